/*
 * Casts rays at box colliders and checks what comes back: which box, how far, the hit point,
 * normal, tag and texture coordinates. Row provides three boxes along z for the tests about order,
 * range and changes to the scene, while the texture test builds a single turned or scaled box.
 * Only the test about late changes ticks the world, and it does so before changing anything, so
 * the casts must work from the current state of the colliders rather than from the last frame.
 */
using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;

namespace Parlour.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Allows for float rounding in distances, points and texture coordinates, such as 5.2 + 2.3
    /// against a face at 7.5.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Unit boxes "near", "mid" (a trigger) and "far" on the z axis at z = 2, 5 and 8; "near" sits under a holder.</summary>
    private sealed class Row
    {
        public Row()
        {
            World = new World(new WorldOptions { ThrowOnComponentException = true });
            Holder = World.CreateObject("holder");
            Near = Add("near", 2, Holder.Transform);
            Mid = Add("mid", 5, null);
            // A trigger in the middle of the row shows that rays report triggers as well as solid
            // boxes.
            Mid.IsTrigger = true;
            Far = Add("far", 8, null);
        }

        public World World { get; }

        public GameObject Holder { get; }

        public BoxCollider Near { get; }

        public BoxCollider Mid { get; }

        public BoxCollider Far { get; }

        /// <summary>
        /// Default boxes are one unit wide, so their near faces lie half a unit before z: at 1.5,
        /// 4.5 and 7.5. The tag is derived from the name so that a hit can be checked for both.
        /// </summary>
        private BoxCollider Add(string name, float z, Transform? parent)
        {
            var go = World.CreateObject(name, parent);
            go.Tag = name + "Tag";
            go.Transform.Position = new Vector3(0, 0, z);
            return go.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Reads "x,y,z" text, because attribute arguments must be constants and cannot hold a Vector3.
    /// </summary>
    private static Vector3 V(string text)
    {
        var p = text.Split(',');
        return new Vector3(F(p[0]), F(p[1]), F(p[2]));
    }

    /// <summary>
    /// The invariant culture keeps "0.25" readable on machines whose decimal sign is a comma.
    /// </summary>
    private static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The range is inclusive: a face 1.5 away is hit with a limit of 1.5 and missed with 1.4. A
    /// box that contains the origin is passed over, so a ray from z = 2 reports "mid" at 4.5 - 2 =
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, float.PositiveInfinity, "near", 1.5f)]
    [InlineData(0f, 1.5f, "near", 1.5f)]
    [InlineData(0f, 1.4f, null, 0f)]
    [InlineData(2f, float.PositiveInfinity, "mid", 2.5f)] // starts inside "near"; hits the trigger behind it
    [InlineData(5.2f, float.PositiveInfinity, "far", 2.3f)] // starts inside the trigger
    [InlineData(8f, float.PositiveInfinity, null, 0f)] // starts inside the last box
    [InlineData(9f, float.PositiveInfinity, null, 0f)]
    public void Raycast_reports_the_nearest_box_it_enters(float originZ, float maxDistance, string? expected, float distance)
    {
        var row = new Row();

        // The ray runs at y = 0.2, off the boxes' centres, so a hit point taken from the centre
        // instead of the ray would fail.
        var found = row.World.Physics.Raycast(new Ray(new Vector3(0, 0.2f, originZ), Vector3.UnitZ), out var hit, maxDistance);

        Assert.Equal(expected is not null, found);
        if (expected is null)
        {
            // A miss must not leave details of some box in the result, since callers can read it
            // without looking at the return value.
            Assert.Null(hit.Collider);
            Assert.Null(hit.GameObject);
            Assert.Equal(Vector3.Zero, hit.Point);
            Assert.Equal("", hit.Tag);
            return;
        }

        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(expected + "Tag", hit.Tag);
        Assert.Same(hit.GameObject.Transform, hit.Transform);
        Assert.Equal(distance, hit.Distance, Tolerance);
        Near(new Vector3(0, 0.2f, originZ + distance), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    // each change is made right before the cast, in the same call, with no frame in between
    [Theory]
    [InlineData("none", "near", 1.5f)]
    [InlineData("disable", "mid", 4.5f)]
    [InlineData("disable enable", "near", 1.5f)]
    [InlineData("hide", "mid", 4.5f)]
    [InlineData("hide-holder", "mid", 4.5f)]
    [InlineData("destroy", "mid", 4.5f)]
    [InlineData("move", "mid", 4.5f)]
    [InlineData("grow", "near", 0.5f)]
    [InlineData("recentre", "near", 2.5f)]
    public void Raycast_sees_changes_made_earlier_in_the_same_call(string changes, string expected, float distance)
    {
        var row = new Row();
        // Lets physics run once on the unchanged row, so bounds remembered from that frame would
        // give the wrong answer below.
        row.World.Tick(0.02f);
        // Changes add up in order, so "disable enable" must end with the near box being hit again.
        foreach (var change in changes.Split(' '))
        {
            switch (change)
            {
                case "disable": row.Near.Enabled = false; break;
                case "enable": row.Near.Enabled = true; break;
                case "hide": row.Near.GameObject.SetActive(false); break;
                case "hide-holder": row.Holder.SetActive(false); break;
                case "destroy": row.Near.GameObject.Destroy(); break;
                // At x = 3 the box covers 2.5 to 3.5, and the ray along x = 0 goes past it to
                // "mid".
                case "move": row.Near.Transform.Position = new Vector3(3, 0, 2); break;
                // A depth of 3 around z = 2 puts the near face at 0.5.
                case "grow": row.Near.Size = new Vector3(1, 1, 3); break;
                // The centre is relative to the object, so the box moves to z = 3 and its near
                // face to 2.5.
                case "recentre": row.Near.Center = new Vector3(0, 0, 1); break;
                case "none": break;
                default: throw new ArgumentException(change);
            }
        }

        Assert.True(row.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity));
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, Tolerance);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_the_direction_length_does_not_matter()
    {
        var row = new Row();

        // The direction is 7 long, yet distances are expected in world units: from z = -1 the
        // first face is 2.5 away, not 2.5 / 7.
        var all = row.World.Physics.RaycastAll(new Ray(new Vector3(0, 0, -1), new Vector3(0, 0, 7)));
        // Starts inside "near", which is left out as in a single cast; the far face at 7.5 is 5.5
        // away and within the limit of 6.
        var fromInside = row.World.Physics.RaycastAll(new Vector3(0, 0, 2), Vector3.UnitZ, 6f);

        Assert.Equal(["near", "mid", "far"], all.Select(h => h.GameObject!.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], all.Select(h => h.Distance));
        Assert.Equal(["mid", "far"], fromInside.Select(h => h.GameObject!.Name));
        Assert.Equal(5.5f, fromInside[1].Distance, Tolerance);
    }

    // a unit box at the origin, turned and scaled; u, v follow the faces as laid out on BoxCollider
    [Theory]
    [InlineData("front", "0,0,0", "1,1,1", "0.25,0.1,-5", "0,0,1", 4.5f, "0,0,-1", 0.75f, 0.6f)]
    [InlineData("back", "0,0,0", "1,1,1", "0.25,0.1,5", "0,0,-1", 4.5f, "0,0,1", 0.25f, 0.6f)]
    [InlineData("right", "0,0,0", "1,1,1", "5,0.1,0.25", "-1,0,0", 4.5f, "1,0,0", 0.75f, 0.6f)]
    [InlineData("left", "0,0,0", "1,1,1", "-5,0.1,0.25", "1,0,0", 4.5f, "-1,0,0", 0.25f, 0.6f)]
    [InlineData("top", "0,0,0", "1,1,1", "0.25,5,0.1", "0,-1,0", 4.5f, "0,1,0", 0.75f, 0.6f)]
    [InlineData("bottom", "0,0,0", "1,1,1", "0.25,-5,0.1", "0,1,0", 4.5f, "0,-1,0", 0.75f, 0.4f)]
    [InlineData("right face turned to -z, stretched", "0,90,0", "2,1,1", "0.25,0.1,-5", "0,0,1", 4f, "0,0,-1", 0.75f, 0.6f)]
    [InlineData("right face mirrored to -x", "0,0,0", "-1,1,1", "-5,0.1,0.25", "1,0,0", 4.5f, "-1,0,0", 0.75f, 0.6f)]
    [InlineData("corner-on, slanted", "0,45,0", "1,1,1", "0.3,0.1,-5", "0,0,1", 4.59289f, "0.70711,0,-0.70711", 0.42426f, 0.6f)]
    public void Texture_coordinates_and_normals_are_per_face(
        string face, string euler, string scale, string origin, string direction, float distance, string normal, float u, float v)
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        var box = world.CreateObject(face);
        // The box has no parent, so its local rotation and scale are also its rotation and scale
        // in the world.
        box.Transform.LocalEulerAngles = V(euler);
        box.Transform.LocalScale = V(scale);
        box.AddComponent<BoxCollider>();

        Assert.True(world.Physics.Raycast(new Ray(V(origin), V(direction)), out var hit), face);

        // In the slanted row the face's plane is 0.5 from the centre; at x = 0.3 the ray meets it
        // at z = 0.3 - 0.70711 = -0.40711, which is 4.59289 from z = -5.
        Assert.Equal(distance, hit.Distance, Tolerance);
        Near(V(normal), hit.Normal);
        // Coordinates are measured in the box's own space, from 0 to 1 across a face. On the front
        // x = 0.25 gives u = 0.5 + 0.25 = 0.75, and on the back, where u runs the other way, 0.25.
        // A mirrored box keeps the right face's layout although that face now points to -x.
        Assert.Equal(u, hit.TextureCoord.X, Tolerance);
        Assert.Equal(v, hit.TextureCoord.Y, Tolerance);
    }
}
