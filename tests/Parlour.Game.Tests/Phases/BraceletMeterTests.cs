/*
 * Checks the timing meter by itself: the sweep of its needle, the reading at a tap, the moment it
 * hides and the colours painted on the bar. Swinging, from the statically imported BraceletStage,
 * brings the game to the running meter, and the tests then read the shared Meter and Bracelet of
 * that stage. The needle's local x runs from minus to plus half of pointerDistance, and a reading
 * is its fraction of the way from left to right.
 */
using System.Numerics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using static Parlour.Game.Tests.Phases.BraceletStage;

namespace Parlour.Game.Tests.Phases;

public class BraceletMeterTests
{
    [Fact]
    public void The_needle_sweeps_end_to_end_in_step_with_the_bracelet_swing()
    {
        var stage = Swinging();
        // Half of 759 is 379.5, so the needle travels between −379.5 and 379.5.
        var half = Meter.pointerDistance * 0.5f;
        Assert.Equal(759f, Meter.pointerDistance);
        Assert.True(MeterShown);
        Assert.True(Bracelet.GameObject.ActiveSelf);
        Assert.Equal(-half, Meter.pointer!.Transform.LocalPosition.X);
        Assert.Equal(Vector3.Zero, Bracelet.LocalPosition);

        // the needle goes right while the bracelet goes to its −x side, one way per second, linearly
        stage.Game.Step(Second / 2);
        Assert.Equal(0f, Meter.pointer.Transform.LocalPosition.X, 2);
        // The bracelet starts from the middle, so its first second covers just 0.25, half of a
        // full swing; after that it crosses from −0.25 to 0.25 in the time of one needle sweep.
        Assert.Equal(-0.125f, Bracelet.LocalPosition.X, 4);
        stage.Game.Step(Second / 2);
        Assert.Equal(half, Meter.pointer.Transform.LocalPosition.X);
        Assert.Equal(-0.25f, Bracelet.LocalPosition.X);
        stage.Game.Step(Second);
        Assert.Equal(-half, Meter.pointer.Transform.LocalPosition.X);
        Assert.Equal(0.25f, Bracelet.LocalPosition.X);
        stage.Game.Step(Second);
        Assert.Equal(half, Meter.pointer.Transform.LocalPosition.X);
        Assert.Equal(-0.25f, Bracelet.LocalPosition.X);
    }

    [Theory]
    [InlineData(1, "百分比为:1")]
    [InlineData(2, "百分比为:0")]
    public void A_tap_the_moment_a_sweep_ends_reads_exactly_that_end(int sweeps, string line)
    {
        // An odd number of sweeps ends on the right and reads 1, an even number ends on the left
        // and reads 0.
        var stage = Swinging();
        stage.Game.Step(sweeps * Second);

        stage.Press();

        Assert.Contains(line, stage.Game.Log.Messages);
        Assert.Equal(1, stage.Percentages);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(100)]
    public void The_needle_stops_at_the_tap_and_the_meter_hides_0_6_s_later_whatever_the_grade(int framesBeforeTap)
    {
        var stage = Swinging();
        stage.Game.Step(framesBeforeTap);

        stage.Press();
        var stoppedAt = Meter.pointer!.Transform.LocalPosition;
        stage.Release();
        stage.Game.Step((Second * 6 / 10) - 3);
        Assert.True(MeterShown);
        Assert.Equal(stoppedAt, Meter.pointer.Transform.LocalPosition);

        stage.Game.Step(2);
        Assert.False(Meter.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(Meter.Transform.GetChild(1).GameObject.ActiveSelf);
        // A further second shows that the needle was stopped for good and does not resume its
        // sweep once the meter is hidden.
        stage.Game.Step(Second);
        Assert.Equal(stoppedAt, Meter.pointer.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(75.9f, 1.1f)]
    public void A_needle_beyond_the_bar_reads_0_on_the_left_and_more_than_1_on_the_right(float pixelsBeyond, float expected)
    {
        _ = Swinging();
        var half = Meter.pointerDistance * 0.5f;
        // The sweep is ended first so that it cannot move the needle off the place set by hand.
        Meter.tween!.Kill();
        Meter.pointer!.Transform.LocalPosition = new Vector3(pixelsBeyond < 0 ? -half + pixelsBeyond : half + pixelsBeyond, 0f, 0f);

        // 75.9 is a tenth of the 759 wide bar, hence 1.1. On the left the reading is cut off at 0
        // instead of turning negative.
        Assert.Equal(expected, Meter.GetCurPercent(), 5);
    }

    /// <summary>
    /// The pairs lie just either side of the zone edges at 0.25, 0.375, 0.625 and 0.75, the same
    /// edges that the grading of a tap uses.
    /// </summary>
    public static TheoryData<float, string> Colours => new()
    {
        { 0.1f, "miss" },
        { 0.249f, "miss" },
        { 0.251f, "good" },
        { 0.37f, "good" },
        { 0.38f, "perfect" },
        { 0.62f, "perfect" },
        { 0.63f, "good" },
        { 0.749f, "good" },
        { 0.751f, "miss" },
        { 0.99f, "miss" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_painted_zones_agree_with_the_grading(float fraction, string zone)
    {
        _ = Swinging();
        var expected = zone switch
        {
            "perfect" => HudTimingMeter.Perfect,
            "good" => HudTimingMeter.Good,
            _ => HudTimingMeter.Miss,
        };

        Assert.Equal(expected, ColourAt(fraction));
    }

    /// <summary>The colour drawn at a fraction of the bar: the last drawn of the bar and its grooves that covers it.</summary>
    private static Color ColourAt(float fraction)
    {
        var bar = Meter.bg!;
        // Where no groove covers the fraction, the bar's own colour remains. Later children are
        // drawn over earlier ones, so the last match wins.
        var colour = bar.Color;
        for (var i = 0; i < bar.Transform.ChildCount; i++)
        {
            if (bar.Transform.GetChild(i).GameObject.GetComponent<Image>() is not { Type: ImageType.Filled } groove)
            {
                continue;
            }

            Assert.Equal(FillMethod.Horizontal, groove.FillMethod);
            // Origin 1 fills from the right: an amount of 0.25 covers 0.75 to 1. Otherwise the
            // same amount covers 0 to 0.25.
            var from = groove.FillOrigin == 1 ? 1f - groove.FillAmount : 0f;
            var to = groove.FillOrigin == 1 ? 1f : groove.FillAmount;
            if (groove.GameObject.ActiveSelf && fraction >= from && fraction <= to)
            {
                colour = groove.Color;
            }
        }

        return colour;
    }
}
