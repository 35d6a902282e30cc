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
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts) => Combine(Uncoloured(parts), asSubMeshes: false, "Merged");

    /// <summary>
    /// Like <see cref="Merge"/>, but a part given a colour has all its vertices in that colour, as a
    /// <see cref="Colored"/> copy of it would (without making the copy).
    /// </summary>
    public static Mesh MergeColored(IEnumerable<(Mesh mesh, Matrix4x4 transform, Color? color)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return Combine([.. parts], asSubMeshes: false, "Merged");
    }

    /// <summary>Like <see cref="Merge"/>, but part k becomes submesh k, to be drawn with material k.</summary>
    public static Mesh MergeAsSubMeshes(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts) => Combine(Uncoloured(parts), asSubMeshes: true, "Merged");

    /// <summary>A copy of a mesh with a transform baked in.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) => Combine([(mesh, transform, null)], asSubMeshes: false, mesh.Name);

    /// <summary>A copy of a mesh whose vertex colours are all <paramref name="color"/>.</summary>
    public static Mesh Colored(Mesh mesh, Color color)
    {
        var copy = mesh.Clone();
        var colors = new Color[copy.VertexCount];
        Array.Fill(colors, color);
        copy.Colors = colors;
        return copy;
    }

    private static (Mesh Mesh, Matrix4x4 Transform, Color? Color)[] Uncoloured(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return [.. parts.Select(static p => (p.mesh, p.transform, (Color?)null))];
    }

    private static Mesh Combine((Mesh Mesh, Matrix4x4 Transform, Color? Color)[] parts, bool asSubMeshes, string name)
    {
        // first the sizes, so that every array is made once at its length
        var vertexCount = 0;
        var anyColors = false;
        var groupSizes = new List<int>();
        for (var p = 0; p < parts.Length; p++)
        {
            var (mesh, _, color) = parts[p];
            vertexCount += mesh.VertexCount;
            anyColors |= color is not null || mesh.Colors is not null;
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var target = asSubMeshes ? p : s;
                while (groupSizes.Count <= target)
                {
                    groupSizes.Add(0);
                }

                groupSizes[target] += mesh.SubMeshes[s].Count / 3 * 3;
            }
        }

        // submesh g of the result starts where the ones before it end; each part appends to its groups in order
        var groupEnds = new int[groupSizes.Count];
        var subMeshes = new List<(int Start, int Count)>(groupSizes.Count);
        var total = 0;
        for (var g = 0; g < groupSizes.Count; g++)
        {
            subMeshes.Add((total, groupSizes[g]));
            groupEnds[g] = total;
            total += groupSizes[g];
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = anyColors ? new Color[vertexCount] : null;
        var indices = new int[total];
        var offset = 0;
        for (var p = 0; p < parts.Length; p++)
        {
            var (mesh, m, color) = parts[p];
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = m.GetDeterminant() < 0;
            var partVertices = mesh.Vertices;
            var partNormals = mesh.Normals;
            var partUVs = mesh.UVs;
            var partColors = mesh.Colors;
            for (var i = 0; i < partVertices.Length; i++)
            {
                vertices[offset + i] = Vector3.Transform(partVertices[i], m);
                var n = Vector3.TransformNormal(partNormals[i], normalMatrix);
                normals[offset + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            }

            Array.Copy(partUVs, 0, uvs, offset, partUVs.Length);
            if (colors is not null)
            {
                if (color is { } c)
                {
                    Array.Fill(colors, c, offset, partVertices.Length);
                }
                else if (partColors is not null)
                {
                    Array.Copy(partColors, 0, colors, offset, partColors.Length);
                }
                else
                {
                    Array.Fill(colors, Color.White, offset, partVertices.Length);
                }
            }

            var partIndices = mesh.Indices;
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var target = asSubMeshes ? p : s;
                var (start, count) = mesh.SubMeshes[s];
                var at = groupEnds[target];
                for (var i = start; i + 2 < start + count; i += 3)
                {
                    indices[at] = partIndices[i] + offset;
                    indices[at + 1] = partIndices[mirrored ? i + 2 : i + 1] + offset;
                    indices[at + 2] = partIndices[mirrored ? i + 1 : i + 2] + offset;
                    at += 3;
                }

                groupEnds[target] = at;
            }

            offset += mesh.VertexCount;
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
