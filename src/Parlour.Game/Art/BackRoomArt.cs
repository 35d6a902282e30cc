using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The back-massage room: a warm little room with a massage bed, a customer lying face down under a
/// towel, a side table with candles and towels, a plant, and a slate on the wall. The customer's back
/// is one soft dome whose texture coordinates run across it as the top of its box collider's do (u
/// along x, v from the head to the waist), so a ray's hit lands where the skin is drawn.
/// </summary>
public static class BackRoomArt
{
    /// <summary>The grease mask's and the skin's size in texels.</summary>
    public const int SkinSize = 128;

    /// <summary>The brush stamp's size in texels.</summary>
    public const int BrushSize = 20;

    /// <summary>The slate's size in texels; a held finger lightens 4 × 4 of them.</summary>
    public const int SlateWidth = 72;

    public const int SlateHeight = 32;

    /// <summary>The back's extent: width across the shoulders, length from the neck to the waist, height of its curve.</summary>
    public static readonly Vector3 BackSize = new(0.46f, 0.06f, 0.7f);

    private static readonly Color Skin = Color.FromHex("#F0C4A2");
    private static readonly Color SkinShade = Color.FromHex("#D99F7E");
    private static readonly Color Hair = Color.FromHex("#4A3026");
    private static readonly Color Towel = Color.FromHex("#FBF4E8");
    private static readonly Color TowelStripe = Color.FromHex("#8CC2BC");
    private static readonly Color BedTop = Color.FromHex("#F6E7D2");
    private static readonly Color Wood = HallPalette.Beam;
    private static readonly Color WoodDark = Color.FromHex("#8A5A36");
    private static readonly Color Wall = Color.FromHex("#E9C9B1");
    private static readonly Color WallLow = Color.FromHex("#C99A7E");
    private static readonly Color FloorWood = Color.FromHex("#B9834F");
    private static readonly Color Slate = Color.FromHex("#34443F");
    private static readonly Color Leaf = Color.FromHex("#5E9A62");
    private static readonly Color Pot = Color.FromHex("#D9764A");
    private static readonly Color Candle = HallPalette.DoorOutside;
    private static readonly Color Flame = Color.FromHex("#FFC46B");

    /// <summary>What the room's builder wires: the back, the slate and the brush.</summary>
    public sealed record Room(GameObject Back, GameObject Slate, Texture2D Brush);

    /// <summary>Builds the room at the origin: the bed along z, the head towards −z, the wall behind it.</summary>
    public static Room Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("BackRoom", parent);

        Solid(world, root, "Floor", MeshBuilder.Plane(4.2f, 5.4f), new Vector3(0, 0, 0.6f), FloorWood, 0.15f);
        var wall = Solid(world, root, "Wall", MeshBuilder.Quad(4.2f, 3.2f), new Vector3(0, 1.6f, -1.75f), Wall, 0f);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Solid(world, root, "Wainscot", MeshBuilder.RoundedBox(new Vector3(4.2f, 0.8f, 0.06f), 0.02f, 1), new Vector3(0, 0.4f, -1.72f), WallLow, 0.1f);

        // the bed: a cushioned top on a wooden frame with four legs
        Solid(world, root, "BedTop", MeshBuilder.RoundedBox(new Vector3(0.8f, 0.14f, 2.0f), 0.06f, 2), new Vector3(0, 0.63f, 0.1f), BedTop, 0.1f);
        var legs = MeshBuilder.Merge(
        [
            (MeshBuilder.RoundedBox(new Vector3(0.86f, 0.1f, 2.06f), 0.03f, 1), Matrix4x4.CreateTranslation(0, 0.52f, 0.1f)),
            (MeshBuilder.Cylinder(0.035f, 0.48f, 10), Matrix4x4.CreateTranslation(-0.35f, 0, -0.8f)),
            (MeshBuilder.Cylinder(0.035f, 0.48f, 10), Matrix4x4.CreateTranslation(0.35f, 0, -0.8f)),
            (MeshBuilder.Cylinder(0.035f, 0.48f, 10), Matrix4x4.CreateTranslation(-0.35f, 0, 1.0f)),
            (MeshBuilder.Cylinder(0.035f, 0.48f, 10), Matrix4x4.CreateTranslation(0.35f, 0, 1.0f)),
        ]);
        Solid(world, root, "BedFrame", legs, Vector3.Zero, Wood, 0.2f).GetComponent<MeshRenderer>()!.CastShadow = true;

        var back = Customer(world, root);
        SideTable(world, root);
        Plant(world, root);
        var slate = SlateBoard(world, root);
        return new Room(back, slate, PaintBrush());
    }

    /// <summary>The customer face down: torso, the painted back, head with hair, arms, towel and feet.</summary>
    private static GameObject Customer(World world, GameObject root)
    {
        var customer = world.CreateObject("Customer", root.Transform);
        var skin = new Material("BackRoom_Skin", Skin) { Smoothness = 0.25f };
        skin.SetFloat(ShaderProperty.Rim, 0.35f);

        var body = MeshBuilder.Merge(
        [
            (MeshBuilder.RoundedBox(new Vector3(0.5f, 0.2f, 0.76f), 0.08f, 2), Matrix4x4.CreateTranslation(0, 0.8f, -0.22f)),
            (MeshBuilder.Capsule(0.055f, 0.62f, 10, 4), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.3f, 0.76f, -0.22f)),
            (MeshBuilder.Capsule(0.055f, 0.62f, 10, 4), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.3f, 0.76f, -0.22f)),
            (MeshBuilder.Capsule(0.05f, 0.14f, 10, 4), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.78f, -0.62f)),
            (MeshBuilder.Capsule(0.05f, 0.1f, 10, 4), Matrix4x4.CreateRotationX(-1.2f) * Matrix4x4.CreateTranslation(-0.09f, 0.76f, 1.08f)),
            (MeshBuilder.Capsule(0.05f, 0.1f, 10, 4), Matrix4x4.CreateRotationX(-1.2f) * Matrix4x4.CreateTranslation(0.09f, 0.76f, 1.08f)),
        ]);
        Draw(world, customer, "Body", body, Vector3.Zero, skin).CastShadow = true;
        Solid(world, customer, "Hair", MeshBuilder.Sphere(0.125f, 16, 10), new Vector3(0, 0.82f, -0.8f), Hair, 0.35f).Transform.LocalScale = new Vector3(1f, 0.85f, 1.1f);

        var towel = MeshBuilder.Merge(
        [
            (MeshBuilder.RoundedBox(new Vector3(0.58f, 0.16f, 0.96f), 0.07f, 2), Matrix4x4.CreateTranslation(0, 0.79f, 0.58f)),
        ]);
        Solid(world, customer, "Towel", towel, Vector3.Zero, Towel, 0.1f);
        Solid(world, customer, "TowelStripe", MeshBuilder.RoundedBox(new Vector3(0.6f, 0.165f, 0.08f), 0.03f, 1), new Vector3(0, 0.79f, 0.26f), TowelStripe, 0.1f);

        // the back: a soft dome over the torso, painted with skin and the grease mask
        var back = world.CreateObject("Back", customer.Transform);
        back.Transform.LocalPosition = new Vector3(0, 0.9f, -0.22f);
        var mask = new Texture2D(SkinSize, SkinSize, "BackRoom_Grease");
        mask.Fill(new Color(0, 0, 0, 1));
        mask.Apply();
        var backSkin = new Material("BackRoom_Back", Color.White) { MainTexture = PaintSkin(), Smoothness = 0.3f };
        backSkin.SetTexture(ShaderProperty.GreaseMask, mask);
        backSkin.SetFloat(ShaderProperty.Rim, 0.3f);
        Paint(back, BackDome(), backSkin);
        BoxCollider.AddFitted(back);
        return back;
    }

    /// <summary>A grid over the back whose height rises to <see cref="BackSize"/>.Y along the spine, easing off at the sides and ends.</summary>
    private static Mesh BackDome()
    {
        var mesh = MeshBuilder.Plane(BackSize.X, BackSize.Z, 18, 24);
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            var across = p.X / (BackSize.X * 0.5f);
            var along = p.Z / (BackSize.Z * 0.5f);
            var rise = MathF.Sqrt(MathF.Max(0f, 1f - (across * across))) * (1f - (0.35f * along * along * along * along));

            // the spine lies in a shallow groove
            var groove = 0.008f * MathF.Exp(-across * across * 60f);
            vertices[i] = new Vector3(p.X, (BackSize.Y * rise) - groove, p.Z);
        }

        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    private static void SideTable(World world, GameObject root)
    {
        var table = MeshBuilder.Merge(
        [
            (MeshBuilder.RoundedBox(new Vector3(0.42f, 0.05f, 0.42f), 0.02f, 1), Matrix4x4.CreateTranslation(0, 0.55f, 0)),
            (MeshBuilder.Cylinder(0.04f, 0.53f, 10), Matrix4x4.Identity),
            (MeshBuilder.Cylinder(0.16f, 0.03f, 14), Matrix4x4.Identity),
        ]);
        Solid(world, root, "SideTable", table, new Vector3(0.82f, 0, -0.9f), WoodDark, 0.25f).GetComponent<MeshRenderer>()!.CastShadow = true;
        var towels = MeshBuilder.Merge(
        [
            (MeshBuilder.RoundedBox(new Vector3(0.26f, 0.07f, 0.2f), 0.03f, 1), Matrix4x4.CreateTranslation(-0.05f, 0.61f, 0.04f)),
            (MeshBuilder.RoundedBox(new Vector3(0.24f, 0.07f, 0.19f), 0.03f, 1), Matrix4x4.CreateTranslation(-0.05f, 0.68f, 0.04f)),
        ]);
        Solid(world, root, "Towels", towels, new Vector3(0.82f, 0, -0.9f), TowelStripe, 0.1f);
        var candles = MeshBuilder.Merge(
        [
            (MeshBuilder.Cylinder(0.035f, 0.09f, 10), Matrix4x4.CreateTranslation(0.1f, 0.575f, -0.1f)),
            (MeshBuilder.Cylinder(0.03f, 0.06f, 10), Matrix4x4.CreateTranslation(0.15f, 0.575f, 0.02f)),
        ]);
        Solid(world, root, "Candles", candles, new Vector3(0.82f, 0, -0.9f), Candle, 0.2f);
        var flames = new Material("BackRoom_Flame", Flame, Material.UnlitShader) { Emission = Flame * 0.6f };
        var flame = MeshBuilder.Merge(
        [
            (MeshBuilder.Sphere(0.014f, 8, 6), Matrix4x4.CreateScale(1, 1.8f, 1) * Matrix4x4.CreateTranslation(0.1f, 0.685f, -0.1f)),
            (MeshBuilder.Sphere(0.012f, 8, 6), Matrix4x4.CreateScale(1, 1.8f, 1) * Matrix4x4.CreateTranslation(0.15f, 0.65f, 0.02f)),
        ]);
        Draw(world, root, "Flames", flame, new Vector3(0.82f, 0, -0.9f), flames);
    }

    private static void Plant(World world, GameObject root)
    {
        var leaves = new List<(Mesh, Matrix4x4)>();
        for (var i = 0; i < 7; i++)
        {
            var yaw = i * 0.9f;
            var tilt = 0.25f + (0.08f * (i % 3));
            leaves.Add((MeshBuilder.Capsule(0.045f, 0.55f, 8, 3),
                Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(0, 0.42f, 0)));
        }

        Solid(world, root, "PlantLeaves", MeshBuilder.Merge(leaves), new Vector3(-1.0f, 0, -1.35f), Leaf, 0.3f);
        Solid(world, root, "PlantPot", MeshBuilder.Lathe([new(0.12f, 0), new(0.17f, 0.36f), new(0.19f, 0.4f), new(0, 0.4f)], 16),
            new Vector3(-1.0f, 0, -1.35f), Pot, 0.2f).GetComponent<MeshRenderer>()!.CastShadow = true;
    }

    /// <summary>The slate on the wall: a wooden frame and a dark board that a held finger lightens.</summary>
    private static GameObject SlateBoard(World world, GameObject root)
    {
        var place = new Vector3(0, 1.22f, -1.7f);
        Solid(world, root, "SlateFrame", MeshBuilder.RoundedBox(new Vector3(1.02f, 0.5f, 0.04f), 0.02f, 1), place + new Vector3(0, 0, -0.01f), Wood, 0.2f);
        var board = world.CreateObject("Slate", root.Transform);
        board.Transform.LocalPosition = place + new Vector3(0, 0, 0.015f);

        // turned to face the room: its texture then reads upright from the bed's foot
        board.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var chalk = new Material("BackRoom_Slate", Color.White) { MainTexture = PaintSlate(), Smoothness = 0.05f };
        Paint(board, MeshBuilder.Quad(0.92f, 0.4f), chalk);
        var collider = BoxCollider.AddFitted(board);
        collider.Size = collider.Size with { Z = 0.02f };
        return board;
    }

    private static GameObject Solid(World world, GameObject parent, string name, Mesh mesh, Vector3 position, Color color, float smoothness)
    {
        var renderer = Draw(world, parent, name, mesh, position, new Material("BackRoom_" + name, color) { Smoothness = smoothness });
        return renderer.GameObject;
    }

    private static MeshRenderer Draw(World world, GameObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        return Paint(go, mesh, material);
    }

    private static MeshRenderer Paint(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Warm skin with the spine's line and the shoulder blades, darker towards the sides.</summary>
    private static Texture2D PaintSkin()
    {
        var t = new Texture2D(SkinSize, SkinSize, "BackRoom_Skin");
        for (var y = 0; y < SkinSize; y++)
        {
            for (var x = 0; x < SkinSize; x++)
            {
                var u = (x + 0.5f) / SkinSize;
                var v = (y + 0.5f) / SkinSize;
                var side = MathF.Pow(MathF.Abs(u - 0.5f) * 2f, 3f);
                var spine = MathF.Exp(-MathF.Pow((u - 0.5f) / 0.018f, 2f)) * Smooth(0.08f, 0.25f, v);
                var blades = Blade(u, v, 0.32f) + Blade(u, v, 0.68f);
                var shade = Math.Clamp((side * 0.55f) + (spine * 0.35f) + (blades * 0.18f), 0f, 1f);
                t.SetPixel(x, y, Color.Lerp(Skin, SkinShade, shade));
            }
        }

        t.Apply();
        return t;
    }

    private static float Blade(float u, float v, float centre)
    {
        var du = (u - centre) / 0.13f;
        var dv = (v - 0.27f) / 0.12f;
        var r = MathF.Sqrt((du * du) + (dv * dv));
        return MathF.Exp(-MathF.Pow((r - 1f) / 0.18f, 2f));
    }

    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>A dark slate with a little chalk dust and a faint border line.</summary>
    private static Texture2D PaintSlate()
    {
        var t = new Texture2D(SlateWidth, SlateHeight, "BackRoom_Slate") { Filter = TextureFilter.Point };
        for (var y = 0; y < SlateHeight; y++)
        {
            for (var x = 0; x < SlateWidth; x++)
            {
                var dust = Hash(x, y) * 0.05f;
                var border = x is 2 or SlateWidth - 3 || y is 2 or SlateHeight - 3 ? 0.12f : 0f;
                t.SetPixel(x, y, new Color(Slate.R + dust + border, Slate.G + dust + border, Slate.B + dust + border, 1f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A round brush, full in the middle and fading out; its red is the stamp's shape.</summary>
    private static Texture2D PaintBrush()
    {
        var t = new Texture2D(BrushSize, BrushSize, "BackRoom_Brush");
        var c = (BrushSize - 1) * 0.5f;
        for (var y = 0; y < BrushSize; y++)
        {
            for (var x = 0; x < BrushSize; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / (BrushSize * 0.5f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                a = MathF.Sqrt(a);
                t.SetPixel(x, y, new Color(a, a, a, a));
            }
        }

        t.Apply();
        return t;
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
