/*
 * Checks transforms: how angles become directions, how local and world poses convert along a
 * parent chain, how children are ordered, and how objects and components are found by name or
 * type. Each test builds a small tree in its own world and, for the most part, needs no ticks, as
 * changes are visible straight after the call that makes them. Poses that go through trigonometry
 * are compared with a tolerance. The search tests share one marked tree, built by Tree and Child,
 * with some nodes hidden.
 */
using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class TransformTests
{
    private static readonly Vector3Comparer s_close = new(1e-4f);

    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>
    /// The combined cases tell the orders apart. For (90, 0, 90), z first turns right from X to Y
    /// and x then turns it from Y to Z; with x first it would stay on X and end at Y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // angles, then the forward and right directions they give
        { new(0, 0, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX },
        { new(-90, 0, 0), Vector3.UnitY, Vector3.UnitX },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX },
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY },

        // z is applied first, then x, then y
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 90), -Vector3.UnitY, Vector3.UnitZ },
        { new(90, 90, 0), -Vector3.UnitY, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_z_then_x_then_y_and_a_positive_x_pitches_down(Vector3 angles, Vector3 forward, Vector3 right)
    {
        var tr = NewWorld().CreateObject("A").Transform;
        tr.EulerAngles = angles;

        Assert.Equal(forward, tr.Forward, s_close);
        Assert.Equal(right, tr.Right, s_close);
    }

    [Fact]
    public void The_game_camera_pose_looks_down_and_towards_minus_z()
    {
        var cam = NewWorld().CreateObject("Main Camera").Transform;
        cam.SetPositionAndRotation(new Vector3(0, 1.908f, 1.8f), new Vector3(63.679f, -180, 0));

        var f = cam.Forward;
        Assert.Equal(0f, f.X, 5);
        Assert.Equal(-MathF.Sin(63.679f * MathF.PI / 180f), f.Y, 5);
        Assert.True(f.Z < 0);

        // the view's centre meets the floor in front of the customer, between the camera and z = 0
        var toFloor = cam.Position.Y / -f.Y;
        // Follows the view direction down to height 0. The distance is 1.908 / 0.896, about 2.13,
        // and each unit moves z by about -0.443, so z ends near 1.8 - 0.94 = 0.86.
        var floor = cam.Position + (f * toFloor);
        Assert.Equal(0.857f, floor.Z, 2);
        // The angle set as -180 reads back as 180. The tolerance is wider here because the angles
        // are worked out again from the rotation.
        Assert.Equal(new Vector3(63.679f, 180f, 0f), cam.EulerAngles, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Covers negative angles (-30 reads 330), more than a full turn (450 reads 90, 720 reads 0)
    /// and a value just below zero, which must read as 0 and not as almost 360. The row with 89
    /// degrees comes close to the pole at 90, where y and z can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(-30f, -150f, -10f, 330f, 210f, 350f)]
    [InlineData(10f, 450f, 720f, 10f, 90f, 0f)]
    [InlineData(0f, -215f, 0f, 0f, 145f, 0f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, -0.0001f, 0f, 45f, 0f, 0f)]
    [InlineData(89f, 30f, 20f, 89f, 30f, 20f)]
    public void Angles_read_back_normalised_to_0_360(float x, float y, float z, float rx, float ry, float rz)
    {
        var tr = NewWorld().CreateObject("A").Transform;
        tr.LocalEulerAngles = new Vector3(x, y, z);

        var back = tr.LocalEulerAngles;
        Assert.Equal(new Vector3(rx, ry, rz), back, new Vector3Comparer(2e-3f));
        // Checks the range for each angle by itself: the end at 360 is excluded, even after
        // rounding.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.999f));
    }

    [Fact]
    public void World_and_local_pose_follow_the_parent_chain()
    {
        var w = NewWorld();
        var parent = w.CreateObject("P").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = w.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 30, 0);

        // Scale, then turn, then move: (1, 0, 0) doubles to (2, 0, 0), the parent's 90 degrees
        // about y turn it to (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Assert.Equal(new Vector3(1, 2, 1), child.Position, s_close);
        Assert.Equal(120f, child.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2), child.LossyScale);

        child.Position = new Vector3(1, 2, 5);
        // The same steps undone: (1, 2, 5) less the parent's position is (0, 0, 2), turning back
        // gives (-2, 0, 0), and dividing by 2 gives (-1, 0, 0).
        Assert.Equal(new Vector3(-1, 0, 0), child.LocalPosition, s_close);
        child.EulerAngles = new Vector3(0, 100, 0);
        // Setting a world angle stores the difference to the parent: 100 - 90 = 10.
        Assert.Equal(10f, child.LocalEulerAngles.Y, 3);
        Assert.Equal(child.Position, child.Parent!.TransformPoint(child.LocalPosition), s_close);
        Assert.Equal(child.LocalPosition, parent.InverseTransformPoint(child.Position), s_close);
    }

    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-2f, 1f, -0.5f)]
    public void A_negative_parent_scale_mirrors_child_positions_both_ways(float sx, float sy, float sz)
    {
        var w = NewWorld();
        var parent = w.CreateObject("P").Transform;
        parent.LocalPosition = new Vector3(0, 1, 0);
        parent.LocalScale = new Vector3(sx, sy, sz);
        var child = w.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);

        // With scale (-2, 1, -0.5) the child at (1, 2, 3) lands at (-2, 3, -1.5); the 1 is the
        // parent's height.
        Assert.Equal(new Vector3(sx, 1 + (2 * sy), 3 * sz), child.Position, s_close);
        Assert.Equal(new Vector3(sx, sy, sz), child.LossyScale);

        child.Position = new Vector3(4, 5, 6);
        // The way back takes off the parent's height and then divides, keeping the signs: for the
        // same scale, (4, 5, 6) becomes (-2, 4, -12).
        Assert.Equal(new Vector3(4 / sx, 4 / sy, 6 / sz), child.LocalPosition, s_close);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        var w = NewWorld();
        var parent = w.CreateObject("P").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var item = w.CreateObject("Item").Transform;
        item.LocalPosition = new Vector3(1, 1, 1);
        item.LocalEulerAngles = new Vector3(0, 10, 0);

        // With true the local values are worked out anew so that the item does not move; with
        // false they are kept and the item jumps along with its new parent.
        item.SetParent(parent, worldPositionStays);

        Assert.Same(parent, item.Parent);
        Assert.Equal(parent.ChildCount - 1, item.GetSiblingIndex());
        if (worldPositionStays)
        {
            Assert.Equal(new Vector3(1, 1, 1), item.Position, s_close);
            Assert.Equal(10f, item.EulerAngles.Y, 3);
            // The parent doubles sizes, so the item's own scale has to be halved to keep its world
            // size.
            Assert.Equal(Vector3.One, item.LossyScale, s_close);
        }
        else
        {
            Assert.Equal(new Vector3(1, 1, 1), item.LocalPosition);
            Assert.Equal(10f, item.LocalEulerAngles.Y, 3);
            // Local (1, 1, 1) doubles to (2, 2, 2), turns to (2, 2, -2) and moves by 5 along x.
            Assert.Equal(new Vector3(7, 2, -2), item.Position, s_close);
            Assert.Equal(new Vector3(2), item.LossyScale);
        }

        item.SetParent(null, worldPositionStays);
        Assert.Null(item.Parent);
        // Without a parent, a transform belongs to the roots of the world.
        Assert.Contains(item, w.Roots);
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        var w = NewWorld();
        var a = w.CreateObject("A").Transform;
        var b = w.CreateObject("B", a).Transform;
        // B already hangs under A, so this would close a loop in the tree. The refusal must also
        // leave the old links as they were, which the next check confirms.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData("first", "C A B")]
    [InlineData("last", "B C A")]
    [InlineData("index1", "B A C")]
    [InlineData("index99", "B C A")]
    [InlineData("reparent", "B C A")]
    public void Sibling_order_can_be_changed(string move, string expected)
    {
        var w = NewWorld();
        var parent = w.CreateObject("P").Transform;
        var a = w.CreateObject("A", parent).Transform;
        w.CreateObject("B", parent);
        w.CreateObject("C", parent);
        // Objects without a parent have a sibling order too; it is checked at the end of the test.
        // P was created before these two.
        var roots = new[] { w.CreateObject("R1").Transform, w.CreateObject("R2").Transform };

        switch (move)
        {
            case "first":
                parent.GetChild(2).SetAsFirstSibling();
                break;
            case "last":
                a.SetAsLastSibling();
                break;
            case "index1":
                a.SetSiblingIndex(1);
                break;
            case "index99":
                // An index past the end is brought back to the last place and does not throw.
                a.SetSiblingIndex(99);
                break;
            case "reparent":
                a.SetParent(null);
                // Coming back to a former parent puts the child last; its old place is not
                // remembered.
                a.SetParent(parent);
                break;
        }

        var names = string.Join(" ", Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));
        Assert.Equal(expected, names);
        Assert.Equal(expected.Split(' ').ToList().IndexOf("A"), a.GetSiblingIndex());

        // Moves R2 ahead of the other roots, so R1 can no longer be at 0.
        roots[1].SetAsFirstSibling();
        Assert.Equal(0, roots[1].GetSiblingIndex());
        Assert.True(roots[0].GetSiblingIndex() > 0);
    }

    [Fact]
    public void Finding_by_name_sees_only_shown_live_objects_first_in_creation_order()
    {
        var w = NewWorld();
        // Created before the other two of that name, so a search that ignored hiding would return
        // this one.
        var hidden = w.CreateObject("Thing");
        hidden.SetActive(false);
        var parentHidden = w.CreateObject("Group");
        // Switched on itself and hidden only through its group, which is enough to keep it from
        // being found.
        w.CreateObject("Inner", parentHidden.Transform);
        parentHidden.SetActive(false);
        var first = w.CreateObject("Thing");
        w.CreateObject("Thing");
        var gone = w.CreateObject("Gone");
        // No tick follows, so a destroyed object must drop out of the search at once.
        gone.Destroy();

        Assert.Same(first, w.Find("Thing"));
        Assert.Null(w.Find("Inner"));
        Assert.Null(w.Find("Gone"));
        Assert.Null(w.Find("Nobody"));
    }

    [Fact]
    public void A_transform_finds_its_direct_children_by_name_hidden_ones_included()
    {
        var w = NewWorld();
        var root = w.CreateObject("Root").Transform;
        var panel = w.CreateObject("Panel", root);
        panel.SetActive(false);
        var deep = w.CreateObject("Button", panel.Transform);
        w.CreateObject("Gone", root).Destroy();

        // Unlike the search through the world, this one also returns hidden children.
        Assert.Same(panel.Transform, root.Find("Panel"));
        Assert.Null(root.Find("Button"));
        // A bare name looks one level down, which is why "Button" alone fails; a slash goes down
        // one child per part, here through a hidden panel.
        Assert.Same(deep.Transform, root.Find("Panel/Button"));
        Assert.Null(root.Find("Gone"));
        Assert.Null(root.Find("Panel/Nothing"));
    }

    /// <summary>Builds Root { A { A1 { A1a }, A2 }, B { B1 } } with a marker on every node; hides the named ones.</summary>
    private static GameObject Tree(World w, params string[] hidden)
    {
        // The nodes are created in the order of the expected walk, each branch complete before the
        // next, so sibling order gives Root A A1 A1a A2 B B1.
        var root = w.CreateObject("Root");
        root.AddComponent<Marker>();
        var a = Child(w, "A", root.Transform);
        var a1 = Child(w, "A1", a);
        Child(w, "A1a", a1);
        Child(w, "A2", a);
        var b = Child(w, "B", root.Transform);
        Child(w, "B1", b);
        // Hiding comes after the whole tree is built. Names are unique in it, and First throws for
        // a name that is missing, so a mistyped row fails loudly.
        foreach (var name in hidden)
        {
            w.Objects.First(o => o.Name == name).SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// Returns the transform so that the next level can be hung under it directly.
    /// </summary>
    private static Transform Child(World w, string name, Transform parent)
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<Marker>();
        return go.Transform;
    }

    /// <summary>
    /// A hidden node takes its whole branch out of the result: hiding A1 also drops A1a, and hiding
    /// the root leaves nothing. With includeHidden the walk is the same as with nothing hidden.
    /// </summary>
    [Theory]
    [InlineData("", false, "Root A A1 A1a A2 B B1")]
    [InlineData("A1", false, "Root A A2 B B1")]
    [InlineData("A", false, "Root B B1")]
    [InlineData("A", true, "Root A A1 A1a A2 B B1")]
    [InlineData("Root", false, "")]
    public void All_components_under_a_node_come_depth_first_pre_order_root_included(string hidden, bool includeHidden, string expected)
    {
        var w = NewWorld();
        // An empty string in a row means that nothing is hidden; passed on as a name, it would
        // make First throw.
        var root = Tree(w, hidden.Length == 0 ? [] : [hidden]);

        var found = root.GetComponentsInChildren<Marker>(includeHidden);

        Assert.Equal(expected, string.Join(" ", found.Select(m => m.Name)));
    }

    /// <summary>
    /// "A2 A1a" separates the two ways of walking: depth-first enters A1's branch before A2 and
    /// finds A1a, where level by level would find A2. "B A" shows that the place in the tree
    /// decides and not the order in which the components were added.
    /// </summary>
    [Theory]
    [InlineData("A1a B", "", false, "A1a")]
    [InlineData("A2 A1a", "", false, "A1a")]
    [InlineData("B A", "", false, "A")]
    [InlineData("A Root", "", false, "Root")]
    [InlineData("A1a B", "A1", false, "B")]
    [InlineData("A1a B", "A1", true, "A1a")]
    [InlineData("A1a", "Root", false, "")]
    public void The_first_component_in_children_is_found_depth_first_pre_order(string on, string hidden, bool includeHidden, string expected)
    {
        var w = NewWorld();
        var root = Tree(w, hidden.Length == 0 ? [] : [hidden]);
        foreach (var name in on.Split(' '))
        {
            // Put on after the hiding, so some rows add the component to a node that is already
            // hidden.
            w.Objects.First(o => o.Name == name).AddComponent<Other>();
        }

        var found = root.GetComponentInChildren<Other>(includeHidden);

        // Nothing found is null, which is turned into the empty text that the last row expects.
        Assert.Equal(expected, found?.Name ?? "");
    }

    /// <summary>
    /// Has no behaviour of its own; it is there to be found by type, and a second type keeps the
    /// two search tests from seeing each other's components.
    /// </summary>
    private sealed class Marker : Behaviour;

    private sealed class Other : Behaviour;
}
