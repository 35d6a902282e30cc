using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;

namespace Parlour.Game.Tests.Art;

/// <summary>
/// The window makes the biggest shared meshes on other threads while the first scene is built:
/// they must be the very meshes the scene draws, made once, and the same as a mesh made alone.
/// </summary>
public class MeshesAheadTests
{
    [Fact]
    public void Meshes_made_ahead_are_the_ones_the_play_scene_draws()
    {
        SharedMeshes.MakeAhead();
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var drawn = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        void Visit(Transform t)
        {
            if (t.GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                drawn.Add(mesh);
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                Visit(t.GetChild(i));
            }
        }

        foreach (var root in game.World.Roots)
        {
            Visit(root);
        }

        var ahead = SharedMeshes.Ahead().Select(make => make()).ToList();
        Assert.All(ahead, mesh => Assert.Contains(mesh, drawn));
    }

    [Fact]
    public void Meshes_asked_for_on_many_threads_at_once_are_made_once_and_equal_one_made_alone()
    {
        var key = "Test/Ahead/" + Guid.NewGuid().ToString("N");
        var makes = 0;
        Mesh Make()
        {
            Interlocked.Increment(ref makes);
            return MeshBuilder.Sphere(0.1f, 12, 8);
        }

        // parts merged under a name no other test uses, so that every thread finds them unmade
        var name = "TestAheadParts_" + Guid.NewGuid().ToString("N");
        CustomerParts Parts() => new CustomerParts()
            .Box(new Vector3(0, 0.1f, 0), new Vector3(0.31f, 0.17f, 0.23f), Color.FromHex("#8E5C36"))
            .Limb(Vector3.Zero, new Vector3(0.1f, 0.4f, 0), 0.037f, Color.White)
            .Blob(new Vector3(0, 0.5f, 0), 0.061f, Color.FromHex("#D9B25F"));

        var gotten = new Mesh[16];
        var merged = new Mesh[16];
        using var start = new Barrier(gotten.Length);
        Parallel.For(0, gotten.Length, new ParallelOptions { MaxDegreeOfParallelism = gotten.Length }, i =>
        {
            start.SignalAndWait();
            gotten[i] = SharedMeshes.Get(key, Make);
            merged[i] = Parts().Build(name);
        });

        Assert.Equal(1, makes);
        Assert.All(gotten, mesh => Assert.Same(gotten[0], mesh));
        Assert.All(merged, mesh => Assert.Same(merged[0], mesh));
        Assert.True(merged[0].IsShared);

        // the same parts merged again alone, on this thread, under another name
        var alone = Parts().Build(name + "_alone");
        Assert.NotSame(merged[0], alone);
        Assert.Equal(alone.Vertices, merged[0].Vertices);
        Assert.Equal(alone.Normals, merged[0].Normals);
        Assert.Equal(alone.Colors, merged[0].Colors);
        Assert.Equal(alone.Indices, merged[0].Indices);
    }
}
