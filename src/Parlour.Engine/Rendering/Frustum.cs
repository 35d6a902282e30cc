using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its world-to-clip matrix (row vectors,
/// OpenGL clip space as <see cref="Camera.ProjectionMatrix"/> makes it). A box is outside only when
/// it lies wholly behind one plane, so the test may keep a box that is just out of view but never
/// drops one that shows.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;

        // with row vectors clip = (x, y, z, 1) × M, so clip component i is column i of M
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>The view volume of a camera.</summary>
    public static Frustum Of(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new Frustum(camera.ViewProjection);
    }

    /// <summary>False only when the box is certainly out of view.</summary>
    public bool Intersects(Bounds box) =>
        InFront(_left, box) && InFront(_right, box) && InFront(_bottom, box) && InFront(_top, box) && InFront(_near, box) && InFront(_far, box);

    /// <summary>Whether the box's corner farthest along the plane's normal is on its inner side.</summary>
    private static bool InFront(Vector4 plane, Bounds box)
    {
        var corner = new Vector3(
            plane.X >= 0 ? box.Max.X : box.Min.X,
            plane.Y >= 0 ? box.Max.Y : box.Min.Y,
            plane.Z >= 0 ? box.Max.Z : box.Min.Z);
        return (plane.X * corner.X) + (plane.Y * corner.Y) + (plane.Z * corner.Z) + plane.W >= 0;
    }
}
