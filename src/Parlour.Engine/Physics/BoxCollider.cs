using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Physics;

/// <summary>
/// A box collider: the box <see cref="Center"/> ± <see cref="Size"/>/2 in the object's local space,
/// placed by the transform (position, rotation and scale, negative scale included).
/// <para>
/// Texture coordinates of a ray hit: each face is its own 0..1 square, seen from outside the box in
/// the box's local axes with u to the right and v up. With (x, y, z) the hit point's position in the
/// box, each running 0..1 from the box's minimum to its maximum corner:
/// </para>
/// <list type="table">
/// <item><term>−z face (front)</term><description>u = x, v = y</description></item>
/// <item><term>+z face (back)</term><description>u = 1 − x, v = y</description></item>
/// <item><term>+x face (right)</term><description>u = z, v = y</description></item>
/// <item><term>−x face (left)</term><description>u = 1 − z, v = y</description></item>
/// <item><term>+y face (top)</term><description>u = x, v = z</description></item>
/// <item><term>−y face (bottom)</term><description>u = x, v = 1 − z</description></item>
/// </list>
/// <para>
/// The front face is the one a camera at zero rotation (looking along +z) sees; the others are what
/// that camera sees after walking round the box (side faces, y up) or pitching down onto the top or up
/// onto the bottom (the top's v runs away from the front, the bottom's towards it).
/// </para>
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in local units (negative components count as positive).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// The object's box collider; when it has none, adds one fitted to the local bounds of the
    /// object's mesh renderer's mesh (a unit box at the origin when there is no mesh or it is empty).
    /// </summary>
    public static BoxCollider AddFitted(GameObject go)
    {
        if (go.GetComponent<BoxCollider>() is { } existing)
        {
            return existing;
        }

        var collider = go.AddComponent<BoxCollider>();
        if (go.GetComponent<MeshRenderer>()?.Mesh is { VertexCount: > 0 } mesh)
        {
            var bounds = mesh.Bounds;
            collider.Center = bounds.Center;
            collider.Size = bounds.Size;
        }

        return collider;
    }

    internal override Obb WorldBox() => Obb.FromLocalBox(Transform.LocalToWorldMatrix, Center, Size);

    internal override bool IntersectRay(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        var localToWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            return false; // squashed flat by a zero scale: nothing to enter
        }

        // the map is affine, so the ray parameter in local space is the world distance
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var side = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            if (d == 0f)
            {
                if (o < min[i] || o > max[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[i] - o) / d;
            var t2 = (max[i] - o) / d;
            var near = MathF.Min(t1, t2);
            var far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                axis = i;
                side = d > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // a ray that starts inside (enter < 0) does not report this box
        if (axis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[axis] = side;
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        var local = origin + (direction * enter);
        var uv = FaceCoordinate(local, min, half * 2f, axis, side);
        hit = new RaycastHit(this, ray.GetPoint(enter), normal, enter, uv);
        return true;
    }

    /// <summary>The per-face coordinate of a local point on a face (see the class comment).</summary>
    private static Vector2 FaceCoordinate(Vector3 local, Vector3 min, Vector3 size, int axis, float side)
    {
        var p = new Vector3(Fraction(local.X, min.X, size.X), Fraction(local.Y, min.Y, size.Y), Fraction(local.Z, min.Z, size.Z));
        return (axis, side > 0f) switch
        {
            (0, true) => new Vector2(p.Z, p.Y),
            (0, false) => new Vector2(1f - p.Z, p.Y),
            (1, true) => new Vector2(p.X, p.Z),
            (1, false) => new Vector2(p.X, 1f - p.Z),
            (2, true) => new Vector2(1f - p.X, p.Y),
            _ => new Vector2(p.X, p.Y),
        };
    }

    private static float Fraction(float value, float min, float size) => size > 0f ? Math.Clamp((value - min) / size, 0f, 1f) : 0.5f;
}
