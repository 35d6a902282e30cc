/*
 * Checks how BoxCollider.AddFitted gives an object a collider: it sizes a new one from the local
 * bounds of the renderer's mesh, falls back to a unit box at the origin when there are no bounds
 * to use, and returns a collider that is already there untouched.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Physics;

public class FittedColliderTests
{
    [Theory]
    [InlineData("offset mesh", 2f, 1f, 2f, 2f, 2f, 4f)]
    [InlineData("box mesh", 0f, 0f, 0f, 2f, 1f, 0.5f)]
    [InlineData("empty mesh", 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData("no mesh", 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData("no renderer", 0f, 0f, 0f, 1f, 1f, 1f)]
    public void A_missing_collider_is_fitted_to_the_local_mesh_bounds(string mesh, float cx, float cy, float cz, float sx, float sy, float sz)
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        var go = world.CreateObject("thing");
        go.Transform.LocalScale = new Vector3(3, 3, 3); // local bounds: the scale is the transform's business
        // The "no renderer" row leaves the object bare, whereas "no mesh" adds a renderer whose
        // mesh is null; both must end in the unit box.
        if (mesh != "no renderer")
        {
            go.AddComponent<MeshRenderer>().Mesh = mesh switch
            {
                "offset mesh" => new Mesh([new(1, 0, 0), new(3, 2, 1), new(2, 1, 4)], [0, 1, 2]),
                "box mesh" => MeshBuilder.Box(new Vector3(2, 1, 0.5f)),
                "empty mesh" => new Mesh(),
                _ => null,
            };
        }

        var collider = BoxCollider.AddFitted(go);

        Assert.Same(collider, go.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(cx, cy, cz), collider.Center);
        Assert.Equal(new Vector3(sx, sy, sz), collider.Size);
    }

    [Fact]
    public void An_existing_collider_is_returned_as_it_is()
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        var go = world.CreateObject("thing");
        go.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2, 1, 0.5f));
        var existing = go.AddComponent<BoxCollider>();
        // Differs from the mesh's (2, 1, 0.5) and from the unit default, so either kind of refit
        // would show.
        existing.Size = new Vector3(7, 7, 7);

        Assert.Same(existing, BoxCollider.AddFitted(go));
        Assert.Equal(new Vector3(7, 7, 7), existing.Size);
        Assert.Single(go.GetComponents<BoxCollider>());
    }
}
