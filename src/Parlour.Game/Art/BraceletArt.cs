using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Phases;

namespace Parlour.Game.Art;

/// <summary>
/// The wrist set of the bracelet close-up, in the set's own units (y up, +z towards the camera):
/// a round side table with a sage arm cushion and a rolled towel under the wrist, a flower dish and
/// spa stones; the customer's forearm and right hand lying palm down, the wrist at the hand object's
/// origin and the fingers pointing +z; and the spa wristband, a teal ring around the z axis with a
/// golden flower tag and two pearls.
/// </summary>
public static class BraceletArt
{
    /// <summary>Height of the table top below the wrist's axis.</summary>
    public const float TableTop = -0.16f;

    /// <summary>The band's radius (to the middle of its tube) and the tube's radius.</summary>
    public const float BandRadius = 0.058f;

    public const float BandTube = 0.013f;

    private static readonly Color Wood = HallPalette.ChairWood;
    private static readonly Color WoodDark = Color.FromHex("#9A6238");
    private static readonly Color Linen = Color.FromHex("#F6EBDB");
    private static readonly Color Sage = HallPalette.Sage;
    private static readonly Color SageLight = HallPalette.SageLight;
    private static readonly Color Towel = HallPalette.Towel;
    private static readonly Color TowelStripe = Color.FromHex("#6FB3B0");
    private static readonly Color Porcelain = HallPalette.Porcelain;
    private static readonly Color Petal = Color.FromHex("#F7A8B8");
    private static readonly Color PetalHeart = Color.FromHex("#FFD36E");
    private static readonly Color Stone = Color.FromHex("#4F4A48");
    private static readonly Color StoneLight = Color.FromHex("#77706B");
    private static readonly Color Leaf = Color.FromHex("#6E9E6A");
    private static readonly Color Band = Color.FromHex("#22A39A");
    private static readonly Color Tag = HallPalette.AccentMustard;
    private static readonly Color Pearl = Color.FromHex("#FFF6E8");

    /// <summary>Turns a shape made along y (a lathe or a torus's axis) to lie along +z.</summary>
    private static readonly Matrix4x4 AlongZ = new(
        1, 0, 0, 0,
        0, 0, 1, 0,
        0, -1, 0, 0,
        0, 0, 0, 1);

    /// <summary>The table, the cushion, the towel roll and the table's little things.</summary>
    public static GameObject Dressing(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("WristDressing", parent);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = DressingShared();
        renderer.SharedMaterial = new Material("WristDressing", Color.White) { Smoothness = 0.3f };
        renderer.CastShadow = false;
        return root;
    }

    private static Mesh DressingMesh()
    {
        var top = TableTop;
        var parts = new CustomerParts();

        // a round side table in honey wood, a linen runner under the arm
        Vector2[] table = [new(0f, top - 0.06f), new(0.6f, top - 0.06f), new(0.63f, top - 0.045f), new(0.64f, top - 0.025f), new(0.625f, top - 0.004f), new(0.6f, top), new(0f, top)];
        parts.Add(MeshBuilder.Lathe(table, 48), new Vector3(0f, 0f, -0.15f), Wood)
            .Add(MeshBuilder.Torus(0.63f, 0.012f, 48, 6), new Vector3(0f, top - 0.03f, -0.15f), WoodDark)
            .Box(new Vector3(0f, top + 0.004f, -0.2f), new Vector3(0.36f, 0.008f, 1.3f), Linen, 0.5f);
        foreach (var z in new[] { 0.3f, 0.33f })
        {
            parts.Box(new Vector3(0f, top + 0.0085f, z), new Vector3(0.36f, 0.002f, 0.012f), TowelStripe, 0.5f);
        }


        // the arm cushion and, at its front edge, the rolled towel the wrist rests on
        var wrist = BraceletScene.WristPlace.Z;
        parts.Box(new Vector3(0f, -0.102f, wrist - 0.61f), new Vector3(0.25f, 0.116f, 0.86f), Sage, 0.9f)
            .Box(new Vector3(0f, -0.046f, wrist - 0.62f), new Vector3(0.2f, 0.01f, 0.7f), SageLight, 0.9f);
        var roll = new Vector3(0f, -0.095f, wrist - 0.085f);
        parts.Add(MeshBuilder.Capsule(0.065f, 0.32f, 24, 5), roll, Towel, new Vector3(0f, 0f, 90f));
        foreach (var x in new[] { -0.095f, 0.095f })
        {
            parts.Add(MeshBuilder.Cylinder(0.0665f, 0.02f, 24), roll + new Vector3(x, 0f, 0f), TowelStripe, new Vector3(0f, 0f, 90f));
        }

        // a porcelain dish with a frangipani flower on the screen's left, spa stones on its right
        Vector2[] dish = [new(0f, 0f), new(0.06f, 0f), new(0.085f, 0.012f), new(0.1f, 0.026f), new(0.094f, 0.028f), new(0.07f, 0.016f), new(0f, 0.014f)];
        var dishAt = new Vector3(0.22f, top, -0.5f);
        parts.Add(MeshBuilder.Lathe(dish, 28), dishAt, Porcelain);
        Flower(parts, dishAt + new Vector3(0f, 0.026f, 0f), 0.03f, 0f);
        parts.Blob(dishAt + new Vector3(-0.05f, 0.022f, 0.035f), 0.02f, Leaf, new Vector3(1.6f, 0.3f, 0.7f), new Vector3(0f, 35f, 0f));

        var stones = new Vector3(-0.22f, top, -0.46f);
        parts.Blob(stones + new Vector3(0f, 0.018f, 0f), 0.055f, Stone, new Vector3(1f, 0.34f, 0.8f))
            .Blob(stones + new Vector3(0.01f, 0.047f, -0.004f), 0.04f, StoneLight, new Vector3(1f, 0.34f, 0.8f), new Vector3(0f, 20f, 0f))
            .Blob(stones + new Vector3(0.004f, 0.069f, 0f), 0.026f, Stone, new Vector3(1f, 0.36f, 0.8f), new Vector3(0f, -15f, 0f));

        // a few loose petals near the front of the table
        Flower(parts, new Vector3(-0.2f, top + 0.004f, 0.26f), 0.022f, 20f);
        parts.Blob(new Vector3(0.22f, top + 0.005f, 0.2f), 0.016f, Petal, new Vector3(1.5f, 0.25f, 0.8f), new Vector3(0f, 40f, 0f))
            .Blob(new Vector3(0.18f, top + 0.005f, 0.3f), 0.014f, Petal, new Vector3(1.5f, 0.25f, 0.8f), new Vector3(0f, -25f, 0f));

        return parts.Build("WristDressing");
    }

    /// <summary>
    /// The customer's hand and forearm, one model per customer look (skin and sleeve), the wrist at
    /// the object's origin; the model of the customer being served is the one shown.
    /// </summary>
    public static GameObject Hand(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("CustomerHand", parent);
        var material = new Material("CustomerHand", Color.White) { Smoothness = 0.25f };
        material.SetFloat(ShaderProperty.Rim, 0.35f);
        var looks = world.CreateObject("Looks", root.Transform);
        for (var i = 0; i < CustomerLook.All.Count; i++)
        {
            var look = CustomerLook.All[i];
            var model = world.CreateObject("Hand_" + look.Name, looks.Transform);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = HandMesh(look);
            renderer.SharedMaterial = material;
            renderer.CastShadow = false;
            model.SetActive(i == 0);
        }

        looks.AddComponent<WristLook>();

        // a soft shadow on the table under the hand, moving with it
        var shadow = world.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, TableTop + 0.011f, 0.09f);
        shadow.Transform.LocalScale = new Vector3(1.3f, 1f, 1.9f);
        var shade = shadow.AddComponent<MeshRenderer>();
        shade.Mesh = SharedMeshes.Get("Bracelet/HandShadow", static () => MeshBuilder.Disc(0.07f, 28));
        shade.SharedMaterial = ShadowMaterial("CustomerHandShadow");
        shade.CastShadow = false;

        return root;
    }

    /// <summary>The wristband, its ring around the z axis at the object's origin, with a soft shadow on the table.</summary>
    public static GameObject Bracelet(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("Bracelet", parent);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = BandShared();
        var material = new Material("Wristband", Color.White) { Smoothness = 0.6f };
        material.SetFloat(ShaderProperty.Rim, 0.5f);
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;

        var shadow = world.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, TableTop + 0.012f, 0f);
        var shade = shadow.AddComponent<MeshRenderer>();
        shade.Mesh = SharedMeshes.Get("Bracelet/BandShadow", static () => MeshBuilder.Disc(BandRadius * 1.25f, 28));
        shade.SharedMaterial = ShadowMaterial("WristbandShadow");
        shade.CastShadow = false;
        return root;
    }

    /// <summary>The table's shared mesh.</summary>
    internal static Mesh DressingShared() => SharedMeshes.Get("Bracelet/Dressing", DressingMesh);

    /// <summary>The shared mesh of a look's hand.</summary>
    internal static Mesh HandMesh(CustomerLook look) =>
        SharedMeshes.Get("Bracelet/Hand_" + look.Name, () => HandMesh(look.Skin, look.Top, "CustomerHand_" + look.Name));

    /// <summary>The wristband's shared mesh.</summary>
    internal static Mesh BandShared() => SharedMeshes.Get("Bracelet/Band", BandMesh);

    private static Mesh BandMesh()
    {
        var band = new CustomerParts()
            .Add(MeshBuilder.Transformed(MeshBuilder.Torus(BandRadius, BandTube, 40, 12), AlongZ), Vector3.Zero, Band);

        // golden trims along both edges, and the tag on top: a golden plate with a white flower
        foreach (var side in new[] { -1f, 1f })
        {
            band.Add(MeshBuilder.Transformed(MeshBuilder.Torus(BandRadius + (BandTube * 0.62f), 0.0028f, 40, 5), AlongZ), new Vector3(0f, 0f, side * BandTube * 0.72f), Tag);
        }

        var tagAt = new Vector3(0f, BandRadius + (BandTube * 0.9f), 0f);
        band.Blob(tagAt, 0.03f, Tag, new Vector3(1f, 0.34f, 0.85f));
        Flower(band, tagAt + new Vector3(0f, 0.009f, 0f), 0.013f, 0f, Porcelain, Tag);
        foreach (var side in new[] { -1f, 1f })
        {
            var a = side * 0.66f;
            band.Blob(new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * (BandRadius + 0.004f), 0.0145f, Pearl);
        }

        return band.Build("Wristband");
    }

    private static Mesh HandMesh(Color skin, Color sleeve, string name)
    {
        var parts = new CustomerParts();
        var nail = Color.Lerp(skin, Color.FromHex("#FFD3D0"), 0.8f);
        var knuckle = Color.Lerp(skin, Color.FromHex("#F4B8A8"), 0.3f);

        // one smooth skin from the elbow over the wrist to the knuckles: the forearm tapers to the
        // wrist, the back of the hand widens and flattens towards the knuckles
        (float Z, float HalfWidth, float Top, float Bottom)[] rings =
        [
            (-0.8f, 0.05f, 0.038f, 0.038f), (-0.76f, 0.062f, 0.047f, 0.047f), (-0.55f, 0.064f, 0.047f, 0.047f),
            (-0.35f, 0.06f, 0.044f, 0.043f), (-0.18f, 0.053f, 0.038f, 0.037f), (-0.06f, 0.047f, 0.032f, 0.031f),
            (0f, 0.046f, 0.031f, 0.029f), (0.035f, 0.05f, 0.031f, 0.026f), (0.075f, 0.056f, 0.03f, 0.022f),
            (0.105f, 0.059f, 0.027f, 0.019f), (0.13f, 0.058f, 0.023f, 0.016f), (0.146f, 0.05f, 0.017f, 0.012f),
            (0.156f, 0.03f, 0.01f, 0.007f),
        ];
        parts.Add(Loft(rings, 32), Vector3.Zero, skin);

        // the short sleeve's hem, far up the arm
        var sleeveLight = Color.Lerp(sleeve, Color.White, 0.25f);
        parts.Add(MeshBuilder.Transformed(MeshBuilder.Cylinder(0.07f, 0.4f, 28), Matrix4x4.CreateScale(1.08f, 1f, 0.8f) * AlongZ), new Vector3(0f, 0f, -0.7f), sleeve)
            .Add(MeshBuilder.Transformed(MeshBuilder.Torus(0.07f, 0.014f, 28, 8), Matrix4x4.CreateScale(1.08f, 1f, 0.8f) * AlongZ), new Vector3(0f, 0f, -0.5f), sleeveLight);

        // four fingers, index to little, a little splayed and curling down joint by joint
        (float X, float Length, float Radius, float Splay)[] fingers = [(-0.0345f, 0.08f, 0.0126f, -3.5f), (-0.0115f, 0.089f, 0.013f, -1f), (0.0115f, 0.083f, 0.0124f, 2f), (0.0335f, 0.066f, 0.0112f, 5f)];
        foreach (var (x, length, radius, splay) in fingers)
        {
            var a = splay * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var root = new Vector3(x, 0.002f, 0.118f);
            var first = root + (dir * length * 0.45f) + new Vector3(0f, -0.002f, 0f);
            var second = root + (dir * length * 0.75f) + new Vector3(0f, -0.008f, 0f);
            var tip = root + (dir * length) + new Vector3(0f, -0.018f, 0f);
            parts.Limb(root, first, radius, skin)
                .Limb(first, second, radius * 0.93f, skin)
                .Limb(second, tip, radius * 0.84f, skin)
                .Blob(root + new Vector3(0f, radius * 0.95f, 0.012f), radius * 0.75f, knuckle, new Vector3(1f, 0.45f, 1f))
                .Blob(tip + new Vector3(0f, radius * 0.56f, -radius * 0.45f), radius * 0.68f, nail, new Vector3(1f, 0.32f, 1.3f));
        }

        // the thumb on the inner side, tucked along the index finger
        var thumbRoot = new Vector3(-0.04f, -0.008f, 0.03f);
        var thumbMiddle = new Vector3(-0.066f, -0.011f, 0.072f);
        var thumbTip = new Vector3(-0.075f, -0.016f, 0.11f);
        parts.Blob(new Vector3(-0.036f, -0.008f, 0.05f), 0.028f, skin, new Vector3(0.85f, 0.62f, 1.25f))
            .Limb(thumbRoot, thumbMiddle, 0.0165f, skin)
            .Limb(thumbMiddle, thumbTip, 0.015f, skin)
            .Blob(thumbTip + new Vector3(-0.002f, 0.01f, -0.006f), 0.0115f, nail, new Vector3(1f, 0.34f, 1.25f), new Vector3(0f, -18f, 0f));
        return parts.Build(name);
    }

    /// <summary>
    /// A closed tube along z through rounded cross-sections: each ring gives its z, its half width and
    /// how far it reaches above and below the axis.
    /// </summary>
    private static Mesh Loft(IReadOnlyList<(float Z, float HalfWidth, float Top, float Bottom)> rings, int slices)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (z, halfWidth, top, bottom) in rings)
        {
            for (var j = 0; j < slices; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);

                // a squarish ellipse: rounder than a box, fuller than an ellipse
                var x = halfWidth * MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), 0.8f);
                var y = (sin >= 0f ? top : bottom) * MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), 0.8f);
                vertices.Add(new Vector3(x, y, z));
            }
        }

        for (var i = 0; i + 1 < rings.Count; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = (i * slices) + j;
                var b = (i * slices) + ((j + 1) % slices);
                indices.AddRange([a, a + slices, b + slices, a, b + slices, b]);
            }
        }

        // close both ends
        foreach (var (ring, z) in new[] { (0, rings[0].Z), (rings.Count - 1, rings[^1].Z) })
        {
            var centre = vertices.Count;
            vertices.Add(new Vector3(0f, 0f, z));
            for (var j = 0; j < slices; j++)
            {
                indices.AddRange([centre, (ring * slices) + j, (ring * slices) + ((j + 1) % slices)]);
            }
        }

        return new Mesh([.. vertices], [.. indices], "Loft");
    }

    /// <summary>A five-petalled flower lying flat, <paramref name="size"/> across each petal's reach.</summary>
    private static void Flower(CustomerParts parts, Vector3 centre, float size, float turn, Color? petal = null, Color? heart = null)
    {
        for (var k = 0; k < 5; k++)
        {
            var a = (turn * MathF.PI / 180f) + (k * MathF.Tau / 5f);
            var offset = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * size * 0.55f;
            parts.Blob(centre + offset, size * 0.5f, petal ?? Petal, new Vector3(1f, 0.22f, 0.62f), new Vector3(0f, (a * 180f / MathF.PI) + 90f, 0f));
        }

        parts.Blob(centre + new Vector3(0f, size * 0.08f, 0f), size * 0.22f, heart ?? PetalHeart, new Vector3(1f, 0.5f, 1f));
    }

    private static Material ShadowMaterial(string name) =>
        new(name, Color.White, Material.UnlitShader) { MainTexture = SoftSpot(), Transparent = true };

    /// <summary>A round soft shadow: dark in the middle, fading to nothing at the rim.</summary>
    private static Texture2D SoftSpot() => (Texture2D)PaintedCache.Get("Bracelet/SoftShadow", PaintSoftSpot);

    private static Texture2D PaintSoftSpot()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "WristbandShadow");
        TexturePainter.FillCircle(t, new Vector2(size * 0.5f), size * 0.5f,
            TextureFill.Radial(new Vector2(size * 0.5f), size * 0.5f, new Color(0.3f, 0.18f, 0.1f, 0.32f), new Color(0.3f, 0.18f, 0.1f, 0f)));
        t.Apply();
        return t;
    }
}
