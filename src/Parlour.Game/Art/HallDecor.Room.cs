using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The room's surfaces as decoration: walls, floor, rugs, wall art and curtains.</summary>
public static partial class HallDecor
{
    /// <summary>How far the +x wall's shading normals tip up: it faces away from the light, so without it it reads grey.</summary>
    private const float ShadedWallLift = 0.6f;

    /// <summary>The back wall and both side walls as one surface, so one material recolours them all.</summary>
    internal static GameObject Walls1(World world, HallMaterials m)
    {
        var root = Root(world, "Walls_1", Vector3.Zero);
        var walls = new Parts()
            .Add(WallQuad(2 * HalfWidth, CeilingY), new Vector3(0, CeilingY * 0.5f, BackZ), euler: new Vector3(0, 180, 0))
            .Add(WallQuad(RoomDepth, CeilingY, ShadedWallLift), new Vector3(HalfWidth, CeilingY * 0.5f, RoomMiddleZ), euler: new Vector3(0, 90, 0))
            .Add(WallQuad(RoomDepth, CeilingY), new Vector3(-HalfWidth, CeilingY * 0.5f, RoomMiddleZ), euler: new Vector3(0, -90, 0));
        Draw(root, walls, m.Named(HallMaterials.WallCream), castShadow: false);
        Child(root, "BackWall", new Vector3(0, 2.4f, BackZ + 0.15f));
        Child(root, "BackLeft", new Vector3(2.9f, 2.5f, BackZ + 0.15f));
        Child(root, "BackRight", new Vector3(-2.9f, 2.4f, BackZ + 0.15f));
        Child(root, "LeftWall", new Vector3(HalfWidth - 0.15f, 2.2f, 0.2f));
        Child(root, "RightWall", new Vector3(-HalfWidth + 0.15f, 2.3f, -2.5f));
        return root;
    }

    /// <summary>The floor: one plane whose material tiles its texture across the room.</summary>
    internal static GameObject Floor1(World world, HallMaterials m)
    {
        var root = Root(world, "Floor_1", new Vector3(0, 0, RoomMiddleZ));
        Draw(root, new Parts().Add(MeshBuilder.Plane(2 * HalfWidth, RoomDepth), Vector3.Zero), m.Named(HallMaterials.FloorHoney), castShadow: false);
        Child(root, "Left", new Vector3(2.4f, 0.05f, -1.3f));
        Child(root, "Right", new Vector3(-1.9f, 0.05f, -1.6f));
        Child(root, "Back", new Vector3(0, 0.05f, -4f));
        Child(root, "FrontLeft", new Vector3(1.8f, 0.05f, 1.6f));
        Child(root, "FrontRight", new Vector3(-1.8f, 0.05f, 1.6f));
        return root;
    }

    /// <summary>A honey frame with a cream mat around a picture of sunny hills.</summary>
    internal static GameObject WallArt1(World world, HallMaterials m)
    {
        var root = Root(world, "WallArt_1", WallArtPlace);
        Draw(root, FrameBars(1.5f, 1.12f, 0.08f, 0.05f), m.Named(HallMaterials.WoodHoney), castShadow: false);
        Child(root, "Mat", new Vector3(-0.55f, 0.38f, 0.03f), new Parts().Slab(new Vector3(0, 0, -0.005f), new Vector3(1.36f, 0.98f, 0.02f), HallPalette.Paper), m.Painted);
        Child(root, "Canvas", new Vector3(0, 0, 0.03f), new Parts().Add(MeshBuilder.Quad(1.12f, 0.84f), new Vector3(0, 0, 0.007f), euler: new Vector3(0, 180, 0)), m.PaintingHills);
        Child(root, "Corner", new Vector3(0.55f, -0.4f, 0.05f));
        return root;
    }

    /// <summary>A large lotus-pond painting in a chunky walnut frame with a gold lip and a brass picture light.</summary>
    internal static GameObject WallArt2(World world, HallMaterials m)
    {
        var root = Root(world, "WallArt_2", WallArtPlace + new Vector3(0, 0.02f, 0.01f));
        Draw(root, FrameBars(1.96f, 1.3f, 0.13f, 0.08f), m.Named(HallMaterials.WoodWalnut), castShadow: false);

        var gold = FrameBars(1.72f, 1.06f, 0.03f, 0.03f, 0.02f)
            .Rod(new Vector3(0, 0.63f, 0.04f), new Vector3(0, 0.76f, 0.16f), 0.012f)
            .Rod(new Vector3(-0.32f, 0.76f, 0.17f), new Vector3(0.32f, 0.76f, 0.17f), 0.04f, slices: 14)
            .Add(MeshBuilder.Hemisphere(0.04f, 12, 4), new Vector3(-0.32f, 0.76f, 0.17f), euler: new Vector3(0, 0, 90))
            .Add(MeshBuilder.Hemisphere(0.04f, 12, 4), new Vector3(0.32f, 0.76f, 0.17f), euler: new Vector3(0, 0, -90));
        Child(root, "Lip", new Vector3(0.85f, -0.55f, 0.06f), gold, m.Named(HallMaterials.MetalGold));
        Child(root, "Canvas", new Vector3(0, 0, 0.03f), new Parts().Add(MeshBuilder.Quad(1.68f, 1.05f), new Vector3(0, 0, 0.003f), euler: new Vector3(0, 180, 0)), m.PaintingLotus);
        Child(root, "Light", new Vector3(0, 0.72f, 0.17f), new Parts().Rod(new Vector3(-0.27f, 0.73f, 0.18f), new Vector3(0.27f, 0.73f, 0.18f), 0.016f), m.Glow);
        return root;
    }

    /// <summary>Cream drapes either side of the window of the −x wall, a scalloped valance, a gold rod and tassel tie-backs.</summary>
    internal static GameObject Curtain1(World world, HallMaterials m)
    {
        var root = Root(world, "Curtain_1", new Vector3(-HalfWidth + 0.12f, 0f, WindowZ), 90f);
        var drapes = new Parts().Box(new Vector3(0, 2.6f, 0.08f), new Vector3(3.46f, 0.26f, 0.1f), roundness: 0.7f);
        for (var i = 0; i < 12; i++)
        {
            drapes.Blob(new Vector3(-1.595f + (i * 0.29f), 2.47f, 0.09f), 0.12f, scale: new Vector3(1.3f, 0.7f, 0.45f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 5; k++)
            {
                // folds fan out above the tie-back and hang straight below it
                var outer = side * (1.66f - (k * 0.11f));
                var tie = side * (1.6f - (k * 0.055f));
                var z = k % 2 == 0 ? 0.02f : 0.07f;
                drapes.Limb(new Vector3(outer, 2.5f, z), new Vector3(tie, 1.12f, z + 0.02f), 0.065f)
                    .Limb(new Vector3(tie, 1.12f, z + 0.02f), new Vector3(outer + (side * 0.02f), 0.14f, z), 0.065f);
            }
        }

        Draw(root, drapes, m.Named(HallMaterials.FabricCream), castShadow: false);

        var rod = new Parts()
            .Rod(new Vector3(-1.78f, 2.72f, 0.04f), new Vector3(1.78f, 2.72f, 0.04f), 0.022f)
            .Blob(new Vector3(-1.8f, 2.72f, 0.04f), 0.045f)
            .Blob(new Vector3(1.8f, 2.72f, 0.04f), 0.045f)
            .Rod(new Vector3(-1.62f, 2.72f, -0.1f), new Vector3(-1.62f, 2.72f, 0.04f), 0.012f)
            .Rod(new Vector3(1.62f, 2.72f, -0.1f), new Vector3(1.62f, 2.72f, 0.04f), 0.012f);
        Child(root, "Rod", new Vector3(0, 2.72f, 0.1f), rod, m.Named(HallMaterials.MetalGold));

        var ties = new Parts();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 1.49f, 1.12f, 0.06f);
            ties.Add(MeshBuilder.Torus(0.17f, 0.022f, 20, 6), at, HallPalette.AccentMustard, new Vector3(90, 0, 0), new Vector3(1, 1, 0.35f))
                .Blob(at + new Vector3(-side * 0.12f, -0.02f, 0.06f), 0.035f, HallPalette.AccentMustard)
                .Add(MeshBuilder.Cone(0.035f, 0.16f, 10), at + new Vector3(-side * 0.12f, -0.12f, 0.06f), HallPalette.AccentMustard, new Vector3(180, 0, 0));
        }

        Child(root, "TieBacks", new Vector3(-1.49f, 1.12f, 0.12f), ties, m.Painted);
        Child(root, "LeftDrape", new Vector3(-1.45f, 1.9f, 0.12f));
        Child(root, "RightDrape", new Vector3(1.45f, 1.9f, 0.12f));
        return root;
    }

    /// <summary>An oval cream rug with a teal border and a ring of sage and mustard dots.</summary>
    internal static GameObject Rug1(World world, HallMaterials m)
    {
        var root = Root(world, "Rug_1", RugPlace);
        var oval = new Vector3(0.88f, 1f, 1.25f);
        Draw(root, new Parts().Add(Cylinder(1f, 0.014f, 40), new Vector3(0, 0.012f, 0), scale: oval), m.Named(HallMaterials.FabricCream), castShadow: false);

        var pattern = new Parts()
            .Add(Cylinder(1f, 0.01f, 40), new Vector3(0, 0.006f, 0), HallPalette.FabricTeal, scale: new Vector3(0.95f, 1, 1.32f))
            .Add(MeshBuilder.Torus(0.72f, 0.03f, 40, 4), new Vector3(0, 0.019f, 0), HallPalette.FabricSage, scale: oval * new Vector3(1, 0.15f, 1));
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 12);
            pattern.Add(Cylinder(0.045f, 0.004f, 12), new Vector3(cos * 0.55f * oval.X, 0.0205f, sin * 0.55f * oval.Z), i % 2 == 0 ? HallPalette.CushionMustard : HallPalette.FabricSage);
        }

        Child(root, "Pattern", new Vector3(0, 0.03f, 1.1f), pattern, m.Painted);
        Child(root, "Centre", new Vector3(0.3f, 0.05f, 0.2f));
        Child(root, "Edge", new Vector3(0.5f, 0.05f, -0.9f));
        return root;
    }

    /// <summary>A larger rose rug with a cream border, a teal inner line, a gold and cream medallion and tassel fringes.</summary>
    internal static GameObject Rug2(World world, HallMaterials m)
    {
        var root = Root(world, "Rug_2", RugPlace);
        Draw(root, new Parts().Slab(new Vector3(0, 0.012f, 0), new Vector3(2f, 0.016f, 2.8f)), m.Named(HallMaterials.FabricRose), castShadow: false);

        var cream = new Color?(HallPalette.FabricCream);
        var trim = new Parts().Slab(new Vector3(0, 0.007f, 0), new Vector3(2.14f, 0.012f, 2.94f), cream);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0, 0.0205f, 1.2f), new Vector3(1.64f, 0.002f, 0.04f)),
            (new Vector3(0, 0.0205f, -1.2f), new Vector3(1.64f, 0.002f, 0.04f)),
            (new Vector3(0.8f, 0.0205f, 0), new Vector3(0.04f, 0.002f, 2.44f)),
            (new Vector3(-0.8f, 0.0205f, 0), new Vector3(0.04f, 0.002f, 2.44f)),
        })
        {
            trim.Slab(centre, size, HallPalette.FabricTeal);
        }

        // the medallion: nested diamonds and a teal centre, with small diamonds in the corners
        trim.Slab(new Vector3(0, 0.021f, 0), new Vector3(0.7f, 0.003f, 0.7f), cream, new Vector3(0, 45, 0))
            .Slab(new Vector3(0, 0.0225f, 0), new Vector3(0.46f, 0.003f, 0.46f), HallPalette.MetalGold, new Vector3(0, 45, 0))
            .Add(Cylinder(0.14f, 0.004f, 20), new Vector3(0, 0.024f, 0), HallPalette.FabricTeal);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            foreach (var z in new[] { -0.95f, 0.95f })
            {
                trim.Slab(new Vector3(x, 0.021f, z), new Vector3(0.16f, 0.003f, 0.16f), cream, new Vector3(0, 45, 0));
            }
        }

        foreach (var z in new[] { -1f, 1f })
        {
            for (var i = 0; i < 20; i++)
            {
                var x = -0.95f + (i * 0.1f);
                trim.Rod(new Vector3(x, 0.008f, z * 1.46f), new Vector3(x, 0.008f, z * 1.58f), 0.012f, cream, slices: 5);
            }
        }

        Child(root, "Trim", new Vector3(0, 0.03f, 0), trim, m.Painted);
        Child(root, "FringeNear", new Vector3(0, 0.04f, 1.5f));
        Child(root, "FringeFar", new Vector3(0, 0.04f, -1.5f));
        Child(root, "Border", new Vector3(0.95f, 0.04f, 0.3f));
        return root;
    }

    /// <summary>
    /// A wall quad whose texture coordinates are in metres, so wallpaper keeps its size on every wall.
    /// A <paramref name="lift"/> tips its shading normals up towards the ceiling, a soft fill for a wall
    /// that faces away from the light.
    /// </summary>
    private static Mesh WallQuad(float width, float height, float lift = 0f)
    {
        var quad = MeshBuilder.Quad(width, height);
        var uvs = quad.UVs;
        var normals = quad.Normals;
        var normal = Vector3.Normalize(new Vector3(0, lift, -1));
        for (var i = 0; i < uvs.Length; i++)
        {
            uvs[i] *= new Vector2(width, height);
            normals[i] = normal;
        }

        quad.MarkChanged();
        return quad;
    }

    /// <summary>Four rounded bars framing a picture, in the picture's plane facing +z.</summary>
    private static Parts FrameBars(float width, float height, float bar, float depth, float z = 0f)
    {
        var halfW = (width - bar) * 0.5f;
        var halfH = (height - bar) * 0.5f;
        return new Parts()
            .Box(new Vector3(0, halfH, z), new Vector3(width, bar, depth), roundness: 0.6f)
            .Box(new Vector3(0, -halfH, z), new Vector3(width, bar, depth), roundness: 0.6f)
            .Box(new Vector3(-halfW, 0, z), new Vector3(bar, height - (2 * bar), depth), roundness: 0.6f)
            .Box(new Vector3(halfW, 0, z), new Vector3(bar, height - (2 * bar), depth), roundness: 0.6f);
    }
}
