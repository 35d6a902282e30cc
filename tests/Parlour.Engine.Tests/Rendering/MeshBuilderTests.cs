/*
 * Checks the meshes made by MeshBuilder through their geometry instead of stored vertex lists. The
 * main theory takes rows from Primitives, has Build turn the row's name into a mesh, and compares
 * bounds, indices, UVs, normals and winding. The other tests pin down texture orientation, sharp
 * lathe edges, merging with and without colours, and what a mesh refreshes when it changes.
 * AssertNear and AssertWindingFollowsNormals hold the shared geometric checks, and a new primitive
 * needs both a row in Primitives and an arm in Build.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Largest distance allowed between compared points, and the slack for normal length and
    /// outward direction, so that float rounding in sines and square roots does not fail a test.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Each primitive with its expected local bounds and, for convex ones, a point inside.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3?> Primitives => new()
    {
        { "box", new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f), Vector3.Zero },
        { "rounded box", new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f), Vector3.Zero },
        { "fully rounded box", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Vector3.Zero },
        { "sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Vector3.Zero },
        { "hemisphere", new(-0.5f, 0, -0.5f), new(0.5f, 0.5f, 0.5f), new Vector3(0, 0.2f, 0) },
        { "cylinder", new(-0.3f, -1, -0.3f), new(0.3f, 1, 0.3f), Vector3.Zero },
        { "open cylinder", new(-0.3f, -1, -0.3f), new(0.3f, 1, 0.3f), Vector3.Zero },
        { "cone", new(-0.4f, -0.5f, -0.4f), new(0.4f, 0.5f, 0.4f), new Vector3(0, -0.25f, 0) },
        { "capsule", new(-0.25f, -1, -0.25f), new(0.25f, 1, 0.25f), Vector3.Zero },
        { "short capsule", new(-0.25f, -0.25f, -0.25f), new(0.25f, 0.25f, 0.25f), Vector3.Zero },
        { "torus", new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f), null },
        { "plane", new(-2, 0, -1), new(2, 0, 1), null },
        { "quad", new(-1, -1.5f, 0), new(1, 1.5f, 0), null },
        { "disc", new(-0.7f, 0, -0.7f), new(0.7f, 0, 0.7f), null },
        { "lathe", new(-0.3f, 0, -0.3f), new(0.3f, 0.6f, 0.3f), new Vector3(0, 0.3f, 0) },
    };

    /// <summary>
    /// Several arms use extreme arguments on purpose. The fully rounded box asks for radius 5 on a
    /// unit cube and must still end at ±0.5, so the radius has to be limited to half the size. The
    /// short capsule has height 0.1 but radius 0.25, and its expected bounds of ±0.25 are those of
    /// a sphere. An unknown name throws, so a row without an arm fails at once.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 0.5f)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2, 1, 0.5f), 0.1f),
        "fully rounded box" => MeshBuilder.RoundedBox(new Vector3(1), 5f, 2),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "hemisphere" => MeshBuilder.Hemisphere(0.5f),
        "cylinder" => MeshBuilder.Cylinder(0.3f, 2),
        "open cylinder" => MeshBuilder.Cylinder(0.3f, 2, capped: false),
        "cone" => MeshBuilder.Cone(0.4f, 1),
        "capsule" => MeshBuilder.Capsule(0.25f, 2),
        "short capsule" => MeshBuilder.Capsule(0.25f, 0.1f),
        "torus" => MeshBuilder.Torus(1, 0.25f),
        "plane" => MeshBuilder.Plane(4, 2, 3, 2),
        "quad" => MeshBuilder.Quad(2, 3),
        "disc" => MeshBuilder.Disc(0.7f),
        "lathe" => MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.3f, 0), new(0.3f, 0.6f), new(0.3f, 0.6f), new(0, 0.6f)]),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The outward test relies on convexity: from a point inside a convex solid, the vector to a
    /// surface vertex never points against the outward normal there. Shapes without such a point
    /// pass null and get their direction from the switch below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_unit_outward_normals_and_valid_triangles(string name, Vector3 min, Vector3 max, Vector3? inside)
    {
        var mesh = Build(name);

        AssertNear(min, mesh.Bounds.Min);
        AssertNear(max, mesh.Bounds.Max);
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        // A fresh primitive has one submesh that spans its whole index array.
        Assert.Equal([(0, mesh.Indices.Length)], mesh.SubMeshes);
        Assert.All(mesh.UVs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"uv {uv}"));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            var v = mesh.Vertices[i];
            Assert.InRange(n.Length(), 1 - Tolerance, 1 + Tolerance);
            // The order of the arms matters: a row with an inside point takes the first one
            // whatever its name. For the torus, the nearest point on the ring of radius 1 stands
            // in for the centre; at v = (1.25, 0, 0) that is (1, 0, 0), giving (0.25, 0, 0). The
            // quad faces -z, and the plane and disc fall through to +y.
            var outward = name switch
            {
                _ when inside is { } centre => v - centre,
                "torus" => v - (Vector3.Normalize(new Vector3(v.X, 0, v.Z)) * 1f),
                "quad" => -Vector3.UnitZ,
                _ => Vector3.UnitY,
            };
            Assert.True(Vector3.Dot(n, outward) >= -Tolerance, $"{name}: normal {n} at {v} points inward");
        }

        AssertWindingFollowsNormals(mesh);
    }

    /// <summary>
    /// The corner with UV (0, 0) must sit at the low end of both axes and the corner with UV (1, 1)
    /// at the high end. IndexOf needs an exact match and gives -1 without one, so a corner UV that
    /// is slightly off fails by an index exception.
    /// </summary>
    [Fact]
    public void Flat_shapes_map_the_texture_upright_for_the_documented_viewer()
    {
        var plane = MeshBuilder.Plane(2, 2);
        var quad = MeshBuilder.Quad(2, 2);

        Assert.Equal(new Vector3(-1, 0, -1), plane.Vertices[Array.IndexOf(plane.UVs, Vector2.Zero)]);
        Assert.Equal(new Vector3(1, 0, 1), plane.Vertices[Array.IndexOf(plane.UVs, Vector2.One)]);
        Assert.Equal(new Vector3(-1, -1, 0), quad.Vertices[Array.IndexOf(quad.UVs, Vector2.Zero)]);
        Assert.Equal(new Vector3(1, 1, 0), quad.Vertices[Array.IndexOf(quad.UVs, Vector2.One)]);
    }

    /// <summary>
    /// Repeating a profile point gives the two neighbouring segments separate vertex rows, so each
    /// row can keep its own normal. Without the repeat, one row would have to serve both the base
    /// and the wall.
    /// </summary>
    [Fact]
    public void A_repeated_lathe_point_makes_a_sharp_edge()
    {
        var mesh = MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.3f, 0), new(0.3f, 0.6f)], slices: 8);

        // rows of 9 vertices: row 1 belongs to the base, row 2 to the wall, at the same place
        AssertNear(-Vector3.UnitY, mesh.Normals[9]);
        AssertNear(Vector3.UnitX, mesh.Normals[18]);
        AssertNear(mesh.Vertices[9], mesh.Vertices[18]);
    }

    /// <summary>
    /// Merges a turned box, a mirrored box with two submeshes and a coloured sphere, so that
    /// transforms, submesh slots, default colours and reversed winding are covered by one result.
    /// </summary>
    [Fact]
    public void Merge_bakes_transforms_keeps_submeshes_and_stays_outward_under_mirroring()
    {
        var box = MeshBuilder.Box(new Vector3(1));
        var twoParts = MeshBuilder.Box(new Vector3(1));
        // Splits the 36 box indices into two ranges of 18, which lets the merge show that it joins
        // submeshes by their position in the list.
        twoParts.SubMeshes.Clear();
        twoParts.SubMeshes.Add((0, 18));
        twoParts.SubMeshes.Add((18, 18));
        var coloured = MeshBuilder.Colored(MeshBuilder.Sphere(0.5f, 8, 4), Color.Red);
        // Vectors are multiplied from the left in System.Numerics, so the left matrix applies
        // first: the box turns about its own centre and then moves to x = 3.
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 0, 0);
        // The negative scale gives a negative determinant, which reverses the winding of the
        // triangles unless the merge swaps it back. The box spans -1 to 1 in x after scaling and
        // -4 to -2 after the move.
        var mirrored = Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-3, 0, 0);

        var merged = MeshBuilder.Merge([(box, turned), (twoParts, mirrored), (coloured, Matrix4x4.CreateTranslation(0, 5, 0))]);

        Assert.Equal(box.VertexCount + twoParts.VertexCount + coloured.VertexCount, merged.VertexCount);
        // The low x comes from the mirrored box, while the high x of 3.5 comes from the turned box
        // and the high y of 5.5 from the sphere raised by 5.
        AssertNear(new Vector3(-4, -0.5f, -0.5f), merged.Bounds.Min);
        AssertNear(new Vector3(3.5f, 5.5f, 0.5f), merged.Bounds.Max);
        // Slot 0 gathers the first submesh of each part, 36 + 18 + the sphere's indices, and slot
        // 1 holds only the second half of the split box.
        Assert.Equal([(0, 36 + 18 + coloured.Indices.Length), (36 + 18 + coloured.Indices.Length, 18)], merged.SubMeshes);
        var firstFaceNormal = Vector3.Transform(box.Normals[0], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        AssertNear(firstFaceNormal, merged.Normals[0]);
        Assert.NotNull(merged.Colors);
        // One coloured part is enough to give the merged mesh colours, and vertices from parts
        // without colours are then filled with white.
        Assert.Equal(Color.White, merged.Colors[0]);
        Assert.Equal(Color.Red, merged.Colors[^1]);
        AssertWindingFollowsNormals(merged);
        for (var i = 0; i < merged.VertexCount; i++)
        {
            // Vertices keep the order of the parts and a box has 24 of them, four for each face,
            // so the index tells which part's centre to measure from.
            var centre = i < 24 ? new Vector3(3, 0, 0) : i < 48 ? new Vector3(-3, 0, 0) : new Vector3(0, 5, 0);
            Assert.True(Vector3.Dot(merged.Normals[i], merged.Vertices[i] - centre) > 0);
        }
    }

    /// <summary>
    /// MergeColored must equal colouring copies first and merging them afterwards. The parts cover
    /// a colour on a plain mesh, null on a plain mesh, null on a coloured mesh, and a colour that
    /// replaces existing ones.
    /// </summary>
    [Fact]
    public void A_coloured_merge_is_the_merge_of_coloured_copies()
    {
        var box = MeshBuilder.Box(new Vector3(1));
        var twoParts = MeshBuilder.Box(new Vector3(1));
        twoParts.SubMeshes.Clear();
        twoParts.SubMeshes.Add((0, 18));
        twoParts.SubMeshes.Add((18, 18));
        var ownColours = MeshBuilder.Colored(MeshBuilder.Sphere(0.5f, 8, 4), Color.Red);
        var mirrored = Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-3, 0, 0);
        (Mesh Mesh, Matrix4x4 Transform, Color? Color)[] parts =
        [
            (box, Matrix4x4.CreateTranslation(3, 0, 0), Color.Blue),
            (twoParts, mirrored, null),
            (ownColours, Matrix4x4.CreateTranslation(0, 5, 0), null),
            (ownColours, Matrix4x4.Identity, Color.Green),
        ];

        var merged = MeshBuilder.MergeColored(parts);
        var copies = MeshBuilder.Merge(parts.Select(p => (p.Color is { } c ? MeshBuilder.Colored(p.Mesh, c) : p.Mesh, p.Transform)));

        Assert.Equal(copies.Vertices, merged.Vertices);
        Assert.Equal(copies.Normals, merged.Normals);
        Assert.Equal(copies.UVs, merged.UVs);
        Assert.Equal(copies.Indices, merged.Indices);
        Assert.Equal(copies.Colors, merged.Colors);
        Assert.Equal(copies.SubMeshes, merged.SubMeshes);
        // Blue is the override on the first box, white fills the uncoloured second one, and green
        // replaces the red that the last sphere already had.
        Assert.Equal(Color.Blue, merged.Colors![0]);
        Assert.Equal(Color.White, merged.Colors[box.VertexCount]);
        Assert.Equal(Color.Green, merged.Colors[^1]);
    }

    [Fact]
    public void MarkChanged_refreshes_bounds_and_bumps_the_version()
    {
        var mesh = MeshBuilder.Quad(1, 1);
        var before = mesh.Version;

        // Writing into the array does not pass through a property setter, so MarkChanged has to be
        // called before the new bounds are read.
        mesh.Vertices[0] = new Vector3(-4, 0, 0);
        mesh.MarkChanged();

        Assert.Equal(before + 1, mesh.Version);
        Assert.Equal(-4, mesh.Bounds.Min.X);
        // Assigning a new index array resets the submeshes to one range over it, here three
        // indices.
        mesh.Indices = [0, 1, 2];
        Assert.Equal([(0, 3)], mesh.SubMeshes);
    }

    /// <summary>
    /// The cross product of two edges points to the side a triangle is wound towards, and its dot
    /// product with the summed corner normals must be positive. A triangle without area gives zero
    /// and fails too, so builders may not emit collapsed triangles at poles or tips.
    /// </summary>
    private static void AssertWindingFollowsNormals(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"triangle {i / 3} of {mesh.Name} winds against its normals");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
