/*
 * Selects how GameManager responds to touches as a level advances.
 */
namespace Parlour.Game.Flow;

/// <summary>The phase of the current level.</summary>
public enum GamePhase
{
    Nothings = 0,
    Prepare = 1,
    StartGame = 2,
    Bracelet = 3,
    FootBathBag = 4,
    WaterTemperature = 5,
    MassageFeet = 6,
    MassageHeadPhaseOne = 7,
    MassageHeadPhaseTwo = 8,
    GameOver = 9,
    /// <summary>
    /// GameManager.Update polls no touches here, nor in Nothings or FootBathBag.
    /// </summary>
    LittlePlay = 10,
}
