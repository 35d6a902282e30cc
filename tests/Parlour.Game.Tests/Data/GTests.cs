/*
 * Pins down the static helpers of G: number and time formatting, array logging, emptying a
 * container and drawing chances. The two formatters are checked as plain functions from tables of
 * inputs. The other tests build a World and make it current first, because G takes no world as an
 * argument and works on the current one.
 */
using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

public class GTests
{
    /// <summary>
    /// Thresholds are exclusive: 1000 stays plain and 1001 becomes 1.0K. The unit is chosen before
    /// rounding, so 999,999 gives 1000.0K, not 1.0M. Negative numbers are printed in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1049, "1.0K")]
    [InlineData(1051, "1.1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(1_000_000, "1000.0K")]
    [InlineData(1_000_001, "1.0M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(1_000_000_000, "1000.0M")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-5000, "-5000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void FormatNum_rounds_to_the_nearest_tenth_above_each_threshold(int num, string expected) =>
        Assert.Equal(expected, G.FormatNum(num));

    /// <summary>
    /// Minutes never roll over into hours: 6125 seconds is 102 * 60 + 5, so 102:05.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(599, "09:59")]
    [InlineData(3600, "60:00")]
    [InlineData(6125, "102:05")]
    public void FormatTime_shows_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, G.FormatTime(seconds));

    [Fact]
    public void DebugArray_logs_one_line_with_the_name_and_each_element()
    {
        var world = new World();
        world.MakeCurrent();
        var capture = new LogCapture(world.Log);

        G.DebugArray([1, 2], "a");
        G.DebugArray(new[] { 0.5f, 2f }, "");
        G.DebugArray(Array.Empty<string>(), "none");

        // An empty name drops the colon as well, and an empty array still leaves its brackets.
        Assert.Equal(["a: [ 1 2 ]", "[ 0.5 2 ]", "none: [ ]"], capture.Messages);
    }

    [Fact]
    public void CleanContentContainer_destroys_every_child_and_spares_the_container()
    {
        var world = new World();
        world.MakeCurrent();
        var container = world.CreateObject("Content");
        var children = Enumerable.Range(0, 3).Select(i => world.CreateObject("Item" + i, container.Transform)).ToList();
        var grandchild = world.CreateObject("Inner", children[1].Transform);

        G.CleanContentContainer(container);

        Assert.All(children, child => Assert.True(child.IsDestroyed));
        Assert.True(grandchild.IsDestroyed);
        Assert.False(container.IsDestroyed);
    }

    [Fact]
    public void Guess_never_wins_at_probability_zero_and_always_at_one()
    {
        new World(new WorldOptions { Seed = 7 }).MakeCurrent();

        var draws = Enumerable.Range(0, 500).Select(_ => (Never: G.Guess(0f), Always: G.Guess(1f), Quarter: G.Guess(0.25f))).ToList();

        Assert.DoesNotContain(draws, d => d.Never);
        Assert.All(draws, d => Assert.True(d.Always));
        // A quarter of 500 draws is 125; the band of 50 either way is about five standard
        // deviations.
        Assert.InRange(draws.Count(d => d.Quarter), 75, 175);
    }
}
