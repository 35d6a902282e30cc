/*
 * Paints three round mood faces as square sprites. Each public method hands PaintLater.Sprite a
 * callback that first calls Face, which lays down the shaded head and returns its centre and
 * radius. Eyes, brows, mouth and marks are then painted over it, so a feature drawn before Face
 * would be covered. Features are placed as fractions of that radius with y pointing up, which
 * keeps their positions in proportion at other sizes. Arc serves for both smiling eyes and frowns.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The emoji faces of the customer's mood: happy, unhappy and angry.</summary>
public static class HudFaces
{
    private static readonly Color Ink = HudPalette.Ink;

    public static Sprite Happy(int size)
    {
        return PaintLater.Sprite(size, size, "Emoji", spriteName: "EmojiHappy", paint: t =>
        {
            var (c, r) = Face(t, Color.FromHex("#FFE27A"), Color.FromHex("#FFB938"));
            // closed, smiling eyes
            Arc(t, c + new Vector2(-r * 0.36f, r * 0.12f), r * 0.17f, 0.15f, 0.85f, r * 0.1f);
            Arc(t, c + new Vector2(r * 0.36f, r * 0.12f), r * 0.17f, 0.15f, 0.85f, r * 0.1f);
            // open smile
            var mouth = new List<Vector2>();
            // The angle runs from one half turn to a full turn, where the sine is negative, so the
            // 17 points trace the lower half of an ellipse from the left corner through the lowest
            // point, 0.52 r below the centre, to the right corner.
            for (var i = 0; i <= 16; i++)
            {
                var a = MathF.PI * (1f + (i / 16f));
                mouth.Add(c + new Vector2(0, -r * 0.12f) + new Vector2(MathF.Cos(a) * r * 0.42f, MathF.Sin(a) * r * 0.4f));
            }

            TexturePainter.FillPolygon(t, mouth, Color.FromHex("#A8432F"));
            TexturePainter.FillEllipse(t, c + new Vector2(0, -r * 0.4f), new Vector2(r * 0.2f, r * 0.09f), Color.FromHex("#F27C6B"));
            // Closing the line draws the straight upper lip between the two corners. It comes
            // after the tongue so the outline stays on top.
            TexturePainter.DrawPolyline(t, mouth, r * 0.06f, Ink, closed: true);
            Blush(t, c, r);
        });
    }

    public static Sprite Unhappy(int size)
    {
        return PaintLater.Sprite(size, size, "Emoji", spriteName: "EmojiUnhappy", paint: t =>
        {
            var (c, r) = Face(t, Color.FromHex("#FFE9A8"), Color.FromHex("#F2C15E"));
            TexturePainter.FillEllipse(t, c + new Vector2(-r * 0.34f, r * 0.12f), new Vector2(r * 0.09f, r * 0.13f), Ink);
            TexturePainter.FillEllipse(t, c + new Vector2(r * 0.34f, r * 0.12f), new Vector2(r * 0.09f, r * 0.13f), Ink);
            // worried brows and a frown
            TexturePainter.DrawLine(t, c + new Vector2(-r * 0.5f, r * 0.38f), c + new Vector2(-r * 0.2f, r * 0.46f), r * 0.07f, Ink);
            // The inner ends are higher (0.46 r) than the outer ones (0.38 r), which makes the
            // brows look worried; Angry slopes them the other way.
            TexturePainter.DrawLine(t, c + new Vector2(r * 0.5f, r * 0.38f), c + new Vector2(r * 0.2f, r * 0.46f), r * 0.07f, Ink);
            // The arc's centre lies below the mouth, so its upper part shows as a frown peaking at
            // -0.55 r + 0.3 r = -0.25 r.
            Arc(t, c + new Vector2(0, -r * 0.55f), r * 0.3f, 0.2f, 0.8f, r * 0.08f);
            // a sweat drop
            var drop = c + new Vector2(r * 0.68f, r * 0.3f);
            // The triangle's base is as wide as the circle painted next and runs through its
            // centre, so the two merge into one teardrop.
            TexturePainter.FillPolygon(t, [drop + new Vector2(0, r * 0.22f), drop + new Vector2(-r * 0.1f, 0), drop + new Vector2(r * 0.1f, 0)], Color.FromHex("#7CC6F2"));
            TexturePainter.FillCircle(t, drop, r * 0.1f, Color.FromHex("#7CC6F2"));
        });
    }

    public static Sprite Angry(int size)
    {
        return PaintLater.Sprite(size, size, "Emoji", spriteName: "EmojiAngry", paint: t =>
        {
            var (c, r) = Face(t, Color.FromHex("#FF9A6B"), Color.FromHex("#E8503A"));
            TexturePainter.FillEllipse(t, c + new Vector2(-r * 0.34f, r * 0.05f), new Vector2(r * 0.1f, r * 0.11f), Ink);
            TexturePainter.FillEllipse(t, c + new Vector2(r * 0.34f, r * 0.05f), new Vector2(r * 0.1f, r * 0.11f), Ink);
            TexturePainter.DrawLine(t, c + new Vector2(-r * 0.58f, r * 0.42f), c + new Vector2(-r * 0.16f, r * 0.24f), r * 0.1f, Ink);
            TexturePainter.DrawLine(t, c + new Vector2(r * 0.58f, r * 0.42f), c + new Vector2(r * 0.16f, r * 0.24f), r * 0.1f, Ink);
            Arc(t, c + new Vector2(0, -r * 0.6f), r * 0.32f, 0.15f, 0.85f, r * 0.09f);
            // the cross-shaped vein mark
            var v = c + new Vector2(r * 0.52f, r * 0.62f);
            var red = Color.FromHex("#B3261E");
            for (var i = 0; i < 4; i++)
            {
                // The four directions are the diagonals: 45, 135, 225 and 315 degrees.
                var a = (i * MathF.PI * 0.5f) + (MathF.PI * 0.25f);
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                // Each pass draws a chevron with its bend 0.16 r out along the diagonal and its
                // ends 0.1 r to either side, nearer the middle.
                TexturePainter.DrawPolyline(t, [v + (d * r * 0.06f) + (n * r * 0.1f), v + (d * r * 0.16f), v + (d * r * 0.06f) - (n * r * 0.1f)], r * 0.05f, red);
            }
        });
    }

    /// <summary>
    /// Sizes come from the width alone, so the texture must be square. At 160 pixels the centre is
    /// (80, 83.2) and the radius 67.2; the raised centre leaves room for the shadow, whose lowest
    /// point is at 10.4.
    /// </summary>
    private static (Vector2 Centre, float Radius) Face(Texture2D t, Color light, Color dark)
    {
        var size = t.Width;
        var c = new Vector2(size * 0.5f, size * 0.52f);
        var r = size * 0.42f;
        TexturePainter.FillCircle(t, c + new Vector2(0, -size * 0.035f), r, HudPalette.Ink with { A = 0.28f });
        TexturePainter.FillCircle(t, c, r, TextureFill.Radial(c + new Vector2(-r * 0.3f, r * 0.35f), r * 1.5f, light, dark));
        // The stroke width is fixed in pixels and does not grow with the face.
        TexturePainter.StrokeCircle(t, c, r - 2f, 4f, Ink with { A = 0.55f });
        TexturePainter.FillEllipse(t, c + new Vector2(-r * 0.4f, r * 0.62f), new Vector2(r * 0.22f, r * 0.1f), new Color(1, 1, 1, 0.55f));
        return (c, r);
    }

    /// <summary>An upper arc (from <paramref name="from"/> to <paramref name="to"/> in half turns) or, below the centre, a frown.</summary>
    private static void Arc(Texture2D t, Vector2 c, float r, float from, float to, float stroke)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            // Angles are in half turns: 0.15 to 0.85 means 27 to 153 degrees, symmetric about
            // straight up, split into 12 segments.
            var a = MathF.PI * (from + ((to - from) * i / 12f));
            points.Add(c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }

        TexturePainter.DrawPolyline(t, points, stroke, Ink);
    }

    private static void Blush(Texture2D t, Vector2 c, float r)
    {
        var pink = Color.FromHex("#FF7F8E") with { A = 0.45f };
        TexturePainter.FillEllipse(t, c + new Vector2(-r * 0.62f, -r * 0.1f), new Vector2(r * 0.16f, r * 0.09f), pink);
        TexturePainter.FillEllipse(t, c + new Vector2(r * 0.62f, -r * 0.1f), new Vector2(r * 0.16f, r * 0.09f), pink);
    }
}
