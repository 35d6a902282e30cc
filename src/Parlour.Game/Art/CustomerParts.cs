using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Rounded shapes with their place, turn and colour, merged into one vertex-coloured mesh: the
/// customer's and the chair's building blocks.
/// </summary>
internal sealed class CustomerParts
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform)> _items = [];

    public CustomerParts Add(Mesh mesh, Vector3 position, Color color, Vector3 euler = default, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);
        _items.Add((MeshBuilder.Colored(mesh, color), m));
        return this;
    }

    /// <summary>A rounded box whose corner radius is a share of its smallest side.</summary>
    public CustomerParts Box(Vector3 centre, Vector3 size, Color color, float roundness = 0.6f, Vector3 euler = default)
    {
        var radius = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f * roundness;
        return Add(RoundedBox(size, radius), centre, color, euler);
    }

    /// <summary>
    /// A rounded box with as many steps in its bends as its radius shows: three for a round edge,
    /// fewer for a small one (a board's, a plank's), a plain box where the rounding is a few
    /// millimetres, which no view of the game shows. A three-step rounded box has 588 triangles, a
    /// plain one 12.
    /// </summary>
    internal static Mesh RoundedBox(Vector3 size, float radius) => radius switch
    {
        < 0.004f => MeshBuilder.Box(size),
        < 0.01f => MeshBuilder.RoundedBox(size, radius, 1),
        < 0.02f => MeshBuilder.RoundedBox(size, radius, 2),
        _ => MeshBuilder.RoundedBox(size, radius, 3),
    };

    /// <summary>A sphere, stretched into an ellipsoid by <paramref name="scale"/>.</summary>
    public CustomerParts Blob(Vector3 centre, float radius, Color color, Vector3? scale = null, Vector3 euler = default) =>
        Add(MeshBuilder.Sphere(radius, 14, 10), centre, color, euler, scale);

    /// <summary>A capsule between two points, its round ends reaching them.</summary>
    public CustomerParts Limb(Vector3 from, Vector3 to, float radius, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return Blob(from, radius, color);
        }

        var m = Matrix4x4.CreateFromQuaternion(Rotations.FromTo(Vector3.UnitY, axis / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        _items.Add((MeshBuilder.Colored(MeshBuilder.Capsule(radius, length + (2 * radius), 12, 4), color), m));
        return this;
    }

    /// <summary>The merged mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = MeshBuilder.Merge(_items);
        mesh.Name = name;
        return mesh;
    }
}
