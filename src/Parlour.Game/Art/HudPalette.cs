using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Colours of the HUD, for its pictures (<c>Hud…</c> art) and its layout alike: warm cards, a honey
/// accent, deep brown text. A colour used with another opacity is written as an entry and its alpha.
/// </summary>
public static class HudPalette
{
    public static readonly Color Card = Color.FromHex("#FFF8EE");
    public static readonly Color CardShade = Color.FromHex("#E9D6BD");
    public static readonly Color Ink = Color.FromHex("#5A3B2A");
    public static readonly Color InkSoft = Color.FromHex("#8A6A55");
    public static readonly Color Honey = Color.FromHex("#F2A93B");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinRim = Color.FromHex("#E0962A");
    public static readonly Color Teal = Color.FromHex("#3FA69A");
    public static readonly Color Pill = Color.FromHex("#5A3B2ACC");
    public static readonly Color White = Color.White;

    /// <summary>The deep brown of the toast and of the dim behind the panels.</summary>
    public static readonly Color Umber = Color.FromHex("#3A2418");
    public static readonly Color Cream = Color.FromHex("#FFF3E2");
    public static readonly Color Rose = Color.FromHex("#F2667F");
    public static readonly Color Orange = Color.FromHex("#F59A3A");

    /// <summary>The soft drop shadow under white captions.</summary>
    public static readonly Color CaptionShadow = Color.FromHex("#00000040");
}
