/*
 * Paints the square bath bag pictures from a table holding each bag's name, two colours and an
 * emblem painter. Register passes a callback for each row to the cache; the callback wraps a
 * deferred texture in a sprite, and PaintSachet fills that texture from back to front, ending with
 * the row's emblem. The shape helpers only return point lists, which the painters hand to
 * TexturePainter, and y grows upwards throughout. Names is built from s_bags while the static
 * fields initialise in the order they are written, so the table has to stay above it.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The bath bags' pictures, registered under "FootBathBag/" + the bag's name: a puffy sachet in the
/// herb's colour, gathered under a frill and a bow, with a round cream label showing the herb.
/// </summary>
public static class BathBagIcons
{
    /// <summary>
    /// Register appends the bag's name directly, so the closing slash is part of the path.
    /// </summary>
    public const string Folder = "FootBathBag/";

    /// <summary>Pixel size of a picture (square).</summary>
    public const int Size = 256;

    private static readonly Color Label = Color.FromHex("#FFF8EA");
    /// <summary>
    /// Shared by the ginger, lavender and wormwood emblems, so a new value changes all three.
    /// </summary>
    private static readonly Color Stem = Color.FromHex("#6E9B5A");
    private static readonly Color LeafGreen = Color.FromHex("#7DB35F");
    private static readonly Color LeafDark = Color.FromHex("#4F8A48");

    /// <summary>The shipped bags by name, with the sachet's cloth, its ribbon and the emblem on its label.</summary>
    private static readonly (string Name, Color Cloth, Color Ribbon, Action<Texture2D, Vector2> Emblem)[] s_bags =
    [
        ("ginger", Color.FromHex("#F6C453"), Color.FromHex("#D9742B"), Ginger),
        ("lavender", Color.FromHex("#B79CE6"), Color.FromHex("#7E5CC2"), Lavender),
        ("milk", Color.FromHex("#9BD3EE"), Color.FromHex("#4E9AC7"), Milk),
        ("rose", Color.FromHex("#F59AB5"), Color.FromHex("#D2557A"), Rose),
        ("argy-wormwood", Color.FromHex("#9CCB84"), Color.FromHex("#4F8A48"), Wormwood),
        ("traditional", Color.FromHex("#D0654A"), Color.FromHex("#E8B44C"), StarAnise),
    ];

    /// <summary>Every bag name that has a picture.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. s_bags.Select(static b => b.Name)];

    /// <summary>Registers each bag's picture that is not registered yet; a path always loads the same sprite.</summary>
    public static void Register(World world)
    {
        // Checked before the loop, so a null world fails at once and no bag is registered halfway.
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (name, cloth, ribbon, emblem) in s_bags)
        {
            // The four loop variables are new for each row, so every callback keeps its own bag
            // even when it runs long after the loop has ended.
            PaintedCache.Register(world, Folder + name, () => Sachet(name, cloth, ribbon, emblem));
        }
    }

    /// <summary>The sachet of one bag with its emblem.</summary>
    /// <summary>A bath bag's picture, painted when it is first needed.</summary>
    internal static Sprite Sachet(string name, Color cloth, Color ribbon, Action<Texture2D, Vector2> emblem) =>
        new(Texture2D.Deferred(Size, Size, "BathBag_" + name, t => PaintSachet(t, cloth, ribbon, emblem)), new SpriteRect(0, 0, Size, Size), "BathBag_" + name);

    /// <summary>
    /// The coordinates below are written out for a 256 by 256 picture, so changing Size alone would
    /// not scale the drawing. Later shapes cover earlier ones: the tie hides the join of frill and
    /// body, and the label lies over the body.
    /// </summary>
    private static void PaintSachet(Texture2D t, Color cloth, Color ribbon, Action<Texture2D, Vector2> emblem)
    {
        // Both tones derive from the cloth, so a new table row needs no extra colours for its
        // outline, folds and highlights.
        var shade = HudButtonLooks.Shade(cloth, 0.72f);
        var light = HudButtonLooks.Lighten(cloth, 0.45f);

        // a soft shadow under the bag
        TexturePainter.FillEllipse(t, new Vector2(128, 16), new Vector2(86, 11), new Color(0.29f, 0.16f, 0.08f, 0.18f));

        // the frill above the tie, a little lighter than the cloth
        var frill = new List<Vector2> { new(86, 180), new(60, 224) };
        // The frill's top edge runs from x = 60 to 196. The absolute sine passes through four half
        // waves, giving four scallops between y = 222 and 233; the first peaks at u = 1/8, which
        // is x = 77.
        for (var i = 0; i <= 48; i++)
        {
            var u = i / 48f;
            frill.Add(new Vector2(60 + (136f * u), 222 + (11 * MathF.Abs(MathF.Sin(u * MathF.PI * 4)))));
        }

        frill.Add(new Vector2(196, 226));
        frill.Add(new Vector2(170, 180));
        TexturePainter.FillPolygon(t, frill, TextureFill.Linear(new Vector2(0, 236), new Vector2(0, 180), light, cloth));
        TexturePainter.DrawPolyline(t, frill, 4.5f, shade, closed: true);
        // Three folds fan outwards: they start at x = 96, 128 and 160 and end at 88, 128 and 168.
        for (var i = 0; i < 3; i++)
        {
            var x = 96 + (i * 32);
            TexturePainter.DrawLine(t, new Vector2(x, 188), new Vector2(x + ((i - 1) * 8), 222), 3f, shade with { A = 0.45f });
        }

        // the puffy body: its half width at heights from the neck down to the bottom
        var body = Outline([(184, 42), (172, 62), (152, 84), (124, 94), (86, 94), (54, 90), (32, 78), (20, 58), (15, 32), (14, 0)]);
        TexturePainter.FillPolygon(t, body, TextureFill.Radial(new Vector2(96, 130), 150, light, cloth));
        // The shading goes between fill and outline, so the dark line drawn next stays even all
        // the way round.
        BottomShade(t, body, shade);
        TexturePainter.DrawPolyline(t, body, 5f, shade, closed: true);

        // a glossy streak on the upper left
        TexturePainter.FillPolygon(t, Ellipse(new Vector2(70, 128), new Vector2(9, 26), -12f), new Color(1, 1, 1, 0.45f));

        // the tie band and its bow
        TexturePainter.FillRoundedRect(t, 80, 172, 96, 18, 9, ribbon);
        TexturePainter.FillRoundedRect(t, 84, 181, 88, 6, 3, HudButtonLooks.Lighten(ribbon, 0.35f));
        // The knot sits right of the bag's middle at 128, at half the height of the band, which
        // spans y = 172 to 190. The loops, tails and hollows are offsets from it, so moving this
        // point moves the whole bow.
        var knot = new Vector2(150, 181);
        TexturePainter.FillPolygon(t, Ellipse(knot + new Vector2(-20, 10), new Vector2(22, 11), 28f), ribbon);
        TexturePainter.FillPolygon(t, Ellipse(knot + new Vector2(20, 10), new Vector2(22, 11), -28f), ribbon);
        TexturePainter.FillPolygon(t, [knot + new Vector2(-4, -2), knot + new Vector2(-22, -34), knot + new Vector2(-10, -36), knot + new Vector2(3, -4)], ribbon);
        TexturePainter.FillPolygon(t, [knot + new Vector2(4, -2), knot + new Vector2(24, -30), knot + new Vector2(12, -34), knot + new Vector2(-3, -4)], ribbon);
        TexturePainter.FillPolygon(t, Ellipse(knot + new Vector2(-20, 11), new Vector2(9, 4), 28f), HudButtonLooks.Shade(ribbon, 0.78f));
        TexturePainter.FillPolygon(t, Ellipse(knot + new Vector2(20, 11), new Vector2(9, 4), -28f), HudButtonLooks.Shade(ribbon, 0.78f));
        // Drawn last to cover the spot where the loops and tails meet.
        TexturePainter.FillCircle(t, knot, 9, HudButtonLooks.Shade(ribbon, 0.85f));

        // the label with its stitching, and the herb on it
        var centre = new Vector2(128, 96);
        // One unit larger and three lower than the label, so it shows mainly as a thin shadow
        // along the lower edge.
        TexturePainter.FillCircle(t, centre + new Vector2(0, -3), 56, shade with { A = 0.35f });
        TexturePainter.FillCircle(t, centre, 55, Label);
        for (var i = 0; i < 24; i++)
        {
            // One stitch every 15 degrees. d points outwards and n is at right angles to it, so
            // each stitch lies along the ring of radius 48, seven units long with gaps of about
            // five and a half.
            var a = i / 24f * MathF.Tau;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            TexturePainter.DrawLine(t, centre + (d * 48) - (n * 3.5f), centre + (d * 48) + (n * 3.5f), 2.5f, cloth with { A = 0.9f });
        }

        // The emblem is painted over the stitching and has the label's radius of 55 to work in.
        // The star anise's leaf reaches furthest, about 52 from the centre, and so crosses the
        // stitches.
        emblem(t, centre);
        // Comes after all drawing, the emblem included, so the emblem painters leave this call to
        // PaintSachet.
        t.Apply();
    }

    // ---- the herbs ---------------------------------------------------------------------------

    /// <summary>A knobbly ginger root with a green shoot.</summary>
    private static void Ginger(Texture2D t, Vector2 c)
    {
        var skin = Color.FromHex("#E8B466");
        var rim = Color.FromHex("#B57E3A");
        // The shoot is painted before the root, so the knobs hide its lower end.
        TexturePainter.DrawLine(t, c + new Vector2(14, 10), c + new Vector2(22, 36), 5f, Stem);
        TexturePainter.FillPolygon(t, Ellipse(c + new Vector2(28, 34), new Vector2(11, 5), 35f), LeafGreen);
        (Vector2 At, Vector2 Radii, float Turn)[] knobs =
        [
            (new(-4, -8), new(32, 15), 12f), (new(-30, 2), new(13, 11), 30f), (new(16, 6), new(13, 11), -20f),
            (new(26, -12), new(12, 9), 10f), (new(-10, -22), new(11, 8), 0f),
        ];
        // All rims are painted before any skin, so the knobs merge into one root with no dark
        // lines where they overlap. Each rim is 2.5 larger and 2 lower, which for the unturned
        // knob leaves 0.5 showing on top and 4.5 below.
        foreach (var (at, radii, turn) in knobs)
        {
            TexturePainter.FillPolygon(t, Ellipse(c + at + new Vector2(0, -2), radii + new Vector2(2.5f), turn), rim);
        }

        foreach (var (at, radii, turn) in knobs)
        {
            TexturePainter.FillPolygon(t, Ellipse(c + at, radii, turn), skin);
        }

        // the rings across the root
        foreach (var x in new[] { -18f, 2f, 20f })
        {
            TexturePainter.DrawPolyline(t, [c + new Vector2(x - 3, -14), c + new Vector2(x, -8), c + new Vector2(x - 2, 0)], 2.5f, rim);
        }

        TexturePainter.FillPolygon(t, Ellipse(c + new Vector2(-12, -2), new Vector2(12, 4), 12f), new Color(1, 1, 1, 0.4f));
    }

    /// <summary>Three lavender sprigs tied at the bottom.</summary>
    private static void Lavender(Texture2D t, Vector2 c)
    {
        var dark = Color.FromHex("#7A55C0");
        var bright = Color.FromHex("#A684E6");
        var bottom = c + new Vector2(0, -36);
        foreach (var top in new[] { c + new Vector2(-22, 32), c + new Vector2(0, 40), c + new Vector2(22, 32) })
        {
            TexturePainter.DrawLine(t, bottom, top, 3.5f, Stem);
            var along = top - bottom;
            // Unit length, so the lean below is a distance in pixels whatever the sprig's length.
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            // In degrees, because Ellipse expects them.
            var turn = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            for (var i = 0; i < 6; i++)
            {
                // Buds sit from 45 to 95 percent of the way up, leaving the lower stem bare.
                var f = 0.45f + (i * 0.1f);
                var at = bottom + (along * f);
                // Buds alternate sides and draw in towards the tip: 5, -4.5, 4, -3.5, 3, -2.5. On
                // the upright middle sprig the first bud sits 5 to the left and is turned to 90 +
                // 35 = 125 degrees, so it points up and outwards.
                var lean = (i % 2 == 0 ? 1 : -1) * (5f - (i * 0.5f));
                TexturePainter.FillPolygon(t, Ellipse(at + (side * lean), new Vector2(7 - (i * 0.5f), 4.5f), turn + (lean > 0 ? 35 : -35)), i % 2 == 0 ? dark : bright);
            }

            TexturePainter.FillCircle(t, top, 4.5f, bright);
        }

        TexturePainter.FillPolygon(t, Ellipse(bottom + new Vector2(-20, 10), new Vector2(11, 4), -30f), LeafGreen);
        // Painted after all three sprigs, so the tie covers the stems just above the point where
        // they meet.
        TexturePainter.FillRoundedRect(t, bottom.X - 9, bottom.Y + 6, 18, 8, 4, Color.FromHex("#E98BA6"));
    }

    /// <summary>A big milk drop with two little ones.</summary>
    private static void Milk(Texture2D t, Vector2 c)
    {
        var rim = Color.FromHex("#79ABCB");
        // The stroke thins with the radius, so the outline does not swamp the small drops. The big
        // drop reaches from 39 below the label's centre to about 35 above it.
        DropShape(t, c + new Vector2(-4, -12), 27, rim, Color.White, 3.5f);
        DropShape(t, c + new Vector2(28, 18), 9, rim, Color.White, 2.5f);
        DropShape(t, c + new Vector2(26, -22), 6, rim, Color.White, 2f);
        TexturePainter.FillPolygon(t, Ellipse(c + new Vector2(-14, -8), new Vector2(5, 11), -15f), Color.FromHex("#DDEFF8"));
        TexturePainter.FillCircle(t, c + new Vector2(-12, 6), 3.5f, Color.FromHex("#DDEFF8"));
    }

    /// <summary>A pink rose with two leaves.</summary>
    private static void Rose(Texture2D t, Vector2 c)
    {
        var petal = Color.FromHex("#EE6F92");
        var inner = Color.FromHex("#F797B0");
        var deep = Color.FromHex("#C94B6D");
        // Raised by 6 to leave room for the two leaves below the bloom.
        var bloom = c + new Vector2(0, 6);
        TexturePainter.FillPolygon(t, Leaf(bloom + new Vector2(-14, -22), bloom + new Vector2(-40, -32), 9), LeafGreen);
        TexturePainter.FillPolygon(t, Leaf(bloom + new Vector2(14, -22), bloom + new Vector2(40, -32), 9), LeafDark);
        for (var i = 0; i < 5; i++)
        {
            // The quarter turn puts the first petal at the top; the others follow every 72
            // degrees.
            var a = (i / 5f * MathF.Tau) + (MathF.PI * 0.5f);
            TexturePainter.FillCircle(t, bloom + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15), 15, petal);
        }

        TexturePainter.FillCircle(t, bloom, 18, inner);
        var swirl = new List<Vector2>();
        for (var i = 0; i <= 30; i++)
        {
            // The spiral makes 1.6 turns while its radius grows from 3 to 16.5, which keeps it
            // within the inner disc of radius 18.
            var a = i / 30f * MathF.Tau * 1.6f;
            swirl.Add(bloom + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (3 + (i * 0.45f))));
        }

        TexturePainter.DrawPolyline(t, swirl, 3f, deep);
    }

    /// <summary>A sprig of wormwood: a curving stem with soft, round-lobed leaves, silvery underneath.</summary>
    private static void Wormwood(Texture2D t, Vector2 c)
    {
        var leaf = Color.FromHex("#76A96A");
        var under = Color.FromHex("#C5DDB8");
        var vein = Color.FromHex("#E4F0DA");
        List<Vector2> stem = [];
        // Gives 13 points, 0 to 12. The leaf table below picks its roots by index, up to 11, so a
        // different count moves the leaves or runs out of range.
        for (var i = 0; i <= 12; i++)
        {
            var u = i / 12f;
            stem.Add(c + new Vector2(-6 + (10 * MathF.Sin(u * 2.2f)), -40 + (80 * u)));
        }

        TexturePainter.DrawPolyline(t, stem, 4f, Stem);

        // leaves alternate left and right, smaller towards the top
        (int At, float Side, float Scale)[] leaves = [(2, -1f, 1f), (4, 1f, 0.95f), (6, -1f, 0.85f), (8, 1f, 0.75f), (11, -0.2f, 0.6f)];
        foreach (var (at, side, scale) in leaves)
        {
            var root = stem[at];
            // Side sets both direction and steepness: -1 leans well to the left, while the last
            // leaf's -0.2 stands almost upright to finish the sprig.
            var out1 = Vector2.Normalize(new Vector2(side, 0.55f));
            var lobes = new[] { (0.35f, 9f), (0.7f, 8f), (1f, 6f) };
            // Each lobe is a pair of circles either side of the leaf's axis. The pale ones for the
            // whole leaf come first; painted together with the green, an outer lobe's pale edge
            // would cover the green of the lobe before it.
            foreach (var (f, r) in lobes)
            {
                var centre = root + (out1 * (26 * scale * f));
                var across = new Vector2(-out1.Y, out1.X) * (r * 0.6f * scale);
                TexturePainter.FillCircle(t, centre + across + new Vector2(0, -1.5f), r * scale, under);
                TexturePainter.FillCircle(t, centre - across + new Vector2(0, -1.5f), r * scale, under);
            }

            foreach (var (f, r) in lobes)
            {
                var centre = root + (out1 * (26 * scale * f));
                var across = new Vector2(-out1.Y, out1.X) * (r * 0.6f * scale);
                // Slightly smaller and 1.5 higher than the pale circle, which therefore shows
                // mostly along the lower edge.
                TexturePainter.FillCircle(t, centre + across, r * scale * 0.92f, leaf);
                TexturePainter.FillCircle(t, centre - across, r * scale * 0.92f, leaf);
            }

            TexturePainter.DrawLine(t, root, root + (out1 * (24 * scale)), 2f, vein);
        }
    }

    /// <summary>A star anise, the old remedy's spice, with a leaf behind it.</summary>
    private static void StarAnise(Texture2D t, Vector2 c)
    {
        var pod = Color.FromHex("#9A5B34");
        var podDark = Color.FromHex("#6E3D22");
        var seed = Color.FromHex("#E6B873");
        TexturePainter.FillPolygon(t, Leaf(c + new Vector2(6, 4), c + new Vector2(40, 34), 10), LeafGreen);
        for (var i = 0; i < 8; i++)
        {
            // Pods stand 45 degrees apart, shifted by half a step to 22.5, 67.5 and so on. The
            // leaf behind points at about 41 degrees and so shows between two of them.
            var a = (i / 8f * MathF.Tau) + (MathF.PI / 8f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            TexturePainter.FillPolygon(t, Leaf(c, c + (d * 38), 11), podDark);
            TexturePainter.FillPolygon(t, Leaf(c, c + (d * 35), 8.5f), pod);
            TexturePainter.FillPolygon(t, Ellipse(c + (d * 20), new Vector2(5.5f, 3.5f), a * 180f / MathF.PI), seed);
        }

        // Hides the crowded inner ends of the pods, so it has to follow the loop.
        TexturePainter.FillCircle(t, c, 8, podDark);
        TexturePainter.FillCircle(t, c, 4, seed);
    }

    // ---- shapes --------------------------------------------------------------------------------

    /// <summary>A closed outline symmetric about x = 128 from (height, half width) pairs listed top down.</summary>
    private static List<Vector2> Outline((float Y, float HalfWidth)[] rows)
    {
        // Needs at least one row, since the last is read without a check. Ten rows give 9 spans of
        // 6 points plus the end, 55 on the right and 110 in all.
        var right = new List<Vector2>();
        for (var i = 0; i < rows.Length - 1; i++)
        {
            // The first and last rows have no outer neighbour, so the row itself stands in for it.
            var p0 = rows[Math.Max(0, i - 1)];
            var p1 = rows[i];
            var p2 = rows[i + 1];
            var p3 = rows[Math.Min(rows.Length - 1, i + 2)];
            // Stops before u = 1, because that point opens the next span; the very last row is
            // added after the loop.
            for (var s = 0; s < 6; s++)
            {
                var u = s / 6f;
                right.Add(new Vector2(128 + CatmullRom(p0.HalfWidth, p1.HalfWidth, p2.HalfWidth, p3.HalfWidth, u), CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, u)));
            }
        }

        right.Add(new Vector2(128 + rows[^1].HalfWidth, rows[^1].Y));
        var outline = new List<Vector2>(right);
        // Walks back from bottom to top so the outline continues without crossing itself.
        // Mirroring turns the neck's x of 170 into 86, which lines up with the foot of the frill.
        for (var i = right.Count - 1; i >= 0; i--)
        {
            outline.Add(new Vector2(256 - right[i].X, right[i].Y));
        }

        return outline;
    }

    /// <summary>
    /// Yields b at u = 0 and c at u = 1, so the curve passes through the listed rows, while a and d
    /// only bend it. It can swell past them: 84, 94, 94, 90 at u = 0.5 gives about 94.9.
    /// </summary>
    private static float CatmullRom(float a, float b, float c, float d, float u) =>
        0.5f * ((2 * b) + ((-a + c) * u) + (((2 * a) - (5 * b) + (4 * c) - d) * u * u) + ((-a + (3 * b) - (3 * c) + d) * u * u * u));

    /// <summary>The lower part of the body in a darker cloth, so the bag looks round and full.</summary>
    private static void BottomShade(Texture2D t, List<Vector2> body, Color shade)
    {
        // Points above y = 60 are flattened onto that line, where they enclose no area, so only
        // the bottom is filled. The gradient starts there fully transparent, which hides the cut.
        var clip = body.Select(p => p with { Y = MathF.Min(p.Y, 60) }).ToList();
        TexturePainter.FillPolygon(t, clip, TextureFill.Linear(new Vector2(0, 60), new Vector2(0, 14), shade with { A = 0f }, shade with { A = 0.55f }));
    }

    /// <summary>Points around an ellipse turned by <paramref name="turn"/> degrees.</summary>
    private static List<Vector2> Ellipse(Vector2 centre, Vector2 radii, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
        var points = new List<Vector2>(24);
        for (var i = 0; i < 24; i++)
        {
            // One point every 15 degrees; s is the sine and k the cosine. Positive turns run
            // anticlockwise: radii (22, 11) turned by 28 put the first point about (19.4, 10.3)
            // from the centre.
            var (s, k) = MathF.SinCos(i / 24f * MathF.Tau);
            var p = new Vector2(k * radii.X, s * radii.Y);
            points.Add(centre + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos)));
        }

        return points;
    }

    /// <summary>A pointed leaf from its base to its tip, <paramref name="width"/> at its widest.</summary>
    private static List<Vector2> Leaf(Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        // Half the width, as the leaf bulges equally to both sides. The two ends must differ,
        // because a zero length has no direction to normalise.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        var points = new List<Vector2>(20);
        for (var i = 0; i <= 10; i++)
        {
            var u = i / 10f;
            points.Add(from + (along * u) + (side * MathF.Sin(u * MathF.PI)));
        }

        // Returns along the other side without the tip and base, which the first loop has already
        // added, making 20 points.
        for (var i = 9; i >= 1; i--)
        {
            var u = i / 10f;
            points.Add(from + (along * u) - (side * MathF.Sin(u * MathF.PI)));
        }

        return points;
    }

    /// <summary>A drop: a round bottom drawn up into a point.</summary>
    private static void DropShape(Texture2D t, Vector2 centre, float r, Color rim, Color fill, float stroke)
    {
        var points = new List<Vector2>(32);
        for (var i = 0; i <= 24; i++)
        {
            // Sweeps 270 degrees clockwise, from 45 through the bottom to -225, leaving the top
            // quarter open for the point. With r = 27 the arc ends 19.1 to either side and 19.1
            // up, and the tip stands 47.25 above the centre.
            var a = MathF.PI * (0.25f - (1.5f * i / 24f));
            points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }

        points.Add(centre + new Vector2(0, r * 1.75f));
        TexturePainter.FillPolygon(t, points, fill);
        TexturePainter.DrawPolyline(t, points, stroke, rim, closed: true);
    }
}
