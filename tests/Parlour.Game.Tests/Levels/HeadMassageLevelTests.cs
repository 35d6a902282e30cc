using System.Numerics;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Levels;

/// <summary>
/// A whole head-massage level (level 3 of the shipped sequence), from the start button to the bill,
/// played through the pointer only: once well, by the autoplay bot, and once badly, by a finger that
/// keeps pressing after the head has turned happy.
/// </summary>
public class HeadMassageLevelTests
{
    private static readonly Vector2 OpenFloor = new(540, 760);

    [Fact]
    public void A_level_played_well_shows_the_happy_head_the_praise_and_a_three_star_bill()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        var watch = HeadMassageWatch.On(game);
        for (var i = 0; i < 60 * 60 && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.False(bot.GaveUp, string.Join("\n", game.Log.Messages.TakeLast(5)));
        var line = Assert.Single(bot.Report);
        Assert.StartsWith("level=3 kind=headMassage stars=3 ", line, StringComparison.Ordinal);

        // the head turned happy during the meter and never winced; a clean success is perfect, and
        // each of the three points is praised
        Assert.Contains(HeadMassageProgressBar.ANTOU_HAPPY, watch.Clips);
        Assert.DoesNotContain(HeadMassageProgressBar.ANTOU_BAD, watch.Clips);
        Assert.Equal([SatisfiedRatioText.PERFECT, SatisfiedRatioText.GOODS, SatisfiedRatioText.GOODS, SatisfiedRatioText.GOODS], watch.Words);
        Assert.Equal(1f, watch.FullestBar);

        // a head massage bills three stars whatever happened, and the level moves on
        Assert.Equal(3, watch.StarsShown);
        var paid = game.Settings.GetInt(G.MONEY);
        Assert.InRange(paid, 100 + (3 * 20), 160 + (3 * 40));
        Assert.EndsWith($"paid={paid} money={paid}", line, StringComparison.Ordinal);
        Assert.Equal(4, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void Pressing_past_the_red_line_after_the_happy_head_fails_the_meter_but_the_level_still_pays()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var watch = HeadMassageWatch.On(game);
        var hud = PlayUI.instance!;
        var meter = hud.headMassageProgressBar!;
        game.Click(hud.startGameButton!);
        game.RunUntil(GamePhase.MassageHeadPhaseOne);
        game.Step(30);

        // hold on: the pointer rises through the happy band and past the red line
        game.PressAt(OpenFloor);
        game.RunUntil(() => meter.X > meter.greenLine, "the pointer reaches the happy band");
        game.Step();
        Assert.Equal(HeadMassageProgressBar.ANTOU_HAPPY, meter.headAnimation!.CurrentClip);
        game.RunUntil(() => meter.isAfterTime, "the pressure goes too far", 3f);
        var failedAt = game.World.Time.Precise;
        Assert.True(meter.X > meter.redLine);
        game.Step();
        Assert.Equal(HeadMassageProgressBar.ANTOU_BAD, meter.headAnimation.CurrentClip);

        // the head rolls from side to side and the meter shakes with it while the finger stays down
        var head = meter.headAnimation.Transform;
        var rolls = new HashSet<int>();
        var shakes = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            rolls.Add(Math.Sign(Signed(head.LocalEulerAngles.Z)));
            shakes.Add(Math.Sign(meter.Transform.LocalPosition.X));
        }

        Assert.Contains(1, rolls);
        Assert.Contains(-1, rolls);
        Assert.Contains(1, shakes);
        Assert.Contains(-1, shakes);

        // 0.6 s after the failure the meter goes; 0.7 s later the second phase begins
        var bar = meter.Transform.GetChild(0).GameObject;
        var hands = meter.HandsHolder!.GameObject;
        game.RunUntil(() => !bar.ActiveSelf, "the meter hides", 1f);
        Assert.InRange(game.World.Time.Precise - failedAt, 0.58, 0.62);
        Assert.False(hands.ActiveSelf, "the hands leave with it");
        Assert.Equal(GamePhase.MassageHeadPhaseOne, GameManager.instance!.gp);
        game.RunUntil(GamePhase.MassageHeadPhaseTwo, 1f);
        Assert.InRange(game.World.Time.Precise - failedAt, 1.28, 1.32);
        game.Release();
        Assert.DoesNotContain(SatisfiedRatioText.PERFECT, watch.Words);

        // the bot does the points: the bill pays as ever
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        for (var i = 0; i < 60 * 40 && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.Equal(3, watch.StarsShown);
        Assert.True(game.Settings.GetInt(G.MONEY) > 0);
        Assert.Equal(4, game.Settings.GetInt(G.LEVEL));
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
