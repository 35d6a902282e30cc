using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The customer's bare feet: a pair standing side by side on their soles, as one mesh with its own
/// skin material. Local frame: the soles touch y = 0, the heels are at z ≈ 0 and the toes point
/// towards +z; the customer's left foot is on −x. Every vertex is textured by a projection from
/// above, so a point of the feet texture lies on the top of the foot and on its sole alike:
/// the texture (405 × 400 px) has the left foot around x 95 and the right foot around x 310, heel
/// to toe running up the texture from y ≈ 100 to y ≈ 300.
/// </summary>
public static class CustomerFeet
{
    public const string Tag = "Feet";

    public const int TextureWidth = 405;

    public const int TextureHeight = 400;

    /// <summary>Length of a foot from heel to toe tip.</summary>
    public const float FootLength = 0.25f;

    /// <summary>Distance of each foot's centre line from the middle.</summary>
    public const float FootSpacing = 0.085f;

    // the texture's footprint in the feet's frame: x from −Span.X/2, z from HeelV back
    private const float LeftFootPixel = 95f;
    private const float HeelPixel = 100f;
    private const float ToePixel = 300f;

    /// <summary>The texture positions (pixels) of the eight massage points, left foot heel to toes, then the right.</summary>
    public static IReadOnlyList<Vector2> PointPixels { get; } =
    [
        new(95, 115), new(95, 190), new(95, 235), new(95, 275),
        new(310, 115), new(310, 190), new(310, 235), new(310, 275),
    ];

    private static readonly Color Skin = HallPalette.Skin;

    // the skin colour comes from the texture; the vertices stay white
    private static readonly Color Flesh = Color.White;

    // the bathrobe's terry cloth on the resting feet's trouser legs
    private static readonly Color Blush = Color.FromHex("#F29A8E");
    private static readonly Color NailPink = Color.FromHex("#FBE0DA");
    private static readonly Color NailEdge = Color.FromHex("#E9B3A4");
    private static readonly Color RobeCloth = HallPalette.Towel;
    private static readonly Color RobeTrim = Color.FromHex("#F2A7B4");

    /// <summary>World radius of the glowing spot on a target point.</summary>
    private const float SpotRadius = 0.022f;

    /// <summary>World width covered by the texture: the feet centres sit at its pixels 95 and 310.</summary>
    private static float SpanX => FootSpacing * TextureWidth / ((TextureWidth * 0.5f) - LeftFootPixel);

    /// <summary>World depth covered by the texture: heel to toe spans pixels 100 to 300.</summary>
    private static float SpanZ => FootLength * TextureHeight / (ToePixel - HeelPixel);

    private static float OriginZ => -HeelPixel / TextureHeight * SpanZ;

    /// <summary>The texture pixel over a point of the feet's frame.</summary>
    private static Vector2 PixelAt(Vector3 local) => UvAt(local) * new Vector2(TextureWidth, TextureHeight);

    /// <summary>Texture coordinates of a point of the feet's frame (projected from above).</summary>
    public static Vector2 UvAt(Vector3 local) => new(0.5f + (local.X / SpanX), (local.Z - OriginZ) / SpanZ);

    /// <summary>The point of the feet's frame (on the ground plane) under a texture position in pixels.</summary>
    public static Vector3 LocalAtPixel(Vector2 pixel) =>
        new(((pixel.X / TextureWidth) - 0.5f) * SpanX, 0f, OriginZ + (pixel.Y / TextureHeight * SpanZ));

    /// <summary>The feet standing on their soles, the ankles rising straight up (into the bath).</summary>
    public static GameObject Build(World world, Transform parent, string name) => Build(world, parent, name, resting: false);

    /// <summary>
    /// The feet lying on their soles with the legs stretched out behind the heels (towards −z),
    /// the shins ending in the bathrobe's cuffs: the feet resting on the massage cushion.
    /// </summary>
    public static GameObject BuildResting(World world, Transform parent, string name) => Build(world, parent, name, resting: true);

    /// <summary>The height of the mesh's top above a point of its frame: the highest vertex within <paramref name="radius"/> across.</summary>
    public static float SurfaceHeight(Mesh mesh, Vector3 local, float radius = 0.012f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var top = 0f;
        foreach (var v in mesh.Vertices)
        {
            var dx = v.X - local.X;
            var dz = v.Z - local.Z;
            if ((dx * dx) + (dz * dz) <= radius * radius && v.Y > top)
            {
                top = v.Y;
            }
        }

        return top;
    }

    private static GameObject Build(World world, Transform parent, string name, bool resting)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name, parent);
        root.Tag = Tag;
        var renderer = root.AddComponent<MeshRenderer>();
        var skin = new Material(name + "_Skin", Color.White)
        {
            MainTexture = SkinTexture(),
            Smoothness = 0.3f,
        };
        skin.SetFloat(ShaderProperty.Rim, 0.3f);

        // the glow spot's radius in texture coordinates, round on the feet
        skin.SetVector(ShaderProperty.SpotRadius, new Vector4(SpotRadius / SpanX, SpotRadius / SpanZ, 0, 0));

        // the massage points' places in the texture, where the shader draws the spot numbered "numValue"
        for (var i = 0; i < PointPixels.Count; i++)
        {
            var uv = PointPixels[i] / new Vector2(TextureWidth, TextureHeight);
            skin.SetVector(ShaderProperty.SpotPlace(i + 1), new Vector4(uv, 0, 0));
        }
        renderer.Mesh = FeetShared(name, resting);
        if (resting)
        {
            var cloth = new Material(name + "_Robe", Color.White) { Smoothness = 0.1f };
            cloth.SetFloat(ShaderProperty.Rim, 0.3f);
            renderer.SharedMaterials = [skin, cloth];
        }
        else
        {
            renderer.SharedMaterial = skin;
        }

        renderer.CastShadow = true;

        foreach (var side in new[] { -1f, 1f })
        {
            var foot = root.AddComponent<BoxCollider>();
            foot.Center = new Vector3(side * FootSpacing, 0.045f, FootLength * 0.5f);
            foot.Size = new Vector3(0.1f, 0.09f, FootLength);
        }

        return root;
    }

    /// <summary>The feet's mesh: the skin and, for resting feet, the bathrobe's trouser legs as its second submesh.</summary>
    /// <summary>The feet on the massage cushion.</summary>
    public const string MassageFeet = "MassageFeet";

    /// <summary>The feet standing in the foot bath.</summary>
    public const string BathFeet = "BathFeet";

    /// <summary>The shared mesh of the feet named <paramref name="name"/>.</summary>
    internal static Mesh FeetShared(string name, bool resting) =>
        SharedMeshes.Get("CustomerFeet/" + name + (resting ? "/Resting" : "/Standing"), () => FeetMesh(name, resting));

    /// <summary>The massage feet's shared mesh.</summary>
    internal static Mesh MassageFeetShared() => FeetShared(MassageFeet, resting: true);

    /// <summary>The bath feet's shared mesh.</summary>
    internal static Mesh BathFeetShared() => FeetShared(BathFeet, resting: false);

    private static Mesh FeetMesh(string name, bool resting)
    {
        var (feet, robe) = Meshes(resting);
        var mesh = robe is null ? feet : MeshBuilder.MergeAsSubMeshes([(feet, Matrix4x4.Identity), (robe, Matrix4x4.Identity)]);
        mesh.Name = name;
        return mesh;
    }

    /// <summary>The skin (textured from above) and, for resting feet, the bathrobe's trouser legs.</summary>
    private static (Mesh Feet, Mesh? Robe) Meshes(bool resting)
    {
        var parts = new CustomerParts();
        var robe = new CustomerParts();
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = side * FootSpacing;

            // the foot from heel to the toes' roots, then the ankle or the shin, then five toes
            parts.Add(FootBody(side), new Vector3(cx, 0, 0), Flesh);
            if (resting)
            {
                // the shin stretched out behind the heel, into the bathrobe's trouser leg
                parts.Limb(new Vector3(cx, 0.036f, 0.03f), new Vector3(cx, 0.052f, -0.2f), 0.031f, Flesh);
                robe.Add(MeshBuilder.Torus(0.05f, 0.016f, 20, 6), new Vector3(cx, 0.066f, -0.14f), RobeTrim, new Vector3(90f, 0f, 0f))
                    .Limb(new Vector3(cx, 0.068f, -0.16f), new Vector3(cx, 0.08f, -0.6f), 0.058f, RobeCloth);
            }
            else
            {
                parts.Limb(new Vector3(cx, 0.05f, 0.05f), new Vector3(cx, 0.16f, 0.035f), 0.037f, Flesh);
            }

            foreach (var toe in Toes(side))
            {
                parts.Blob(toe.Centre, toe.Radius, Flesh, new Vector3(1f, 0.8f, 1.2f));
            }
        }

        // the merged parts are shared: the feet take a copy with their own texture coordinates
        var mesh = parts.Build("Feet").Clone();
        var uvs = mesh.UVs;
        for (var i = 0; i < uvs.Length; i++)
        {
            uvs[i] = UvAt(mesh.Vertices[i]);
        }

        mesh.UVs = uvs;
        mesh.MarkChanged();
        return (mesh, resting ? robe.Build("Robe") : null);
    }

    /// <summary>The toes of one foot: the big toe on the inside (towards the middle), the small toes stepping back.</summary>
    private static IEnumerable<(Vector3 Centre, float Radius)> Toes(float side)
    {
        var cx = side * FootSpacing;
        float[] across = [0.03f, 0.008f, -0.01f, -0.026f, -0.04f];
        float[] radius = [0.019f, 0.0125f, 0.0115f, 0.0105f, 0.0095f];
        float[] depth = [0.236f, 0.229f, 0.222f, 0.213f, 0.202f];
        for (var k = 0; k < 5; k++)
        {
            yield return (new Vector3(cx - (side * across[k]), radius[k] * 0.85f, depth[k]), radius[k]);
        }
    }

    /// <summary>
    /// One foot's body as a smooth loft from the heel (z 0) to the roots of the toes: rounded cross
    /// sections standing on the sole, narrow at the heel, high at the instep, wide at the ball, the
    /// big toe's side (towards the middle, −<paramref name="side"/>) fuller.
    /// </summary>
    private static Mesh FootBody(float side)
    {
        const int rings = 28;
        const int around = 24;
        const float length = 0.215f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= rings; i++)
        {
            var t = i / (float)rings;

            // the heel and the front close in rounded ends
            var end = t < 0.16f ? MathF.Sqrt(1f - MathF.Pow(1f - (t / 0.16f), 2f)) : (t > 0.93f ? MathF.Sqrt(1f - MathF.Pow((t - 0.93f) / 0.07f, 2f)) : 1f);
            end = MathF.Max(end, 0.02f);
            var half = Smooth(t, [(0f, 0.03f), (0.3f, 0.037f), (0.62f, 0.049f), (0.85f, 0.05f), (1f, 0.046f)]) * end;
            var height = Smooth(t, [(0f, 0.062f), (0.3f, 0.085f), (0.62f, 0.05f), (0.85f, 0.036f), (1f, 0.03f)]) * MathF.Max(end, 0.35f);
            var shift = -side * Smooth(t, [(0f, 0f), (0.5f, 0.002f), (0.85f, 0.006f), (1f, 0.008f)]);
            var z = t * length;
            for (var j = 0; j < around; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / around);

                // a flattened sole and a rounded top
                var y = sin < 0 ? (1f + (sin * 0.85f)) * height * 0.22f : (0.22f + (0.78f * sin)) * height;
                var x = cos * half * (sin < 0 ? 1f : 1f - (0.12f * sin));
                vertices.Add(new Vector3(x + shift, MathF.Max(y, 0f), z));
            }
        }

        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < around; j++)
            {
                var a = (i * around) + j;
                var b = (i * around) + ((j + 1) % around);
                var c = a + around;
                var d = b + around;
                indices.AddRange([a, b, d, a, d, c]);
            }
        }

        // close both ends
        foreach (var ring in new[] { 0, rings })
        {
            var centre = vertices.Count;
            var sum = Vector3.Zero;
            for (var j = 0; j < around; j++)
            {
                sum += vertices[(ring * around) + j];
            }

            vertices.Add(sum / around);
            for (var j = 0; j < around; j++)
            {
                indices.AddRange([centre, (ring * around) + j, (ring * around) + ((j + 1) % around)]);
            }
        }

        return new Mesh([.. vertices], [.. indices], "FootBody");
    }

    /// <summary>A smooth curve through (t, value) keys.</summary>
    private static float Smooth(float t, (float T, float V)[] keys)
    {
        for (var k = 1; k < keys.Length; k++)
        {
            if (t <= keys[k].T)
            {
                var u = (t - keys[k - 1].T) / (keys[k].T - keys[k - 1].T);
                u = u * u * (3f - (2f * u));
                return keys[k - 1].V + ((keys[k].V - keys[k - 1].V) * u);
            }
        }

        return keys[^1].V;
    }

    /// <summary>The feet's skin: warm tone, rosy soles' pads and toe tips, soft nails.</summary>
    private static Texture2D SkinTexture() => (Texture2D)PaintedCache.Get("CustomerFeet/Skin", () =>
    {
        var texture = new Texture2D(TextureWidth, TextureHeight, "FeetSkin");
        texture.Fill(Skin);
        var pixelsPerUnit = new Vector2(TextureWidth / SpanX, TextureHeight / SpanZ);
        foreach (var side in new[] { -1f, 1f })
        {
            // a rosy heel and a warm blush over the ball and the toes
            var heel = PixelAt(new Vector3(side * FootSpacing, 0, 0.03f));
            TexturePainter.FillEllipse(texture, heel, new Vector2(0.05f, 0.05f) * pixelsPerUnit, TextureFill.Radial(heel, 0.05f * pixelsPerUnit.X, Blush.WithAlpha(0.35f), Blush.WithAlpha(0f)));
            var ball = PixelAt(new Vector3(side * FootSpacing, 0, 0.215f));
            TexturePainter.FillEllipse(texture, ball, new Vector2(0.06f, 0.04f) * pixelsPerUnit, TextureFill.Radial(ball, 0.06f * pixelsPerUnit.X, Blush.WithAlpha(0.3f), Blush.WithAlpha(0f)));
            foreach (var (centre, radius) in Toes(side))
            {
                // the nail on top of each toe, towards its tip
                var nail = PixelAt(centre + new Vector3(0, 0, radius * 0.35f));
                var size = new Vector2(radius * 0.62f, radius * 0.55f) * pixelsPerUnit;
                TexturePainter.FillEllipse(texture, nail, size * 1.15f, NailEdge);
                TexturePainter.FillEllipse(texture, nail, size, NailPink);
                TexturePainter.FillEllipse(texture, nail + new Vector2(-size.X * 0.25f, size.Y * 0.3f), size * 0.35f, Color.White.WithAlpha(0.7f));
            }
        }

        texture.Apply();
        return texture;
    });
}
