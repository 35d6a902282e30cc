/*
 * Keeps the toast texts as constants without placeholders, so each can be shown as it stands.
 */
namespace Parlour.Game.Data;

/// <summary>Toast texts.</summary>
public static class Messages
{
    public const string NO_ADS = "No ads now, try later :(";
    public const string NO_MONEY = "Not enough money :(";
    public const string NO_KEYS = "Not enough keys :(";
    public const string GOT_EVERYTHING = "You've got everything ;)";
    public const string UNLOCK_FIRST = "Need to unlock it first";
    public const string LUCKY_DRAW_FIRST = "Unlock it from LUCKY DRAW";
    /// <summary>
    /// Needs a font with Chinese glyphs, unlike the plain ASCII texts above.
    /// </summary>
    public const string NO_MONEY_CHINA = "钱";
}
