/*
 * Registers the shop's icons as world resources and paints them in code. Register hands each path
 * and its painter to PaintedCache, which skips a path the world already has and otherwise calls
 * the painter, unless an earlier world has done so, to get a sprite. That sprite wraps a texture
 * whose drawing is put off until its pixels are first used, so the drawing lambdas must depend on
 * nothing that changes meanwhile. Each painter works in the coordinates of a fixed design square,
 * with y running upwards, and scales them by s; later shapes cover earlier ones.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The upgrade shop's pictures: the shop button's little storefront, one icon per category (a sofa,
/// a potted plant, a paint roller) and the advert control's play mark.
/// </summary>
public static class ShopIcons
{
    /// <summary>
    /// These paths are also the keys under which PaintedCache keeps the pictures across worlds, so
    /// each icon needs its own: two icons on one path would both show the picture registered first.
    /// </summary>
    public const string Storefront = HudArt.Folder + "Shop/Storefront";
    public const string Furniture = HudArt.Folder + "Shop/Furniture";
    public const string Decoration = HudArt.Folder + "Shop/Decoration";
    public const string Style = HudArt.Folder + "Shop/Style";
    public const string Advert = HudArt.Folder + "Shop/Advert";
    public const string Stones = HudArt.Folder + "Shop/Stones";

    private static readonly Color Outline = HudPalette.Ink;
    private static readonly Color White = Color.White;

    /// <summary>Registers the shop's pictures that are not registered yet.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The sizes are the texture's sides in pixels and match the squares the painters are
        // designed on, so s is 1 for each. The path does not contain the size, so a picture
        // already cached would be served at its old size.
        Add(world, Storefront, () => PaintStorefront(128));
        Add(world, Furniture, () => PaintSofa(160));
        Add(world, Decoration, () => PaintPlant(160));
        Add(world, Style, () => PaintRoller(160));
        Add(world, Advert, () => PaintPlay(96));
        Add(world, Stones, () => PaintStones(128));
    }

    private static void Add(World world, string path, Func<Sprite> paint)
    {
        PaintedCache.Register(world, path, paint);
    }

    /// <summary>
    /// Wraps the whole texture as a sprite. Only the width and height are read, not the pixels, so
    /// this does not itself call for the painting.
    /// </summary>
    private static Sprite Done(Texture2D t, string name) => new(t, new SpriteRect(0, 0, t.Width, t.Height), name);

    /// <summary>A shop front under a striped awning.</summary>
    private static Sprite PaintStorefront(int size)
    {
        // The lambda is only stored here. PaintLater runs it at the texture's first use and then
        // applies the changes, which is why no painter calls Apply itself.
        var texture = PaintLater.Texture(size, size, "ShopStorefront", t =>
        {
            var s = size / 128f;
            TexturePainter.FillRoundedRect(t, 22 * s, 14 * s, 84 * s, 62 * s, 8 * s, HudPalette.Cream);
            TexturePainter.StrokeRoundedRect(t, 22 * s, 14 * s, 84 * s, 62 * s, 8 * s, 5 * s, Outline);
            TexturePainter.FillRoundedRect(t, 52 * s, 14 * s, 26 * s, 40 * s, 5 * s, HudPalette.Teal);
            TexturePainter.FillRoundedRect(t, 30 * s, 36 * s, 16 * s, 18 * s, 3 * s, Color.FromHex("#9FD8E8"));
            TexturePainter.FillRoundedRect(t, 84 * s, 36 * s, 16 * s, 18 * s, 3 * s, Color.FromHex("#9FD8E8"));

            // the awning: five scallops, red and cream
            for (var i = 0; i < 5; i++)
            {
                // Five stripes of 19.2 make 96, running from x 16 to 112 and so centred in the
                // square of 128. Even stripes are rose, which puts rose at both ends.
                var x = (16 + (i * 19.2f)) * s;
                var colour = i % 2 == 0 ? HudPalette.Rose : HudPalette.Cream;
                TexturePainter.FillRect(t, x, 78 * s, 19.2f * s, 26 * s, colour);
                // The circle's centre lies on the stripe's lower edge and its radius is half the
                // stripe's width, so the upper half vanishes into the stripe and the lower half
                // hangs to y 68.4 as a scallop, just touching its neighbours.
                TexturePainter.FillCircle(t, new Vector2(x + (9.6f * s), 78 * s), 9.6f * s, colour);
            }

            // Drawn after the stripes so that the outline lies over their edges; the dark bar that
            // follows, from y 102 to 116, then covers the outline's top.
            TexturePainter.StrokeRoundedRect(t, 14 * s, 76 * s, 100 * s, 30 * s, 6 * s, 5 * s, Outline);
            TexturePainter.FillRoundedRect(t, 10 * s, 102 * s, 108 * s, 14 * s, 7 * s, Outline);
        });
        return Done(texture, "ShopStorefront");
    }

    /// <summary>A chunky teal sofa.</summary>
    private static Sprite PaintSofa(int size)
    {
        var texture = PaintLater.Texture(size, size, "ShopSofa", t =>
        {
            var s = size / 160f;
            var body = HudPalette.Teal;
            var light = Color.FromHex("#6CC7B9");
            TexturePainter.FillEllipse(t, new Vector2(80 * s, 26 * s), new Vector2(62 * s, 9 * s), new Color(0, 0, 0, 0.18f));
            // The feet reach up to y 42 and the seat starts at 38, so the seat, drawn later, hides
            // their tops and leaves no gap.
            TexturePainter.FillRoundedRect(t, 34 * s, 24 * s, 10 * s, 18 * s, 3 * s, Outline);
            TexturePainter.FillRoundedRect(t, 116 * s, 24 * s, 10 * s, 18 * s, 3 * s, Outline);
            // The gradient runs from light at y 124 down to the body colour at 66, the back's own
            // top and bottom, so the light seems to fall from above. The arms are shaded likewise
            // over their own height.
            TexturePainter.FillRoundedRect(t, 30 * s, 66 * s, 100 * s, 58 * s, 18 * s, TextureFill.Linear(new Vector2(0, 124 * s), new Vector2(0, 66 * s), light, body));
            TexturePainter.FillRoundedRect(t, 26 * s, 38 * s, 108 * s, 36 * s, 14 * s, body);
            TexturePainter.FillRoundedRect(t, 40 * s, 52 * s, 38 * s, 22 * s, 9 * s, light);
            TexturePainter.FillRoundedRect(t, 82 * s, 52 * s, 38 * s, 22 * s, 9 * s, light);
            // The arms come after the seat to cover its rounded ends. Their inner edges, x 40 and
            // 120, are where the two cushions begin and end.
            TexturePainter.FillRoundedRect(t, 12 * s, 38 * s, 28 * s, 62 * s, 13 * s, TextureFill.Linear(new Vector2(0, 100 * s), new Vector2(0, 38 * s), light, body));
            TexturePainter.FillRoundedRect(t, 120 * s, 38 * s, 28 * s, 62 * s, 13 * s, TextureFill.Linear(new Vector2(0, 100 * s), new Vector2(0, 38 * s), light, body));
            TexturePainter.FillEllipse(t, new Vector2(58 * s, 108 * s), new Vector2(16 * s, 6 * s), new Color(1, 1, 1, 0.35f));
        });
        return Done(texture, "ShopSofa");
    }

    /// <summary>A leafy plant in a terracotta pot.</summary>
    private static Sprite PaintPlant(int size)
    {
        var texture = PaintLater.Texture(size, size, "ShopPlant", t =>
        {
            var s = size / 160f;
            var leaf = Color.FromHex("#5FA86B");
            var leafLight = Color.FromHex("#8CCB7E");
            Vector2 P(float x, float y) => new(x * s, y * s);
            // Fills a four-cornered leaf, widest halfway along. The ends arrive already scaled by
            // P, while width is scaled here and is measured from the midline, so 14 gives a leaf
            // 28 across. For the upright one from (80, 62) to (80, 154), the side corners are (66,
            // 108) and (94, 108). The two ends must differ, or the direction cannot be normalised.
            void Leaf(Vector2 from, Vector2 to, float width, Color colour)
            {
                var mid = (from + to) * 0.5f;
                var dir = Vector2.Normalize(to - from);
                var side = new Vector2(-dir.Y, dir.X) * width * s;
                TexturePainter.FillPolygon(t, [from, mid + side, to, mid - side], colour);
            }

            // All the leaves spring from one point at y 62, below the pot's top edge at 64, so the
            // pot and its rim, drawn afterwards, hide where they meet. The middle leaf comes last
            // and lies over the others.
            Leaf(P(80, 62), P(30, 128), 16, leaf);
            Leaf(P(80, 62), P(130, 128), 16, leaf);
            Leaf(P(80, 62), P(56, 146), 15, leafLight);
            Leaf(P(80, 62), P(106, 146), 15, leafLight);
            Leaf(P(80, 62), P(80, 154), 14, leaf);
            TexturePainter.FillEllipse(t, P(80, 14), new Vector2(40 * s, 7 * s), new Color(0, 0, 0, 0.18f));
            // The pot narrows from 64 across at the top to 44 at the base; the rim band drawn next
            // covers its top edge and juts out 6 on each side.
            TexturePainter.FillPolygon(t, [P(48, 64), P(112, 64), P(102, 14), P(58, 14)],
                TextureFill.Linear(P(0, 64), P(0, 14), Color.FromHex("#E58A5C"), Color.FromHex("#C8643A")));
            TexturePainter.FillRoundedRect(t, 42 * s, 58 * s, 76 * s, 16 * s, 6 * s, Color.FromHex("#D9764A"));
        });
        return Done(texture, "ShopPlant");
    }

    /// <summary>A paint roller with a fresh stroke of lavender.</summary>
    private static Sprite PaintRoller(int size)
    {
        var texture = PaintLater.Texture(size, size, "ShopRoller", t =>
        {
            var s = size / 160f;
            var paint = Color.FromHex("#B79CFF");
            // The with expression makes a paler copy for the stroke on the wall; paint itself
            // stays opaque for the roller's gradient below.
            TexturePainter.FillRoundedRect(t, 16 * s, 20 * s, 66 * s, 44 * s, 20 * s, paint with { A = 0.55f });
            TexturePainter.FillRoundedRect(t, 28 * s, 104 * s, 110 * s, 40 * s, 16 * s,
                TextureFill.Linear(new Vector2(0, 144 * s), new Vector2(0, 104 * s), Color.FromHex("#D3C2FF"), paint));
            TexturePainter.FillRoundedRect(t, 34 * s, 132 * s, 60 * s, 7 * s, 3.5f * s, new Color(1, 1, 1, 0.45f));
            // The wire leaves the roller at the middle of its right end, bends round and stops at
            // y 60. The handle reaches up to 66 and is drawn last, so it covers the wire's end.
            TexturePainter.DrawPolyline(t, [new Vector2(138 * s, 124 * s), new Vector2(150 * s, 124 * s), new Vector2(150 * s, 92 * s), new Vector2(92 * s, 84 * s), new Vector2(92 * s, 60 * s)],
                7 * s, HudPalette.InkSoft);
            TexturePainter.FillRoundedRect(t, 82 * s, 12 * s, 20 * s, 54 * s, 9 * s, HudPalette.Honey);
        });
        return Done(texture, "ShopRoller");
    }

    /// <summary>Three warm spa stones stacked with a leaf, for the back-massage room's door.</summary>
    private static Sprite PaintStones(int size)
    {
        var texture = PaintLater.Texture(size, size, "ShopStones", t =>
        {
            var s = size / 128f;
            TexturePainter.FillEllipse(t, new Vector2(64 * s, 20 * s), new Vector2(48 * s, 8 * s), new Color(0, 0, 0, 0.15f));
            // The stones shrink and lighten upwards, and each overlaps the one beneath: they span
            // y 17 to 51, 48 to 76 and 75 to 97, so no gap shows between them.
            TexturePainter.FillEllipse(t, new Vector2(64 * s, 34 * s), new Vector2(46 * s, 17 * s), Color.FromHex("#6E5A52"));
            TexturePainter.FillEllipse(t, new Vector2(64 * s, 62 * s), new Vector2(36 * s, 14 * s), Color.FromHex("#8A766C"));
            TexturePainter.FillEllipse(t, new Vector2(64 * s, 86 * s), new Vector2(26 * s, 11 * s), Color.FromHex("#A6928A"));
            // The shine ends at y 43, below the middle stone's lower edge at 48, so it falls on
            // the bottom stone alone although it is drawn after all three.
            TexturePainter.FillEllipse(t, new Vector2(54 * s, 38 * s), new Vector2(18 * s, 5 * s), new Color(1, 1, 1, 0.25f));
            // The leaf is two triangles sharing the edge from (70, 96) to (104, 122); their two
            // greens meet there and read as the midrib.
            TexturePainter.FillPolygon(t, [new Vector2(70 * s, 96 * s), new Vector2(104 * s, 122 * s), new Vector2(90 * s, 98 * s)], Color.FromHex("#5FA86B"));
            TexturePainter.FillPolygon(t, [new Vector2(70 * s, 96 * s), new Vector2(86 * s, 118 * s), new Vector2(104 * s, 122 * s)], Color.FromHex("#8CCB7E"));
        });
        return Done(texture, "ShopStones");
    }

    /// <summary>A play mark in a rounded screen, for the advert control.</summary>
    private static Sprite PaintPlay(int size)
    {
        var texture = PaintLater.Texture(size, size, "ShopPlay", t =>
        {
            var s = size / 96f;
            TexturePainter.FillRoundedRect(t, 8 * s, 18 * s, 80 * s, 60 * s, 14 * s, White);
            // The triangle points right, with its tip at mid-height of the screen. Its centre of
            // mass, at about x 46.7, lies close to the screen's middle at 48, so the mark looks
            // balanced.
            TexturePainter.FillPolygon(t, [new Vector2(38 * s, 32 * s), new Vector2(38 * s, 64 * s), new Vector2(64 * s, 48 * s)], Color.FromHex("#9A8F86"));
        });
        return Done(texture, "ShopPlay");
    }
}
