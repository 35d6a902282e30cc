using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The dressing of the foot massage: the plump cushion with its folded towel, the pulsing ring of a
/// target point, the burst of a finished point and the sparkles under the rubbing fingers.
/// </summary>
public static class FootMassageArt
{
    private static readonly Color Pillow = Color.FromHex("#F4B9A8");
    private static readonly Color PillowPiping = Color.FromHex("#E58F86");
    private static readonly Color Towel = HallPalette.Trim;
    private static readonly Color TowelStripe = Color.FromHex("#8FC9B9");
    private static readonly Color Coral = Color.FromHex("#FF6F61");
    private static readonly Color Blanket = HallPalette.SageLight;
    private static readonly Color BlanketFold = HallPalette.Sage;
    private static readonly Color Mat = Color.FromHex("#C89A72");
    private static readonly Color MatEdge = Color.FromHex("#A87752");

    /// <summary>The contact glow's colours: resting on the skin, and rubbing the current point.</summary>
    public static readonly Color ContactGlow = Color.FromHex("#FFD65C");

    public static readonly Color ContactGlowOnPoint = Color.FromHex("#FF7A4D");

    /// <summary>Height of the towel's top above the cushion's base.</summary>
    public const float TowelTop = 0.16f;

    /// <summary>
    /// A plump cushion with a towel spread over it, its base at the origin, wide along x and deep
    /// along z, the towel's top at <see cref="TowelTop"/>; a wooden deck underneath fills the floor.
    /// </summary>
    public static GameObject Cushion(World world, Transform parent)
    {
        var go = world.CreateObject("FeetCushion", parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = CushionShared();
        var material = new Material("FeetCushion", Color.White) { Smoothness = 0.15f };
        material.SetFloat(ShaderProperty.Rim, 0.25f);
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;
        return go;
    }

    /// <summary>The cushion's shared mesh.</summary>
    internal static Mesh CushionShared() => SharedMeshes.Get("FootMassage/Cushion", CushionMesh);

    private static Mesh CushionMesh()
    {
        var parts = new CustomerParts();

        // the warm wooden deck of the treatment room, plank by plank
        for (var k = 0; k < 11; k++)
        {
            var tone = k % 3 == 0 ? MatEdge : (k % 3 == 1 ? Mat : Color.Lerp(Mat, MatEdge, 0.45f));
            parts.Box(new Vector3((k % 2) * 0.08f, -0.16f, -0.85f + (k * 0.17f)), new Vector3(1.9f, 0.04f, 0.162f), tone, 0.4f);
        }

        parts.Box(new Vector3(0, 0.055f, 0), new Vector3(0.66f, 0.13f, 0.78f), Pillow, 0.95f)
            .Add(MeshBuilder.Torus(0.36f, 0.012f, 32, 6), new Vector3(0, 0.06f, 0), PillowPiping, scale: new Vector3(0.93f, 1f, 1.09f))
            .Box(new Vector3(0, 0.128f, -0.01f), new Vector3(0.6f, 0.05f, 0.68f), Towel, 0.9f);
        // a soft blanket over the customer's legs along the cushion's far end
        parts.Box(new Vector3(0, 0.31f, -0.5f), new Vector3(0.7f, 0.13f, 0.34f), Blanket, 0.95f)
            .Box(new Vector3(0, 0.33f, -0.34f), new Vector3(0.72f, 0.1f, 0.07f), BlanketFold, 0.95f);
        foreach (var z in new[] { -0.27f, 0.25f })
        {
            parts.Box(new Vector3(0, 0.146f, z), new Vector3(0.58f, 0.014f, 0.035f), TowelStripe, 0.6f);
        }

        return parts.Build("FeetCushion");
    }

    /// <summary>The soft glowing ring that marks the current point, lying flat (its axis along y).</summary>
    public static GameObject Ring(World world, Transform parent)
    {
        var go = world.CreateObject("CollimationEffect", parent);
        var glow = RingTexture();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("FootMassage/Ring", static () => MeshBuilder.Disc(0.02f, 40));
        renderer.SharedMaterial = new Material("CollimationRing", Color.White, Material.UnlitShader)
        {
            MainTexture = glow,
            Transparent = true,
            Emission = Color.FromHex("#FF8A5C") * 0.2f,
        };
        renderer.SharedMaterial.SetFloat(ShaderProperty.DrawOnTop, 1f);
        renderer.CastShadow = false;
        return go;
    }

    /// <summary>The ring's picture: a coral band with a white line in it around a faint warm fill.</summary>
    private static Texture2D RingTexture() => (Texture2D)PaintedCache.Get("FootMassage/Ring", static () =>
    {
        var glow = new Texture2D(64, 64, "CollimationRing");
        var c = new Vector2(32, 32);
        TexturePainter.FillCircle(glow, c, 31, TextureFill.Radial(c, 31, Color.White.WithAlpha(0f), Color.White.WithAlpha(0f)));
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / 31f;

                // a coral band near the rim with a white line inside it, a faint fill in the middle
                // (a bold band and a warm fill: over the technician's arm this is all that shows of the point)
                var band = MathF.Exp(-MathF.Pow((d - 0.82f) / 0.12f, 2f));
                var line = MathF.Exp(-MathF.Pow((d - 0.8f) / 0.03f, 2f));
                var fill = d < 0.82f ? 0.22f + (0.2f * d) : 0f;
                var tone = Color.Lerp(Coral, Color.White, Math.Clamp(line, 0f, 1f));
                glow.SetPixel(x, y, tone.WithAlpha(Math.Clamp(band + fill, 0f, 1f)));
            }
        }

        glow.Apply();
        return glow;
    });

    /// <summary>
    /// The soft light under the fingertips while the finger is down, lying flat, a little wider than
    /// the four fingertips together; hidden until then.
    /// </summary>
    public static GameObject FingertipGlow(World world, Transform parent, float radius)
    {
        var go = world.CreateObject("FingertipGlow", parent);
        var texture = (Texture2D)PaintedCache.Get("FootMassage/FingertipGlow", () =>
        {
            const int size = 64;
            var t = new Texture2D(size, size, "FingertipGlow");
            var c = new Vector2(size * 0.5f);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // a bright middle that fades to nothing at the rim, with a faint ring at its edge
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size * 0.5f);
                    var core = MathF.Exp(-d * d * 3.2f);
                    var rim = 0.45f * MathF.Exp(-MathF.Pow((d - 0.78f) / 0.08f, 2f));
                    var a = d >= 1f ? 0f : Math.Clamp(core + rim, 0f, 1f) * (1f - MathF.Pow(d, 6f));
                    t.SetPixel(x, y, Color.White.WithAlpha(a));
                }
            }

            t.Apply();
            return t;
        });
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("FootMassage/FingertipGlow_" + radius.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            () => MeshBuilder.Disc(radius, 32));
        renderer.SharedMaterial = new Material("FingertipGlow", ContactGlow.WithAlpha(0.85f), Material.UnlitShader)
        {
            MainTexture = texture,
            Transparent = true,
        };
        renderer.CastShadow = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>A burst of warm sparkles and little hearts, played each time it is shown.</summary>
    public static GameObject Burst(World world, Transform parent)
    {
        var go = world.CreateObject("CollimationBurstEffect", parent);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Texture = Sparkle();
        sparks.Looping = false;
        sparks.Duration = 0.5f;
        sparks.EmissionRate = 0f;
        sparks.BurstCount = 36;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.02f;
        sparks.StartSpeed = 0.32f;
        sparks.SpeedJitter = 0.5f;
        sparks.StartLifetime = 0.75f;
        sparks.LifetimeJitter = 0.35f;
        sparks.StartSize = 0.05f;
        sparks.EndSize = 0.012f;
        sparks.SizeJitter = 0.4f;
        sparks.StartColor = Color.FromHex("#FFF1B8");
        sparks.EndColor = Color.FromHex("#FF8FA3").WithAlpha(0f);
        sparks.Gravity = new Vector3(0, -0.15f, 0);
        sparks.PlayOnShow = true;

        var hearts = world.CreateObject("Hearts", go.Transform);
        var heart = hearts.AddComponent<ParticleSystem>();
        heart.Texture = Heart();
        heart.Looping = false;
        heart.Duration = 0.4f;
        heart.EmissionRate = 0f;
        heart.BurstCount = 7;
        heart.Shape = ParticleShape.Sphere;
        heart.ShapeRadius = 0.03f;
        heart.StartSpeed = 0.12f;
        heart.SpeedJitter = 0.4f;
        heart.StartLifetime = 0.9f;
        heart.StartSize = 0.04f;
        heart.EndSize = 0.06f;
        heart.StartColor = Color.FromHex("#FF7F9E");
        heart.EndColor = Color.FromHex("#FFB3C4").WithAlpha(0f);
        heart.Gravity = new Vector3(0, 0.25f, 0);
        heart.PlayOnShow = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>The sparkles under the fingers while they rub the feet.</summary>
    public static GameObject HandSparkles(World world, Transform parent)
    {
        var go = world.CreateObject("HandEffects", parent);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Texture = Sparkle();
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.EmissionRate = 36f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.045f;
        sparks.StartSpeed = 0.16f;
        sparks.SpeedJitter = 0.6f;
        sparks.StartLifetime = 0.6f;
        sparks.LifetimeJitter = 0.4f;
        sparks.StartSize = 0.045f;
        sparks.EndSize = 0.006f;
        sparks.SizeJitter = 0.4f;
        sparks.StartColor = Color.FromHex("#FFD447");
        sparks.EndColor = Color.FromHex("#FF7A59").WithAlpha(0f);
        sparks.Gravity = new Vector3(0, 0.2f, 0);
        sparks.PlayOnShow = true;
        go.SetActive(false);
        return go;
    }

    internal static Texture2D Sparkle() => (Texture2D)PaintedCache.Get("FootMassage/Sparkle", () =>
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Sparkle");
        var c = new Vector2(size * 0.5f);
        TexturePainter.FillCircle(t, c, 30, TextureFill.Radial(c, 30, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        TexturePainter.FillShape(t, Vector2.Zero, new Vector2(size), p =>
        {
            // a four-pointed star
            var d = Vector2.Abs(p - c);
            return (MathF.Sqrt(d.X) + MathF.Sqrt(d.Y)) - MathF.Sqrt(30f) + 0.5f;
        }, Color.White);
        t.Apply();
        return t;
    });

    private static Texture2D Heart() => (Texture2D)PaintedCache.Get("FootMassage/Heart", () =>
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Heart");
        TexturePainter.FillCircle(t, new Vector2(22, 40), 14, Color.White);
        TexturePainter.FillCircle(t, new Vector2(42, 40), 14, Color.White);
        TexturePainter.FillPolygon(t, [new Vector2(9, 35), new Vector2(55, 35), new Vector2(32, 8)], Color.White);
        t.Apply();
        return t;
    });
}
