/*
 * Tests which shapes MeshTopology.IsClosedOutward accepts as closed solids wound outward. Two
 * lists of names feed two theories, and Make builds the mesh for either list, so a new name needs
 * an arm there as well.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class MeshTopologyTests
{
    public static TheoryData<string> ClosedShapes() => ["box", "rounded box", "sphere", "capsule", "capped cylinder", "cone", "capped hemisphere", "torus", "closed lathe", "merged pieces"];

    public static TheoryData<string> OpenShapes() => ["plane", "quad", "disc", "open cylinder", "open hemisphere", "inside-out box", "open lathe"];

    /// <summary>
    /// Pairs of arms differ in the one property that decides the answer. The closed lathe starts
    /// and ends on the axis at x = 0, while the open one runs from 0.3 to 0.35 and leaves a hole at
    /// both ends. The merged pieces are two solids that do not touch, one of them mirrored, so its
    /// winding has to survive the merge.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(1, 0.5f, 2), 0.1f),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "capsule" => MeshBuilder.Capsule(0.2f, 1f),
        "capped cylinder" => MeshBuilder.Cylinder(0.3f, 1f),
        "cone" => MeshBuilder.Cone(0.3f, 1f),
        "capped hemisphere" => MeshBuilder.Hemisphere(0.5f),
        "torus" => MeshBuilder.Torus(0.5f, 0.1f),
        "closed lathe" => MeshBuilder.Lathe([new Vector2(0, 0), new Vector2(0.3f, 0), new Vector2(0.3f, 0), new Vector2(0.3f, 1), new Vector2(0, 1.2f)]),
        "merged pieces" => MeshBuilder.Merge([(MeshBuilder.Box(1f), Matrix4x4.Identity), (MeshBuilder.Sphere(0.3f), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 0, 0))]),
        "plane" => MeshBuilder.Plane(1, 1, 4, 4),
        "quad" => MeshBuilder.Quad(1, 1),
        "disc" => MeshBuilder.Disc(0.5f),
        "open cylinder" => MeshBuilder.Cylinder(0.3f, 1f, capped: false),
        "open hemisphere" => MeshBuilder.Hemisphere(0.5f, capped: false),
        "inside-out box" => InsideOut(MeshBuilder.Box(1f)),
        "open lathe" => MeshBuilder.Lathe([new Vector2(0.3f, 0), new Vector2(0.35f, 1)]),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Swapping the last two corners reverses each triangle, so (0, 1, 2) becomes (0, 2, 1). The
    /// surface stays closed and its normals stay as they were, leaving winding as the reason for
    /// rejection. The mesh passed in is itself changed and returned.
    /// </summary>
    private static Mesh InsideOut(Mesh mesh)
    {
        var flipped = (int[])mesh.Indices.Clone();
        for (var i = 0; i < flipped.Length; i += 3)
        {
            (flipped[i + 1], flipped[i + 2]) = (flipped[i + 2], flipped[i + 1]);
        }

        mesh.Indices = flipped;
        return mesh;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_wound_outward_may_skip_their_back_faces(string shape) => Assert.True(MeshTopology.IsClosedOutward(Make(shape)), shape);

    [Theory]
    [MemberData(nameof(OpenShapes))]
    public void Open_sheets_and_inside_out_shapes_are_drawn_from_both_sides(string shape) => Assert.False(MeshTopology.IsClosedOutward(Make(shape)), shape);
}
