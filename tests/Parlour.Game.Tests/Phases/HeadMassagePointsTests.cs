using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

/// <summary>The second head massage: the head's target points, the hand's contact and the progress bar, on the real scene of level 3.</summary>
public class HeadMassagePointsTests
{
    private static readonly Vector2 OpenFloor = new(540, 900);

    /// <summary>Level 3 from the start button, the first phase skipped by its own end, into the second.</summary>
    private static (GameHarness Game, HeadMassage Stage) InPhaseTwo(Action<HeadMassage>? beforeStart = null)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var stage = GameScene.instance!.HeadMassagePhase()!;
        beforeStart?.Invoke(stage);
        game.Click(PlayUI.instance!.startGameButton!);
        game.RunUntil(GamePhase.MassageHeadPhaseOne);
        game.Step(5);
        GameManager.instance!.HeadMassagePhaseOneEnd();
        game.Step(2);
        Assert.Equal(GamePhase.MassageHeadPhaseTwo, GameManager.instance.gp);
        return (game, stage);
    }

    [Fact]
    public void The_first_point_is_chosen_during_the_first_phase_and_shows_with_the_second()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var stage = GameScene.instance!.HeadMassagePhase()!;
        Assert.Empty(stage.collimationNum);
        Assert.True(stage.collimationPos.Length >= 5, "the head has at least five candidate points");
        Assert.All(stage.collimationPos, p => Assert.False(p!.GetComponent<BoxCollider>()!.Enabled));
        Assert.All(stage.collimationPos, p => Assert.Equal(HeadMassage.COLLIMATION, p!.Tag));

        // the stage shows with the start, its first phase's group a frame later
        game.Click(PlayUI.instance!.startGameButton!);
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.False(stage.onePhaseScene!.ActiveSelf);
        game.Step();
        Assert.True(stage.onePhaseScene.ActiveSelf);
        Assert.True(stage.sceneBg!.ActiveSelf);
        Assert.False(stage.twoPhaseScene!.ActiveSelf);
        game.Step();
        var point = Assert.Single(stage.collimationNum);
        var marked = stage.collimationPos[point]!;
        Assert.Equal(2, stage.collimationAimCount);
        Assert.True(marked.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, marked.Transform.ChildCount);
        Assert.False(marked.ActiveInHierarchy, "the marker waits for the second phase");

        // the first phase's end hides the stage and shows it again for the second: nothing starts twice
        GameManager.instance!.HeadMassagePhaseOneEnd();
        Assert.True(marked.ActiveInHierarchy);
        Assert.False(stage.onePhaseScene.ActiveSelf);
        Assert.True(stage.sceneBg.ActiveSelf);
        game.Step(2);
        Assert.Single(stage.collimationNum);
    }

    [Theory]
    [InlineData(2, 0f, 0.0133333f)]
    [InlineData(1, 0.98f, 0.51f)]
    [InlineData(0, 1.5f, 0.93f)]
    [InlineData(0, 1.96f, 1f)]
    public void The_bar_is_set_from_the_done_points_and_the_current_point_s_share(int pointsLeft, float contact, float fill)
    {
        var (_, stage) = InPhaseTwo();
        var bar = PlayUI.instance!.progressBarUI!;
        stage.collimationAimCount = pointsLeft;
        stage.collimationTime = contact;

        stage.UpCollimationTime();

        Assert.Equal(fill, bar.Fill, 4);
        Assert.Equal(GamePhase.MassageHeadPhaseTwo, GameManager.instance!.gp);
        Assert.False(PlayUI.instance.completeButton!.GameObject.ActiveSelf, "setting the bar offers nothing");
    }

    [Fact]
    public void Contact_time_is_kept_across_a_lifted_finger_and_the_point_is_done_after_two_seconds_of_it()
    {
        var (game, stage) = InPhaseTwo();
        var hand = stage.hand!.GetComponent<MassageHand>()!;
        var point = stage.CurrentPoint!;
        var camera = game.World.MainCamera()!;

        // steer the hand onto the point with the finger, as the bot does, until contact counts
        game.PressAt(OpenFloor);
        for (var i = 0; i < 300 && stage.collimationTime == 0f; i++)
        {
            var tips = camera.WorldToScreenPoint(hand.Transform.TransformPoint(AutoplayBot.HandPressSpot));
            var at = camera.WorldToScreenPoint(point.Transform.Position);
            var step = new Vector2(at.X - tips.X, at.Y - tips.Y);
            game.DragTo(game.Pointer.Position + (step.Length() > 20f ? Vector2.Normalize(step) * 20f : step * 0.6f));
        }

        Assert.True(stage.collimationTime > 0f, "the hand reaches the point");
        game.Step(45);
        var before = stage.collimationTime;
        Assert.InRange(before, 0.6f, 1f);

        // lifted: nothing counts, nothing is lost
        game.Release();
        game.Step(30);
        Assert.Equal(before, stage.collimationTime);

        // down again where it was: the count goes on from there to the two seconds
        game.PressAt(game.Pointer.Position);
        var pressedAt = game.World.Time.Precise;
        game.RunUntil(() => stage.CurrentPoint is null, "the point is done", 3f);
        Assert.InRange(game.World.Time.Precise - pressedAt, 2f - before - 0.06f, 2f - before + 0.06f);
        Assert.Equal(0f, stage.collimationTime);
        Assert.False(point.GetComponent<BoxCollider>()!.Enabled);

        // the marker shrinks away in about 0.6 s; the next point comes 0.6 s after the last one
        var marker = point.Transform.GetChild(0);
        game.Step(12);
        Assert.InRange(marker.LocalScale.X, 0.2f, 0.8f);
        game.Step(30);
        Assert.Equal(0, point.Transform.ChildCount);
        Assert.Equal(2, stage.collimationNum.Count);
        Assert.NotNull(stage.CurrentPoint);
        game.Release();
    }

    [Fact]
    public void Three_points_never_repeat_and_the_phase_ends_1_2_s_after_the_last_with_the_bill()
    {
        var (game, stage) = InPhaseTwo();
        for (var done = 0; done < 3; done++)
        {
            game.RunUntil(() => stage.CurrentPoint is not null, "a point is marked", 1f);
            for (var i = 0; i < 110 && stage.CurrentPoint is not null; i++)
            {
                stage.UpCollimationTime();
            }

            Assert.Null(stage.CurrentPoint);
        }

        Assert.Equal(3, stage.collimationNum.Distinct().Count());
        game.RunUntil(GamePhase.GameOver, 1f);
        var overAt = game.World.Time.Precise;
        Assert.True(stage.hand!.ActiveSelf);

        // no contact is counted in the last 1.2 s, and then the hand goes, the bar goes and the bill comes
        game.RunUntil(() => !stage.hand.ActiveSelf, "the hand goes", 2f);
        Assert.InRange(game.World.Time.Precise - overAt, 1.18, 1.22);
        Assert.False(PlayUI.instance!.progressBarUI!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(stage.customer[1]!.ActiveSelf, "the lying customer makes room for the dance");
        game.RunUntil(() => PlayUI.instance.nextButton!.GameObject.ActiveSelf, "the bill", 4f);
        Assert.Equal(3f, PlayUI.instance.billPanel!.money);
    }

    [Fact]
    public void A_head_with_fewer_candidates_than_points_ends_the_phase_instead_of_drawing_for_ever()
    {
        // a layout with only two candidate points for three points to make
        var (game, stage) = InPhaseTwo(s => s.collimationPos = s.collimationPos[..2]);
        for (var done = 0; done < 2; done++)
        {
            game.RunUntil(() => stage.CurrentPoint is not null, "a point is marked", 1f);
            for (var i = 0; i < 110 && stage.CurrentPoint is not null; i++)
            {
                stage.UpCollimationTime();
            }

            Assert.Null(stage.CurrentPoint);
        }

        Assert.Equal([0, 1], stage.collimationNum.Order());
        game.RunUntil(GamePhase.GameOver, 1f);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no unused target point", StringComparison.Ordinal));
        game.RunUntil(() => PlayUI.instance!.nextButton!.GameObject.ActiveSelf, "the bill", 5f);
        Assert.True(game.Settings.GetInt(Parlour.Game.Data.G.MONEY) > 0);
    }
}
