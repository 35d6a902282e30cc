using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Button and card looks: candy pills with a darker lip, a glossy top and a soft shadow, and soft
/// cards. The picture includes the shadow: the shape is inset by <see cref="Margin"/> on the sides
/// and top and by <see cref="BottomMargin"/> at the bottom.
/// </summary>
public static class HudButtonLooks
{
    public const int Margin = 14;
    public const int BottomMargin = 24;

    /// <summary>A pill's picture, painted when it is first needed.</summary>
    public static Sprite Pill(int width, int height, Color face) =>
        new(Texture2D.Deferred(width, height, "HudPill", texture => PaintPill(texture, face)), new SpriteRect(0, 0, width, height), "HudPill");

    private static void PaintPill(Texture2D texture, Color face)
    {
        var width = texture.Width;
        var height = texture.Height;
        var x = Margin;
        var y = BottomMargin;
        var w = width - (2 * Margin);
        var h = height - Margin - BottomMargin;
        var r = h * 0.5f;
        SoftShadow(texture, x, y - 8, w, h, r);

        var lip = Shade(face, 0.72f);
        TexturePainter.FillRoundedRect(texture, x, y - 8, w, h, r, lip);
        TexturePainter.FillRoundedRect(texture, x, y, w, h, r,
            TextureFill.Linear(new Vector2(0, y + h), new Vector2(0, y), Lighten(face, 0.22f), face));

        // the gloss along the top
        var gloss = h * 0.32f;
        TexturePainter.FillRoundedRect(texture, x + (r * 0.55f), y + h - gloss - (h * 0.1f), w - (r * 1.1f), gloss, gloss * 0.5f,
            TextureFill.Linear(new Vector2(0, y + h), new Vector2(0, y + h - gloss), new Color(1, 1, 1, 0.42f), new Color(1, 1, 1, 0.05f)));
        TexturePainter.StrokeRoundedRect(texture, x, y, w, h, r, 3f, new Color(1, 1, 1, 0.35f));
        texture.Apply();
    }

    /// <summary>A card's picture, painted when it is first needed.</summary>
    public static Sprite Card(int width, int height, Color face, float radius) =>
        new(Texture2D.Deferred(width, height, "HudCard", texture => PaintCard(texture, face, radius)), new SpriteRect(0, 0, width, height), "HudCard");

    internal static void PaintCard(Texture2D texture, Color face, float radius)
    {
        var width = texture.Width;
        var height = texture.Height;
        var x = Margin;
        var y = BottomMargin;
        var w = width - (2 * Margin);
        var h = height - Margin - BottomMargin;
        SoftShadow(texture, x, y - 6, w, h, radius);
        TexturePainter.FillRoundedRect(texture, x, y - 5, w, h, radius, Shade(face, 0.86f));
        TexturePainter.FillRoundedRect(texture, x, y, w, h, radius,
            TextureFill.Linear(new Vector2(0, y + h), new Vector2(0, y), Lighten(face, 0.4f), face));
        TexturePainter.StrokeRoundedRect(texture, x + 1.5f, y + 1.5f, w - 3, h - 3, radius - 1.5f, 3f, new Color(1, 1, 1, 0.6f));
        texture.Apply();
    }

    /// <summary>A shadow fading out over about a dozen pixels around a rounded rectangle.</summary>
    internal static void SoftShadow(Texture2D texture, float x, float y, float w, float h, float r)
    {
        const int steps = 7;
        for (var i = steps; i >= 1; i--)
        {
            var grow = i * 1.8f;
            TexturePainter.FillRoundedRect(texture, x - grow, y - grow, w + (2 * grow), h + (2 * grow), r + grow, new Color(0.29f, 0.16f, 0.08f, 0.045f));
        }
    }

    internal static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    internal static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White, k) with { A = c.A };
}
