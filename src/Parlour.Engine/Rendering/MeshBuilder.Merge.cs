using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>Merging and recolouring of built meshes.</summary>
public static partial class MeshBuilder
{
    /// <summary>
    /// Bakes each part's transform (row-vector matrix, as <see cref="Transform.LocalToWorldMatrix"/>) into
    /// one mesh: positions transformed, normals by the inverse transpose, winding kept outward under
    /// mirroring. Submesh i of every part goes to submesh i of the result, so static decoration that
    /// shares a material becomes one draw. Vertex colours are kept (white where a part has none).
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts) => Combine(parts, asSubMeshes: false, "Merged");

    /// <summary>Like <see cref="Merge"/>, but part k becomes submesh k, to be drawn with material k.</summary>
    public static Mesh MergeAsSubMeshes(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts) => Combine(parts, asSubMeshes: true, "Merged");

    /// <summary>A copy of a mesh with a transform baked in.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) => Combine([(mesh, transform)], asSubMeshes: false, mesh.Name);

    /// <summary>A copy of a mesh whose vertex colours are all <paramref name="color"/>.</summary>
    public static Mesh Colored(Mesh mesh, Color color)
    {
        var copy = mesh.Clone();
        var colors = new Color[copy.VertexCount];
        Array.Fill(colors, color);
        copy.Colors = colors;
        return copy;
    }

    private static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, bool asSubMeshes, string name)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        var vertexCount = 0;
        var anyColors = false;
        foreach (var (mesh, _) in list)
        {
            vertexCount += mesh.VertexCount;
            anyColors |= mesh.Colors is not null;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = anyColors ? new Color[vertexCount] : null;
        var groups = new List<List<int>>();
        var offset = 0;
        for (var p = 0; p < list.Count; p++)
        {
            var (mesh, m) = list[p];
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = m.GetDeterminant() < 0;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices[offset + i] = Vector3.Transform(mesh.Vertices[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[offset + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[offset + i] = mesh.UVs[i];
                if (colors is not null)
                {
                    colors[offset + i] = mesh.Colors?[i] ?? Color.White;
                }
            }

            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var target = asSubMeshes ? p : s;
                while (groups.Count <= target)
                {
                    groups.Add([]);
                }

                var (start, count) = mesh.SubMeshes[s];
                for (var i = start; i + 2 < start + count; i += 3)
                {
                    var a = mesh.Indices[i] + offset;
                    var b = mesh.Indices[i + 1] + offset;
                    var c = mesh.Indices[i + 2] + offset;
                    groups[target].Add(a);
                    groups[target].Add(mirrored ? c : b);
                    groups[target].Add(mirrored ? b : c);
                }
            }

            offset += mesh.VertexCount;
        }

        var indices = new int[groups.Sum(static g => g.Count)];
        var subMeshes = new List<(int Start, int Count)>();
        var at = 0;
        foreach (var g in groups)
        {
            g.CopyTo(indices, at);
            subMeshes.Add((at, g.Count));
            at += g.Count;
        }

        var result = new Mesh(vertices, normals, uvs, indices, name) { Colors = colors };
        if (subMeshes.Count > 0)
        {
            result.SubMeshes.Clear();
            result.SubMeshes.AddRange(subMeshes);
        }

        return result;
    }
}
