/*
 * Checks that a mesh marked by Share refuses modification while its clone accepts it. Each name in
 * Changes selects one operation in Change, which the theory runs first on the shared box and then
 * on the copy.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Changes => ["vertices", "normals", "uvs", "indices", "colours", "name", "marked changed", "normals recomputed", "bounds recomputed"];

    /// <summary>
    /// The array cases assign copies with equal contents, so a refusal cannot depend on the values
    /// being different. An unknown name throws ArgumentException, which fails the theory because
    /// Assert.Throws accepts only the exact exception type.
    /// </summary>
    private static void Change(Mesh mesh, string change)
    {
        switch (change)
        {
            case "vertices": mesh.Vertices = (Vector3[])mesh.Vertices.Clone(); break;
            case "normals": mesh.Normals = (Vector3[])mesh.Normals.Clone(); break;
            case "uvs": mesh.UVs = (Vector2[])mesh.UVs.Clone(); break;
            case "indices": mesh.Indices = (int[])mesh.Indices.Clone(); break;
            case "colours": mesh.Colors = new Color[mesh.VertexCount]; break;
            case "name": mesh.Name = "other"; break;
            case "marked changed": mesh.MarkChanged(); break;
            case "normals recomputed": mesh.RecalculateNormals(); break;
            case "bounds recomputed": mesh.RecalculateBounds(); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_shared_mesh_refuses_every_change_and_its_clone_takes_it(string change)
    {
        var shared = MeshBuilder.Box(Vector3.One).Share();

        var refused = Assert.Throws<InvalidOperationException>(() => Change(shared, change));
        Assert.Contains("shared", refused.Message, StringComparison.Ordinal);

        var copy = shared.Clone();
        Assert.False(copy.IsShared);
        Change(copy, change);
        // Changing the clone must leave the source shared, so the flag belongs to each mesh
        // separately.
        Assert.True(shared.IsShared);
    }
}
