/*
 * Builds three potted plants and a floor vase as templates, each a root object standing at its
 * floor plan position. The main surface, foliage or gold vase, is drawn on the root with one named
 * material, and the remaining shapes go on children in materials of their own. Small details in
 * several colours join a painted list, where each shape brings its colour, even if they belong
 * visually to the foliage. Scatter comes from Pseudo, called with the loop index and a different
 * second number for each quantity.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The potted plants and the floor vase. Foliage is the main surface: felt-like sage.</summary>
public static partial class HallDecor
{
    /// <summary>A round leafy bush in a terracotta pot.</summary>
    internal static GameObject Plant1(World world, HallMaterials m)
    {
        var root = Root(world, "Plant_1", PlantCornerPlace);
        // The blobs reach 0.43 towards the side wall and 0.41 towards the back wall, just inside
        // the 0.46 and 0.45 that the corner leaves. Larger or wider blobs would pass through the
        // walls.
        var foliage = new Parts()
            .Blob(new Vector3(0, 1.02f, 0), 0.3f)
            .Blob(new Vector3(0.2f, 0.84f, 0.08f), 0.23f)
            .Blob(new Vector3(-0.2f, 0.86f, 0.1f), 0.24f)
            .Blob(new Vector3(0.04f, 0.8f, -0.18f), 0.23f)
            .Blob(new Vector3(0.02f, 1.28f, 0.02f), 0.19f)
            .Blob(new Vector3(-0.13f, 1.16f, -0.1f), 0.2f)
            .Blob(new Vector3(0.12f, 1.12f, 0.16f), 0.18f);
        Draw(root, foliage, m.Named(HallMaterials.FabricSage), castShadow: true);

        // The profile goes up the outside, over the rim and down to an inner floor at 0.41. The
        // soil disc lies 5 mm above that floor so the two surfaces don't coincide.
        var pot = new Parts()
            .Add(Turned(18, 0, 0, 0.16f, 0, 0.2f, 0.36f, 0.23f, 0.37f, 0.23f, 0.45f, 0.2f, 0.45f, 0.19f, 0.41f, 0, 0.41f), Vector3.Zero, HallPalette.PotTerracotta)
            .Add(MeshBuilder.Disc(0.19f, 18), new Vector3(0, 0.415f, 0), HallPalette.Soil)
            .Rod(new Vector3(0, 0.41f, 0), new Vector3(0.08f, 0.75f, 0.04f), 0.02f, HallPalette.Stem)
            .Rod(new Vector3(0, 0.41f, 0), new Vector3(-0.09f, 0.72f, 0.02f), 0.018f, HallPalette.Stem);

        // lighter tufts dapple the bush
        for (var i = 0; i < 7; i++)
        {
            // Seven tufts share the circle evenly, turned by 0.3 radians. They go into the pot's
            // list because the foliage list is drawn in a single sage material.
            var (sin, cos) = MathF.SinCos((i * MathF.Tau / 7) + 0.3f);
            var height = 0.78f + (0.45f * Pseudo(i, 21));
            var reach = 0.2f + (0.05f * Pseudo(i, 22));
            pot.Blob(new Vector3(cos * reach, height, sin * reach), 0.12f, i % 2 == 0 ? HallPalette.LeafLight : Color.FromHex("#86AD7A"), new Vector3(1, 0.85f, 1));
        }

        Child(root, "Pot", new Vector3(0, 0.5f, 0.22f), pot, m.Painted);
        Child(root, "Crown", new Vector3(0, 1.4f, 0.1f));
        Child(root, "Side", new Vector3(-0.25f, 0.95f, 0.2f));
        return root;
    }

    /// <summary>A tall snake plant in a glazed teal pot on a honey plant stand, by the window of the −x wall.</summary>
    internal static GameObject Plant2(World world, HallMaterials m)
    {
        var root = Root(world, "Plant_2", Plant2Place);
        var leaves = new Parts();
        for (var i = 0; i < 8; i++)
        {
            // A step of 2.4 radians is close to the golden angle, about 137.5 degrees, so
            // successive leaves spread round the pot instead of lining up: 0, 138, 275, then 53
            // degrees.
            var (sin, cos) = MathF.SinCos(i * 2.4f);
            var height = 0.65f + (0.45f * Pseudo(i, 31));
            var tilt = 6f + (12f * Pseudo(i, 32));
            var start = new Vector3(cos * 0.06f, 0.7f, sin * 0.06f);
            // The leaf rises by its full height and leans outwards by height times the sine of the
            // tilt. It starts at 0.7, just under the soil at 0.715, which hides its foot.
            var tip = start + new Vector3(cos * height * MathF.Sin(tilt * MathF.PI / 180f), height, sin * height * MathF.Sin(tilt * MathF.PI / 180f));
            leaves.Along(MeshBuilder.Capsule(0.06f, height, 10, 3), (start + tip) * 0.5f, tip - start, scale: new Vector3(1, 1, 0.3f));
        }

        Draw(root, leaves, m.Named(HallMaterials.FabricSage), castShadow: true);

        // The pot's profile is lifted by 0.33 to rest on the stand, whose board tops out at
        // 0.3325; the slight overlap leaves no gap. Moving the stand means moving the pot, soil,
        // band and leaves too.
        var pot = new Parts()
            .Add(Turned(20, 0, 0, 0.14f, 0, 0.2f, 0.1f, 0.21f, 0.28f, 0.18f, 0.36f, 0.19f, 0.4f, 0.17f, 0.4f, 0, 0.38f), new Vector3(0, 0.33f, 0), HallPalette.PotTeal)
            .Add(MeshBuilder.Disc(0.17f, 18), new Vector3(0, 0.715f, 0), HallPalette.Soil)
            .Add(MeshBuilder.Torus(0.2f, 0.014f, 24, 6), new Vector3(0, 0.6f, 0), HallPalette.Paper);

        Child(root, "Pot", new Vector3(0, 0.55f, 0.22f), pot, m.Glossy);

        var stand = new Parts().Add(Cylinder(0.23f, 0.035f, 20), new Vector3(0, 0.315f, 0));
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.Tau / 3) + 0.4f);
            // The legs start inside the board and splay from radius 0.16 to 0.25 at the floor.
            stand.Rod(new Vector3(cos * 0.16f, 0.31f, sin * 0.16f), new Vector3(cos * 0.25f, 0, sin * 0.25f), 0.022f);
        }

        Child(root, "Stand", new Vector3(0, 0.2f, 0.24f), stand, m.Named(HallMaterials.WoodHoney));
        Child(root, "Tips", new Vector3(0, 1.55f, 0.05f));
        return root;
    }

    /// <summary>A small blossom tree in a cream planter with a gold band, taking the plant's corner when it replaces it.</summary>
    internal static GameObject Plant3(World world, HallMaterials m)
    {
        // The shift of 5 cm out of the corner makes room for the canopy, which reaches 0.50
        // towards the side wall; the unshifted place leaves only 0.46.
        var root = Root(world, "Plant_3", PlantCornerPlace + new Vector3(-0.05f, 0, 0.05f));
        Vector3[] crowns =
        [
            new(0, 1.78f, 0), new(0.24f, 1.6f, 0.1f), new(-0.25f, 1.62f, 0.08f), new(0.05f, 1.58f, -0.22f),
            new(-0.06f, 2.02f, 0.02f), new(0.18f, 1.9f, -0.1f), new(-0.16f, 1.88f, 0.16f),
        ];
        // Radii pair with crowns by index, so both arrays need the same length and order. The
        // blossoms use the same pairs, and the branches rely on crowns 1 to 3.
        float[] radii = [0.34f, 0.26f, 0.27f, 0.25f, 0.24f, 0.22f, 0.22f];
        var canopy = new Parts();
        for (var i = 0; i < crowns.Length; i++)
        {
            canopy.Blob(crowns[i], radii[i]);
        }

        // the canopy floats above the floor, so the planter casts the tree's shadow
        Draw(root, canopy, m.Named(HallMaterials.FabricSage), castShadow: false);

        var trunk = new Parts()
            .Limb(new Vector3(0, 0.5f, 0), new Vector3(0.03f, 1.0f, 0), 0.055f, HallPalette.Stem)
            .Limb(new Vector3(0.03f, 1.0f, 0), new Vector3(-0.02f, 1.45f, 0.02f), 0.05f, HallPalette.Stem);
        for (var i = 1; i < 4; i++)
        {
            // Scaling the crown's centre stops the branch just inside its blob. For crown 1 it
            // ends at (0.168, 1.36, 0.07), about 0.25 from the centre against a radius of 0.26.
            trunk.Limb(new Vector3(0.0f, 1.2f, 0), crowns[i] * new Vector3(0.7f, 0.85f, 0.7f), 0.025f, HallPalette.Stem);
        }

        Child(root, "Trunk", new Vector3(0, 1.1f, 0.1f), trunk, m.Painted);

        var planter = new Parts()
            .Box(new Vector3(0, 0.26f, 0), new Vector3(0.58f, 0.52f, 0.58f), HallPalette.PotCream, 0.15f)
            .Box(new Vector3(0, 0.44f, 0), new Vector3(0.6f, 0.04f, 0.6f), HallPalette.MetalGold, 0.8f)
            .Box(new Vector3(0, 0.515f, 0), new Vector3(0.48f, 0.02f, 0.48f), HallPalette.Soil, 0.8f);
        for (var i = 0; i < 10; i++)
        {
            // Pebbles are centred 1 cm above the soil's top at 0.525 and flattened to 0.021 either
            // way, so they sit partly buried.
            planter.Blob(new Vector3((Pseudo(i, 41) - 0.5f) * 0.42f, 0.535f, (Pseudo(i, 42) - 0.5f) * 0.42f), 0.035f,
                i % 2 == 0 ? HallPalette.Pebble : HallPalette.Paper, new Vector3(1.2f, 0.6f, 1));
        }

        // blossoms dotted over the front of the canopy
        for (var i = 0; i < 22; i++)
        {
            var crown = i % crowns.Length;
            // The angle is meant to stay within 1.3 radians of +z, which keeps the blossoms on the
            // side facing the cameras. At 0.98 of the radius, each one's centre is just under the
            // leaves and its front shows.
            var (sinA, cosA) = MathF.SinCos((Pseudo(i, 43) * 2.6f) - 1.3f);
            var up = (Pseudo(i, 44) * 1.4f) - 0.5f;
            var dir = Vector3.Normalize(new Vector3(sinA, up, cosA));
            planter.Blob(crowns[crown] + (dir * radii[crown] * 0.98f), 0.04f, i % 4 == 0 ? HallPalette.Paper : HallPalette.Blossom);
        }

        // The shadow is switched on through the renderer that the child has because it was given
        // parts. The blossoms share this mesh, so they cast with the planter.
        Child(root, "Planter", new Vector3(0, 0.55f, 0.3f), planter, m.Painted).GetComponent<MeshRenderer>()!.CastShadow = true;
        Child(root, "Blossoms", new Vector3(0, 1.95f, 0.25f));
        Child(root, "Side", new Vector3(-0.3f, 1.6f, 0.2f));
        return root;
    }

    /// <summary>A tall gold floor vase with pampas plumes and eucalyptus on a round jute mat.</summary>
    internal static GameObject Vase1(World world, HallMaterials m)
    {
        var root = Root(world, "Vase_1", VasePlace);
        // The base starts at 0.02 to clear the mat and its raised ring, which peaks at about
        // 0.019. The mouth closes near 0.6, hiding the pampas stems' start at 0.55.
        var vase = new Parts().Add(Turned(22,
            0, 0.02f, 0.1f, 0.02f, 0.13f, 0.06f, 0.17f, 0.22f, 0.16f, 0.38f, 0.09f, 0.52f, 0.075f, 0.6f, 0.1f, 0.65f, 0.085f, 0.66f, 0.06f, 0.6f, 0, 0.59f), Vector3.Zero);
        Draw(root, vase, m.Named(HallMaterials.MetalGold), castShadow: true);

        var pampas = new Parts();
        for (var i = 0; i < 7; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.Tau / 7) + 0.2f);
            var spread = 0.1f + (0.14f * Pseudo(i, 51));
            // Depth is cut to 0.6 of the width, so the bunch spreads along the wall's normal more
            // than along the wall.
            var tip = new Vector3(cos * spread, 1.12f + (0.32f * Pseudo(i, 52)), sin * spread * 0.6f);
            var from = new Vector3(0, 0.55f, 0);
            pampas.Rod(from, tip, 0.006f, HallPalette.Stem)
                .Along(MeshBuilder.Capsule(0.055f, 0.34f, 10, 4), tip + (Vector3.Normalize(tip - from) * 0.12f), tip - from, HallPalette.Pampas);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var from = new Vector3(0, 0.6f, 0.02f);
            var tip = new Vector3(side * 0.32f, 1.05f, 0.1f);
            pampas.Rod(from, tip, 0.005f, HallPalette.Stem);
            for (var k = 1; k <= 5; k++)
            {
                // Dividing by 5.5 puts the leaves from 0.18 to 0.91 of the stem, leaving its base
                // and tip bare.
                pampas.Blob(Vector3.Lerp(from, tip, k / 5.5f) + new Vector3(0, 0, 0.02f), 0.035f, Color.FromHex("#9FB8A6"), new Vector3(1, 1, 0.3f));
            }
        }

        pampas.Add(Cylinder(0.27f, 0.015f, 24), new Vector3(0, 0.0075f, 0), Color.FromHex("#D6BC8F"))
            .Add(MeshBuilder.Torus(0.21f, 0.008f, 28, 4), new Vector3(0, 0.016f, 0), Color.FromHex("#B99A69"), scale: new Vector3(1, 0.4f, 1));
        Child(root, "Pampas", new Vector3(0, 1.2f, 0.1f), pampas, m.Painted);
        Child(root, "Rim", new Vector3(0, 0.66f, 0.1f));
        Child(root, "Mat", new Vector3(0, 0.05f, 0.22f));
        return root;
    }
}
