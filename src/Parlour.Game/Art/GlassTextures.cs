using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The printed glass of the foot bath's window, one per bath bag, registered under "Glass/": a
/// clear pane washed in the bag's tint with a frosted border, two shine streaks and a medallion with
/// the herb in the middle (a ginger root, lavender sprigs, wormwood leaves, a milk bottle, a rose,
/// the old remedy's gourd). The pane is see-through, so the water and the feet show behind it.
/// </summary>
public static class GlassTextures
{
    public const string Folder = "Glass/";

    public const int Width = 560;

    public const int Height = 322;

    private static readonly Color Cream = Color.FromHex("#FFF8EC");
    private static readonly Color Leaf = Color.FromHex("#6E9F5A");
    private static readonly Color LeafDark = Color.FromHex("#4F7D43");

    /// <summary>The glass names of the bath bags, each with the tint of its pane.</summary>
    public static IReadOnlyDictionary<string, Color> Tints { get; } = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["boli_ginger"] = Color.FromHex("#F0B24A"),
        ["boli_lavender"] = Color.FromHex("#A883DE"),
        ["boli_argy-wormwood"] = Color.FromHex("#72B65E"),
        ["boli_milk"] = Color.FromHex("#E6D7BA"),
        ["boli_rose"] = Color.FromHex("#F07A8C"),
        ["boli_traditional"] = Color.FromHex("#B0603F"),
    };

    /// <summary>Registers every pane that is not registered yet; each is painted once per run, at its first use (or ahead).</summary>
    public static void Register(World world)
    {
        foreach (var name in Tints.Keys)
        {
            PaintedCache.Register(world, Folder + name, () => Pane(name));
        }
    }

    /// <summary>The pane of a glass name (painted once per run of the program, at its first use; each call gives its own texture).</summary>
    public static Texture2D Paint(string name) => (Texture2D)PaintedCache.Get(Folder + name, () => Pane(name));

    private static Texture2D Pane(string name) => PaintLater.Texture(Width, Height, name, t => PaintPane(t, name));

    private static void PaintPane(Texture2D t, string name)
    {
        var tint = Tints.TryGetValue(name, out var c) ? c : Color.White;
        t.Fill(tint.WithAlpha(0f));

        // the pane: a light wash of the tint, a little deeper at the bottom, with a frosted frame
        TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, 0), new Vector2(0, Height), tint.WithAlpha(0.3f), tint.WithAlpha(0.1f)));
        TexturePainter.StrokeRoundedRect(t, 12, 12, Width - 24, Height - 24, 26, 7, Cream.WithAlpha(0.75f));
        TexturePainter.StrokeRoundedRect(t, 24, 24, Width - 48, Height - 48, 18, 3, tint.WithAlpha(0.85f));

        // shine streaks across the glass
        TexturePainter.DrawLine(t, new Vector2(60, 50), new Vector2(140, 270), 22, Color.White.WithAlpha(0.2f));
        TexturePainter.DrawLine(t, new Vector2(104, 52), new Vector2(160, 200), 9, Color.White.WithAlpha(0.16f));
        TexturePainter.DrawLine(t, new Vector2(440, 70), new Vector2(486, 190), 12, Color.White.WithAlpha(0.14f));

        // a row of little buds along the top and the bottom, in the tint
        for (var k = 0; k < 9; k++)
        {
            var x = 80 + (k * 50f);
            TexturePainter.FillCircle(t, new Vector2(x, 46), 5f, tint.WithAlpha(0.8f));
            TexturePainter.FillCircle(t, new Vector2(x + 25, Height - 46), 5f, tint.WithAlpha(0.8f));
        }

        // the medallion, high in the middle, so the feet show below and beside it
        var centre = new Vector2(Width * 0.5f, Height * 0.6f);
        TexturePainter.FillEllipse(t, centre + new Vector2(0, -4), new Vector2(79, 67), Color.FromHex("#5A3E2E").WithAlpha(0.12f));
        TexturePainter.FillEllipse(t, centre, new Vector2(76, 64), Cream.WithAlpha(0.88f));
        TexturePainter.FillShape(t, centre - new Vector2(80, 68), centre + new Vector2(80, 68),
            p => MathF.Abs(EllipseField(p - centre, new Vector2(68, 56))) - 2.2f, tint);

        switch (name)
        {
            case "boli_ginger":
                Ginger(t, centre);
                break;
            case "boli_lavender":
                Lavender(t, centre);
                break;
            case "boli_argy-wormwood":
                Wormwood(t, centre);
                break;
            case "boli_milk":
                Milk(t, centre);
                break;
            case "boli_rose":
                Rose(t, centre);
                break;
            default:
                Gourd(t, centre);
                break;
        }
    }

    /// <summary>A knobbly root with green shoots and a slice beside it.</summary>
    private static void Ginger(Texture2D t, Vector2 c)
    {
        var skin = Color.FromHex("#D9A45B");
        var ring = Color.FromHex("#A8743A");
        TexturePainter.DrawLine(t, c + new Vector2(-14, 18), c + new Vector2(-22, 44), 4, Leaf);
        TexturePainter.DrawLine(t, c + new Vector2(-4, 20), c + new Vector2(2, 46), 4, LeafDark);
        TexturePainter.FillEllipse(t, c + new Vector2(-22, -6), new Vector2(26, 17), skin);
        TexturePainter.FillEllipse(t, c + new Vector2(4, 4), new Vector2(17, 19), skin);
        TexturePainter.FillEllipse(t, c + new Vector2(-40, 8), new Vector2(12, 11), skin);
        TexturePainter.FillEllipse(t, c + new Vector2(-8, -24), new Vector2(14, 10), skin);
        foreach (var (x, y) in new[] { (-30f, -4f), (-14f, -10f), (2f, 8f), (-40f, 10f) })
        {
            TexturePainter.DrawLine(t, c + new Vector2(x - 4, y - 3), c + new Vector2(x + 4, y + 3), 2.5f, ring);
        }

        TexturePainter.FillCircle(t, c + new Vector2(34, -10), 19, skin);
        TexturePainter.FillCircle(t, c + new Vector2(34, -10), 14, Color.FromHex("#F7DC8E"));
        TexturePainter.StrokeCircle(t, c + new Vector2(34, -10), 8, 2, Color.FromHex("#E5B95A"));
    }

    /// <summary>Three sprigs of purple buds tied with a ribbon.</summary>
    private static void Lavender(Texture2D t, Vector2 c)
    {
        var bud = Color.FromHex("#9B6FD6");
        var budLight = Color.FromHex("#C3A3EE");
        foreach (var (dx, tilt) in new[] { (-20f, -0.35f), (0f, 0f), (20f, 0.35f) })
        {
            var foot = c + new Vector2(dx * 0.3f, -40);
            var head = c + new Vector2(dx + (tilt * 30), 38);
            TexturePainter.DrawLine(t, foot, head, 3.5f, Leaf);
            for (var k = 0; k < 6; k++)
            {
                var p = Vector2.Lerp(foot, head, 0.45f + (k * 0.1f));
                TexturePainter.FillEllipse(t, p + new Vector2(-4, 0), new Vector2(4.5f, 6), k % 2 == 0 ? bud : budLight);
                TexturePainter.FillEllipse(t, p + new Vector2(4, 2), new Vector2(4.5f, 6), k % 2 == 0 ? budLight : bud);
            }
        }

        TexturePainter.FillEllipse(t, c + new Vector2(-9, -18), new Vector2(9, 5), Color.FromHex("#F2C3D0"));
        TexturePainter.FillEllipse(t, c + new Vector2(9, -18), new Vector2(9, 5), Color.FromHex("#F2C3D0"));
        TexturePainter.FillCircle(t, c + new Vector2(0, -18), 4, Color.FromHex("#E59AB0"));
    }

    /// <summary>A fan of serrated wormwood leaves with pale midribs.</summary>
    private static void Wormwood(Texture2D t, Vector2 c)
    {
        var leaf = Color.FromHex("#7DB069");
        foreach (var angle in new[] { -50f, -22f, 0f, 22f, 50f })
        {
            var (sin, cos) = MathF.SinCos((90f - angle) * MathF.PI / 180f);
            var dir = new Vector2(cos, sin);
            var side = new Vector2(-dir.Y, dir.X);
            var root = c + new Vector2(0, -36);
            var length = angle == 0 ? 70f : 58f;
            var outline = new List<Vector2>();
            for (var k = 0; k <= 8; k++)
            {
                var s = k / 8f;
                var width = MathF.Sin(s * MathF.PI) * 12f * (k % 2 == 0 ? 1f : 0.7f);
                outline.Add(root + (dir * length * s) + (side * width));
            }

            for (var k = 8; k >= 0; k--)
            {
                var s = k / 8f;
                var width = MathF.Sin(s * MathF.PI) * 12f * (k % 2 == 0 ? 1f : 0.7f);
                outline.Add(root + (dir * length * s) - (side * width));
            }

            TexturePainter.FillPolygon(t, outline, angle == 0 ? LeafDark : leaf);
            TexturePainter.DrawLine(t, root, root + (dir * length * 0.85f), 2, Color.FromHex("#D7E9C4"));
        }
    }

    /// <summary>A milk bottle with a blue cap and a few drops.</summary>
    private static void Milk(Texture2D t, Vector2 c)
    {
        var blue = Color.FromHex("#7FB2E0");
        TexturePainter.FillRoundedRect(t, c.X - 19, c.Y - 40, 38, 58, 12, Color.White);
        TexturePainter.FillRoundedRect(t, c.X - 11, c.Y + 14, 22, 20, 6, Color.White);
        TexturePainter.FillRoundedRect(t, c.X - 13, c.Y + 30, 26, 10, 4, blue);
        TexturePainter.StrokeRoundedRect(t, c.X - 19, c.Y - 40, 38, 58, 12, 2, Color.FromHex("#D8C9AE"));
        TexturePainter.FillRoundedRect(t, c.X - 19, c.Y - 20, 38, 16, 2, blue.WithAlpha(0.85f));
        foreach (var (x, y, r) in new[] { (-40f, 0f, 7f), (38f, 10f, 6f), (44f, -16f, 4.5f), (-36f, -24f, 4.5f) })
        {
            var p = c + new Vector2(x, y);
            TexturePainter.FillCircle(t, p, r, Color.White);
            TexturePainter.FillPolygon(t, [p + new Vector2(-r * 0.8f, r * 0.5f), p + new Vector2(r * 0.8f, r * 0.5f), p + new Vector2(0, r * 2.1f)], Color.White);
        }
    }

    /// <summary>A rose in bloom with two leaves.</summary>
    private static void Rose(Texture2D t, Vector2 c)
    {
        var petal = Color.FromHex("#E84E66");
        var petalLight = Color.FromHex("#F48397");
        var petalDeep = Color.FromHex("#C23650");
        foreach (var side in new[] { -1f, 1f })
        {
            TexturePainter.FillEllipse(t, c + new Vector2(side * 30, -26), new Vector2(16, 8), Leaf);
            TexturePainter.DrawLine(t, c + new Vector2(side * 16, -24), c + new Vector2(side * 42, -28), 1.5f, Color.FromHex("#D7E9C4"));
        }

        TexturePainter.FillCircle(t, c, 34, petalDeep);
        for (var k = 0; k < 5; k++)
        {
            var (sin, cos) = MathF.SinCos(((k * 72f) + 18f) * MathF.PI / 180f);
            TexturePainter.FillCircle(t, c + (new Vector2(cos, sin) * 17), 19, petal);
        }

        TexturePainter.FillCircle(t, c, 19, petalLight);
        TexturePainter.StrokeCircle(t, c + new Vector2(2, 1), 12, 3, petalDeep);
        TexturePainter.StrokeCircle(t, c + new Vector2(-1, 2), 6, 3, petal);
    }

    /// <summary>The old remedy's gourd with a red cord and a tassel, and a cloud scroll behind.</summary>
    private static void Gourd(Texture2D t, Vector2 c)
    {
        var gourd = Color.FromHex("#D69A55");
        var gourdDeep = Color.FromHex("#B0763A");
        var red = Color.FromHex("#C8463C");
        TexturePainter.StrokeCircle(t, c + new Vector2(-40, 22), 10, 3, red.WithAlpha(0.6f));
        TexturePainter.StrokeCircle(t, c + new Vector2(40, 22), 10, 3, red.WithAlpha(0.6f));
        TexturePainter.FillCircle(t, c + new Vector2(0, -16), 26, gourdDeep);
        TexturePainter.FillCircle(t, c + new Vector2(-2, -14), 23, gourd);
        TexturePainter.FillCircle(t, c + new Vector2(0, 22), 16, gourdDeep);
        TexturePainter.FillCircle(t, c + new Vector2(-1, 23), 14, gourd);
        TexturePainter.FillRoundedRect(t, c.X - 3, c.Y + 34, 6, 12, 2, Color.FromHex("#7A5230"));
        TexturePainter.FillRoundedRect(t, c.X - 17, c.Y + 4, 34, 6, 3, red);
        TexturePainter.DrawLine(t, c + new Vector2(14, 7), c + new Vector2(30, -18), 3, red);
        TexturePainter.FillPolygon(t, [c + new Vector2(26, -16), c + new Vector2(36, -16), c + new Vector2(38, -36), c + new Vector2(24, -36)], red);
        TexturePainter.FillCircle(t, c + new Vector2(-10, -6), 5, Color.White.WithAlpha(0.45f));
    }

    private static float EllipseField(Vector2 p, Vector2 r)
    {
        var k = p / r;
        var gradient = 2f * p / (r * r);
        var length = gradient.Length();
        return length > 1e-6f ? (k.LengthSquared() - 1f) / length : -MathF.Min(r.X, r.Y);
    }
}
