using System.Numerics;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

/// <summary>The head-massage meter, played through the pointer on the real scene of level 3.</summary>
public class HeadMassageMeterTests
{
    private static readonly Vector2 OpenFloor = new(540, 760);

    /// <summary>Level 3 with its own meter values, from the start button into the first phase.</summary>
    private static (GameHarness Game, HeadMassageProgressBar Meter) InPhaseOne(string? meterValues = null)
    {
        var data = Data.ShippedGameData.Text;
        if (meterValues is not null)
        {
            const string shipped = "\"headMassagePhaseOne\": [0.04, 0.1, 0.23, 0.38], \"massageHead\": 0.6";
            Assert.Contains(shipped, data, StringComparison.Ordinal);
            data = data.Replace(shipped, "\"headMassagePhaseOne\": " + meterValues + ", \"massageHead\": 0.6", StringComparison.Ordinal);
        }

        var game = new GameHarness(GameHarness.ReturningPlayerSave(3), data).InPlayScene();
        game.Click(PlayUI.instance!.startGameButton!);
        game.RunUntil(GamePhase.MassageHeadPhaseOne);
        game.Step(30);
        return (game, PlayUI.instance!.headMassageProgressBar!);
    }

    [Fact]
    public void The_level_s_values_set_the_lines_and_the_grooves_and_the_pointer_rests_at_the_start()
    {
        var (game, meter) = InPhaseOne();

        // 0.04, 0.1, 0.23, 0.38 over a meter 300 pixels wide
        Assert.Equal(120f, meter.redLine, 3);
        Assert.Equal(81f, meter.greenLine, 3);
        Assert.Equal(36f, meter.yelloLine, 3);
        Assert.Equal([0.96f, 0.9f, 0.77f, 0.62f], new[] { meter.frontGoodGroove!, meter.perfectGroove!, meter.backGoodGroove!, meter.endWhiteGroove! }
            .Select(g => MathF.Round(g.FillAmount, 4)));
        Assert.Contains("red120_80.99999_36", game.Log.Messages);
        Assert.True(meter.Transform.GetChild(0).GameObject.ActiveInHierarchy, "the meter is up");
        Assert.Equal(meter.startLine, meter.X);
        Assert.Equal(0f, meter.massageTime);
    }

    [Fact]
    public void A_pointer_that_jumps_past_the_red_line_without_a_happy_head_does_not_fail_and_its_success_is_not_perfect()
    {
        // the green line just under the red one: a held pointer steps from below the one to above the other
        var (game, meter) = InPhaseOne("[0.04, 0.1, 0.11, 0.38]");
        Assert.Equal(117f, meter.greenLine, 3);
        var words = HeadMassageWatch.On(game);

        game.PressAt(OpenFloor);
        game.RunUntil(() => meter.X > meter.redLine, "the pointer passes the red line", 3f);
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            Assert.False(meter.isChangeEmoji);
            Assert.False(meter.isAfterTime);
        }

        // nothing makes it sink there: it climbs to the end of the meter, and time keeps counting
        Assert.True(meter.X >= meter.endLine);
        game.RunUntil(GamePhase.MassageHeadPhaseTwo, 3f);
        Assert.DoesNotContain(HeadMassageProgressBar.ANTOU_HAPPY, words.Clips);
        Assert.DoesNotContain(HeadMassageProgressBar.ANTOU_BAD, words.Clips);
        Assert.DoesNotContain(SatisfiedRatioText.PERFECT, words.Words);
        Assert.False(meter.Transform.GetChild(0).GameObject.ActiveInHierarchy, "the meter goes with the phase");
    }

    [Fact]
    public void Held_in_the_counting_band_the_time_adds_up_across_releases_and_a_clean_success_is_perfect()
    {
        var (game, meter) = InPhaseOne();
        var words = HeadMassageWatch.On(game);

        // up into the counting band, below the green line, and let go there: the head stays idle
        game.PressAt(OpenFloor);
        game.RunUntil(() => meter.X >= meter.yelloLine + 20f, "the pointer reaches the counting band", 3f);
        game.Release();
        var counted = meter.massageTime;
        Assert.True(counted > 0f);

        // sinking below the yellow line stops the count but keeps what was counted
        game.RunUntil(() => meter.X < meter.yelloLine, "the pointer sinks below the yellow line", 2f);
        var kept = meter.massageTime;
        game.Step(10);
        Assert.Equal(kept, meter.massageTime);

        // it sinks no further than one step past the start line
        game.RunUntil(() => meter.X <= meter.startLine, "the pointer is back at the start line", 2f);
        var rest = meter.X;
        game.Step(10);
        Assert.Equal(rest, meter.X);
        Assert.InRange(rest, meter.startLine - 4f, meter.startLine);

        // hold again, then keep the pointer between the green and the red line until the time is up
        game.PressAt(OpenFloor);
        while (GameManager.instance!.gp == GamePhase.MassageHeadPhaseOne)
        {
            if (meter.X > meter.greenLine + 25f && game.Pointer.IsDown)
            {
                game.Release();
            }
            else if (meter.X < meter.greenLine + 10f && !game.Pointer.IsDown)
            {
                game.PressAt(OpenFloor);
            }
            else
            {
                game.Step();
            }

            Assert.True(game.World.Time.TimeSinceStart < 60f, "the massage ends");
        }

        Assert.Equal(GamePhase.MassageHeadPhaseTwo, GameManager.instance.gp);
        Assert.Equal([HeadMassageProgressBar.ANTOU_IDLE, HeadMassageProgressBar.ANTOU_HAPPY, HeadMassageProgressBar.ANTOU_IDLE], words.Clips);
        Assert.Equal([SatisfiedRatioText.PERFECT], words.Words);
    }

    [Fact]
    public void The_start_button_s_release_is_a_touch_end_without_a_hold_the_hands_jump_onto_the_head_and_withdraw()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var meter = PlayUI.instance!.headMassageProgressBar!;
        var right = meter.handRightAnimation!.Transform;
        Assert.Equal(HeadMassageProgressBar.RightHandRest, right.Position);

        // the release that pressed the start button reaches the first phase as a touch end
        game.Click(PlayUI.instance.startGameButton!);
        Assert.Equal(GamePhase.MassageHeadPhaseOne, GameManager.instance!.gp);
        Assert.Equal(HeadMassageProgressBar.RightHandPressX, right.Position.X, 3);
        Assert.Equal(1f, right.LocalScale.X, 3);
        game.Step(15);
        Assert.False(meter.isHandShanking);
        // the last step of the withdrawal leaves them a tenth of the way from their rest places
        Assert.InRange(right.Position.X, HeadMassageProgressBar.RightHandRest.X, HeadMassageProgressBar.RightHandRest.X + 0.005f);
        Assert.DoesNotContain("开启协程", game.Log.Messages);
    }

    [Fact]
    public void A_release_during_the_approach_withdraws_the_hands_and_a_press_meanwhile_starts_no_new_approach()
    {
        var (game, meter) = InPhaseOne();
        var right = meter.handRightAnimation!.Transform;
        int Approaches() => game.Log.Messages.Count(m => m == "开启协程");

        game.PressAt(OpenFloor);
        game.Step(3);
        Assert.Equal(1, Approaches());
        Assert.True(meter.handRightAnimation.IsPlaying, "the hands knead while the finger is down");
        Assert.True(right.Position.X > HeadMassageProgressBar.RightHandRest.X + 0.001f, "the hands are on their way in");

        // lifted before the hands arrive: the withdrawal starts at once from the pose on the head
        game.Pointer.Release();
        game.Step();
        Assert.Equal(HeadMassageProgressBar.RightHandPressX, right.Position.X, 3);
        Assert.False(meter.handRightAnimation.IsPlaying);

        // pressed again while they withdraw: no second approach
        game.PressAt(OpenFloor);
        game.Step(2);
        Assert.Equal(1, Approaches());
        Assert.True(meter.isHandShanking);

        // once the withdrawal is over the held finger brings them in again
        game.RunUntil(() => Approaches() == 2, "a new approach", 1f);
        game.Release();
        game.Step(20);
        Assert.False(meter.isHandShanking);
        // the last step of the withdrawal leaves them a tenth of the way from their rest places
        Assert.InRange(right.Position.X, HeadMassageProgressBar.RightHandRest.X, HeadMassageProgressBar.RightHandRest.X + 0.005f);
        Assert.InRange(right.LocalScale.X, HeadMassageProgressBar.HandRestScale - 0.021f, HeadMassageProgressBar.HandRestScale);
        Assert.InRange(meter.handLiftAnimation!.Transform.LocalScale.X, -HeadMassageProgressBar.HandRestScale, -HeadMassageProgressBar.HandRestScale + 0.021f);
    }

    [Theory]
    [InlineData(0.1f, HeadMassageProgressBar.ANTOU_HAPPY)]
    [InlineData(0.19f, HeadMassageProgressBar.ANTOU_HAPPY)]
    [InlineData(0.5f, HeadMassageProgressBar.ANTOU_BAD)]
    [InlineData(1f, HeadMassageProgressBar.ANTOU_HAPPY)]
    public void A_wince_well_under_way_is_not_cut_short_by_a_happy_reaction(float winceDone, string shown)
    {
        var (game, meter) = InPhaseOne();
        var head = meter.headAnimation!;
        meter.PlayHeadBad();
        head.GetState(HeadMassageProgressBar.ANTOU_BAD)!.NormalizedTime = winceDone;

        var logged = game.Log.Entries.Count;
        meter.PlayHeadHappy();

        // a kept wince writes how far it is
        Assert.Equal(shown, head.CurrentClip);
        Assert.Equal(shown == HeadMassageProgressBar.ANTOU_BAD ? [Engine.Core.Fmt.General(winceDone)] : [], game.Log.Messages.Skip(logged));
    }
}
