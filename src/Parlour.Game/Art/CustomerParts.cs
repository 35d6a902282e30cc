using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Rounded shapes with their place, turn and colour, merged into one vertex-coloured mesh: the
/// customer's and the chair's building blocks.
/// <para>
/// Built once per run: the rounded boxes, blobs and limbs are made once for each size, and a merge
/// of the same parts in the same places is made once; every <see cref="Build"/> of it returns that
/// one mesh, shared (<see cref="Mesh.IsShared"/>): a caller that wants to change it changes a clone.
/// </para>
/// </summary>
internal sealed class CustomerParts
{
    private static readonly Dictionary<(int Kind, Vector3 Size, float Radius), (Mesh Mesh, ulong Fingerprint)> s_shapes = [];
    private static readonly Dictionary<string, List<Merged>> s_merged = new(StringComparer.Ordinal);

    /// <summary>Different merges kept under one name.</summary>
    private const int MergesKeptPerName = 16;

    private readonly List<Item> _items = [];

    public CustomerParts Add(Mesh mesh, Vector3 position, Color color, Vector3 euler = default, Vector3? scale = null)
    {
        _items.Add(new Item(mesh, Fingerprint(mesh), Place(position, euler, scale), color));
        return this;
    }

    /// <summary>
    /// A 64-bit digest of a mesh's content (positions, normals, texture coordinates, colours,
    /// triangles, submeshes), so that a part built afresh with the same content (a torus made again
    /// at every level start) is known for the same part.
    /// </summary>
    private static ulong Fingerprint(Mesh mesh)
    {
        var hash = 14695981039346656037UL;
        void Mix(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * 1099511628211UL;
            }
        }

        Mix(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        Mix(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        Mix(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.UVs.AsSpan()));
        Mix(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        if (mesh.Colors is { } colors)
        {
            Mix(System.Runtime.InteropServices.MemoryMarshal.AsBytes(colors.AsSpan()));
        }

        foreach (var (start, count) in mesh.SubMeshes)
        {
            Mix(BitConverter.GetBytes(start));
            Mix(BitConverter.GetBytes(count));
        }

        return hash;
    }

    /// <summary>A shape made once per run for its kind and size; only ever copied, never handed out.</summary>
    private static (Mesh Mesh, ulong Fingerprint) Shape(int kind, Vector3 size, float radius, Func<Mesh> make)
    {
        lock (s_shapes)
        {
            if (s_shapes.TryGetValue((kind, size, radius), out var known))
            {
                return known;
            }
        }

        // made outside the lock (several threads may build parts at once); the same kind and size
        // make the same shape, and the first one kept is the one every part copies
        var mesh = make();
        var shape = (mesh, Fingerprint(mesh));
        lock (s_shapes)
        {
            return s_shapes.TryAdd((kind, size, radius), shape) ? shape : s_shapes[(kind, size, radius)];
        }
    }

    private CustomerParts AddShape((Mesh Mesh, ulong Fingerprint) shape, Matrix4x4 transform, Color color)
    {
        _items.Add(new Item(shape.Mesh, shape.Fingerprint, transform, color));
        return this;
    }

    private static Matrix4x4 Place(Vector3 position, Vector3 euler, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A rounded box whose corner radius is a share of its smallest side.</summary>
    public CustomerParts Box(Vector3 centre, Vector3 size, Color color, float roundness = 0.6f, Vector3 euler = default)
    {
        var radius = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f * roundness;
        return AddShape(Shape(0, size, radius, () => RoundedBox(size, radius)), Place(centre, euler), color);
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
        AddShape(Shape(1, Vector3.Zero, radius, () => MeshBuilder.Sphere(radius, 14, 10)), Place(centre, euler, scale), color);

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
        return AddShape(Shape(2, new Vector3(length, 0, 0), radius, () => MeshBuilder.Capsule(radius, length + (2 * radius), 12, 4)), m, color);
    }

    /// <summary>The merged mesh, shared: the one merged earlier in the run from the same parts, or a new merge.</summary>
    public Mesh Build(string name)
    {
        var items = _items.ToArray();
        if (Known(name, items) is { } known)
        {
            return known;
        }

        // merged outside the lock, so that different meshes are merged on several threads at once
        // (the window makes some ahead); two threads merging the same parts make the same mesh,
        // and the first one kept is the one handed out
        var mesh = MeshBuilder.MergeColored(items.Select(static i => (i.Mesh, i.Transform, (Color?)i.Color)));
        mesh.Name = name;
        lock (s_merged)
        {
            if (Known(name, items) is { } first)
            {
                return first;
            }

            mesh.Share();
            var merges = s_merged.TryGetValue(name, out var list) ? list : s_merged[name] = [];

            // a name built in many forms (random looks) keeps its first few
            if (merges.Count < MergesKeptPerName)
            {
                merges.Add(new Merged(items, mesh));
            }

            return mesh;
        }
    }

    /// <summary>The merge of these parts under this name made earlier in the run, if it is kept.</summary>
    private static Mesh? Known(string name, Item[] items)
    {
        lock (s_merged)
        {
            if (s_merged.TryGetValue(name, out var known))
            {
                foreach (var merged in known)
                {
                    if (merged.Items.AsSpan().SequenceEqual(items))
                    {
                        return merged.Mesh;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>One part: its mesh, that mesh's content digest, place and colour. Parts compare by digest, place and colour.</summary>
    private readonly record struct Item(Mesh Mesh, ulong Fingerprint, Matrix4x4 Transform, Color Color)
    {
        public bool Equals(Item other) => Fingerprint == other.Fingerprint && Transform == other.Transform && Color == other.Color;

        public override int GetHashCode() => HashCode.Combine(Fingerprint, Transform, Color);
    }

    private sealed record Merged(Item[] Items, Mesh Mesh);
}
