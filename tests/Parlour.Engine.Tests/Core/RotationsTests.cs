/*
 * Checks that the rotation built from two unit directions carries the first onto the second, by
 * applying it and measuring the remaining distance.
 */
using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class RotationsTests
{
    /// <summary>
    /// Equal and opposite pairs matter most: their cross product is zero, so it gives no axis to
    /// turn about.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { Vector3.UnitY, Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitX },
        { Vector3.UnitY, -Vector3.UnitY },
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 2, -3)) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void From_to_turns_the_first_direction_onto_the_second(Vector3 from, Vector3 to)
    {
        var turned = Vector3.Transform(from, Rotations.FromTo(from, to));

        Assert.True(Vector3.Distance(turned, to) < 1e-4f, $"{from} turned to {turned}, wanted {to}");
    }
}
