/*
 * Checks the massage's progress bar and the complete button it governs. Each test starts a fresh
 * massage through MassageStage and calls the bar directly, then reads its fill, its two coin marks
 * and the button. ProgressBarUp with one argument sets the fill, while a second argument makes the
 * first an amount to add and supplies the threshold to compare with. The last test also drives the
 * hand and the button by finger, to see the phase end through real input.
 */
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

public class ProgressBarTests
{
    /// <summary>
    /// A mark counts as lit when the first Image on it or below it is exactly white, so any other
    /// tint reads as unlit.
    /// </summary>
    private static bool Lit(UIElement? mark) => mark!.GameObject.GetComponentInChildren<Image>(true)!.Color == Color.White;

    private static bool ButtonShown => PlayUI.instance!.completeButton!.GameObject.ActiveSelf;

    [Fact]
    public void The_massage_shows_the_gauge_from_its_start_with_its_threshold_marks_at_the_levels_share()
    {
        var m = MassageStage.Start();
        var bar = m.Bar.progressBar!;
        var ratio = GameManager.instance!.curLevelData!.massageFeet;
        Assert.True(m.Bar.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(ProgressBarUI.StartFill, m.Fill);

        // both marks stand at W × ratio from the bar's left end
        var left = bar.ScreenRect.XMin;
        Assert.Equal(left + (bar.Size.X * ratio), bar.Transform.GetChild(0).GetComponent<Image>()!.ScreenRect.Center.X, 1);
        Assert.Equal(left + (bar.Size.X * ratio), m.Bar.oneMoney!.ScreenRect.Center.X, 1);
        Assert.False(Lit(m.Bar.oneMoney) || Lit(m.Bar.twoMoney));
    }

    [Fact]
    public void Passing_the_threshold_offers_the_button_and_lights_the_first_mark_and_full_lights_the_second()
    {
        var m = MassageStage.Start();
        var bar = m.Bar;

        // reaching the threshold exactly does not pass it
        bar.ProgressBarUp(0.5f);
        // Adding zero leaves 0.5 against a threshold of 0.5, so the comparison has to be strict
        // for the button to stay hidden.
        Assert.Equal(0.5f, bar.ProgressBarUp(0f, 0.5f));
        Assert.False(ButtonShown || Lit(bar.oneMoney));

        // 0.5 + 0.01 gives 0.51, just past the threshold and well short of full.
        bar.ProgressBarUp(0.01f, 0.5f);
        Assert.True(ButtonShown && Lit(bar.oneMoney));
        Assert.False(Lit(bar.twoMoney));

        // a fill past the end is kept at 1: full hides the button again
        Assert.Equal(1f, bar.ProgressBarUp(3f, 0.5f));
        Assert.True(bar.isUpToStandard_MassageFeet());
        Assert.False(ButtonShown);
        Assert.True(Lit(bar.twoMoney));
        bar.ProgressBarUp(-2f);
        Assert.Equal(0f, m.Fill);
    }

    [Fact]
    public void Setting_the_fill_directly_lights_nothing_and_a_threshold_of_one_never_offers_the_button()
    {
        var m = MassageStage.Start();
        m.Bar.ProgressBarUp(0.9f);
        Assert.Equal(0.9f, m.Fill);
        Assert.False(ButtonShown || Lit(m.Bar.oneMoney) || Lit(m.Bar.twoMoney));

        // The fill goes from 0.9 to 0.95 and then 0.99, which passes neither 1 nor 1.5.
        m.Bar.ProgressBarUp(0.05f, 1f);
        m.Bar.ProgressBarUp(0.04f, 1.5f);
        Assert.False(ButtonShown || Lit(m.Bar.oneMoney));
    }

    [Fact]
    public void The_complete_button_ends_the_massage_once_and_a_later_last_burst_does_not_end_it_again()
    {
        var m = MassageStage.Start();
        var button = PlayUI.instance!.completeButton!;
        m.Bar.ProgressBarUp(0.56f);
        // The first call only sets 0.56. This one adds 0.01 and compares, and 0.57 against 0.55
        // brings up the button.
        m.Bar.ProgressBarUp(0.01f, 0.55f);
        Assert.True(button.GameObject.ActiveSelf);

        // the last point is already bursting when the player presses the button
        m.Points.aimCollimationSum = 1;
        var point = m.Current;
        m.DragOnto(point);
        m.StepUntil(() => !point.ActiveSelf);
        m.Finger.Release();
        m.Game.Step(2);

        m.Finger.Press(button.ScreenRect.Center);
        m.Game.Step();
        m.Finger.Release();
        m.Game.Step();
        Assert.Equal(GamePhase.GameOver, GameManager.instance!.gp);
        Assert.False(button.GameObject.ActiveSelf);

        // These frames let the pending burst run out, so a second ending would show up as a second
        // log entry.
        m.Game.Step(90);
        Assert.Equal(1, m.Game.Log.Messages.Count(s => s == "按脚结束"));
    }
}
