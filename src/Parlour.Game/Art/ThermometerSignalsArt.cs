using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Phases;

namespace Parlour.Game.Art;

/// <summary>
/// What the thermometer tells the player besides its pointer: a soft glow over the warm band and
/// one over the hot band, a red flash over the whole plaque, and the warm-time ring around the bulb
/// (a pale track with an arc that fills clockwise from the top). All of them lie just in front of the
/// plaque and behind the pointer, and start hidden or empty.
/// </summary>
public static class ThermometerSignalsArt
{
    /// <summary>Segments of the warm-time arc; the arc is redrawn only when it passes one.</summary>
    public const int ArcSegments = 60;

    /// <summary>The ring's radii around the bulb's centre, in the thermometer's plane.</summary>
    public const float RingInner = 0.0238f;

    public const float RingOuter = 0.0336f;

    public static readonly Color WarmGlow = Color.FromHex("#C8FFB0");
    public static readonly Color HotGlow = Color.FromHex("#FFC36B");
    public static readonly Color ScaldFlash = Color.FromHex("#FF3B30");
    public static readonly Color RingTrack = Color.FromHex("#E6D5BD");
    public static readonly Color RingFilling = Color.FromHex("#45B86B");
    public static readonly Color RingFull = Color.FromHex("#FFC83D");

    // in front of the plaque (which faces −z), behind the pointer's needle
    private const float GlowDepth = -0.0025f;
    private const float RingDepth = -0.0035f;

    /// <summary>The parts built by <see cref="Build"/>.</summary>
    public sealed record Parts(MeshRenderer WarmBand, MeshRenderer HotBand, MeshRenderer Flash, MeshRenderer Arc);

    /// <summary>Builds the signals on the thermometer that carries <paramref name="pointer"/>.</summary>
    public static Parts Build(World world, Transform pointer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(pointer);
        var mount = pointer.Parent?.Parent ?? throw new ArgumentException("the pointer is not on a thermometer", nameof(pointer));

        var warm = Band(world, mount, "WarmBandGlow", FootBathBagScene.WarmLine, FootBathBagScene.HotLine, WarmGlow);
        var hot = Band(world, mount, "HotBandGlow", FootBathBagScene.HotLine, FootBathBagScene.TooHotLine, HotGlow);
        var flash = Glow(world, mount, "ScaldFlash", new Vector2(0f, 0f), BathThermometer.PlaqueSize + new Vector2(0.03f, 0.03f), ScaldFlash);

        var bulb = new Vector3(0f, BathThermometer.HeightOf(BathThermometer.BulbReading), RingDepth);
        var track = world.CreateObject("WarmTimeTrack", mount);
        track.Transform.LocalPosition = bulb + new Vector3(0f, 0f, 0.0005f);
        var trackRenderer = track.AddComponent<MeshRenderer>();
        trackRenderer.Mesh = SharedMeshes.Get("ThermometerSignals/Track", static () =>
        {
            var trackMesh = new Mesh("WarmTimeTrack");
            WriteArc(trackMesh, 1f);
            return trackMesh;
        });
        trackRenderer.SharedMaterial = new Material("WarmTimeTrack", RingTrack, Material.UnlitShader);
        trackRenderer.CastShadow = false;

        var arc = world.CreateObject("WarmTimeArc", mount);
        arc.Transform.LocalPosition = bulb;
        var arcRenderer = arc.AddComponent<MeshRenderer>();
        var arcMesh = new Mesh("WarmTimeArc");
        WriteArc(arcMesh, 0f);
        arcRenderer.Mesh = arcMesh;
        arcRenderer.SharedMaterial = new Material("WarmTimeArc", RingFilling, Material.UnlitShader);
        arcRenderer.CastShadow = false;
        return new Parts(warm, hot, flash, arcRenderer);
    }

    /// <summary>
    /// Writes the arc of a ring from the top clockwise (as the viewer in front sees it) over
    /// <paramref name="fill"/> of the full turn; the segments past the fill fold into its end.
    /// </summary>
    public static void WriteArc(Mesh mesh, float fill)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        fill = Math.Clamp(fill, 0f, 1f);
        var count = (ArcSegments + 1) * 2;
        var vertices = mesh.Vertices.Length == count ? mesh.Vertices : new Vector3[count];
        var end = fill * MathF.Tau;
        for (var i = 0; i <= ArcSegments; i++)
        {
            var angle = MathF.Min(i * MathF.Tau / ArcSegments, end);
            var (sin, cos) = MathF.SinCos(angle);
            vertices[2 * i] = new Vector3(sin * RingInner, cos * RingInner, 0f);
            vertices[(2 * i) + 1] = new Vector3(sin * RingOuter, cos * RingOuter, 0f);
        }

        if (mesh.Vertices.Length != count)
        {
            var indices = new int[ArcSegments * 6];
            for (var i = 0; i < ArcSegments; i++)
            {
                var a = 2 * i;
                indices[(6 * i) + 0] = a;
                indices[(6 * i) + 1] = a + 1;
                indices[(6 * i) + 2] = a + 3;
                indices[(6 * i) + 3] = a;
                indices[(6 * i) + 4] = a + 3;
                indices[(6 * i) + 5] = a + 2;
            }

            mesh.Vertices = vertices;
            mesh.Normals = Enumerable.Repeat(-Vector3.UnitZ, count).ToArray();
            mesh.UVs = new Vector2[count];
            mesh.Indices = indices;
        }

        mesh.MarkChanged();
    }

    /// <summary>How many degrees of the turn an arc mesh covers, measured along its inner edge.</summary>
    public static float ArcDegrees(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var sum = 0f;
        for (var i = 2; i + 1 < v.Length; i += 2)
        {
            var a = new Vector2(v[i - 2].X, v[i - 2].Y);
            var b = new Vector2(v[i].X, v[i].Y);
            sum += MathF.Abs(MathF.Atan2((a.X * b.Y) - (a.Y * b.X), Vector2.Dot(a, b)));
        }

        return sum * 180f / MathF.PI;
    }

    private static MeshRenderer Band(World world, Transform mount, string name, float from, float to, Color colour)
    {
        var middle = (BathThermometer.HeightOf(from) + BathThermometer.HeightOf(to)) * 0.5f;
        var length = MathF.Abs(BathThermometer.HeightOf(to) - BathThermometer.HeightOf(from));
        return Glow(world, mount, name, new Vector2(0f, middle), new Vector2(0.052f, length + 0.026f), colour);
    }

    private static MeshRenderer Glow(World world, Transform mount, string name, Vector2 centre, Vector2 size, Color colour)
    {
        var go = world.CreateObject(name, mount);
        go.Transform.LocalPosition = new Vector3(centre, GlowDepth);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("ThermometerSignals/" + name, () => MeshBuilder.Quad(size.X, size.Y));
        renderer.SharedMaterial = new Material(name, colour.WithAlpha(0f), Material.UnlitShader)
        {
            MainTexture = SoftPanel(size),
            Transparent = true,
        };
        renderer.CastShadow = false;
        go.SetActive(false);
        return renderer;
    }

    /// <summary>A white panel that is solid in the middle and fades out over its edges.</summary>
    private static Texture2D SoftPanel(Vector2 size)
    {
        const int pixelsPerUnit = 1200;
        var width = Math.Max(8, (int)(size.X * pixelsPerUnit));
        var height = Math.Max(8, (int)(size.Y * pixelsPerUnit));
        return (Texture2D)PaintedCache.Get($"ThermometerSignals/SoftPanel_{width}x{height}", () => PaintSoftPanel(width, height));
    }

    private static Texture2D PaintSoftPanel(int width, int height)
    {
        var texture = PaintLater.Texture(width, height, "soft_panel", t =>
        {
            var feather = MathF.Min(width, height) * 0.32f;
            var half = new Vector2(width, height) * 0.5f;
            var corner = feather * 1.1f;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // distance outside a rounded rectangle inset by the feather
                    var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(feather + corner));
                    var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
                    var a = Math.Clamp(1f - (outside / feather), 0f, 1f);
                    t.SetPixel(x, y, Color.White.WithAlpha(a * a * (3f - (2f * a))));
                }
            }
        });
        return texture;
    }
}
