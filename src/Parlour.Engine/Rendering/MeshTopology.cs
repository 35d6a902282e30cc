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

        var vertices = mesh.Vertices;
        var ids = new Dictionary<(long, long, long), int>(vertices.Length);
        var welded = new int[mesh.VertexCount];
        for (var i = 0; i < welded.Length; i++)
        {
            var p = vertices[i];
            var key = ((long)MathF.Round(p.X / Weld), (long)MathF.Round(p.Y / Weld), (long)MathF.Round(p.Z / Weld));
            if (!ids.TryGetValue(key, out var id))
            {
                id = ids.Count;
                ids.Add(key, id);
            }

            welded[i] = id;
        }

        // each directed edge once: a second use in the same direction is no closed surface
        var edges = new HashSet<long>(indices.Length, EdgeComparer.Instance);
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

            if (!edges.Add(Edge(a, b)) || !edges.Add(Edge(b, c)) || !edges.Add(Edge(c, a)))
            {
                return false;
            }

            var pa = vertices[indices[t]];
            var pb = vertices[indices[t + 1]];
            var pc = vertices[indices[t + 2]];
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc));
        }

        // and each one met by its reverse
        foreach (var edge in edges)
        {
            if (!edges.Contains(Reversed(edge)))
            {
                return false;
            }
        }

        return volume > 0;
    }

    private static long Edge(int from, int to) => ((long)from << 32) | (uint)to;

    private static long Reversed(long edge) => (edge << 32) | (long)((ulong)edge >> 32);

    /// <summary>Spreads an edge's two vertex ids over the hash (the default hash of a long folds them onto each other).</summary>
    private sealed class EdgeComparer : IEqualityComparer<long>
    {
        public static readonly EdgeComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long obj) => (int)((ulong)(obj * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
