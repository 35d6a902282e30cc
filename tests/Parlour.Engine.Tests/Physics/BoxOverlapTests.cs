/*
 * Checks the overlap test for oriented boxes against box colliders posed by their transforms. Each
 * case describes two Box records, adjusted from a unit box by the chained helper methods. Make
 * turns each record into an object with a BoxCollider, under a parent if needed, and the test
 * compares Obb.Overlaps on the two world boxes with the expected answer in both argument orders.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;

namespace Parlour.Engine.Tests.Physics;

public class BoxOverlapTests
{
    /// <summary>A box collider's pose: object position, Euler angles and scale, the collider's centre and size.</summary>
    public sealed record Box(
        Vector3 Position, Vector3 Euler, Vector3 Scale, Vector3 Center, Vector3 Size, Vector3? ParentScale = null, Vector3? ParentEuler = null)
    {
        /// <summary>
        /// A cube of side 1 around the given point reaches 0.5 each way, so two unturned ones meet
        /// at a distance of 1. The helpers below return changed copies.
        /// </summary>
        public static Box Unit(float x, float y = 0, float z = 0) => new(new(x, y, z), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One);

        public Box Rotated(float x, float y, float z) => this with { Euler = new(x, y, z) };

        public Box Scaled(float x, float y, float z) => this with { Scale = new(x, y, z) };

        public Box Centered(float x, float y, float z) => this with { Center = new(x, y, z) };

        public Box Sized(float x, float y, float z) => this with { Size = new(x, y, z) };

        public Box UnderParentScaled(float x, float y, float z) => this with { ParentScale = new(x, y, z) };

        public Box UnderParentTurned(float x, float y, float z) => this with { ParentEuler = new(x, y, z) };
    }

    /// <summary>
    /// Distances sit just either side of contact, and touching counts as overlap. A cube turned by
    /// 45 degrees reaches 0.707 along x, so with 0.5 from the other it meets at 1.2 but not at
    /// 1.25. The mirrored centre lies at 1.3 - 0.5 = 0.8, within reach, while the unmirrored one
    /// lies at 1.8. A parent scale of 0.25 moves 2.4 to 0.6 and shrinks the half width to 0.125,
    /// and 0.5 + 0.125 still covers 0.6.
    /// </summary>
    public static TheoryData<string, Box, Box, bool> Cases => new()
    {
        { "apart on x", Box.Unit(0), Box.Unit(1.1f), false },
        { "overlapping on x", Box.Unit(0), Box.Unit(0.9f), true },
        { "apart on y and z only", Box.Unit(0), Box.Unit(0.2f, 1.05f, 0), false },
        { "touching faces", Box.Unit(0), Box.Unit(0, 0, 1), true },
        { "rotated corner reaches", Box.Unit(0), Box.Unit(1.2f).Rotated(0, 45, 0), true },
        { "rotated corner falls short", Box.Unit(0), Box.Unit(1.25f).Rotated(0, 45, 0), false },
        // the enclosing axis-aligned boxes overlap but two diamonds side by side do not
        { "diamonds on a diagonal", Box.Unit(0).Rotated(0, 0, 45), Box.Unit(1, 1).Rotated(0, 0, 45), false },
        { "diamonds closer on a diagonal", Box.Unit(0).Rotated(0, 0, 45), Box.Unit(0.65f, 0.65f).Rotated(0, 0, 45), true },
        // two bars with diamond sections crossing one above the other, the pair turned as a whole:
        // only the cross product of their ridges (a face normal of neither) separates them
        { "crossed ridges apart", Ridge(along: 0, height: 0), Ridge(along: 1, height: 0.3f), false },
        { "crossed ridges meeting", Ridge(along: 0, height: 0), Ridge(along: 1, height: 0.25f), true },
        { "scale widens", Box.Unit(0), Box.Unit(1.4f).Scaled(2, 1, 1), true },
        { "size widens", Box.Unit(0), Box.Unit(1.4f).Sized(2, 1, 1), true },
        // a mirrored object puts its offset centre on the other side
        { "negative scale mirrors the centre", Box.Unit(0), Box.Unit(1.3f).Centered(0.5f, 0, 0).Scaled(-1, 1, 1), true },
        { "positive scale keeps the centre", Box.Unit(0), Box.Unit(1.3f).Centered(0.5f, 0, 0), false },
        { "negative size counts as positive", Box.Unit(0), Box.Unit(1.4f).Sized(-2, 1, 1), true },
        { "parent scale pulls in", Box.Unit(0), Box.Unit(2.4f).UnderParentScaled(0.25f, 1, 1), true },
        { "parent scale pushes out", Box.Unit(0), Box.Unit(0.4f).Scaled(0.2f, 1, 1).UnderParentScaled(3, 1, 1), false },
    };

    /// <summary>A long bar with a diamond section along local x (0) or y (1), at a height in a turned frame.</summary>
    private static Box Ridge(int along, float height)
    {
        // Height is local to the turned parent, so both bars of a pair tilt together and keep
        // their relative pose while no axis lines up with the world.
        var bar = Box.Unit(0, 0, height).UnderParentTurned(30, 20, 10);
        // A 0.2 square turned by 45 degrees reaches 0.141 along z. Two crossed bars therefore meet
        // up to a height of 0.283, which lies between the 0.25 and 0.3 used in the cases.
        return along == 0 ? bar.Sized(4, 0.2f, 0.2f).Rotated(45, 0, 0) : bar.Sized(0.2f, 4, 0.2f).Rotated(0, 45, 0);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Separating_axis_test_follows_the_transform(string label, Box a, Box b, bool expected)
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        var ca = Make(world, "a", a);
        var cb = Make(world, "b", b);

        Assert.True(expected == Obb.Overlaps(ca.WorldBox(), cb.WorldBox()), label);
        // Swapping the arguments must not change the answer; the label names the failing case and
        // direction.
        Assert.True(expected == Obb.Overlaps(cb.WorldBox(), ca.WorldBox()), label + " (swapped)");
    }

    private static BoxCollider Make(World world, string name, Box box)
    {
        Transform? parent = null;
        // A parent is made only when the case asks for one, and whichever of scale or rotation is
        // missing falls back to no change.
        if (box.ParentScale is not null || box.ParentEuler is not null)
        {
            parent = world.CreateObject(name + " parent").Transform;
            parent.LocalScale = box.ParentScale ?? Vector3.One;
            parent.LocalEulerAngles = box.ParentEuler ?? Vector3.Zero;
        }

        var go = world.CreateObject(name, parent);
        // The pose is set in local space, so the parent's scale and rotation act on position as
        // well as on size.
        go.Transform.LocalPosition = box.Position;
        go.Transform.LocalEulerAngles = box.Euler;
        go.Transform.LocalScale = box.Scale;
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = box.Center;
        collider.Size = box.Size;
        return collider;
    }
}
