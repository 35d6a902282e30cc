/*
 * Checks the massage of the foot points: how holding the hand on the shown point drains its glow
 * and fills the progress bar, when the next point comes and how the phase ends. Each test starts
 * its own MassageStage, drags the hand onto a point and steps frames, then reads redColor, the
 * bar's fill and the aimNode list. The game's objects are reached through static instances, so the
 * stage has to be started before they are read. Two tests call the points' own methods directly,
 * to reach the random pick and the unknown point without playing up to them.
 */
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

public class CollimationTests
{
    /// <summary>The physics step length.</summary>
    private const float Step = 0.02f;

    [Fact]
    public void Holding_the_hand_on_a_point_drains_its_glow_and_fills_a_third_as_much_across_separate_touches()
    {
        var m = MassageStage.Start();
        var level = GameManager.instance!.curLevelData!;
        var material = m.Points.material!;
        Assert.Equal(1f, material.GetFloat(ShaderProperty.SpotOn));
        // aimNode holds zero-based indexes and the shader counts from one, so index 0 is sent as
        // 1.
        Assert.Equal(m.Points.aimNode[^1] + 1, material.GetFloat(ShaderProperty.SpotNumber));

        m.DragOnto(m.Current);
        m.Game.Step(10);
        m.Finger.Release();
        m.Game.Step(2);

        // each pressed physics step takes one step's share of the burst time, a third of it goes to the bar
        var drained = 1f - m.Points.redColor;
        // Frames and physics steps need not match one to one, so the number of steps is worked
        // back from the drain. With a burst time of 2 s a step drains 0.02 / 2 = 0.01, and a drain
        // of 0.1 means 10 steps. The checks below then hold whatever the exact count was.
        var steps = MathF.Round(drained * level.collimationBurstTime / Step);
        Assert.True(steps > 5);
        Assert.Equal(1f - (steps * Step / level.collimationBurstTime), m.Points.redColor, 4);
        Assert.Equal(m.Points.redColor, material.GetFloat(ShaderProperty.SpotStrength), 5);
        Assert.Equal(ProgressBarUI.StartFill + (drained / 3f), m.Fill, 4);

        // a lifted finger pauses the drain, even with the hand still on the point
        var paused = m.Points.redColor;
        m.Game.Step(30);
        Assert.Equal(paused, m.Points.redColor);
        Assert.True(m.Current.ActiveSelf);

        // a second touch carries on from where the first one stopped
        m.DragOnto(m.Current);
        m.Game.Step(5);
        Assert.True(m.Points.redColor < paused);
    }

    [Fact]
    public void A_drained_point_bursts_and_the_next_shows_a_second_later_then_three_bursts_end_the_massage()
    {
        var m = MassageStage.Start();
        var first = m.Current;
        m.DragOnto(first);
        m.StepUntil(() => !first.ActiveSelf);
        Assert.Equal(2, m.Points.aimCollimationSum);

        // during the burst second nothing is shown, so rubbing on changes nothing
        var burst = m.Points.collimationBurstEffect!.GameObject;
        var fill = m.Fill;
        m.Game.Step(30);
        Assert.True(burst.ActiveSelf);
        // The next index joins the list only after the burst, so the count tells when the new
        // point is there.
        Assert.Single(m.Points.aimNode);
        Assert.Equal(fill, m.Fill);
        m.StepUntil(() => m.Points.aimNode.Count == 2, 40);

        for (var k = 0; k < 2; k++)
        {
            var point = m.Current;
            m.DragOnto(point);
            m.StepUntil(() => !point.ActiveSelf);
            // Only the second burst is followed by another point; waiting for one after the third
            // would run out of frames.
            if (k == 0)
            {
                m.StepUntil(() => m.Points.aimNode.Count == 3, 80);
            }
        }

        // three points bring the bar to about full; the last burst ends the phase
        Assert.True(m.Fill >= 1f - (2f * Step / GameManager.instance!.curLevelData!.collimationBurstTime), $"fill {m.Fill}");
        m.StepUntil(() => GameManager.instance!.gp == GamePhase.GameOver, 80);
        Assert.Contains("按脚结束", m.Game.Log.Messages);
        Assert.Equal(1, m.Game.Log.Messages.Count(s => s == "按脚结束"));

        m.Finger.Release();
        m.StepUntil(() => PlayUI.instance!.billPanel!.bill!.ActiveInHierarchy, 400);
        Assert.False(m.Bar.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(GameScene.instance!.massageFeetPhase!.GameObject.ActiveSelf);
        Assert.False(GameScene.instance.feetMassageCushion!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(21)]
    [InlineData(42)]
    [InlineData(1234)]
    public void A_massage_never_shows_a_point_twice_nor_both_the_first_and_the_fifth(int seed)
    {
        var m = MassageStage.Start(seed);
        for (var round = 0; round < 40; round++)
        {
            // An emptied list stands for a new massage, so each round draws its three points
            // afresh; 40 rounds per seed give the random pick many chances to break the rule.
            m.Points.aimNode = [];
            for (var k = 0; k < 3; k++)
            {
                m.Points.CreateCollimation();
            }

            var used = m.Points.aimNode;
            Assert.Equal(3, used.Distinct().Count());
            // The first and the fifth point are indexes 0 and 4.
            Assert.False(used.Contains(0) && used.Contains(4), string.Join(",", used));
        }
    }

    [Fact]
    public void Overlapping_a_point_with_the_finger_up_fills_nothing()
    {
        var m = MassageStage.Start();
        m.DragOnto(m.Current);
        m.Finger.Release();
        m.Game.Step(2);
        var red = m.Points.redColor;
        var fill = m.Fill;

        m.Game.Step(60);
        Assert.Equal(red, m.Points.redColor);
        Assert.Equal(fill, m.Fill);
    }

    [Fact]
    public void A_point_not_in_the_massage_is_logged_and_counts_for_the_current_one()
    {
        var m = MassageStage.Start();
        var other = m.Points.collinmation.First(p => p != m.Current)!;
        m.Points.ChangeColor(other);
        // The unknown point is only reported: the call still drains the glow of the current one,
        // which started at 1.
        Assert.Contains("没有找到对应的点", m.Game.Log.Messages);
        Assert.True(m.Points.redColor < 1f);
    }
}
