/*
 * Runs the autoplay bot through one level under three setups: a rich save with shopping on, the
 * same save with shopping off, and a level 2 save with a back-room visit. A test builds the
 * harness, creates the bot and hooks any event handlers it needs, then hands both to Run, which
 * alternates bot ticks and game frames until the bot is done. What happened is read afterwards
 * from the stored settings, the game log, the stage list and the bot's one-line report.
 */
using Parlour.Engine.Rendering;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests.Levels;

/// <summary>A returning player with money to spend, played by the bot: the shop first, then the level.</summary>
public class ShopRunTests
{
    private static GameHarness Rich(int money)
    {
        // The money goes into the save before the harness is built, so the play scene already
        // loads with it.
        var settings = GameHarness.ReturningPlayerSave(4);
        settings.SetInt(G.MONEY, money);
        return new GameHarness(settings).InPlayScene();
    }

    /// <summary>
    /// Gives up after 14,400 passes (60 × 240) if the bot is still not done. The money is sampled
    /// after every frame and the lowest value returned, because an overspend could be hidden later
    /// by the level's pay.
    /// </summary>
    private static int Run(GameHarness game, AutoplayBot bot)
    {
        var lowest = int.MaxValue;
        for (var i = 0; i < 60 * 240 && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
            lowest = Math.Min(lowest, game.Settings.GetInt(G.MONEY));
        }

        Assert.False(bot.GaveUp, string.Join("\n", game.Log.Messages.TakeLast(5)));
        return lowest;
    }

    [Fact]
    public void The_bot_buys_the_cheapest_levels_until_nothing_is_affordable_then_plays_and_the_hall_keeps_them()
    {
        var game = Rich(5000);
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        var stages = new List<string>();
        bot.StageReached += stages.Add;

        var lowest = Run(game, bot);

        // twelve levels: every one whose cost fitted what was left, cheapest first, none beyond the money
        Assert.Equal([4, 4, 4], new[] { G.FURNITURE, G.DECORETA, G.STYLE }.Select(k => game.Settings.GetInt(k)));
        // The log gains one such line per purchase: three rows bought up to level 4 make twelve.
        Assert.Equal(12, game.Log.Messages.Count(m => m == "111"));
        Assert.True(lowest >= 0, $"the money went down to {lowest}");
        var line = Assert.Single(bot.Report);
        Assert.StartsWith("level=4 kind=footBathBag stars=3 ", line, StringComparison.Ordinal);
        Assert.Equal(["shop", "upgrade", "hall", "walkin"], stages.Take(4));

        // the next run's hall: each bought row's pieces stand there
        Assert.Equal(5, game.Settings.GetInt(G.LEVEL));
        var hall = game.DecorationNames();
        foreach (var type in new[] { SceneUpgradeType.Furniture, SceneUpgradeType.Decoreta, SceneUpgradeType.Style })
        {
            // Levels 1 to 4 are the bought ones, matching the stored 4 of each row.
            foreach (var row in UpGradeButton.RowsOf(type).Values.Where(r => r.level is >= 1 and <= 4))
            {
                Assert.All(row.itemNames, name => Assert.Contains(name, hall));
            }
        }
    }

    [Fact]
    public void Without_the_shop_the_bot_leaves_the_money_alone()
    {
        var game = Rich(5000);
        var bot = new AutoplayBot(game.World, levelLimit: 1) { Shops = false };

        Run(game, bot);

        Assert.Equal(0, game.Settings.GetInt(G.FURNITURE) + game.Settings.GetInt(G.DECORETA) + game.Settings.GetInt(G.STYLE));
        Assert.True(game.Settings.GetInt(G.MONEY) > 5000);
    }

    [Fact]
    public void Asked_to_the_bot_visits_the_back_room_first_then_plays_the_level()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(2)).InPlayScene();
        var bot = new AutoplayBot(game.World, levelLimit: 1) { VisitsBackRoom = true };
        var stages = new List<string>();
        bot.StageReached += stages.Add;
        var greased = 0f;
        // Hooked up before Run so that no frame is missed. It keeps the highest red value seen in
        // the mask, so the peak still counts if the mask is wiped or its object goes away before
        // the level ends.
        game.FrameStepped += () =>
        {
            if (game.World.Find("Back")?.GetComponent<MeshRenderer>()?.Material.GetTexture(ShaderProperty.GreaseMask) is { } mask)
            {
                greased = Math.Max(greased, mask.Pixels.ToArray().Max(c => c.R));
            }
        };

        Run(game, bot);

        Assert.Equal("backroom", stages[0]);
        Assert.Equal(2, game.Log.Messages.Count(m => m.StartsWith("坐标", StringComparison.Ordinal)));
        Assert.Equal(0.2f, greased, 4);
        Assert.Contains("Slate", game.Log.Messages);
        Assert.StartsWith("level=2 kind=footBathBag ", Assert.Single(bot.Report), StringComparison.Ordinal);
    }
}
