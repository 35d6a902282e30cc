/*
 * Fixes the analytics event names as compile-time constants, so an assembly built against them
 * keeps the old text until it is rebuilt.
 */
namespace Parlour.Game.Data;

/// <summary>Analytics event names.</summary>
public static class GameEvent
{
    public const string GAME_START = "Game_Start";
    public const string GAME_END = "Game_End";
    /// <summary>
    /// Lower case after the underscore, as in Game_day; a case-sensitive match depends on it.
    /// </summary>
    public const string GAME_STARS = "Game_stars";
    public const string GAME_DAY = "Game_day";
    public const string GAME_UPGRADE = "Game_Upgrade";
    public const string GAME_START_SINGLE = "Game_Start_Single";
    public const string GAME_END_SINGLE = "Game_End_Single";
    public const string REWARD_AD = "Reward_Ad";
    public const string INTERSTITAL_AD = "Interstital_Ad";
}
