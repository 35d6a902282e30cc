using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Phases;

namespace Parlour.Game.Art;

/// <summary>
/// The foot bath's tank in the water tank's frame (its origin on the floor, the front towards +z):
/// a barrel of honey staves on a terracotta stove, with two dark hoops and a glass window in its
/// front; the tinted water inside; the coals and flames in the stove's mouth and the steam over
/// the water.
/// </summary>
public static class FootBathArt
{
    /// <summary>Underside of the barrel: it stands on the stove.</summary>
    public const float BarrelBottom = 0.2f;

    public const float BarrelTop = 0.5f;

    /// <summary>Radius of the staves' middle.</summary>
    public const float BarrelRadius = 0.2f;

    /// <summary>Top of the barrel's floor inside: the soles rest here.</summary>
    public const float InnerFloor = 0.218f;

    public const float WaterLevel = 0.432f;

    /// <summary>The glass window: half its opening angle around the front and its lower and upper edges.</summary>
    public const float WindowHalfAngle = 52f;

    public const float WindowBottom = 0.255f;

    public const float WindowTop = 0.465f;

    private const int StaveCount = 22;
    private const float StaveThickness = 0.022f;

    private static readonly Color Honey = Color.FromHex("#D9A066");
    private static readonly Color HoneyLight = Color.FromHex("#E6B57C");
    private static readonly Color HoneyDeep = Color.FromHex("#C48A52");
    private static readonly Color Groove = Color.FromHex("#9A6A3E");
    private static readonly Color Hoop = Color.FromHex("#5B4A42");
    private static readonly Color HoopShine = Color.FromHex("#8A7466");
    private static readonly Color Coal = Color.FromHex("#4A2A22");
    private static readonly Color Soot = Color.FromHex("#2E211D");
    private static readonly Color Terracotta = Color.FromHex("#C8734F");
    private static readonly Color TerracottaLight = Color.FromHex("#D98C68");
    private static readonly Color TerracottaDeep = Color.FromHex("#A65A3E");
    private static readonly Color Mortar = Color.FromHex("#E6B99A");
    private static readonly Color Ember = Color.FromHex("#E8672A");

    /// <summary>
    /// Dresses the water tank: the barrel replaces the tank's plain tub and the glass window and the
    /// water are made as its children, so they slide in with it.
    /// </summary>
    public static (GameObject Glass, GameObject Water) DressTank(World world, GameObject tank)
    {
        var renderer = tank.GetComponent<MeshRenderer>() ?? tank.AddComponent<MeshRenderer>();
        renderer.Mesh = BarrelShared();
        renderer.SharedMaterial = new Material("FootBathBarrel", Color.White) { Smoothness = 0.35f };
        renderer.CastShadow = true;

        var water = world.CreateObject("Water", tank.Transform);
        var waterRenderer = water.AddComponent<MeshRenderer>();
        waterRenderer.Mesh = WaterShared();
        waterRenderer.SharedMaterial = new Material("FootBathWater", Color.White)
        {
            Transparent = true,
            MainTexture = WaterTexture(),
            Emission = new Color(0.05f, 0.05f, 0.05f),
        };
        waterRenderer.SharedMaterial.SetColor(ShaderProperty.BaseColor, FootBathBagScene.WaterColor(FootBathBagScene.DefaultGlass));
        waterRenderer.CastShadow = false;

        // the surface's sheen: soft highlights and rings where the shins stand in the water
        var shine = world.CreateObject("WaterShine", water.Transform);
        shine.Transform.LocalPosition = new Vector3(0f, WaterLevel + 0.002f, 0f);
        var shineRenderer = shine.AddComponent<MeshRenderer>();
        shineRenderer.Mesh = SharedMeshes.Get("FootBath/Shine", static () => MeshBuilder.Disc(BarrelRadius - (StaveThickness * 0.5f) - 0.004f, 40));
        shineRenderer.SharedMaterial = new Material("WaterShine", Color.White, Material.UnlitShader) { Transparent = true, MainTexture = ShineTexture() };
        shineRenderer.CastShadow = false;

        var ripples = shine.AddComponent<FootBathRipples>();
        var ring = RingTexture();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                var rippleObject = world.CreateObject("Ripple", shine.Transform);
                rippleObject.Transform.LocalPosition = new Vector3(side * CustomerFeet.FootSpacing, 0.001f, -0.08f);
                var rippleRenderer = rippleObject.AddComponent<MeshRenderer>();
                rippleRenderer.Mesh = SharedMeshes.Get("FootBath/Ripple", static () => MeshBuilder.Plane(0.09f, 0.09f));
                var look = new Material("Ripple", Color.White, Material.UnlitShader) { Transparent = true, MainTexture = ring };
                rippleRenderer.SharedMaterial = look;
                rippleRenderer.CastShadow = false;
                ripples.rings.Add((rippleObject.Transform, look, (k * 0.5f) + (side * 0.17f)));
            }
        }

        var glass = world.CreateObject("Glass", tank.Transform);
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.Mesh = SharedMeshes.Get("FootBath/Glass", GlassPanel);
        glassRenderer.SharedMaterial = new Material("FootBathGlass", Color.White) { Transparent = true, Smoothness = 0.8f };
        glassRenderer.SharedMaterial.SetFloat(ShaderProperty.Rim, 0.6f);
        glassRenderer.CastShadow = false;
        return (glass, water);
    }

    /// <summary>The middle of the stove's fire mouth, on its front face.</summary>
    public static readonly Vector3 MouthPlace = new(0f, 0.02f, StoveDepth * 0.5f);

    /// <summary>The stove under the barrel: a terracotta block with a fire mouth in its front.</summary>
    public const float StoveWidth = 0.46f;

    public const float StoveDepth = 0.42f;

    public static readonly Vector2 MouthSize = new(0.2f, 0.125f);

    /// <summary>The glowing coals in the stove's mouth and their flames: three jets that lick out of it.</summary>
    public static GameObject Fire(World world, Transform parent)
    {
        var fire = world.CreateObject("FireEffects", parent);
        fire.Transform.LocalPosition = MouthPlace;
        var coalRenderer = fire.AddComponent<MeshRenderer>();
        coalRenderer.Mesh = SharedMeshes.Get("FootBath/Coals", static () => new CustomerParts()
            .Blob(new Vector3(-0.055f, 0.012f, 0.004f), 0.026f, Coal, new Vector3(1.3f, 0.7f, 0.6f))
            .Blob(new Vector3(0.05f, 0.012f, 0.004f), 0.028f, Coal, new Vector3(1.2f, 0.7f, 0.6f))
            .Blob(new Vector3(0f, 0.014f, 0.006f), 0.03f, Coal, new Vector3(1.3f, 0.7f, 0.6f))
            .Build("Coals"));
        coalRenderer.SharedMaterial = new Material("Coals", Color.White) { Smoothness = 0.2f };
        coalRenderer.CastShadow = false;

        var embers = world.CreateObject("Embers", fire.Transform);
        var emberRenderer = embers.AddComponent<MeshRenderer>();
        emberRenderer.Mesh = SharedMeshes.Get("FootBath/Embers", static () => new CustomerParts()
            .Blob(new Vector3(-0.03f, 0.022f, 0.016f), 0.012f, Ember)
            .Blob(new Vector3(0.026f, 0.024f, 0.017f), 0.011f, Ember)
            .Blob(new Vector3(0.07f, 0.016f, 0.013f), 0.009f, Ember)
            .Blob(new Vector3(-0.075f, 0.014f, 0.012f), 0.009f, Ember)
            .Build("Embers"));
        emberRenderer.SharedMaterial = new Material("Embers", Color.White, Material.UnlitShader) { Emission = new Color(0.35f, 0.12f, 0.02f) };
        emberRenderer.CastShadow = false;

        // the mouth glows while the fire burns
        var glow = world.CreateObject("MouthGlow", fire.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, MouthSize.Y * 0.5f, 0.0075f);
        glow.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Mesh = SharedMeshes.Get("FootBath/MouthGlow", static () => MeshBuilder.Quad(MouthSize.X - 0.014f, MouthSize.Y - 0.012f));
        glowRenderer.SharedMaterial = new Material("MouthGlow", Color.White, Material.UnlitShader) { MainTexture = MouthGlowTexture() };
        glowRenderer.CastShadow = false;

        var flame = FlameTexture();

        // orange tongues lick out of the mouth from the coals, around a yellow core; they start well in front
        // of the stove's face, so the flat flames never cut into it
        var jets = new (Vector3 Place, float Size, Color From, Color To)[]
        {
            (new Vector3(-0.052f, 0.02f, 0.042f), 0.07f, new Color(1f, 0.58f, 0.14f, 1f), new Color(0.95f, 0.2f, 0.05f, 0.25f)),
            (new Vector3(0.052f, 0.02f, 0.042f), 0.07f, new Color(1f, 0.58f, 0.14f, 1f), new Color(0.95f, 0.2f, 0.05f, 0.25f)),
            (new Vector3(0f, 0.022f, 0.045f), 0.085f, new Color(1f, 0.5f, 0.1f, 1f), new Color(0.95f, 0.18f, 0.04f, 0.25f)),
            (new Vector3(0f, 0.02f, 0.05f), 0.05f, new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.65f, 0.2f, 0.3f)),
        };
        for (var i = 0; i < jets.Length; i++)
        {
            var (place, size, from, to) = jets[i];
            var jet = world.CreateObject("Flame" + i, fire.Transform);
            jet.Transform.LocalPosition = place;
            var ps = jet.AddComponent<ParticleSystem>();
            ps.StartSpeed = FootBathBagScene.FireRestSpeed;
            ps.StartLifetime = 0.07f;
            ps.LifetimeJitter = 0.2f;
            ps.StartSize = size * 1.5f;
            ps.EndSize = size * 0.5f;
            ps.SizeJitter = 0.25f;
            ps.StartColor = from;
            ps.EndColor = to;
            ps.EmissionRate = 150f;
            ps.ConeAngle = 6f;
            ps.ShapeRadius = 0.03f;
            ps.SpeedJitter = 0.2f;
            ps.MaxParticles = 48;
            ps.Texture = flame;
            ps.Seed = 11 + i;
        }

        return fire;
    }

    /// <summary>Soft wisps rising from the water (their rate follows the heat).</summary>
    public static ParticleSystem Steam(World world, Transform parent)
    {
        var steam = world.CreateObject("Steam", parent);
        steam.Transform.LocalPosition = new Vector3(0f, WaterLevel + 0.02f, -0.02f);
        var ps = steam.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(0.26f, 0.01f, 0.22f);
        ps.StartSpeed = 0.07f;
        ps.SpeedJitter = 0.3f;
        ps.StartLifetime = 2.4f;
        ps.LifetimeJitter = 0.3f;
        ps.StartSize = 0.07f;
        ps.EndSize = 0.2f;
        ps.SizeJitter = 0.3f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.42f);
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        ps.Gravity = new Vector3(0f, 0.02f, 0f);
        ps.EmissionRate = 3f;
        ps.MaxParticles = 60;
        ps.Texture = SteamTexture();
        ps.Seed = 7;
        return ps;
    }

    /// <summary>
    /// The burst of steam off water that is too hot: a quick cloud of bigger, whiter puffs that
    /// shoot up and spread, emitted all at once when asked (it never emits by itself).
    /// </summary>
    public static ParticleSystem SteamBurst(World world, Transform parent)
    {
        var burst = world.CreateObject("ScaldSteam", parent);
        burst.Transform.LocalPosition = new Vector3(0f, WaterLevel + 0.03f, -0.04f);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(0.24f, 0.02f, 0.16f);
        ps.StartSpeed = 0.34f;
        ps.SpeedJitter = 0.45f;
        ps.StartLifetime = 1.3f;
        ps.LifetimeJitter = 0.35f;
        ps.StartSize = 0.1f;
        ps.EndSize = 0.3f;
        ps.SizeJitter = 0.35f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.8f);
        ps.EndColor = new Color(1f, 0.98f, 0.95f, 0f);
        ps.Gravity = new Vector3(0f, -0.1f, 0f);
        ps.EmissionRate = 0f;
        ps.Looping = false;
        ps.PlayOnShow = false;
        ps.MaxParticles = 40;
        ps.Texture = SteamTexture();
        ps.Seed = 11;
        return ps;
    }

    /// <summary>The barrel: staves around a floor, the front ones broken by the window, two hoops, the stove under it.</summary>
    private static Mesh Barrel()
    {
        var parts = new CustomerParts();
        var step = 360f / StaveCount;
        var staveWidth = 2f * MathF.PI * BarrelRadius / StaveCount * 1.02f;
        for (var i = 0; i < StaveCount; i++)
        {
            var angle = (i + 0.5f) * step;
            var signed = angle > 180f ? angle - 360f : angle;
            var colour = (i % 3) switch { 0 => Honey, 1 => HoneyLight, _ => HoneyDeep };
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var outward = new Vector3(sin, 0f, cos);
            if (MathF.Abs(signed) >= WindowHalfAngle)
            {
                Stave(parts, outward, angle, staveWidth, BarrelBottom, BarrelTop, colour);
            }
        }

        // under and over the window: curved rails, like the window's frame
        parts.Add(ArcBand(BarrelRadius - 0.012f, BarrelRadius + 0.016f, BarrelBottom, WindowBottom + 0.008f, WindowHalfAngle + 2f), Vector3.Zero, HoneyDeep)
            .Add(ArcBand(BarrelRadius - 0.012f, BarrelRadius + 0.016f, WindowTop - 0.008f, BarrelTop, WindowHalfAngle + 2f), Vector3.Zero, Honey);

        // the window's side posts, a shade darker
        foreach (var side in new[] { -1f, 1f })
        {
            var angle = side * WindowHalfAngle;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Stave(parts, new Vector3(sin, 0f, cos), angle, 0.024f, BarrelBottom + 0.02f, BarrelTop - 0.01f, Groove, 0.012f);
        }

        parts.Add(MeshBuilder.Cylinder(BarrelRadius - 0.005f, InnerFloor - BarrelBottom, 28), new Vector3(0f, (BarrelBottom + InnerFloor) * 0.5f, 0f), HoneyDeep)
            .Add(MeshBuilder.Torus(BarrelRadius + 0.004f, 0.009f, 36, 6), new Vector3(0f, BarrelBottom + 0.03f, 0f), Hoop)
            .Add(MeshBuilder.Torus(BarrelRadius + 0.004f, 0.009f, 36, 6), new Vector3(0f, BarrelTop - 0.02f, 0f), Hoop)
            .Add(MeshBuilder.Torus(BarrelRadius + 0.01f, 0.003f, 36, 4), new Vector3(0f, BarrelTop - 0.013f, 0f), HoopShine)

            // the rounded rim the hands would hold
            .Add(MeshBuilder.Torus(BarrelRadius, StaveThickness * 0.55f, 36, 8), new Vector3(0f, BarrelTop, 0f), HoneyLight);

        // the stove: a rounded terracotta block with a paler top, a dark fire mouth and a sill
        parts.Box(new Vector3(0f, (BarrelBottom * 0.5f) - 0.004f, 0f), new Vector3(StoveWidth, BarrelBottom - 0.008f, StoveDepth), Terracotta, 0.35f)
            .Box(new Vector3(0f, BarrelBottom - 0.012f, 0f), new Vector3(StoveWidth + 0.016f, 0.026f, StoveDepth + 0.016f), TerracottaLight, 0.6f)
            .Box(new Vector3(0f, 0.012f, 0f), new Vector3(StoveWidth + 0.012f, 0.024f, StoveDepth + 0.012f), TerracottaDeep, 0.6f)
            .Box(new Vector3(0f, MouthPlace.Y + (MouthSize.Y * 0.5f), MouthPlace.Z), new Vector3(MouthSize.X, MouthSize.Y, 0.012f), Soot, 0.9f)
            .Box(new Vector3(0f, MouthPlace.Y + MouthSize.Y + 0.012f, MouthPlace.Z + 0.004f), new Vector3(MouthSize.X + 0.04f, 0.022f, 0.014f), TerracottaDeep, 0.7f);
        foreach (var side in new[] { -1f, 1f })
        {
            // the bricks' joints on the front, either side of the mouth
            parts.Box(new Vector3(side * 0.165f, 0.105f, MouthPlace.Z + 0.002f), new Vector3(0.09f, 0.006f, 0.006f), Mortar, 0.8f)
                .Box(new Vector3(side * 0.165f, 0.055f, MouthPlace.Z + 0.002f), new Vector3(0.09f, 0.006f, 0.006f), Mortar, 0.8f)
                .Box(new Vector3(side * 0.14f, 0.08f, MouthPlace.Z + 0.002f), new Vector3(0.006f, 0.05f, 0.006f), Mortar, 0.8f)
                .Box(new Vector3(side * 0.19f, 0.13f, MouthPlace.Z + 0.002f), new Vector3(0.006f, 0.05f, 0.006f), Mortar, 0.8f);
        }

        return parts.Build("FootBathBarrel");
    }

    private static void Stave(CustomerParts parts, Vector3 outward, float angle, float width, float bottom, float top, Color colour, float thickness = StaveThickness)
    {
        var height = top - bottom;

        // a gentle belly: the middle of the barrel bulges a little
        var centre = (outward * (BarrelRadius + 0.004f)) + new Vector3(0f, bottom + (height * 0.5f), 0f);
        parts.Box(centre, new Vector3(width, height, thickness), colour, 0.7f, new Vector3(0f, angle, 0f));
    }

    /// <summary>
    /// The water inside the staves: its surface, and the front of its body that shows through the
    /// window (the back is left out, so the water is never seen through twice).
    /// </summary>
    /// <summary>The barrel's shared mesh.</summary>
    internal static Mesh BarrelShared() => SharedMeshes.Get("FootBath/Barrel", Barrel);

    /// <summary>The water's shared mesh.</summary>
    internal static Mesh WaterShared() => SharedMeshes.Get("FootBath/Water", WaterBody);

    private static Mesh WaterBody()
    {
        var r = BarrelRadius - (StaveThickness * 0.5f) - 0.002f;
        var front = ArcWall(r, InnerFloor, WaterLevel, WindowHalfAngle + 8f);
        var mesh = MeshBuilder.Merge([(MeshBuilder.Disc(r, 40), Matrix4x4.CreateTranslation(0f, WaterLevel, 0f)), (front, Matrix4x4.Identity)]);
        mesh.Name = "FootBathWater";
        return mesh;
    }

    /// <summary>A curved strip of wall facing outwards, around the front within ±<paramref name="halfAngle"/> degrees.</summary>
    private static Mesh ArcWall(float radius, float bottom, float top, float halfAngle, string name = "ArcWall") =>
        ArcStrip(halfAngle, d => ((d * radius) + new Vector3(0f, bottom, 0f), (d * radius) + new Vector3(0f, top, 0f), d), name);

    /// <summary>A curved solid band between two radii and two heights, around the front within ±<paramref name="halfAngle"/> degrees.</summary>
    private static Mesh ArcBand(float inner, float outer, float bottom, float top, float halfAngle)
    {
        var outerWall = ArcWall(outer, bottom, top, halfAngle);
        var innerWall = ArcWall(inner, bottom, top, halfAngle);
        var parts = new List<(Mesh, Matrix4x4)> { (outerWall, Matrix4x4.Identity), (innerWall, Matrix4x4.Identity) };
        foreach (var y in new[] { bottom, top })
        {
            parts.Add((Ring(inner, outer, y, halfAngle), Matrix4x4.Identity));
        }

        return MeshBuilder.Merge(parts);
    }

    /// <summary>A flat piece of ring at height <paramref name="y"/>, facing up.</summary>
    private static Mesh Ring(float inner, float outer, float y, float halfAngle) =>
        ArcStrip(halfAngle, d => ((d * inner) + new Vector3(0f, y, 0f), (d * outer) + new Vector3(0f, y, 0f), Vector3.UnitY), "Ring");

    /// <summary>
    /// A strip of 16 columns around the front within ±<paramref name="halfAngle"/> degrees: for each
    /// horizontal direction from the axis, <paramref name="edge"/> gives the strip's two edge points
    /// (v 0 and v 1) and its normal there; u runs across the front from left to right as seen from it.
    /// </summary>
    private static Mesh ArcStrip(float halfAngle, Func<Vector3, (Vector3 Low, Vector3 High, Vector3 Normal)> edge, string name)
    {
        const int columns = 16;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var i = 0; i <= columns; i++)
        {
            var u = i / (float)columns;
            var (sin, cos) = MathF.SinCos((u - 0.5f) * 2f * halfAngle * MathF.PI / 180f);
            var (low, high, normal) = edge(new Vector3(sin, 0f, cos));
            vertices.Add(low);
            vertices.Add(high);
            normals.Add(normal);
            normals.Add(normal);
            uvs.Add(new Vector2(u, 0f));
            uvs.Add(new Vector2(u, 1f));
        }

        for (var i = 0; i < columns; i++)
        {
            var a = i * 2;
            indices.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }

        return new Mesh([.. vertices], [.. normals], [.. uvs], [.. indices], name);
    }

    /// <summary>
    /// The curved glass of the window, just inside the staves' outer face. u runs across it as seen
    /// from the front (left to right), v from its bottom to its top.
    /// </summary>
    private static Mesh GlassPanel() =>
        ArcWall(BarrelRadius + 0.002f, WindowBottom, WindowTop, WindowHalfAngle, "FootBathGlass");

    /// <summary>Soft light rings on the water, near white so the tint shows through.</summary>
    private static Texture2D WaterTexture() => (Texture2D)PaintedCache.Get("FootBath/Water", PaintWaterTexture);

    private static Texture2D PaintWaterTexture()
    {
        var t = new Texture2D(128, 128, "footbath_water");
        TexturePainter.Fill(t, Color.FromHex("#E8E8E8"));
        foreach (var (c, r) in new[] { (new Vector2(64, 64), 46f), (new Vector2(64, 64), 28f), (new Vector2(40, 90), 12f), (new Vector2(92, 40), 10f) })
        {
            TexturePainter.StrokeCircle(t, c, r, 3f, Color.White.WithAlpha(0.9f));
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// The water's sheen seen from above (u along +x, v along +z of the barrel): a broad soft glint at
    /// the back, a few small ones, and rings around the two shins.
    /// </summary>
    private static Texture2D ShineTexture() => (Texture2D)PaintedCache.Get("FootBath/Shine", PaintShineTexture);

    private static Texture2D PaintShineTexture()
    {
        const int size = 192;
        var t = new Texture2D(size, size, "footbath_shine");
        t.Fill(Color.White.WithAlpha(0f));
        TexturePainter.FillEllipse(t, new Vector2(70, 150), new Vector2(34, 12), TextureFill.Radial(new Vector2(70, 150), 34f, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        TexturePainter.FillEllipse(t, new Vector2(130, 160), new Vector2(16, 6), TextureFill.Radial(new Vector2(130, 160), 16f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));
        TexturePainter.FillEllipse(t, new Vector2(150, 110), new Vector2(10, 4), Color.White.WithAlpha(0.3f));
        TexturePainter.FillEllipse(t, new Vector2(40, 96), new Vector2(8, 3), Color.White.WithAlpha(0.3f));
        var shinV = (0.5f - (0.08f / (2f * BarrelRadius))) * size;
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector2((0.5f + (side * CustomerFeet.FootSpacing / (2f * BarrelRadius))) * size, shinV);
            TexturePainter.StrokeCircle(t, c, 15f, 2.5f, Color.White.WithAlpha(0.55f));
            TexturePainter.StrokeCircle(t, c, 23f, 2f, Color.White.WithAlpha(0.3f));
        }

        t.Apply();
        return t;
    }

    /// <summary>A thin soft ring.</summary>
    private static Texture2D RingTexture() => (Texture2D)PaintedCache.Get("FootBath/Ripple", PaintRingTexture);

    private static Texture2D PaintRingTexture()
    {
        var t = new Texture2D(64, 64, "footbath_ripple");
        t.Fill(Color.White.WithAlpha(0f));
        TexturePainter.StrokeCircle(t, new Vector2(32, 32), 27f, 3f, Color.White);
        TexturePainter.StrokeCircle(t, new Vector2(32, 32), 27f, 7f, Color.White.WithAlpha(0.3f));
        t.Apply();
        return t;
    }

    /// <summary>A flame tongue: a bright core fading to a soft rim.</summary>
    private static Texture2D FlameTexture() => (Texture2D)PaintedCache.Get("FootBath/Flame", PaintFlameTexture);

    private static Texture2D PaintFlameTexture()
    {
        var t = new Texture2D(64, 64, "footbath_flame");
        t.Fill(Color.White.WithAlpha(0f));
        var c = new Vector2(32, 22);
        TexturePainter.FillShape(t, new Vector2(8, 0), new Vector2(56, 64), p =>
        {
            // a drop with its point upwards
            var q = p - c;
            var round = q.Length() - 17f;
            var tip = MathF.Abs(q.X) + (q.Y * 0.42f) - 17f;
            return q.Y > 0 ? MathF.Max(round - (q.Y * 1.2f), tip) : round;
        }, TextureFill.Radial(c + new Vector2(0, 4), 30f, Color.White, Color.White.WithAlpha(0f)));
        t.Apply();
        return t;
    }

    /// <summary>The fire seen inside the mouth: bright at the coals, deep red towards the top corners.</summary>
    private static Texture2D MouthGlowTexture() => (Texture2D)PaintedCache.Get("FootBath/MouthGlow", PaintMouthGlowTexture);

    private static Texture2D PaintMouthGlowTexture()
    {
        var t = new Texture2D(96, 64, "footbath_mouth");
        TexturePainter.Fill(t, TextureFill.Radial(new Vector2(48, 6), 70f, Color.FromHex("#FFD27A"), Color.FromHex("#7A1E10")));
        TexturePainter.FillEllipse(t, new Vector2(48, 8), new Vector2(40, 16), TextureFill.Radial(new Vector2(48, 6), 40f, Color.FromHex("#FFF1B8"), Color.FromHex("#FFB347").WithAlpha(0f)));
        t.Apply();
        return t;
    }

    /// <summary>A wide soft puff.</summary>
    private static Texture2D SteamTexture() => (Texture2D)PaintedCache.Get("FootBath/Steam", PaintSteamTexture);

    private static Texture2D PaintSteamTexture()
    {
        var t = new Texture2D(64, 64, "footbath_steam");
        t.Fill(Color.White.WithAlpha(0f));
        TexturePainter.FillCircle(t, new Vector2(32, 32), 31f, TextureFill.Radial(new Vector2(32, 32), 31f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f)));
        t.Apply();
        return t;
    }
}
