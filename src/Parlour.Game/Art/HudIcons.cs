/*
 * Paints the HUD's symbols in code, each as a sprite whose callback stacks shapes from back to
 * front. Most icons scale with the size they are given, while the banknote has a fixed pixel
 * layout and the glow mixes proportional sizes with a fixed ray width. Coordinates have y pointing
 * up, so shadows and rims are shifted by a negative y. The coin and the banknote share YenMark,
 * and the gear relies on ClearCircle to cut its hole after the fills.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The HUD's small pictures: the coin, the banknote, the gear, the retry arrow, the tap hint and a soft glow.</summary>
public static class HudIcons
{
    private static readonly Color Gold = HudPalette.Coin;
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");
    private static readonly Color GoldDark = Color.FromHex("#D9861F");
    private static readonly Color Brown = HudPalette.Ink;

    public static Sprite Coin(int size)
    {
        return PaintLater.Sprite(size, size, "HudCoin", t =>
        {
            var c = new Vector2(size * 0.5f);
            var r = size * 0.46f;
            // The darker disc sits slightly lower and shows as the coin's thick edge. At 128
            // pixels it is 3.84 lower and ends 1.28 above the bottom of the picture, so a larger
            // radius or shift would soon be cut off.
            TexturePainter.FillCircle(t, c + new Vector2(0, -size * 0.03f), r, GoldDark);
            TexturePainter.FillCircle(t, c, r, TextureFill.Linear(new Vector2(0, size), Vector2.Zero, GoldLight, Gold));
            TexturePainter.StrokeCircle(t, c, r * 0.78f, size * 0.045f, GoldDark with { A = 0.75f });
            YenMark(t, c, size * 0.3f, size * 0.085f, GoldDark);
            // a glint at the top left
            TexturePainter.FillEllipse(t, c + new Vector2(-r * 0.45f, r * 0.5f), new Vector2(r * 0.2f, r * 0.1f), new Color(1, 1, 1, 0.7f));
        });
    }

    public static Sprite Note()
    {
        const int w = 168;
        const int h = 96;
        return PaintLater.Sprite(w, h, "HudNote", t =>
        {
            var paper = Color.FromHex("#8FD1A6");
            var ink = Color.FromHex("#2F7D5B");
            TexturePainter.FillRoundedRect(t, 4, 2, w - 8, h - 8, 10, ink with { A = 0.35f });
            // The paper covers y 6 to 92 and the shadow y 2 to 90, so a strip of shadow shows only
            // below the note.
            TexturePainter.FillRoundedRect(t, 4, 6, w - 8, h - 10, 10, TextureFill.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#B9E6C6"), paper));
            TexturePainter.StrokeRoundedRect(t, 13, 15, w - 26, h - 28, 6, 3, ink with { A = 0.7f });
            TexturePainter.FillCircle(t, new Vector2(w * 0.5f, (h * 0.5f) + 2), 26, Color.FromHex("#E9F7EC"));
            YenMark(t, new Vector2(w * 0.5f, (h * 0.5f) + 2), 17, 5.5f, ink);
            TexturePainter.FillCircle(t, new Vector2(30, (h * 0.5f) + 2), 7, ink with { A = 0.55f });
            TexturePainter.FillCircle(t, new Vector2(w - 30, (h * 0.5f) + 2), 7, ink with { A = 0.55f });
        });
    }

    public static Sprite Gear(int size)
    {
        return PaintLater.Sprite(size, size, "HudGear", t =>
        {
            var c = new Vector2(size * 0.5f);
            var outer = size * 0.44f;
            var inner = size * 0.33f;
            var teeth = new List<Vector2>();
            const int count = 8;
            // Four points make one tooth: two on the outer radius, then two on the inner. With 8
            // teeth that is 32 points, 11.25 degrees apart, and the joins between the radii become
            // sloping flanks.
            for (var i = 0; i < count * 4; i++)
            {
                // The cast matters: integer division would give 0 for each point and collapse the
                // outline.
                var a = (i / (float)(count * 4)) * MathF.Tau;
                var rad = (i % 4) is 0 or 1 ? outer : inner;
                teeth.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad);
            }

            TexturePainter.FillPolygon(t, teeth, Brown);
            TexturePainter.FillCircle(t, c, inner * 0.98f, Brown);
            // The hole has to be cut last, as a later fill would close it again.
            ClearCircle(t, c, size * 0.14f);
        });
    }

    public static Sprite Reset(int size)
    {
        return PaintLater.Sprite(size, size, "HudReset", t =>
        {
            var c = new Vector2(size * 0.5f);
            var r = size * 0.3f;
            var arc = new List<Vector2>();
            for (var i = 0; i <= 24; i++)
            {
                // The sweep goes from 0.35 to 1.9 half turns, 63 to 342 degrees, leaving a gap of
                // 81 degrees at the right.
                var a = MathF.PI * (0.35f + (1.55f * i / 24f));
                arc.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }

            TexturePainter.DrawPolyline(t, arc, size * 0.11f, Brown);
            // This is the arc's first point, so the arrowhead covers that end of the line. The
            // 0.35 must match the start angle in the loop above.
            var tip = c + new Vector2(MathF.Cos(MathF.PI * 0.35f), MathF.Sin(MathF.PI * 0.35f)) * r;
            TexturePainter.FillPolygon(t, [tip + new Vector2(-size * 0.2f, size * 0.06f), tip + new Vector2(size * 0.08f, size * 0.14f), tip + new Vector2(size * 0.02f, -size * 0.16f)], Brown);
        });
    }

    /// <summary>A fingertip with two ripples: "touch here".</summary>
    public static Sprite Tap(int size)
    {
        return PaintLater.Sprite(size, size, "HudTap", t =>
        {
            // The centre is above the middle, yet the outer ring still fits: 0.56 + 0.4 + half its
            // stroke, 0.025, is 0.985 of the size.
            var c = new Vector2(size * 0.5f, size * 0.56f);
            var teal = HudPalette.Teal;
            TexturePainter.StrokeCircle(t, c, size * 0.4f, size * 0.05f, teal with { A = 0.35f });
            TexturePainter.StrokeCircle(t, c, size * 0.28f, size * 0.06f, teal with { A = 0.65f });
            TexturePainter.FillCircle(t, c, size * 0.15f, teal);
            TexturePainter.FillCircle(t, c + new Vector2(-size * 0.04f, size * 0.05f), size * 0.05f, new Color(1, 1, 1, 0.6f));
        });
    }

    /// <summary>A warm radial glow with rays, behind a praise word.</summary>
    public static Sprite Glow(int w, int h)
    {
        return PaintLater.Sprite(w, h, "HudGlow", t =>
        {
            var c = new Vector2(w * 0.5f, h * 0.5f);
            for (var i = 0; i < 12; i++)
            {
                var a = i / 12f * MathF.Tau;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                // Scaling x and y separately puts the ray ends on the ellipse that touches the
                // picture's edges. For 512 × 320 the first ray ends at (512, 160) and the fourth
                // at (256, 320).
                var far = c + (d * new Vector2(w * 0.5f, h * 0.5f));
                // Each ray is a triangle 52 pixels wide at its outer end. The rays are
                // translucent, so they add up where they overlap near the centre.
                TexturePainter.FillPolygon(t, [c, far + (n * 26f), far - (n * 26f)], new Color(1f, 0.93f, 0.6f, 0.28f));
            }

            TexturePainter.FillEllipse(t, c, new Vector2(w * 0.42f, h * 0.4f),
                TextureFill.Radial(c, w * 0.42f, new Color(1f, 0.95f, 0.7f, 0.85f), new Color(1f, 0.8f, 0.45f, 0f)));
        });
    }

    /// <summary>The yen mark: a V on a stem with two bars.</summary>
    internal static void YenMark(Texture2D t, Vector2 c, float s, float stroke, Color ink)
    {
        // All positions are multiples of s, from 0.75 s above the centre to 0.8 s below, while the
        // stroke width is passed separately. The coin uses s = 38.4 at 128 pixels, the note 17.
        TexturePainter.DrawPolyline(t, [c + new Vector2(-s * 0.55f, s * 0.75f), c + new Vector2(0, s * 0.05f), c + new Vector2(s * 0.55f, s * 0.75f)], stroke, ink);
        TexturePainter.DrawLine(t, c + new Vector2(0, s * 0.05f), c + new Vector2(0, -s * 0.8f), stroke, ink);
        TexturePainter.DrawLine(t, c + new Vector2(-s * 0.45f, -s * 0.12f), c + new Vector2(s * 0.45f, -s * 0.12f), stroke * 0.8f, ink);
        TexturePainter.DrawLine(t, c + new Vector2(-s * 0.45f, -s * 0.45f), c + new Vector2(s * 0.45f, -s * 0.45f), stroke * 0.8f, ink);
    }

    /// <summary>Punches a round hole (fully transparent) into the picture.</summary>
    private static void ClearCircle(Texture2D t, Vector2 c, float r)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Signed distance from the pixel's centre to the hole's rim, negative inside the
                // hole.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) - r;
                if (d < 0.5f)
                {
                    // This smooths the rim over one pixel: d = -0.5 keeps nothing, 0 keeps half
                    // and 0.5 keeps everything, which is why pixels further out are skipped.
                    var keep = Math.Clamp(0.5f + d, 0f, 1f);
                    var p = t.GetPixel(x, y);
                    // Multiplying the alpha, instead of setting it, preserves edges that were
                    // already partly transparent.
                    t.SetPixel(x, y, p with { A = p.A * keep });
                }
            }
        }
    }
}
