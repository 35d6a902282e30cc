using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// Primitive meshes built in code. Every shape is centred on the local origin unless its summary says
/// otherwise, has unit normals pointing outward and texture coordinates in 0..1. Triangles follow the
/// winding described on <see cref="Mesh"/>.
/// <para>
/// Texture orientation: on a face the texture reads upright (u to the right, v up) for a viewer whose
/// screen right is the engine's <see cref="Transform.Right"/>, i.e. the left-handed view the engine's
/// cameras use (a camera with zero rotation looks along +z with +x on its right).
/// </para>
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>
    /// Box faces as (normal, u direction, v direction): u and v are the screen right and up of a camera
    /// looking straight at the face from outside, which makes cross(u, v) = −normal in every case.
    /// </summary>
    private static readonly (Vector3 N, Vector3 T, Vector3 B)[] s_boxFaces =
    [
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    /// <summary>A box; each face carries the whole texture (u along the face's right, v up; the top face's
    /// v runs towards +z, the bottom face's towards −z).</summary>
    public static Mesh Box(Vector3 size)
    {
        var half = size * 0.5f;
        var w = new MeshWriter();
        foreach (var (n, t, b) in s_boxFaces)
        {
            var first = w.VertexCount;
            for (var v = 0; v <= 1; v++)
            {
                for (var u = 0; u <= 1; u++)
                {
                    var p = (n + (t * ((2 * u) - 1)) + (b * ((2 * v) - 1))) * half;
                    w.Add(p, n, new Vector2(u, v));
                }
            }

            w.Grid(first, 2, 2);
        }

        return w.ToMesh("Box");
    }

    /// <summary>A cube of the given edge length.</summary>
    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>
    /// A box with rounded edges and corners of <paramref name="radius"/> (at most half the smallest
    /// side). Each rounded edge is made of 2 × <paramref name="segments"/> steps, half on each of the
    /// two faces it joins; every face maps the whole texture like <see cref="Box(Vector3)"/>.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 1e-6f)
        {
            return Box(size);
        }

        segments = Math.Max(1, segments);
        var inner = half - new Vector3(r);
        var w = new MeshWriter();
        foreach (var (n, t, b) in s_boxFaces)
        {
            var halfT = Vector3.Dot(Vector3.Abs(t), half);
            var halfB = Vector3.Dot(Vector3.Abs(b), half);
            var innerT = Vector3.Dot(Vector3.Abs(t), inner);
            var innerB = Vector3.Dot(Vector3.Abs(b), inner);
            var ts = RoundedSteps(innerT, r, segments);
            var bs = RoundedSteps(innerB, r, segments);
            var first = w.VertexCount;
            foreach (var cb in bs)
            {
                foreach (var ct in ts)
                {
                    var p = (n * half) + (t * ct) + (b * cb);
                    var core = Vector3.Clamp(p, -inner, inner);
                    var normal = Vector3.Normalize(p - core);
                    var uv = new Vector2((ct / halfT * 0.5f) + 0.5f, (cb / halfB * 0.5f) + 0.5f);
                    w.Add(core + (normal * r), normal, uv);
                }
            }

            w.Grid(first, bs.Length, ts.Length);
        }

        return w.ToMesh("RoundedBox");
    }

    /// <summary>A UV sphere; u runs around the y axis, v from the bottom pole (0) to the top pole (1).</summary>
    public static Mesh Sphere(float radius, int slices = 24, int stacks = 16)
    {
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        var w = new MeshWriter();
        for (var i = 0; i <= stacks; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / stacks);
            var ring = i == 0 || i == stacks ? 0f : sin;
            AddRing(w, new Vector2(ring, -cos) * radius, new Vector2(ring, -cos), slices, i / (float)stacks);
        }

        w.Grid(0, stacks + 1, slices + 1);
        return w.ToMesh("Sphere");
    }

    /// <summary>
    /// The upper half of a sphere: the dome rises from y = 0 to y = radius (its flat side lies at y = 0,
    /// closed by a disc facing −y when <paramref name="capped"/>). v runs from the rim (0) to the top (1).
    /// </summary>
    public static Mesh Hemisphere(float radius, int slices = 24, int stacks = 8, bool capped = true)
    {
        slices = Math.Max(3, slices);
        stacks = Math.Max(1, stacks);
        var w = new MeshWriter();
        for (var i = 0; i <= stacks; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * i / stacks);
            var ring = i == stacks ? 0f : cos;
            AddRing(w, new Vector2(ring, sin) * radius, new Vector2(ring, sin), slices, i / (float)stacks);
        }

        w.Grid(0, stacks + 1, slices + 1);
        if (capped)
        {
            AddDisc(w, 0, radius, slices, up: false);
        }

        return w.ToMesh("Hemisphere");
    }

    /// <summary>A cylinder along y from −height/2 to +height/2; u runs around, v up the side.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 24, bool capped = true)
    {
        slices = Math.Max(3, slices);
        var w = new MeshWriter();
        var h = height * 0.5f;
        AddRing(w, new Vector2(radius, -h), Vector2.UnitX, slices, 0);
        AddRing(w, new Vector2(radius, h), Vector2.UnitX, slices, 1);
        w.Grid(0, 2, slices + 1);
        if (capped)
        {
            AddDisc(w, -h, radius, slices, up: false);
            AddDisc(w, h, radius, slices, up: true);
        }

        return w.ToMesh("Cylinder");
    }

    /// <summary>A cone along y: its base (closed, facing −y) at −height/2, its apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices = 24)
    {
        slices = Math.Max(3, slices);
        var w = new MeshWriter();
        var h = height * 0.5f;
        var slant = new Vector2(height, radius);
        AddRing(w, new Vector2(radius, -h), slant, slices, 0);
        for (var j = 0; j < slices; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (j + 0.5f) / slices);
            var apex = w.Add(new Vector3(0, h, 0), new Vector3(cos * slant.X, slant.Y, sin * slant.X), new Vector2((j + 0.5f) / slices, 1));
            w.Triangle(j, j + 1, apex);
        }

        AddDisc(w, -h, radius, slices, up: false);
        return w.ToMesh("Cone");
    }

    /// <summary>
    /// A capsule along y whose total height (caps included) is <paramref name="height"/>; a height below
    /// the diameter gives a sphere. <paramref name="rings"/> is the number of steps of each cap.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int slices = 24, int rings = 8)
    {
        slices = Math.Max(3, slices);
        rings = Math.Max(1, rings);
        var w = new MeshWriter();
        var total = MathF.Max(height, 2 * radius);
        var straight = (total * 0.5f) - radius;
        var row = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var i = 0; i <= rings; i++)
            {
                // angle from the equator of the cap: −90° at the bottom pole, 0 at the seams, +90° at the top pole
                var angle = MathF.PI * 0.5f * ((cap == 0 ? i - rings : i) / (float)rings);
                var (sin, cos) = MathF.SinCos(angle);
                var ring = (cap == 0 && i == 0) || (cap == 1 && i == rings) ? 0f : cos;
                var y = (cap == 0 ? -straight : straight) + (sin * radius);
                AddRing(w, new Vector2(ring * radius, y), new Vector2(ring, sin), slices, (y / total) + 0.5f);
                row++;
            }
        }

        w.Grid(0, row, slices + 1);
        return w.ToMesh("Capsule");
    }

    /// <summary>
    /// A ring lying in the XZ plane around the y axis: <paramref name="radius"/> from the centre to the
    /// middle of the tube, <paramref name="tube"/> the tube's radius. u runs around the ring, v around the tube.
    /// </summary>
    public static Mesh Torus(float radius, float tube, int radial = 32, int tubular = 12)
    {
        radial = Math.Max(3, radial);
        tubular = Math.Max(3, tubular);
        var w = new MeshWriter();
        for (var i = 0; i <= radial; i++)
        {
            var (sinA, cosA) = MathF.SinCos(MathF.Tau * (i % radial) / radial);
            var centre = new Vector3(cosA * radius, 0, sinA * radius);
            for (var j = 0; j <= tubular; j++)
            {
                var (sinB, cosB) = MathF.SinCos(MathF.Tau * (j % tubular) / tubular);
                var n = new Vector3(cosB * cosA, sinB, cosB * sinA);
                w.Add(centre + (n * tube), n, new Vector2(i / (float)radial, j / (float)tubular));
            }
        }

        w.Grid(0, radial + 1, tubular + 1);
        return w.ToMesh("Torus");
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +y: width along x, depth along z. UV (0, 0) is the
    /// (−x, −z) corner, u runs along +x and v along +z, so seen from above with +z at the top of the
    /// screen the texture reads upright. Optional subdivisions make a grid (for waving water).
    /// </summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var w = new MeshWriter();
        for (var k = 0; k <= segmentsZ; k++)
        {
            for (var i = 0; i <= segmentsX; i++)
            {
                var u = i / (float)segmentsX;
                var v = k / (float)segmentsZ;
                w.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        w.Grid(0, segmentsZ + 1, segmentsX + 1);
        return w.ToMesh("Plane");
    }

    /// <summary>
    /// A flat rectangle in the XY plane facing −z (towards a camera in front of it that looks along +z):
    /// UV (0, 0) at (−x, −y), u along +x, v along +y, so that camera sees the texture upright.
    /// </summary>
    public static Mesh Quad(float width, float height)
    {
        var w = new MeshWriter();
        for (var v = 0; v <= 1; v++)
        {
            for (var u = 0; u <= 1; u++)
            {
                w.Add(new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0), -Vector3.UnitZ, new Vector2(u, v));
            }
        }

        w.Grid(0, 2, 2);
        return w.ToMesh("Quad");
    }

    /// <summary>A flat disc in the XZ plane facing +y; UVs map the disc into the unit square like <see cref="Plane"/>.</summary>
    public static Mesh Disc(float radius, int slices = 24)
    {
        var w = new MeshWriter();
        AddDisc(w, 0, radius, Math.Max(3, slices), up: true);
        return w.ToMesh("Disc");
    }

    /// <summary>
    /// Revolves a profile of (radius, y) points around the y axis: vases, lamps, bottles, tubs. List the
    /// points from the bottom up so that normals face outward; start or end at radius 0 to close the shape.
    /// Normals are smooth along the profile; repeat a point to make a sharp edge there (a flat base meeting
    /// a wall). u runs around the axis, v along the profile by length.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int slices = 24)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2)
        {
            throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        }

        slices = Math.Max(3, slices);
        var lengths = new float[profile.Count];
        for (var k = 1; k < profile.Count; k++)
        {
            if (profile[k].X < 0)
            {
                throw new ArgumentException($"profile point {k} has a negative radius", nameof(profile));
            }

            lengths[k] = lengths[k - 1] + Vector2.Distance(profile[k], profile[k - 1]);
        }

        var total = lengths[^1] > 0 ? lengths[^1] : 1f;
        var w = new MeshWriter();
        for (var k = 0; k < profile.Count; k++)
        {
            AddRing(w, profile[k], ProfileNormal(profile, k), slices, lengths[k] / total);
        }

        w.Grid(0, profile.Count, slices + 1);
        return w.ToMesh("Lathe");
    }

    // ---- helpers -----------------------------------------------------------------------------

    /// <summary>
    /// Coordinates along one face axis for a rounded box: the rounded part on each side is sampled at
    /// equal angle steps (tan spacing), from the face's border (45° into the bend) to the flat part.
    /// </summary>
    private static float[] RoundedSteps(float inner, float r, int segments)
    {
        var steps = new float[2 * (segments + 1)];
        for (var k = 0; k <= segments; k++)
        {
            var offset = r * MathF.Tan(MathF.PI * 0.25f * (segments - k) / segments);
            steps[k] = -inner - offset;
            steps[steps.Length - 1 - k] = inner + offset;
        }

        return steps;
    }

    /// <summary>Adds slices + 1 vertices (the seam doubled for the texture) of a ring around the y axis.</summary>
    private static void AddRing(MeshWriter w, Vector2 point, Vector2 normal, int slices, float v)
    {
        for (var j = 0; j <= slices; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (j % slices) / slices);
            var position = new Vector3(point.X * cos, point.Y, point.X * sin);
            var n = new Vector3(normal.X * cos, normal.Y, normal.X * sin);
            w.Add(position, n, new Vector2(j / (float)slices, v));
        }
    }

    private static void AddDisc(MeshWriter w, float y, float radius, int slices, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = w.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j < slices; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
            w.Add(new Vector3(cos * radius, y, sin * radius), normal, new Vector2((cos * 0.5f) + 0.5f, (sin * 0.5f) + 0.5f));
        }

        for (var j = 0; j < slices; j++)
        {
            w.Triangle(centre, centre + 1 + j, centre + 1 + ((j + 1) % slices));
        }
    }

    /// <summary>Outward normal (radial, y) of a profile point from the segments beside it; a repeated point is a crease.</summary>
    private static Vector2 ProfileNormal(IReadOnlyList<Vector2> profile, int k)
    {
        var sum = Vector2.Zero;
        if (k > 0)
        {
            sum += SegmentNormal(profile[k - 1], profile[k]);
        }

        if (k + 1 < profile.Count)
        {
            sum += SegmentNormal(profile[k], profile[k + 1]);
        }

        // at a repeated point only the non-degenerate side counts, which is what the sum gives
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitX;
    }

    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
    }
}
