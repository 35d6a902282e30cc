/*
 * Builds two reception counters and two tea tables as template objects; the counters share one
 * place in the hall, and so do the tables. Root makes the placed object, a Parts list gathers
 * shapes in that object's space, Draw merges the main list onto the root, and Child merges further
 * lists onto children with their own materials. Both merge at the moment of the call, so a list
 * must be complete by then, and parts added later would not show. Pseudo keeps no state and gives
 * Bookshelf1 and Aquarium1 repeatable variation.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The reception counters and the tea tables.</summary>
public static partial class HallDecor
{
    /// <summary>A honey wood desk with raised front panels, a cream top, a bell, a guest book and a succulent.</summary>
    internal static GameObject Counter1(World world, HallMaterials m)
    {
        var root = Root(world, "Counter_1", CounterPlace);
        var body = new Parts().Box(new Vector3(0, 0.52f, 0), new Vector3(2f, 0.88f, 0.6f), roundness: 0.25f);
        // Panels 0.54 wide at steps of 0.64 leave gaps of 0.1. They reach z 0.305 + 0.02 = 0.325,
        // which is 0.025 in front of the body's face at 0.3, while their backs stay sunk in it.
        foreach (var x in new[] { -0.64f, 0f, 0.64f })
        {
            body.Box(new Vector3(x, 0.52f, 0.305f), new Vector3(0.54f, 0.6f, 0.04f), roundness: 0.6f);
        }

        Draw(root, body, m.Named(HallMaterials.WoodHoney), castShadow: true);

        // Heights are absolute: the worktop's surface is at 1.0 + 0.035 = 1.035, where the plant
        // pot starts, and the bell climbs from there through 1.043, 1.05 and 1.115. Raising or
        // thickening the worktop means shifting the items on it by hand.
        var top = new Parts()
            .Box(new Vector3(0, 1.0f, 0.02f), new Vector3(2.12f, 0.07f, 0.72f), Color.FromHex("#F1E8DA"), 0.6f)
            .Box(new Vector3(0, 0.05f, 0), new Vector3(1.94f, 0.1f, 0.54f), HallPalette.WoodDark, 0.3f)

            // service bell
            .Add(Cylinder(0.075f, 0.015f), new Vector3(-0.6f, 1.043f, 0.14f), HallPalette.WoodDark)
            .Add(MeshBuilder.Hemisphere(0.06f, 14, 5), new Vector3(-0.6f, 1.05f, 0.14f), HallPalette.MetalGold)
            .Blob(new Vector3(-0.6f, 1.115f, 0.14f), 0.012f, HallPalette.MetalGold)

            // open guest book
            .Box(new Vector3(0.06f, 1.042f, 0.14f), new Vector3(0.34f, 0.015f, 0.24f), HallPalette.AccentTeal, 0.3f)
            .Box(new Vector3(-0.02f, 1.055f, 0.14f), new Vector3(0.15f, 0.012f, 0.22f), HallPalette.Paper, 0.3f, new Vector3(0, 0, -4))
            .Box(new Vector3(0.14f, 1.055f, 0.14f), new Vector3(0.15f, 0.012f, 0.22f), HallPalette.Paper, 0.3f, new Vector3(0, 0, 4))

            // a standing sign and a succulent in a terracotta pot
            .Box(new Vector3(-0.2f, 1.12f, -0.14f), new Vector3(0.3f, 0.18f, 0.03f), HallPalette.Paper, 0.5f, new Vector3(-12, 0, 0))
            .Box(new Vector3(-0.2f, 1.17f, -0.125f), new Vector3(0.26f, 0.04f, 0.01f), HallPalette.AccentTeal, 0.5f, new Vector3(-12, 0, 0))
            .Add(Turned(12, 0, 0, 0.06f, 0, 0.075f, 0.11f, 0, 0.11f), new Vector3(0.72f, 1.035f, -0.1f), HallPalette.PotTerracotta);
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
            top.Blob(new Vector3(0.72f + (cos * 0.04f), 1.18f, -0.1f + (sin * 0.04f)), 0.04f, HallPalette.Leaf, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(sin * 25, 0, cos * 25));
        }

        top.Blob(new Vector3(0.72f, 1.2f, -0.1f), 0.04f, HallPalette.LeafLight);
        // Child places the object at this origin and subtracts the origin from the parts, so the
        // two cancel: the worktop at y 1.0 is at -0.1 in the mesh and at 1.0 again in the counter.
        // Another origin moves the pivot, not the picture.
        Child(root, "Top", new Vector3(0, 1.1f, 0.3f), top, m.Painted);
        Child(root, "Bell", new Vector3(-0.6f, 1.15f, 0.14f));
        Child(root, "Plant", new Vector3(0.72f, 1.25f, -0.1f));
        Child(root, "Front", new Vector3(0, 0.55f, 0.4f));
        return root;
    }

    /// <summary>
    /// A larger, rounder white counter with fluted front, gold bands and emblem, a pale stone top, an
    /// orchid, a reed diffuser and a tablet for bookings.
    /// </summary>
    internal static GameObject Counter2(World world, HallMaterials m)
    {
        var root = Root(world, "Counter_2", CounterPlace);
        var body = new Parts().Box(new Vector3(0, 0.52f, 0), new Vector3(2.2f, 0.88f, 0.66f), roundness: 0.3f);
        // Flutes run from x -0.88 to -0.88 + 16 * 0.11 = 0.88, so they are centred; another count
        // or step needs a new start. They bulge to z 0.36, 0.03 past the body's face.
        for (var i = 0; i < 17; i++)
        {
            body.Post(new Vector3(-0.88f + (i * 0.11f), 0.17f, 0.325f), 0.035f, 0.7f, slices: 8);
        }

        Draw(root, body, m.Named(HallMaterials.WoodWhite), castShadow: true);

        // The bands' inner edges lie at y 0.87 and 0.17, exactly where the flutes end, and so cap
        // them. The emblem's ring and disc are built lying flat; the 90 degree turn about x stands
        // them up against the front.
        var trim = new Parts()
            .Box(new Vector3(0, 0.89f, 0.345f), new Vector3(1.96f, 0.04f, 0.04f), roundness: 0.8f)
            .Box(new Vector3(0, 0.15f, 0.345f), new Vector3(1.96f, 0.04f, 0.04f), roundness: 0.8f)
            .Add(MeshBuilder.Torus(0.14f, 0.02f, 24, 8), new Vector3(0, 0.55f, 0.385f), euler: new Vector3(90, 0, 0))
            .Add(Cylinder(0.1f, 0.02f, 20), new Vector3(0, 0.55f, 0.38f), euler: new Vector3(90, 0, 0));
        Child(root, "Trim", new Vector3(0, 0.55f, 0.4f), trim, m.Named(HallMaterials.MetalGold));

        var top = new Parts()
            .Box(new Vector3(0, 1.0f, 0.02f), new Vector3(2.34f, 0.08f, 0.8f), Color.FromHex("#F5F0E9"), 0.8f)
            .Box(new Vector3(0, 0.05f, 0), new Vector3(2.1f, 0.1f, 0.58f), Color.FromHex("#CFC3B4"), 0.4f)

            // orchid in a white pot
            .Add(Turned(14, 0, 0, 0.07f, 0, 0.085f, 0.14f, 0, 0.14f), new Vector3(0.82f, 1.04f, -0.08f), HallPalette.Paper)
            .Rod(new Vector3(0.82f, 1.16f, -0.08f), new Vector3(0.8f, 1.46f, -0.06f), 0.007f, HallPalette.LeafDark)
            .Rod(new Vector3(0.8f, 1.46f, -0.06f), new Vector3(0.7f, 1.5f, -0.02f), 0.007f, HallPalette.LeafDark)
            .Blob(new Vector3(0.84f, 1.2f, -0.04f), 0.05f, HallPalette.Leaf, new Vector3(1.4f, 0.35f, 0.7f), new Vector3(0, 30, 0))
            .Blob(new Vector3(0.79f, 1.2f, -0.1f), 0.05f, HallPalette.LeafDark, new Vector3(1.4f, 0.35f, 0.7f), new Vector3(0, -40, 0));
        foreach (var (x, y) in new[] { (0.78f, 1.47f), (0.73f, 1.5f), (0.68f, 1.49f), (0.81f, 1.4f) })
        {
            top.Blob(new Vector3(x, y, -0.02f), 0.032f, Color.FromHex("#F4A7C1"), new Vector3(1, 0.8f, 0.5f));
        }

        // reed diffuser, booking tablet, bell and a card stand
        top.Add(Turned(12, 0, 0, 0.05f, 0, 0.055f, 0.08f, 0.02f, 0.12f, 0, 0.12f), new Vector3(-0.8f, 1.04f, -0.05f), Color.FromHex("#C98A4B"));
        foreach (var (dx, dz) in new[] { (-0.04f, 0f), (0.03f, 0.02f), (0f, -0.03f) })
        {
            top.Rod(new Vector3(-0.8f, 1.15f, -0.05f), new Vector3(-0.8f + dx, 1.42f, -0.05f + dz), 0.004f, HallPalette.WoodDark);
        }

        // The screen has the tablet's tilt, and its offset of 0.005 up and 0.012 forward comes to
        // about 0.013 along the tilted normal, just past the tablet's half thickness of 0.01.
        // Changing the tilt or thickness of one without the other can bury the screen.
        top.Box(new Vector3(-0.1f, 1.12f, -0.05f), new Vector3(0.3f, 0.2f, 0.02f), HallPalette.Ink, 0.3f, new Vector3(-18, 0, 0))
            .Box(new Vector3(-0.1f, 1.125f, -0.038f), new Vector3(0.26f, 0.16f, 0.005f), HallPalette.AccentSky, 0.3f, new Vector3(-18, 0, 0))
            .Add(MeshBuilder.Hemisphere(0.055f, 14, 5), new Vector3(-0.45f, 1.04f, 0.15f), HallPalette.MetalGold)
            .Box(new Vector3(0.35f, 1.08f, 0.12f), new Vector3(0.16f, 0.1f, 0.05f), HallPalette.FabricRose, 0.5f, new Vector3(-20, 0, 0));
        Child(root, "Top", new Vector3(0, 1.1f, 0.3f), top, m.Painted);
        Child(root, "Orchid", new Vector3(0.8f, 1.4f, -0.05f));
        Child(root, "Desk", new Vector3(-0.6f, 1.2f, 0.1f));
        return root;
    }

    /// <summary>An oval honey wood coffee table with a shelf of books and a tea set on top.</summary>
    internal static GameObject TeaTable1(World world, HallMaterials m)
    {
        var root = Root(world, "TeaTable_1", TeaTablePlace);
        // Stretches a radius of 0.5 to half-axes of 0.6 and 0.35. Top, rim and shelf take the same
        // scale so that their outlines match; y stays 1 and keeps the thicknesses as given.
        var oval = new Vector3(1.2f, 1f, 0.7f);
        var body = new Parts()
            .Add(Cylinder(0.5f, 0.06f, 24), new Vector3(0, 0.42f, 0), scale: oval)
            .Add(MeshBuilder.Torus(0.5f, 0.03f, 32, 6), new Vector3(0, 0.42f, 0), scale: oval)
            .Add(Cylinder(0.42f, 0.035f, 24), new Vector3(0, 0.14f, 0), scale: oval);
        // Legs stand in final coordinates, outside the oval scale, so they stay round. They end at
        // 0.42, inside the top slab that spans 0.39 to 0.45, which hides their ends.
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            foreach (var z in new[] { -0.19f, 0.19f })
            {
                body.Post(new Vector3(x, 0, z), 0.035f, 0.42f);
            }
        }

        Draw(root, body, m.Named(HallMaterials.WoodHoney), castShadow: true);

        var set = new Parts()
            .Blob(new Vector3(0.12f, 0.53f, 0), 0.09f, HallPalette.Paper, new Vector3(1, 0.85f, 1))
            .Blob(new Vector3(0.12f, 0.615f, 0), 0.025f, HallPalette.AccentTeal)
            .Rod(new Vector3(0.2f, 0.52f, 0), new Vector3(0.27f, 0.58f, 0), 0.013f, HallPalette.Paper)
            .Add(MeshBuilder.Torus(0.04f, 0.01f, 12, 6), new Vector3(0.03f, 0.54f, 0), HallPalette.Paper, new Vector3(90, 0, 0))
            .Add(MeshBuilder.Torus(0.09f, 0.008f, 20, 6), new Vector3(0.12f, 0.5f, 0), HallPalette.AccentTeal);
        foreach (var (x, z) in new[] { (-0.2f, 0.12f), (-0.12f, -0.14f) })
        {
            set.Add(Cylinder(0.06f, 0.01f), new Vector3(x, 0.455f, z), HallPalette.Paper)
                .Add(Turned(12, 0, 0, 0.03f, 0, 0.042f, 0.055f, 0, 0.05f), new Vector3(x, 0.46f, z), HallPalette.Paper)
                .Add(MeshBuilder.Disc(0.036f, 12), new Vector3(x, 0.507f, z), Color.FromHex("#B8894E"));
        }

        // These lie on the lower shelf, whose surface is at 0.1575, yet belong to the same mesh as
        // the tea set. The half turn about x opens the hemisphere upwards, from a bottom at 0.16
        // to a rim at 0.25.
        set.Box(new Vector3(-0.22f, 0.185f, 0.02f), new Vector3(0.32f, 0.05f, 0.22f), HallPalette.AccentCoral, 0.4f)
            .Box(new Vector3(-0.2f, 0.23f, 0.02f), new Vector3(0.27f, 0.04f, 0.2f), HallPalette.AccentTeal, 0.4f, new Vector3(0, 10, 0))
            .Add(MeshBuilder.Hemisphere(0.09f, 14, 4), new Vector3(0.25f, 0.25f, -0.02f), HallPalette.PotCream, new Vector3(180, 0, 0))
            .Blob(new Vector3(0.23f, 0.275f, -0.02f), 0.035f, HallPalette.AccentCoral)
            .Blob(new Vector3(0.28f, 0.272f, 0.0f), 0.032f, HallPalette.FishYellow);
        Child(root, "TeaSet", new Vector3(0.05f, 0.6f, 0), set, m.Glossy);
        Child(root, "Shelf", new Vector3(-0.2f, 0.28f, 0.1f));
        return root;
    }

    /// <summary>An oval white table with a gold rim and tapered gold legs, a nesting side table, a cake stand and tulips.</summary>
    internal static GameObject TeaTable2(World world, HallMaterials m)
    {
        var root = Root(world, "TeaTable_2", TeaTablePlace);
        var oval = new Vector3(1.35f, 1f, 0.85f);
        // Foot of the side table. Its top, rim, legs, vase, flowers and spot are offset from here,
        // so they move together. Its surface at 0.34 lies below the main table's lower disc, which
        // starts at 0.355, so the two tops can overlap in plan.
        var side = new Vector3(-0.52f, 0, 0.3f);
        var body = new Parts()
            .Add(Cylinder(0.42f, 0.05f, 28), new Vector3(0, 0.45f, 0), scale: oval)
            .Add(Cylinder(0.39f, 0.07f, 28), new Vector3(0, 0.39f, 0), scale: oval)
            .Add(Cylinder(0.2f, 0.04f, 20), side + new Vector3(0, 0.32f, 0));
        Draw(root, body, m.Named(HallMaterials.WoodWhite), castShadow: true);

        var trim = new Parts()
            .Add(MeshBuilder.Torus(0.42f, 0.018f, 36, 6), new Vector3(0, 0.45f, 0), scale: oval)
            .Add(MeshBuilder.Torus(0.2f, 0.014f, 24, 6), side + new Vector3(0, 0.32f, 0));
        // The loop values are signs that mirror one leg to four corners. The feet lie further out
        // than the upper ends (0.47 and 0.26 against 0.4 and 0.2), so the legs splay.
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                trim.Rod(new Vector3(x * 0.4f, 0.36f, z * 0.2f), new Vector3(x * 0.47f, 0, z * 0.26f), 0.022f);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.Tau / 3) + 0.5f);
            trim.Rod(side + new Vector3(cos * 0.15f, 0.3f, sin * 0.15f), side + new Vector3(cos * 0.19f, 0, sin * 0.19f), 0.016f);
        }

        Child(root, "Trim", new Vector3(0.4f, 0.45f, 0.3f), trim, m.Named(HallMaterials.MetalGold));

        var set = new Parts()

            // a two-tier cake stand with macarons
            .Post(new Vector3(0.2f, 0.475f, 0), 0.01f, 0.3f, HallPalette.MetalGold)
            .Add(Cylinder(0.13f, 0.012f, 20), new Vector3(0.2f, 0.5f, 0), HallPalette.Paper)
            .Add(Cylinder(0.09f, 0.012f, 20), new Vector3(0.2f, 0.66f, 0), HallPalette.Paper)
            .Blob(new Vector3(0.2f, 0.79f, 0), 0.018f, HallPalette.MetalGold);
        // The length must stay four to match the % 4 below: a shorter array would be indexed past
        // its end, and extra colours would never be used.
        Color[] macarons = [HallPalette.FabricRose, HallPalette.FabricSage, HallPalette.CushionMustard, HallPalette.WallLavender];
        // Fills both tiers: six macarons below, and three above from the even steps. The upper
        // index is shifted by one so that colours differ within a step: below they run 0, 1, 2, 3,
        // 0, 1 and above 1, 3, 1.
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 6);
            set.Blob(new Vector3(0.2f + (cos * 0.085f), 0.525f, sin * 0.085f), 0.028f, macarons[i % 4], new Vector3(1, 0.6f, 1));
            if (i % 2 == 0)
            {
                set.Blob(new Vector3(0.2f + (cos * 0.05f), 0.685f, sin * 0.05f), 0.026f, macarons[(i + 1) % 4], new Vector3(1, 0.6f, 1));
            }
        }

        // rose teapot and cups, and tulips in a pale blue vase
        set.Blob(new Vector3(-0.12f, 0.55f, -0.08f), 0.085f, HallPalette.FabricRose, new Vector3(1, 0.85f, 1))
            .Blob(new Vector3(-0.12f, 0.63f, -0.08f), 0.022f, HallPalette.MetalGold)
            .Rod(new Vector3(-0.05f, 0.54f, -0.08f), new Vector3(0.02f, 0.6f, -0.08f), 0.012f, HallPalette.FabricRose)
            .Add(Turned(12, 0, 0, 0.03f, 0, 0.042f, 0.055f, 0, 0.05f), new Vector3(-0.1f, 0.475f, 0.14f), HallPalette.Paper)
            .Add(Turned(12, 0, 0, 0.03f, 0, 0.042f, 0.055f, 0, 0.05f), new Vector3(-0.26f, 0.475f, 0.05f), HallPalette.Paper)
            .Add(Turned(16, 0, 0, 0.05f, 0, 0.075f, 0.1f, 0.045f, 0.2f, 0.055f, 0.23f, 0, 0.22f), side + new Vector3(0, 0.34f, 0), HallPalette.AccentSky);
        foreach (var (dx, dz, color) in new[] { (-0.05f, 0.02f, HallPalette.Blossom), (0.04f, -0.03f, HallPalette.Paper), (0.02f, 0.05f, HallPalette.FabricRose) })
        {
            var tip = side + new Vector3(dx, 0.8f, dz);
            set.Rod(side + new Vector3(0, 0.5f, 0), tip, 0.006f, HallPalette.LeafDark)
                .Blob(tip, 0.04f, color, new Vector3(0.9f, 1.3f, 0.9f));
        }

        Child(root, "Setting", new Vector3(0, 0.65f, 0), set, m.Glossy);
        Child(root, "SideTable", side + new Vector3(0, 0.7f, 0));
        return root;
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for laying out books, weed and blossoms.</summary>
    private static float Pseudo(int index, int salt)
    {
        // The sums and products are meant to wrap at 32 bits; unchecked keeps them from throwing
        // in a build with overflow checks.
        unchecked
        {
            // The salt lets one index yield several unrelated-looking values: Bookshelf1 uses 1
            // and 2, Aquarium1 uses 7, 8 and 9. Equal arguments give equal results, so a changed
            // constant rearranges the books and the weed.
            var h = ((uint)index * 747_796_405u) + ((uint)salt * 2_891_336_453u);
            h ^= h >> 15;
            h *= 2_246_822_519u;
            h ^= h >> 13;
            // The low 16 bits give 0 to 65535, and a float holds these quotients exactly, so the
            // largest result is 65535 / 65536 and never rounds up to 1.
            return (h & 0xFFFF) / 65536f;
        }
    }
}
