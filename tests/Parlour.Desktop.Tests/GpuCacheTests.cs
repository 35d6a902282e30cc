using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Rendering;
using EngineMesh = Parlour.Engine.Rendering.Mesh;

namespace Parlour.Desktop.Tests;

/// <summary>The GPU copies of the game's meshes: the triangles they draw, and when they go.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class GpuCacheTests(WindowFixture window)
{
    /// <summary>The triangles of one submesh of an engine mesh, as corner positions in order.</summary>
    private static List<Vector3> EngineTriangles(EngineMesh mesh, int subMesh)
    {
        var (start, count) = mesh.SubMeshes[subMesh];
        var corners = new List<Vector3>();
        for (var i = start; i < start + count; i++)
        {
            corners.Add(mesh.Vertices[mesh.Indices[i]]);
        }

        return corners;
    }

    /// <summary>The triangles the GPU parts of one submesh draw, as corner positions in order.</summary>
    private static List<Vector3> GpuTriangles(IReadOnlyList<GpuPart> parts, int subMesh)
    {
        var corners = new List<Vector3>();
        foreach (var part in parts.Where(p => p.SubMesh == subMesh))
        {
            var m = part.Mesh;
            Assert.True(m.VertexCount <= GpuCache.MaxVerticesPerPart, $"a part has {m.VertexCount} vertices");
            Assert.True(m.Indices != null, "the part is indexed");
            for (var i = 0; i < m.TriangleCount * 3; i++)
            {
                var v = m.Indices[i];
                Assert.True(v < m.VertexCount, $"index {v} outside the part's {m.VertexCount} vertices");
                corners.Add(new Vector3(m.Vertices[v * 3], m.Vertices[(v * 3) + 1], m.Vertices[(v * 3) + 2]));
            }
        }

        return corners;
    }

    [Fact]
    public void Indexed_parts_draw_the_same_triangles_in_the_same_order_with_each_submesh_on_its_own_slot()
    {
        window.Require();
        using var cache = new GpuCache();

        // a mesh of several submeshes, the first of them empty, and one too big for 16-bit indices
        var merged = MeshBuilder.MergeAsSubMeshes([(new EngineMesh(), Matrix4x4.Identity), (MeshBuilder.Sphere(0.5f), Matrix4x4.CreateTranslation(1, 0, 0)), (MeshBuilder.RoundedBox(Vector3.One, 0.2f), Matrix4x4.Identity)]);
        var big = MeshBuilder.Plane(4f, 4f, 300, 300);
        Assert.True(big.VertexCount > GpuCache.MaxVerticesPerPart);

        foreach (var mesh in new[] { merged, big })
        {
            var parts = cache.MeshesOf(mesh);
            for (var sub = 0; sub < mesh.SubMeshes.Count; sub++)
            {
                Assert.Equal(EngineTriangles(mesh, sub), GpuTriangles(parts, sub));
            }

            // shared vertices stay shared: no part holds more vertices than its triangles use
            Assert.True(parts.Sum(p => p.Mesh.VertexCount) < mesh.Indices.Length, "vertices are shared between triangles");
        }

        Assert.DoesNotContain(cache.MeshesOf(merged), p => p.SubMesh == 0);
        Assert.True(cache.MeshesOf(big).Count >= 2, "the big plane is split");
    }

    [Fact]
    public void The_same_mesh_is_uploaded_once_a_changed_one_again_and_a_dropped_one_is_freed()
    {
        window.Require();
        using var cache = new GpuCache();
        var kept = MeshBuilder.Box(1f);
        var first = cache.MeshesOf(kept);
        Assert.Same(first, cache.MeshesOf(kept));
        var held = cache.MeshCount;
        var bytes = cache.MeshBytes;

        kept.Vertices[0] += Vector3.UnitY;
        kept.MarkChanged();
        Assert.NotSame(first, cache.MeshesOf(kept));
        Assert.Equal(held, cache.MeshCount);
        Assert.Equal(bytes, cache.MeshBytes);

        UploadAndDrop(cache);
        Assert.True(cache.MeshCount > held);
        for (var i = 0; i < 3 && cache.MeshCount > held; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            cache.Sweep();
        }

        Assert.Equal(held, cache.MeshCount);
        Assert.Equal(bytes, cache.MeshBytes);
        Assert.Equal(0, cache.TextureCount);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Copies_of_one_painting_show_one_gpu_texture_until_one_is_painted_on_and_it_goes_with_them()
    {
        window.Require();
        using var cache = new GpuCache();
        var (own, painted) = CopiesOfAPainting(cache);
        Assert.Equal(2, cache.TextureCount);

        // a scene load drops the painting's other copies: their one GPU texture goes with them, the
        // painted copy's stays
        for (var i = 0; i < 3 && cache.TextureCount > 1; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            cache.Sweep();
        }

        Assert.Equal(1, cache.TextureCount);
        Assert.Equal(own.Id, cache.TextureOf(painted).Id);
    }

    /// <summary>Three copies of one painting drawn, one of them painted on; returns the GPU texture of the painted one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Raylib_cs.Texture2D Painted, Parlour.Engine.Rendering.Texture2D Copy) CopiesOfAPainting(GpuCache cache)
    {
        var painting = new Parlour.Engine.Rendering.Texture2D(8, 8, "painting");
        painting.Fill(Color.White);
        var copies = Enumerable.Range(0, 3).Select(_ => painting.ShareCopy()).ToList();
        var shown = copies.Select(c => cache.TextureOf(c).Id).Distinct().ToList();
        Assert.Single(shown);
        Assert.Equal(1, cache.TextureCount);

        copies[2].SetPixel(0, 0, Color.Clear);
        copies[2].Apply();
        var own = cache.TextureOf(copies[2]);
        Assert.NotEqual(shown[0], own.Id);
        Assert.Equal(shown[0], cache.TextureOf(copies[0]).Id);
        return (own, copies[2]);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadAndDrop(GpuCache cache)
    {
        for (var i = 0; i < 5; i++)
        {
            cache.MeshesOf(MeshBuilder.Sphere(0.3f));
        }

        var texture = new Parlour.Engine.Rendering.Texture2D(4, 4);
        cache.TextureOf(texture);
    }
}
