/*
 * Keeps one shared set of HUD colours that the layout builders read, so a tone changed here
 * changes wherever it is used.
 */
using Parlour.Engine.Rendering;

namespace Parlour.Game.Layout;

/// <summary>Colours of the HUD: warm cards, a honey accent, deep brown text.</summary>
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
    /// <summary>
    /// The brown of Ink with a fourth byte CC for alpha: 204 / 255 = 0.8, so slightly see-through.
    /// </summary>
    public static readonly Color Pill = Color.FromHex("#5A3B2ACC");
    public static readonly Color White = Color.White;
}
