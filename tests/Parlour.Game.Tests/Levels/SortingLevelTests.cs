using Parlour.Engine.Animation;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Sorting;
using Parlour.Game.Tests.Sorting;

namespace Parlour.Game.Tests.Levels;

/// <summary>
/// The three sorting games played to their end through the pointer by the autoplay bot, which looks
/// at the board and drags and taps like a player: the level ends with its task panel, pays the
/// reward of its game and stores the next level.
/// </summary>
public class SortingLevelTests
{
    /// <summary>What a player sees happen during one level.</summary>
    private sealed class Watch
    {
        public double? TidyAt { get; set; }

        public double? PerfectAt { get; set; }

        public double? TaskPanelAt { get; set; }

        public float HighestBox { get; set; } = float.NegativeInfinity;

        public int LidOpenings { get; set; }
    }

    private static (AutoplayBot Bot, Watch Watch, GameHarness Game) Play(int level, bool firstRun = false)
    {
        var save = GameHarness.ReturningPlayerSave(level);
        if (firstRun)
        {
            // a save that holds the level but not the first-run mark: the customer walks in first
            save = SettingsStore.InMemory();
            save.SetInt(G.LEVEL, level);
        }

        var game = new GameHarness(save).InPlayScene();
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        var watch = new Watch();
        var lidOpening = false;
        for (var i = 0; i < 60 * 90 && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
            if (GameManager.instance is not { } manager || manager.curLevel != level || SundriesManage.instance is not { } boards)
            {
                continue;
            }

            var now = game.World.Time.Precise;
            watch.TidyAt ??= game.Log.Contains("摆放正确") ? now : null;
            watch.PerfectAt ??= SortingBoard.PerfectShownIn(game.World) ? now : null;
            watch.TaskPanelAt ??= SortingBoard.TaskPanelShown ? now : null;
            if (boards.workBox is { Transform.ChildCount: > 0 } workBox)
            {
                watch.HighestBox = MathF.Max(watch.HighestBox, workBox.Transform.GetChild(0).Position.Y);
            }

            var lid = boards.shoesBox?.Transform.Parent?.GameObject.GetComponentInChildren<ClipPlayer>();
            var opening = lid?.IsPlaying == true && lid.GetState(SundriesManage.SHOE_BOX_CLIP)!.Speed > 0;
            if (opening && !lidOpening)
            {
                watch.LidOpenings++;
            }

            lidOpening = opening;
        }

        Assert.False(bot.GaveUp, string.Join("\n", game.Log.Messages.TakeLast(8)));
        return (bot, watch, game);
    }

    [Theory]
    [InlineData(SortingBoard.CabinetLevel)]
    [InlineData(SortingBoard.WorkBoxLevel)]
    [InlineData(SortingBoard.ShoesBoxLevel)]
    public void A_sorting_level_on_a_first_run_is_played_after_the_customer_walks_in(int level)
    {
        var (bot, watch, game) = Play(level, firstRun: true);
        var line = Assert.Single(bot.Report);
        Assert.StartsWith($"level={level} kind=littlePlay stars=0 ", line, StringComparison.Ordinal);
        Assert.NotNull(watch.TaskPanelAt);
        Assert.Equal(level + 1, game.Settings.GetInt(G.LEVEL));
    }

    [Theory]
    [InlineData(SortingBoard.CabinetLevel, G.LITTLEPLAY_CABINET)]
    [InlineData(SortingBoard.WorkBoxLevel, G.LITTLEPLAY_WORKBOX)]
    [InlineData(SortingBoard.ShoesBoxLevel, G.LITTLEPLAY_SHOESBOX)]
    public void A_sorting_level_played_through_ends_with_its_task_panel_and_pays_its_game(int level, string sortingGame)
    {
        var (bot, watch, game) = Play(level);
        var line = Assert.Single(bot.Report);
        Assert.StartsWith($"level={level} kind=littlePlay stars=0 ", line, StringComparison.Ordinal);
        Assert.Equal(level + 1, game.Settings.GetInt(G.LEVEL));

        // the task panel pays the game's reward once; the bot leaves through the next button
        var range = sortingGame switch
        {
            G.LITTLEPLAY_CABINET => G.dc.gd.userControl.Cabinet,
            G.LITTLEPLAY_WORKBOX => G.dc.gd.userControl.WorkBox,
            _ => G.dc.gd.userControl.ShoesBox,
        };
        var paid = game.Settings.GetInt(G.MONEY);
        Assert.InRange(paid, range[0], range[1] - 1);
        Assert.EndsWith($"paid={paid} money={paid}", line, StringComparison.Ordinal);
        Assert.NotNull(watch.TaskPanelAt);

        switch (sortingGame)
        {
            case G.LITTLEPLAY_CABINET:
                // the tidy drop shows 完美 at once and the task panel a second later
                Assert.NotNull(watch.TidyAt);
                Assert.NotNull(watch.PerfectAt);
                Assert.InRange(watch.PerfectAt.Value - watch.TidyAt.Value, 0, 0.05);
                Assert.InRange(watch.TaskPanelAt.Value - watch.TidyAt.Value, 0.95, 1.05);
                break;
            case G.LITTLEPLAY_WORKBOX:
                // the third tool closes the box: it rises half a metre, spins and lands, then 完美, then the panel
                Assert.NotNull(watch.TidyAt);
                Assert.NotNull(watch.PerfectAt);
                Assert.InRange(watch.HighestBox, SortingBuilder.WorkBoxPlace.Y + 0.45f, SortingBuilder.WorkBoxPlace.Y + 0.501f);
                Assert.InRange(watch.PerfectAt.Value - watch.TidyAt.Value, 3.4, 3.7);
                Assert.InRange(watch.TaskPanelAt.Value - watch.PerfectAt.Value, 0.95, 1.05);
                break;
            default:
                // four pairs, each taken in by the lid; the level ends with the last one
                Assert.Equal(SundriesManage.SHOE_PAIRS_PER_BOX, game.Log.Messages.Count(m => m == "达到鞋盒右"));
                Assert.Equal(SundriesManage.SHOE_PAIRS_PER_BOX, watch.LidOpenings);
                Assert.Contains("游戏结束", game.Log.Messages);
                break;
        }
    }
}
