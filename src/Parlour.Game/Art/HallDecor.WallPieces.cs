/*
 * Builds a bookshelf, an aquarium and a folding screen as template objects. Each builder makes the
 * root, draws the wooden body on it, and then hands further Parts lists to Child, one list for
 * each extra material; children without parts mark spots. The shelf and the aquarium vary their
 * books and weed through Pseudo, so a rebuild gives the same layout, while the screen is derived
 * from one row of hinge points. Coordinates stay in the root's space throughout, so an item and
 * the board it rests on must be moved together.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The pieces that stand against the walls: the bookshelf, the aquarium and the folding screen.</summary>
public static partial class HallDecor
{
    /// <summary>
    /// Needs at least eight entries: the rows of books wrap round its length, but the lying stack
    /// in Bookshelf1 takes the fixed indexes 1, 4 and 7.
    /// </summary>
    private static readonly Color[] s_bookColors =
    [
        HallPalette.AccentCoral, HallPalette.AccentMustard, HallPalette.AccentTeal, HallPalette.AccentPlum,
        HallPalette.AccentSky, HallPalette.FabricSage, HallPalette.Paper, HallPalette.FabricRose,
    ];

    /// <summary>A walnut bookcase against the +x wall: books, baskets, a vase and a trailing plant on top.</summary>
    internal static GameObject Bookshelf1(World world, HallMaterials m)
    {
        var root = Root(world, "Bookshelf_1", BookshelfPlace, BookshelfYaw);
        var body = new Parts()
            .Box(new Vector3(-0.53f, 1.05f, 0), new Vector3(0.06f, 2.1f, 0.36f), roundness: 0.4f)
            .Box(new Vector3(0.53f, 1.05f, 0), new Vector3(0.06f, 2.1f, 0.36f), roundness: 0.4f)
            .Box(new Vector3(0, 2.09f, 0), new Vector3(1.16f, 0.06f, 0.38f), roundness: 0.5f)
            .Box(new Vector3(0, 2.15f, 0.005f), new Vector3(1.2f, 0.05f, 0.4f), roundness: 0.6f)
            .Box(new Vector3(0, 0.05f, 0), new Vector3(1.1f, 0.1f, 0.36f), roundness: 0.3f)
            .Slab(new Vector3(0, 1.05f, -0.17f), new Vector3(1.02f, 2.0f, 0.02f));
        // Boards are 0.04 thick, so their upper faces are at 0.48, 0.88, 1.28 and 1.68; the last
        // three are the shelf heights the books use below. Their width of 1.02 sinks each end 0.01
        // into the sides.
        foreach (var y in new[] { 0.46f, 0.86f, 1.26f, 1.66f })
        {
            body.Box(new Vector3(0, y, 0), new Vector3(1.02f, 0.04f, 0.34f), roundness: 0.5f);
        }

        Draw(root, body, m.Named(HallMaterials.WoodWalnut), castShadow: true);

        var books = new Parts();
        var seed = 0;
        // The second row stops at 0.1 to leave room for the vase at x 0.3, and the third starts at
        // -0.19, right of the lying stack, which ends at -0.2.
        foreach (var (shelf, start, end) in new[] { (0.88f, -0.48f, 0.46f), (1.28f, -0.48f, 0.1f), (1.68f, -0.19f, 0.47f) })
        {
            var x = start;
            // The test looks at a book's left edge, so the last one can pass end by almost its
            // full width, which is below 0.06.
            while (x < end)
            {
                var width = 0.035f + (0.025f * Pseudo(seed, 1));
                var height = 0.2f + (0.1f * Pseudo(seed, 2));
                // Leans a book when its right edge is within 0.06 of the row's end or past it and
                // its number divides by 3. With end at 0.46, a right edge at 0.45 qualifies, but
                // book 4 stays upright and book 6 tips 12 degrees towards +x.
                var lean = x + width > end - 0.06f && seed % 3 == 0 ? -12f : 0f;
                books.Box(new Vector3(x + (width * 0.5f), shelf + (height * 0.5f), 0.02f), new Vector3(width, height, 0.24f),
                    s_bookColors[seed % s_bookColors.Length], 0.3f, new Vector3(0, 0, lean));
                x += width + 0.004f;
                seed++;
            }
        }

        // a lying stack, a round vase and two woven baskets
        for (var i = 0; i < 3; i++)
        {
            books.Box(new Vector3(-0.34f, 1.705f + (i * 0.045f), 0.02f), new Vector3(0.28f - (i * 0.03f), 0.04f, 0.22f), s_bookColors[(i * 3) + 1], 0.3f, new Vector3(0, i * 6, 0));
        }

        books.Add(Turned(16, 0, 0, 0.06f, 0, 0.1f, 0.08f, 0.05f, 0.18f, 0.04f, 0.2f, 0, 0.19f), new Vector3(0.3f, 1.28f, 0.02f), HallPalette.PotTeal);
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            books.Box(new Vector3(x, 0.27f, 0.02f), new Vector3(0.42f, 0.3f, 0.3f), Color.FromHex("#D9B57E"), 0.5f)
                .Box(new Vector3(x, 0.41f, 0.02f), new Vector3(0.43f, 0.04f, 0.31f), Color.FromHex("#B98F5A"), 0.7f);
        }

        // a pothos on top, its vine trailing over the front edge
        books.Add(Turned(14, 0, 0, 0.09f, 0, 0.11f, 0.14f, 0, 0.14f), new Vector3(0.3f, 2.175f, 0), HallPalette.PotCream);
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 1.3f);
            books.Blob(new Vector3(0.3f + (cos * 0.08f), 2.34f + (0.03f * sin), sin * 0.06f), 0.065f,
                i % 2 == 0 ? HallPalette.LeafLight : HallPalette.Leaf, new Vector3(1, 0.55f, 0.8f), new Vector3(20, i * 70, 0));
        }

        var vine = new Vector3(0.36f, 2.3f, 0.1f);
        for (var i = 1; i <= 5; i++)
        {
            // The first point already lies at z 0.21, past the cornice's front edge at 0.205,
            // while still at y 2.2, above its top at 2.175; so the vine clears the edge and then
            // hangs in front, swaying in x.
            var next = new Vector3(0.36f + (0.05f * MathF.Sin(i * 1.7f)), 2.3f - (i * 0.1f), 0.21f);
            books.Rod(vine, next, 0.008f, HallPalette.LeafDark)
                .Blob(next, 0.045f, i % 2 == 0 ? HallPalette.LeafLight : HallPalette.Leaf, new Vector3(1, 0.9f, 0.4f), new Vector3(0, 0, i * 35));
            vine = next;
        }

        Child(root, "Books", new Vector3(0, 1.4f, 0.16f), books, m.Painted);
        Child(root, "Top", new Vector3(0.3f, 2.35f, 0.1f));
        Child(root, "Baskets", new Vector3(0, 0.35f, 0.2f));
        return root;
    }

    /// <summary>A white cabinet with a glass tank on top: pebbles, weed, rocks and bright fish before a teal backdrop; it backs the reception counter.</summary>
    internal static GameObject Aquarium1(World world, HallMaterials m)
    {
        var root = Root(world, "Aquarium_1", AquariumPlace);
        var body = new Parts()
            .Box(new Vector3(0, 0.41f, 0), new Vector3(1.5f, 0.78f, 0.55f), roundness: 0.25f)
            .Box(new Vector3(-0.36f, 0.42f, 0.28f), new Vector3(0.66f, 0.6f, 0.03f), roundness: 0.6f)
            .Box(new Vector3(0.36f, 0.42f, 0.28f), new Vector3(0.66f, 0.6f, 0.03f), roundness: 0.6f)
            .Slab(new Vector3(0, 0.815f, 0), new Vector3(1.52f, 0.04f, 0.57f))
            .Box(new Vector3(0, 1.66f, 0), new Vector3(1.54f, 0.12f, 0.58f), roundness: 0.5f);
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            body.Slab(new Vector3(x, 1.21f, 0.26f), new Vector3(0.03f, 0.8f, 0.03f))
                .Slab(new Vector3(x, 1.21f, -0.26f), new Vector3(0.03f, 0.8f, 0.03f));
        }

        Draw(root, body, m.Named(HallMaterials.WoodWhite), castShadow: true);

        var back = new Parts().Add(MeshBuilder.Quad(1.44f, 0.76f), new Vector3(0, 1.21f, -0.245f), euler: new Vector3(0, 180, 0));
        Child(root, "Backdrop", new Vector3(0, 1.2f, -0.2f), back, m.AquariumBack);

        var life = new Parts()
            .Slab(new Vector3(0, 0.865f, 0), new Vector3(1.44f, 0.06f, 0.49f), HallPalette.Pebble)
            .Blob(new Vector3(-0.42f, 0.92f, -0.05f), 0.12f, Color.FromHex("#A9A399"), new Vector3(1.3f, 0.8f, 1))
            .Blob(new Vector3(-0.28f, 0.9f, 0.08f), 0.07f, Color.FromHex("#C7BCA9"), new Vector3(1.2f, 0.8f, 1))
            .Blob(new Vector3(0.46f, 0.91f, 0.02f), 0.09f, Color.FromHex("#B4AA9B"), new Vector3(1.4f, 0.9f, 1));
        for (var i = 0; i < 7; i++)
        {
            // Weed stands at steps of 0.2 with up to 0.04 of jitter, so plants keep their order
            // and never meet at the root. Separate salts keep position, height and lean from
            // following one another.
            var x = -0.6f + (i * 0.2f) + (0.04f * Pseudo(i, 7));
            var height = 0.25f + (0.3f * Pseudo(i, 8));
            var lean = (Pseudo(i, 9) - 0.5f) * 0.12f;
            life.Limb(new Vector3(x, 0.88f, -0.14f), new Vector3(x + lean, 0.88f + height, -0.16f), 0.025f, i % 2 == 0 ? HallPalette.Leaf : HallPalette.LeafDark);
        }

        foreach (var (at, color, flip) in new[]
        {
            (new Vector3(-0.15f, 1.3f, 0.05f), HallPalette.FishOrange, 1f),
            (new Vector3(0.3f, 1.42f, -0.02f), HallPalette.FishYellow, -1f),
            (new Vector3(0.05f, 1.12f, 0.1f), HallPalette.AccentCoral, -1f),
            (new Vector3(-0.45f, 1.45f, 0f), HallPalette.AccentSky, 1f),
        })
        {
            // flip is 1 for a fish facing +x and -1 for one facing -x; it puts the tail behind and
            // the eye in front, and turns the cone's local +y towards the body. The yellow fish at
            // x 0.3 with -1 has its tail at 0.4 and its eye at 0.255.
            life.Blob(at, 0.05f, color, new Vector3(1.6f, 1f, 0.55f))
                .Add(MeshBuilder.Cone(0.04f, 0.07f, 8), at + new Vector3(-flip * 0.1f, 0, 0), color, new Vector3(0, 0, -flip * 90), new Vector3(1, 1, 0.35f))
                .Blob(at + new Vector3(flip * 0.045f, 0.012f, 0.022f), 0.008f, HallPalette.Ink);
        }

        for (var i = 0; i < 5; i++)
        {
            life.Blob(new Vector3(0.55f + (0.01f * i), 0.95f + (i * 0.12f), 0.05f), 0.012f + (0.003f * i), new Color(0.92f, 0.98f, 1f));
        }

        Child(root, "Life", new Vector3(0.1f, 1.25f, 0.1f), life, m.Glossy);

        // Front and sides alone; the backdrop closes the rear. The panes go in a child of their
        // own because they need the glass material, and a merged mesh is given just one.
        var glass = new Parts()
            .Slab(new Vector3(0, 1.22f, 0.245f), new Vector3(1.45f, 0.78f, 0.01f))
            .Slab(new Vector3(-0.725f, 1.22f, 0), new Vector3(0.01f, 0.78f, 0.49f))
            .Slab(new Vector3(0.725f, 1.22f, 0), new Vector3(0.01f, 0.78f, 0.49f));
        Child(root, "Tank", new Vector3(0, 1.3f, 0.3f), glass, m.Glass);
        Child(root, "Hood", new Vector3(-0.4f, 1.75f, 0.25f));
        return root;
    }

    /// <summary>A three-panel white folding screen with paper panels painted with blossom branches.</summary>
    internal static GameObject Screen1(World world, HallMaterials m)
    {
        var root = Root(world, "Screen_1", ScreenPlace, ScreenYaw);
        // Hinge points as x and z, so the Y of each Vector2 is a depth. The alternating 0.12 and
        // -0.08 make the zigzag; three panels need four points, as panel i spans points i and i +
        // 1.
        Vector2[] hinges = [new(-0.75f, 0.12f), new(-0.25f, -0.08f), new(0.25f, 0.12f), new(0.75f, -0.08f)];
        var frame = new Parts();
        var gold = new Parts();
        foreach (var h in hinges)
        {
            frame.Post(new Vector3(h.X, 0.04f, h.Y), 0.03f, 1.74f, slices: 10)
                .Blob(new Vector3(h.X, 1.83f, h.Y), 0.05f);
            gold.Post(new Vector3(h.X, 0, h.Y), 0.04f, 0.05f, slices: 10);
        }

        var panels = new Parts();
        for (var i = 0; i < 3; i++)
        {
            var a = hinges[i];
            var b = hinges[i + 1];
            var mid = (a + b) * 0.5f;
            // The yaw makes local +x run from a to b: the first panel goes 0.5 in x and -0.2 in z,
            // which gives about 21.8 degrees, and the middle one gives -21.8.
            var yaw = YawAlong(a, b);
            var length = Vector2.Distance(a, b);
            foreach (var y in new[] { 0.16f, 1.7f })
            {
                frame.Rod(new Vector3(a.X, y, a.Y), new Vector3(b.X, y, b.Y), 0.024f);
            }

            // The panel's own axes: right along its width and front out of its face. Offsets built
            // from them follow the paper whatever the yaw.
            var turn = Euler.ToQuaternion(new Vector3(0, yaw, 0));
            var right = Vector3.Transform(Vector3.UnitX, turn);
            var front = Vector3.Transform(Vector3.UnitZ, turn);
            var centre = new Vector3(mid.X, 0.93f, mid.Y);
            panels.Slab(centre, new Vector3(length - 0.06f, 1.5f, 0.015f), Color.FromHex("#F7EFE1"), new Vector3(0, yaw, 0));
            foreach (var y in new[] { -0.35f, 0.35f })
            {
                panels.Slab(centre + new Vector3(0, y, 0) + (front * 0.01f), new Vector3(length - 0.06f, 0.018f, 0.01f), Color.FromHex("#E5D6BE"), new Vector3(0, yaw, 0));
            }

            // a blossom branch across the upper half of each panel
            var sign = i % 2 == 0 ? 1f : -1f;
            // sign is -1 for the middle panel, which mirrors its branch. The step along front
            // brings the twig out to the paper's face, which lies 0.0075 from the centre; without
            // it the paper would hide more of the rod.
            var twigStart = centre + (right * (-0.19f * sign)) + new Vector3(0, -0.05f, 0) + (front * 0.012f);
            var twigEnd = centre + (right * (0.17f * sign)) + new Vector3(0, 0.62f, 0) + (front * 0.012f);
            var twigSide = Vector3.Lerp(twigStart, twigEnd, 0.45f);
            panels.Rod(twigStart, twigEnd, 0.012f, HallPalette.WoodDark)
                .Rod(twigSide, twigSide + (right * (0.14f * sign)) + new Vector3(0, 0.05f, 0), 0.009f, HallPalette.WoodDark);
            for (var k = 0; k < 9; k++)
            {
                // Half steps run from 0.056 to 0.944, so blossoms keep off the twig's ends. The
                // remainder of k by 3 puts them 0.06 to one side, on the twig or 0.06 to the other
                // in turn.
                var t = (k + 0.5f) / 9f;
                var p = Vector3.Lerp(twigStart, twigEnd, t) + (right * (((k % 3) - 1f) * 0.06f)) + (front * 0.008f);
                // Scale is applied before the turn, so the 0.3 flattens each blossom along the
                // panel's normal and not along the root's z.
                panels.Blob(p, 0.038f, k % 3 == 0 ? HallPalette.Paper : HallPalette.Blossom, new Vector3(1, 1, 0.3f), new Vector3(0, yaw, 0));
            }
        }

        Draw(root, frame, m.Named(HallMaterials.WoodWhite), castShadow: true);
        Child(root, "Panels", new Vector3(0, 1.2f, 0.1f), panels, m.Painted);
        Child(root, "Feet", new Vector3(0, 0.05f, 0.15f), gold, m.Named(HallMaterials.MetalGold));
        Child(root, "Left", new Vector3(-0.5f, 1.3f, 0.1f));
        Child(root, "Right", new Vector3(0.5f, 1.3f, 0.1f));
        return root;
    }
}
