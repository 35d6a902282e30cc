using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Physics;

/// <summary>
/// A box in world space: a centre and three half-edge vectors. The edges are the local box axes
/// through the object's local-to-world matrix, so rotation, non-uniform and negative scale (and even
/// the shear a rotated child of a non-uniformly scaled parent gets) are all represented exactly.
/// </summary>
internal readonly struct Obb
{
    // Cross products of nearly parallel edges carry no direction worth testing; the face axes cover them.
    private const float ParallelTolerance = 1e-10f;

    public Obb(Vector3 center, Vector3 halfEdge0, Vector3 halfEdge1, Vector3 halfEdge2)
    {
        Center = center;
        E0 = halfEdge0;
        E1 = halfEdge1;
        E2 = halfEdge2;
        Extent = Vector3.Abs(halfEdge0) + Vector3.Abs(halfEdge1) + Vector3.Abs(halfEdge2);
    }

    public Vector3 Center { get; }

    public Vector3 E0 { get; }

    public Vector3 E1 { get; }

    public Vector3 E2 { get; }

    /// <summary>Half size of the axis-aligned box around this one.</summary>
    public Vector3 Extent { get; }

    public Bounds Bounds => new(Center - Extent, Center + Extent);

    /// <summary>The box <paramref name="center"/> ± <paramref name="size"/>/2 of a local space, placed by <paramref name="localToWorld"/>.</summary>
    public static Obb FromLocalBox(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        return new Obb(Vector3.Transform(center, localToWorld), x * half.X, y * half.Y, z * half.Z);
    }

    /// <summary>Separating-axis test; boxes that only touch count as overlapping.</summary>
    public static bool Overlaps(in Obb a, in Obb b)
    {
        var d = b.Center - a.Center;

        // quick rejection on the enclosing axis-aligned boxes
        var reach = a.Extent + b.Extent;
        if (MathF.Abs(d.X) > reach.X || MathF.Abs(d.Y) > reach.Y || MathF.Abs(d.Z) > reach.Z)
        {
            return false;
        }

        // face normals of both boxes
        if (Separates(Vector3.Cross(a.E1, a.E2), d, a, b) || Separates(Vector3.Cross(a.E2, a.E0), d, a, b)
            || Separates(Vector3.Cross(a.E0, a.E1), d, a, b) || Separates(Vector3.Cross(b.E1, b.E2), d, a, b)
            || Separates(Vector3.Cross(b.E2, b.E0), d, a, b) || Separates(Vector3.Cross(b.E0, b.E1), d, a, b))
        {
            return false;
        }

        // edge against edge
        return !(SeparatesByEdges(a.E0, b, d, a) || SeparatesByEdges(a.E1, b, d, a) || SeparatesByEdges(a.E2, b, d, a));
    }

    private static bool SeparatesByEdges(Vector3 edge, in Obb b, Vector3 d, in Obb a) =>
        SeparatesByCross(edge, b.E0, d, a, b) || SeparatesByCross(edge, b.E1, d, a, b) || SeparatesByCross(edge, b.E2, d, a, b);

    private static bool SeparatesByCross(Vector3 edgeA, Vector3 edgeB, Vector3 d, in Obb a, in Obb b)
    {
        var axis = Vector3.Cross(edgeA, edgeB);
        var scale = edgeA.LengthSquared() * edgeB.LengthSquared();
        return axis.LengthSquared() > ParallelTolerance * scale && Separates(axis, d, a, b);
    }

    private static bool Separates(Vector3 axis, Vector3 d, in Obb a, in Obb b)
    {
        if (axis == Vector3.Zero)
        {
            return false;
        }

        var ra = MathF.Abs(Vector3.Dot(a.E0, axis)) + MathF.Abs(Vector3.Dot(a.E1, axis)) + MathF.Abs(Vector3.Dot(a.E2, axis));
        var rb = MathF.Abs(Vector3.Dot(b.E0, axis)) + MathF.Abs(Vector3.Dot(b.E1, axis)) + MathF.Abs(Vector3.Dot(b.E2, axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
