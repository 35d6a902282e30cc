/*
 * Holds tip text as a constant; showing it takes a font with Chinese glyphs.
 */
namespace Parlour.Game.Data;

/// <summary>Tip texts.</summary>
public static class Tips
{
    public const string StartGame = "点击";
}
