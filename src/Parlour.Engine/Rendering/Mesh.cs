using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// A triangle mesh in local space: positions, normals, texture coordinates, optional vertex colours
/// and a triangle list split into submeshes (material i of a renderer draws submesh i).
/// <para>
/// Winding: for every triangle (a, b, c) of the builders, cross(b − a, c − a) points along the outward
/// normal. Seen from outside that is counter-clockwise in a right-handed view and clockwise in a
/// left-handed one. The host skips the back faces only of a closed mesh wound that way
/// (<see cref="MeshTopology.IsClosedOutward"/>) and draws both sides of every other, so for an open
/// surface the normals are what matter for shading.
/// </para>
/// After editing the arrays in place call <see cref="MarkChanged"/> so that the host refreshes its
/// copy.
/// <para>
/// A mesh marked <see cref="IsShared"/> (<see cref="Share"/>) is drawn by many objects, in many
/// scenes: it refuses every change (new arrays, a new name, <see cref="MarkChanged"/>, recomputed
/// normals or bounds); whoever wants to change it edits a <see cref="Clone"/>.
/// </para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices;
    private Vector3[] _normals;
    private Vector2[] _uvs;
    private int[] _indices;
    private Color[]? _colors;
    private string _name;

    /// <summary>Makes a mesh from arrays (one normal and one UV per vertex) and computes its bounds.</summary>
    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, string name = "")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        _name = name;
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        SubMeshes = [(0, indices.Length)];
        CheckLengths();
        RecalculateBounds();
    }

    /// <summary>Makes a mesh from positions and triangles; normals come from the triangles, UVs are zero.</summary>
    public Mesh(Vector3[] vertices, int[] indices, string name = "")
        : this(vertices, new Vector3[vertices.Length], new Vector2[vertices.Length], indices, name)
    {
        RecalculateNormals();
    }

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "")
        : this([], [], [], [], name)
    {
    }

    public string Name
    {
        get => _name;
        set
        {
            ThrowIfShared();
            _name = value;
        }
    }

    /// <summary>True once <see cref="Share"/> has marked the mesh read-only.</summary>
    public bool IsShared { get; private set; }

    /// <summary>Vertex positions in local space.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ThrowIfShared();
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            ThrowIfShared();
            _normals = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>Texture coordinates, one per vertex; v = 0 is the bottom of a texture.</summary>
    public Vector2[] UVs
    {
        get => _uvs;
        set
        {
            ThrowIfShared();
            _uvs = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>Triangle list, three indices per triangle. Replacing it keeps a single submesh covering all.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfShared();
            if (SubMeshes.Count == 1 && SubMeshes[0] == (0, _indices.Length))
            {
                SubMeshes[0] = (0, value.Length);
            }

            _indices = value;
        }
    }

    /// <summary>Optional vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            ThrowIfShared();
            _colors = value;
        }
    }

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the host re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Index ranges (start and count in <see cref="Indices"/>); by default one covering all.</summary>
    public List<(int Start, int Count)> SubMeshes { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Recomputes the bounds and bumps <see cref="Version"/> after the arrays were edited.</summary>
    public void MarkChanged()
    {
        ThrowIfShared();
        CheckLengths();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Recomputes the bounds from the vertices (zero bounds for an empty mesh).</summary>
    public void RecalculateBounds()
    {
        ThrowIfShared();
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        Bounds = new Bounds(min, max);
    }

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the area-weighted sum of the faces that use
    /// it (vertices that are not shared keep their faces' hard edges).
    /// </summary>
    public void RecalculateNormals()
    {
        ThrowIfShared();
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            var a = _indices[i];
            var b = _indices[i + 1];
            var c = _indices[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }

        _normals = normals;
    }

    /// <summary>
    /// Marks the mesh read-only, to be drawn by any number of objects in any scene: from now on every
    /// change throws, so that no one edits what others show.
    /// </summary>
    public Mesh Share()
    {
        IsShared = true;
        return this;
    }

    /// <summary>An independent copy (arrays copied; the copy starts at version 0 and is not shared).</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh((Vector3[])_vertices.Clone(), (Vector3[])_normals.Clone(), (Vector2[])_uvs.Clone(), (int[])_indices.Clone(), name ?? Name)
        {
            Colors = (Color[]?)_colors?.Clone(),
        };
        copy.SubMeshes = [.. SubMeshes];
        return copy;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    private void ThrowIfShared()
    {
        if (IsShared)
        {
            throw new InvalidOperationException($"mesh '{_name}' is shared and cannot be changed; change a clone of it");
        }
    }

    private void CheckLengths()
    {
        if (_normals.Length != _vertices.Length || _uvs.Length != _vertices.Length || (_colors is not null && _colors.Length != _vertices.Length))
        {
            throw new InvalidOperationException($"mesh '{Name}': normals, UVs and colours need one entry per vertex ({_vertices.Length})");
        }

        if (_indices.Length % 3 != 0)
        {
            throw new InvalidOperationException($"mesh '{Name}': {_indices.Length} indices do not make whole triangles");
        }

        foreach (var index in _indices)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                throw new InvalidOperationException($"mesh '{Name}': index {index} is outside the {_vertices.Length} vertices");
            }
        }
    }
}
