namespace Parlour.Game.Data;

/// <summary>Holds the loaded game data tables.</summary>
public class DataCenter
{
    /// <summary>The resource path of the game data file.</summary>
    public const string GAME_DATA = "game_data";

    public GameData gd = new();

    /// <summary>Reads the game data file afresh and builds its maps.</summary>
    public void Load()
    {
        gd = DataManager.GetInstance().ReadObject<GameData>(GAME_DATA);
        gd.Init();
    }
}
