using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>What a renderer may assume about a mesh's surface.</summary>
public static class MeshTopology
{
    /// <summary>Positions closer than this count as one point when seams are welded.</summary>
    private const float Weld = 1e-5f;

    /// <summary>
    /// True when the mesh is a closed surface wound outward (see <see cref="Mesh"/>): every edge,
    /// with seams welded by position, is used once in each direction, and the enclosed volume is
    /// positive. Only the outside of such a mesh can be seen, so its back faces can be skipped; an
    /// open sheet (a plane, a quad, a tube without caps) or an inside-out mesh is seen from both sides.
    /// </summary>
    public static bool IsClosedOutward(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var indices = mesh.Indices;
        if (indices.Length < 12)
        {
            return false;
        }

        var ids = new Dictionary<(long, long, long), int>();
        var welded = new int[mesh.VertexCount];
        for (var i = 0; i < welded.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((long)MathF.Round(p.X / Weld), (long)MathF.Round(p.Y / Weld), (long)MathF.Round(p.Z / Weld));
            if (!ids.TryGetValue(key, out var id))
            {
                id = ids.Count;
                ids.Add(key, id);
            }

            welded[i] = id;
        }

        var edges = new Dictionary<(int From, int To), int>();
        var volume = 0.0;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = welded[indices[t]];
            var b = welded[indices[t + 1]];
            var c = welded[indices[t + 2]];
            if (a == b || b == c || c == a)
            {
                // a triangle collapsed onto a point or a line (the pole of a sphere) covers nothing
                continue;
            }

            AddEdge(edges, a, b);
            AddEdge(edges, b, c);
            AddEdge(edges, c, a);
            var pa = mesh.Vertices[indices[t]];
            var pb = mesh.Vertices[indices[t + 1]];
            var pc = mesh.Vertices[indices[t + 2]];
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc));
        }

        foreach (var ((from, to), count) in edges)
        {
            if (count != 1 || !edges.TryGetValue((to, from), out var back) || back != 1)
            {
                return false;
            }
        }

        return volume > 0;
    }

    private static void AddEdge(Dictionary<(int, int), int> edges, int from, int to)
    {
        edges.TryGetValue((from, to), out var count);
        edges[(from, to)] = count + 1;
    }
}
