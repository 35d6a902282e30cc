/*
 * Checks Interpolation.Lerp and Interpolation.Slerp against values worked out by hand, including
 * factors outside 0 to 1. Vector results are compared within a small tolerance because roots and
 * sines do not come out exact in floats.
 */
using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class InterpolationTests
{
    private static readonly Vector3Comparer s_close = new(1e-4f);

    [Theory]
    [InlineData(-0.5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 6f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        // For t = 0.25 the result is 2 + (6 - 2) * 0.25 = 3. The vector check runs the same
        // numbers with a mirrored Z, so a falling component is covered too.
        Assert.Equal(expected, Interpolation.Lerp(2f, 6f, t), 5);
        Assert.Equal(new Vector3(expected, 0, -expected), Interpolation.Lerp(new Vector3(2, 0, -2), new Vector3(6, 0, -6), t), s_close);
    }

    /// <summary>
    /// In the second case the lengths 2 and 4 meet at 3 while the direction turns 45 degrees. In
    /// the third, a third of a quarter turn is 30 degrees, or pi / 6.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // a quarter turn from +x to +z keeps the radius
        { new(1, 0, 0), new(0, 0, 1), 0.5f, new(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) },

        // the length is interpolated linearly while the direction turns
        { new(2, 0, 0), new(0, 4, 0), 0.5f, new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0) * 3 },
        { new(1, 0, 0), new(0, 1, 0), 1f / 3f, new(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0) },

        // same direction: only the length changes
        { new(0, 0, 1), new(0, 0, 3), 0.5f, new(0, 0, 2) },

        // clamped ends
        { new(1, 0, 0), new(0, 1, 0), -1f, new(1, 0, 0) },
        { new(1, 0, 0), new(0, 1, 0), 2f, new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_evenly_and_lerps_the_length(Vector3 a, Vector3 b, float t, Vector3 expected) =>
        Assert.Equal(expected, Interpolation.Slerp(a, b, t), s_close);

    [Fact]
    public void Slerp_between_opposite_points_stays_on_the_sphere()
    {
        // Opposite directions define no single plane to turn in, so only the length and the zero Z
        // of the halfway point are checked; X and Y may point any way around.
        var mid = Interpolation.Slerp(new Vector3(0, 0, 2), new Vector3(0, 0, -2), 0.5f);

        Assert.Equal(2f, mid.Length(), 4);
        Assert.Equal(0f, mid.Z, 4);
    }
}
