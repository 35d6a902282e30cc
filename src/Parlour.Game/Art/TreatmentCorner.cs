using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The cosy corner around the service chair that the seated view and the foot bath view look at
/// while the hall is hidden: honey planks with a round rug, a peach papered wall with a wooden
/// wainscot and a round painting, a warm sconce, a towel shelf with a lamp, a leafy plant, and
/// further out a folding screen and a curtain for the wider views. The chair stands at the origin
/// facing +z; everything here stays behind and beside it, clear of the tub in front.
/// </summary>
public static class TreatmentCorner
{
    /// <summary>The back wall's plane, behind the reclined chair.</summary>
    public const float WallZ = -1.05f;

    private const float Width = 6.4f;
    private const float WallHeight = 4.6f;
    private const float FloorFront = 3.8f;
    private const float WainscotTop = 0.86f;

    private static readonly Color RugSage = Color.FromHex("#A9C39A");
    private static readonly Color RugCream = Color.FromHex("#F6ECDA");
    private static readonly Color RugHoney = Color.FromHex("#E2B673");
    private static readonly Color TowelCream = Color.FromHex("#FBF4E8");
    private static readonly Color TowelSage = Color.FromHex("#B7CFA8");
    private static readonly Color TowelPeach = Color.FromHex("#F4C2A6");
    private static readonly Color TowelTeal = Color.FromHex("#8CC2BC");
    private static readonly Color Paper = Color.FromHex("#FBF1DF");
    private static readonly Color SnakeLeaf = Color.FromHex("#4E8B58");
    private static readonly Color SnakeRim = Color.FromHex("#CFD67A");

    /// <summary>Lamp shades: a warm cream that glows but keeps its shading, so the shape still reads.</summary>
    private static Material LampShade => new("Corner_LampShade", Color.FromHex("#FFE6BD")) { Smoothness = 0.3f, Emission = Color.FromHex("#FFC27A") * 0.55f };

    /// <summary>Builds the corner under <paramref name="parent"/> (the seated stage's group at the origin).</summary>
    public static GameObject Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var m = HallCatalogue.MaterialsOf(world);
        var root = world.CreateObject("TreatmentCorner", parent);

        Floor(world, root, m);
        Wall(world, root, m);
        Painting(world, root, m);
        Sconce(world, root, m);
        TowelShelf(world, root, m);
        Plant(world, root, m);
        FoldingScreen(world, root, m);
        Curtain(world, root, m);
        return root;
    }

    // ---- surfaces ------------------------------------------------------------------------------

    private static void Floor(World world, GameObject root, HallMaterials m)
    {
        var depth = FloorFront - WallZ;
        var planks = new Material("Corner_Floor", Color.White)
        {
            MainTexture = m.Textures.FloorHoney,
            MainTextureScale = new Vector2(Width, depth) / 1.44f,
            Smoothness = 0.35f,
        };
        Piece(world, root, "Floor", SharedMeshes.Get("Corner/Floor", () => MeshBuilder.Plane(Width, depth)), new Vector3(0, 0.001f, WallZ + (depth * 0.5f)), planks,
            castShadow: false);

        // a round rug under the chair and the tub: sage border, honey ring, cream middle
        Piece(world, root, "Rug", SharedMeshes.Get("Corner/Rug", static () =>
        {
            var disc = MeshBuilder.Disc(1f, 48);
            return new CustomerParts()
                .Add(disc, new Vector3(0, 0.004f, 0.2f), RugSage, scale: new Vector3(1.05f, 1f, 0.85f))
                .Add(disc, new Vector3(0, 0.006f, 0.2f), RugHoney, scale: new Vector3(0.93f, 1f, 0.74f))
                .Add(disc, new Vector3(0, 0.008f, 0.2f), RugCream, scale: new Vector3(0.88f, 1f, 0.7f))
                .Add(disc, new Vector3(0, 0.01f, 0.2f), RugSage with { A = 1f }, scale: new Vector3(0.5f, 1f, 0.4f))
                .Add(disc, new Vector3(0, 0.012f, 0.2f), RugCream, scale: new Vector3(0.46f, 1f, 0.36f))
                .Build("CornerRug");
        }), Vector3.Zero, m.Painted, castShadow: false);
    }

    private static void Wall(World world, GameObject root, HallMaterials m)
    {
        var paper = new Material("Corner_Wall", Color.White)
        {
            MainTexture = m.Textures.WallPeach,
            MainTextureScale = new Vector2(1f / 1.2f),
            Smoothness = 0.05f,
            Emission = new Color(0.14f, 0.12f, 0.1f),
        };

        var wall = world.CreateObject("Wall", root.Transform);
        wall.Transform.LocalPosition = new Vector3(0, WallHeight * 0.5f, WallZ);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("Corner/Wall", static () =>
        {
            // the quad faces −z; turned round it faces the chair, its texture in metres
            var quad = MeshBuilder.Quad(Width, WallHeight);
            var uvs = quad.UVs;
            for (var i = 0; i < uvs.Length; i++)
            {
                uvs[i] *= new Vector2(Width, WallHeight);
            }

            quad.MarkChanged();
            return quad;
        });
        renderer.SharedMaterial = paper;
        renderer.CastShadow = false;
        Piece(world, root, "Wainscot", WainscotShared(), Vector3.Zero, m.Painted, castShadow: false);
    }

    /// <summary>A honey wainscot with upright boards, a cream rail and a dark skirting.</summary>
    /// <summary>The wainscot's shared mesh.</summary>
    internal static Mesh WainscotShared() => SharedMeshes.Get("Corner/Wainscot", Wainscot);

    /// <summary>The towel shelf's shared mesh.</summary>
    internal static Mesh ShelfShared() => SharedMeshes.Get("Corner/TowelShelf", Shelf);

    /// <summary>The plant's leaves' shared mesh.</summary>
    internal static Mesh LeavesShared() => SharedMeshes.Get("Corner/PlantLeaves", Leaves);

    /// <summary>The folding screen's shared mesh.</summary>
    internal static Mesh ScreenShared() => SharedMeshes.Get("Corner/FoldingScreen", Screen);

    /// <summary>The curtain's shared mesh.</summary>
    internal static Mesh CurtainShared() => SharedMeshes.Get("Corner/Curtain", CurtainMesh);

    private static Mesh Wainscot()
    {
        var z = WallZ + 0.02f;
        var wood = new CustomerParts()
            .Box(new Vector3(0, WainscotTop * 0.5f, z), new Vector3(Width, WainscotTop, 0.03f), HallPalette.WoodHoney, 0.2f)
            .Box(new Vector3(0, WainscotTop + 0.02f, z + 0.02f), new Vector3(Width, 0.06f, 0.07f), HallPalette.Trim, 0.6f)
            .Box(new Vector3(0, 0.05f, z + 0.02f), new Vector3(Width, 0.1f, 0.05f), HallPalette.WoodWalnut, 0.4f);
        for (var x = -Width * 0.5f + 0.2f; x < Width * 0.5f; x += 0.2f)
        {
            wood.Box(new Vector3(x, WainscotTop * 0.5f, z + 0.016f), new Vector3(0.012f, WainscotTop - 0.14f, 0.006f), Color.FromHex("#C28A4C"), 0.5f);
        }

        // a crown of cream trim high up, where the wider views end
        wood.Box(new Vector3(0, 3.0f, z + 0.02f), new Vector3(Width, 0.09f, 0.06f), HallPalette.Trim, 0.5f);
        return wood.Build("CornerWainscot");
    }

    // ---- things on the wall ----------------------------------------------------------------------

    /// <summary>A round picture of sunny hills in a honey frame, above the chair's head.</summary>
    private static void Painting(World world, GameObject root, HallMaterials m)
    {
        var centre = new Vector3(0, 1.52f, WallZ + 0.03f);
        var picture = world.CreateObject("Painting", root.Transform);
        picture.Transform.LocalPosition = centre;
        picture.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("Corner/Painting", static () =>
        {
            // stood up to face the room the disc shows its picture upside down: turn the picture back
            var disc = MeshBuilder.Disc(0.2f, 40);
            var uvs = disc.UVs;
            for (var i = 0; i < uvs.Length; i++)
            {
                uvs[i] = new Vector2(uvs[i].X, 1f - uvs[i].Y);
            }

            disc.MarkChanged();
            return disc;
        });
        renderer.SharedMaterial = m.PaintingHills;
        renderer.CastShadow = false;

        Piece(world, root, "PaintingFrame", SharedMeshes.Get("Corner/PaintingFrame", () => new CustomerParts()
            .Add(MeshBuilder.Torus(0.215f, 0.028f, 40, 8), centre, HallPalette.WoodHoney, new Vector3(90, 0, 0))
            .Add(MeshBuilder.Torus(0.186f, 0.007f, 40, 6), centre + new Vector3(0, 0, 0.01f), HallPalette.MetalGold, new Vector3(90, 0, 0))
            .Build("CornerPaintingFrame")), Vector3.Zero, m.Painted, castShadow: false);
    }

    /// <summary>A brass sconce with a glowing tulip shade above the plant; the shelf's lamp lights the other side.</summary>
    private static void Sconce(World world, GameObject root, HallMaterials m)
    {
        var plate = new Vector3(-0.55f, 1.3f, WallZ + 0.02f);
        Piece(world, root, "Sconce", SharedMeshes.Get("Corner/Sconce", () => new CustomerParts()
            .Box(plate, new Vector3(0.07f, 0.16f, 0.03f), HallPalette.MetalBrass, 0.8f)
            .Limb(plate + new Vector3(0, -0.03f, 0.01f), plate + new Vector3(0, 0.02f, 0.1f), 0.012f, HallPalette.MetalBrass)
            .Add(MeshBuilder.Cylinder(0.03f, 0.02f, 16), plate + new Vector3(0, 0.03f, 0.1f), HallPalette.MetalBrass)
            .Build("CornerSconce")), Vector3.Zero, m.Painted, castShadow: false);
        Piece(world, root, "SconceShade", SharedMeshes.Get("Corner/SconceShade", () =>
        {
            Vector2[] tulip = [new(0.03f, 0f), new(0.075f, 0.05f), new(0.085f, 0.13f), new(0.07f, 0.15f), new(0f, 0.15f)];
            return new CustomerParts().Add(MeshBuilder.Lathe(tulip, 20), plate + new Vector3(0, 0.03f, 0.1f), Color.White).Build("CornerSconceShade");
        }), Vector3.Zero, LampShade, castShadow: false);
    }

    // ---- furniture -----------------------------------------------------------------------------

    /// <summary>A narrow honey shelf with rolled towels and a little lamp, on the chair's +x side.</summary>
    private static void TowelShelf(World world, GameObject root, HallMaterials m)
    {
        Piece(world, root, "TowelShelf", ShelfShared(), Vector3.Zero, m.Painted, castShadow: true);
        Piece(world, root, "ShelfLamp", SharedMeshes.Get("Corner/ShelfLamp", static () =>
        {
            var at = new Vector3(ShelfX, 1.39f, ShelfZ);
            return new CustomerParts()
                .Add(MeshBuilder.Lathe([new Vector2(0.1f, 0), new Vector2(0.075f, 0.13f), new Vector2(0, 0.13f)], 24), at, Color.White)
                .Add(MeshBuilder.Lathe([new Vector2(0, -0.001f), new Vector2(0.1f, -0.001f), new Vector2(0.1f, 0)], 24), at, Color.White)
                .Build("CornerShelfLamp");
        }), Vector3.Zero, LampShade, castShadow: false);
    }

    private const float ShelfX = 0.62f;
    private const float ShelfZ = WallZ + 0.2f;

    private static Mesh Shelf()
    {
        var x = ShelfX;
        var z = ShelfZ;
        var shelf = new CustomerParts();
        foreach (var side in new[] { -1f, 1f })
        {
            shelf.Box(new Vector3(x + (side * 0.19f), 0.62f, z), new Vector3(0.04f, 1.24f, 0.3f), HallPalette.WoodHoney, 0.5f);
        }

        foreach (var y in new[] { 0.1f, 0.5f, 0.9f, 1.24f })
        {
            shelf.Box(new Vector3(x, y, z), new Vector3(0.42f, 0.035f, 0.32f), HallPalette.WoodHoney, 0.5f);
        }

        shelf.Box(new Vector3(x, 0.62f, z - 0.14f), new Vector3(0.36f, 1.2f, 0.02f), Color.FromHex("#C28A4C"), 0.5f);

        // rolled towels: their spiralled ends face the room
        void Roll(Vector3 at, float radius, Color colour)
        {
            shelf.Add(MeshBuilder.Cylinder(radius, 0.24f, 18), at, colour, new Vector3(90, 0, 0))
                .Add(MeshBuilder.Disc(radius * 0.55f, 16), at + new Vector3(0, 0, 0.121f), HudButtonLooks.Shade(colour, 0.86f), new Vector3(90, 0, 0))
                .Add(MeshBuilder.Disc(radius * 0.2f, 12), at + new Vector3(0, 0, 0.122f), HudButtonLooks.Shade(colour, 0.75f), new Vector3(90, 0, 0));
        }

        Roll(new Vector3(x - 0.085f, 0.17f, z + 0.01f), 0.055f, TowelCream);
        Roll(new Vector3(x + 0.03f, 0.17f, z + 0.01f), 0.055f, TowelSage);
        Roll(new Vector3(x + 0.1f, 0.17f, z + 0.01f), 0.05f, TowelCream);
        Roll(new Vector3(x - 0.025f, 0.27f, z + 0.01f), 0.055f, TowelPeach);
        Roll(new Vector3(x - 0.09f, 0.575f, z + 0.01f), 0.06f, TowelTeal);
        Roll(new Vector3(x + 0.04f, 0.575f, z + 0.01f), 0.06f, TowelCream);
        Roll(new Vector3(x - 0.03f, 0.69f, z + 0.01f), 0.055f, TowelSage);

        // a stack of folded towels and a jar of bath salts on the middle shelf
        shelf.Box(new Vector3(x - 0.02f, 0.945f, z + 0.01f), new Vector3(0.28f, 0.055f, 0.22f), TowelPeach, 0.9f)
            .Box(new Vector3(x - 0.02f, 1.0f, z + 0.01f), new Vector3(0.26f, 0.055f, 0.21f), TowelCream, 0.9f)
            .Add(MeshBuilder.Lathe([new Vector2(0, 0), new Vector2(0.04f, 0), new Vector2(0.045f, 0.09f), new Vector2(0.03f, 0.1f), new Vector2(0, 0.1f)], 16),
                new Vector3(x + 0.13f, 0.918f, z + 0.04f), Color.FromHex("#E7C9E8"))
            .Add(MeshBuilder.Cylinder(0.032f, 0.025f, 16), new Vector3(x + 0.13f, 1.03f, z + 0.04f), HallPalette.WoodHoney);

        // the lamp on top: a turned base under a glowing drum
        shelf.Add(MeshBuilder.Lathe([new Vector2(0, 0), new Vector2(0.06f, 0), new Vector2(0.065f, 0.03f), new Vector2(0.03f, 0.08f), new Vector2(0.015f, 0.14f), new Vector2(0, 0.14f)], 18),
            new Vector3(x, 1.258f, z), HallPalette.PotCream);
        return shelf.Build("CornerTowelShelf");
    }

    /// <summary>A snake plant of tall pointed leaves with yellow rims, in a terracotta pot on the chair's −x side.</summary>
    private static void Plant(World world, GameObject root, HallMaterials m)
    {
        Piece(world, root, "PlantPot", SharedMeshes.Get("Corner/PlantPot", static () => new CustomerParts()
            .Add(MeshBuilder.Lathe([new Vector2(0, 0), new Vector2(0.12f, 0), new Vector2(0.16f, 0.3f), new Vector2(0.17f, 0.34f), new Vector2(0.15f, 0.34f), new Vector2(0, 0.32f)], 22), PlantAt,
                HallPalette.PotTerracotta)
            .Add(MeshBuilder.Torus(0.15f, 0.012f, 22, 6), PlantAt + new Vector3(0, 0.2f, 0), HudButtonLooks.Shade(HallPalette.PotTerracotta, 0.85f))
            .Add(MeshBuilder.Disc(0.15f, 18), PlantAt + new Vector3(0, 0.325f, 0), HallPalette.Soil)
            .Build("CornerPlantPot")), Vector3.Zero, m.Painted, castShadow: true);
        Piece(world, root, "PlantLeaves", LeavesShared(), Vector3.Zero, m.Painted, castShadow: false);
    }

    private static readonly Vector3 PlantAt = new(-0.6f, 0, WallZ + 0.3f);

    private static Mesh Leaves()
    {
        var at = PlantAt;
        var leaves = new CustomerParts();

        // each leaf leans a little out from the middle; the rim is a slightly wider, thinner copy behind it
        (float Lean, float Tip, float Yaw, float Length, float Offset)[] blades =
        [
            (0f, 4f, 0f, 0.8f, 0f), (-14f, 6f, 30f, 0.66f, 0.05f), (14f, -5f, -25f, 0.7f, -0.05f), (-24f, -6f, 60f, 0.52f, 0.07f),
            (24f, 8f, -60f, 0.55f, -0.07f), (-6f, -12f, 90f, 0.6f, 0.02f), (8f, 12f, -90f, 0.62f, -0.02f),
        ];
        var soil = at + new Vector3(0, 0.3f, 0);
        foreach (var (lean, tip, yaw, length, offset) in blades)
        {
            var euler = new Vector3(tip, yaw, lean);
            var up = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(euler));
            var centre = soil + new Vector3(offset, 0, 0) + (up * (length * 0.5f));
            leaves.Blob(centre, length * 0.5f, SnakeRim, new Vector3(0.26f, 1f, 0.05f), euler)
                .Blob(centre, length * 0.5f, SnakeLeaf, new Vector3(0.21f, 0.98f, 0.075f), euler);
        }

        return leaves.Build("CornerPlantLeaves");
    }

    /// <summary>A three-leaf folding screen of honey frames and paper, out on the +x side.</summary>
    private static void FoldingScreen(World world, GameObject root, HallMaterials m) =>
        Piece(world, root, "FoldingScreen", ScreenShared(), Vector3.Zero, m.Painted, castShadow: true);

    private static Mesh Screen()
    {
        var screen = new CustomerParts();
        var start = new Vector2(1.05f, WallZ + 0.25f);
        var angles = new[] { 20f, -25f, 20f };
        var leaf = 0.46f;
        var p = start;
        foreach (var angle in angles)
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var dir = new Vector2(cos, sin);
            var mid = p + (dir * (leaf * 0.5f));
            var yaw = -angle;
            var centre = new Vector3(mid.X, 0.92f, mid.Y);
            screen.Box(centre, new Vector3(leaf - 0.02f, 1.72f, 0.025f), Paper, 0.3f, new Vector3(0, yaw, 0));
            foreach (var end in new[] { -0.5f, 0.5f })
            {
                var post = p + (dir * (leaf * (0.5f + end)));
                screen.Box(new Vector3(post.X, 0.92f, post.Y), new Vector3(0.04f, 1.84f, 0.045f), HallPalette.WoodHoney, 0.6f, new Vector3(0, yaw, 0));
            }

            foreach (var y in new[] { 0.08f, 0.55f, 1.3f, 1.8f })
            {
                screen.Box(new Vector3(mid.X, y, mid.Y), new Vector3(leaf, 0.035f, 0.04f), HallPalette.WoodHoney, 0.6f, new Vector3(0, yaw, 0));
            }

            // a sprig painted on each leaf
            screen.Blob(new Vector3(mid.X, 1.02f, mid.Y) + new Vector3(-sin * 0.02f, 0, cos * 0.02f), 0.07f, HallPalette.Blossom, new Vector3(1f, 1f, 0.1f), new Vector3(0, yaw, 0))
                .Blob(new Vector3(mid.X, 0.9f, mid.Y) + new Vector3(-sin * 0.02f, 0, cos * 0.02f), 0.05f, HallPalette.LeafLight, new Vector3(1.4f, 0.6f, 0.1f), new Vector3(0, yaw, 25));
            p += dir * leaf;
        }

        return screen.Build("CornerFoldingScreen");
    }

    /// <summary>A soft sage curtain gathered on a brass rod, out on the −x side.</summary>
    private static void Curtain(World world, GameObject root, HallMaterials m) =>
        Piece(world, root, "Curtain", CurtainShared(), Vector3.Zero, m.Painted, castShadow: false);

    private static Mesh CurtainMesh()
    {
        var curtain = new CustomerParts()
            .Limb(new Vector3(-2.2f, 2.62f, WallZ + 0.12f), new Vector3(-0.95f, 2.62f, WallZ + 0.12f), 0.018f, HallPalette.MetalBrass)
            .Blob(new Vector3(-0.95f, 2.62f, WallZ + 0.12f), 0.035f, HallPalette.MetalGold);
        for (var i = 0; i < 7; i++)
        {
            var x = -1.05f - (i * 0.16f);
            var colour = i % 2 == 0 ? HallPalette.FabricSage : HudButtonLooks.Shade(HallPalette.FabricSage, 0.9f);
            curtain.Box(new Vector3(x, 1.31f, WallZ + 0.1f + ((i % 2) * 0.03f)), new Vector3(0.17f, 2.58f, 0.05f), colour, 0.9f);
        }

        return curtain.Build("CornerCurtain");
    }

    private static void Piece(World world, GameObject root, string name, Mesh mesh, Vector3 position, Material material, bool castShadow)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = castShadow;
    }
}
