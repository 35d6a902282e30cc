/*
 * Gives advert placements shared compile-time string constants, so code that names a placement can
 * use one exact spelling.
 */
namespace Parlour.Game.Data;

/// <summary>Advert placement names.</summary>
public static class AdsEvent
{
    public const string DOUBLE_CASH = "double_cash";
    public const string UPGRADE = "upgrade";
    public const string GAME_END = "game_end";
    public const string UPGREAD_NO_MONEY = "upgread_no_money";
    public const string NO_OPERATION = "no_operation";
}
