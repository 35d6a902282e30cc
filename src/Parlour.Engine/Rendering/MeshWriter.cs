using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the mesh builders. Triangles are oriented from the vertex
/// normals, so every builder gets the same winding (cross(b − a, c − a) along the outward normal)
/// without working it out per shape; degenerate triangles (pole caps, zero-length profile steps)
/// are dropped.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var face = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        var scale = MathF.Max((_vertices[b] - pa).LengthSquared(), (_vertices[c] - pa).LengthSquared());
        if (face.LengthSquared() <= scale * scale * 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over the quad a-b-c-d (in order around its edge).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Triangles between a grid of rows × columns vertices added row by row starting at
    /// <paramref name="first"/>.
    /// </summary>
    public void Grid(int first, int rows, int columns)
    {
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                var a = first + (r * columns) + c;
                var b = a + 1;
                var d = a + columns;
                Quad(a, b, d + 1, d);
            }
        }
    }

    public Mesh ToMesh(string name) => new([.. _vertices], [.. _normals], [.. _uvs], [.. _indices], name);
}
