/*
 * Lets `AutoplayBot` play the game in a simulated world and judges it by its `Report` lines, its
 * `Done` and `GaveUp` flags and the saved settings. `Stored` prepares a save and opens the play
 * scene, and `Run` then alternates one bot tick with one game frame. Some tests let the bot play a
 * level through, while others force the end of the level through `GameManager` and `PlayUI` and
 * watch how the bot leaves it. Those two are reached through static instances, so the scene must
 * be open before they are used.
 */
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

public class AutoplayBotTests
{
    /// <summary>
    /// The purse is written before the harness is built, so the game starts with that amount.
    /// </summary>
    private static GameHarness Stored(int level, int money = 0)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        settings.SetInt(G.MONEY, money);
        return new GameHarness(settings).InPlayScene();
    }

    /// <summary>
    /// The bot acts before the frame that carries out its action. `frames` bounds a bot that never
    /// finishes; the loop then ends quietly, and the caller's assertions have to notice.
    /// </summary>
    private static void Run(GameHarness game, AutoplayBot bot, int frames)
    {
        for (var i = 0; i < frames && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
        }
    }

    [Fact]
    public void A_bot_that_scalds_pictures_the_scald_while_the_thermometer_is_red_and_still_finishes_with_two_stars()
    {
        var game = Stored(1);
        var bot = new AutoplayBot(game.World, levelLimit: 1) { Scalds = true };
        var stages = new List<string>();
        var redAtTheScald = false;
        // Pointer and light are read inside the event, at the moment of the scald, because later
        // frames change them.
        bot.StageReached += s =>
        {
            stages.Add(s);
            if (s == "scald")
            {
                var bath = GameScene.instance!.footBathBagPhase!;
                // Too hot lies to the left of the line, hence the smaller X; the lamp must show at
                // least 90 % of its flash strength.
                redAtTheScald = bath.pointer!.LocalPosition.X < FootBathBagScene.TooHotLine
                    && bath.GetComponent<ThermometerSignals>()!.RedLight >= ThermometerSignals.FlashStrength * 0.9f;
            }
        };

        // 7200 frames, two minutes at 60 frames a second.
        Run(game, bot, 60 * 120);

        Assert.False(bot.GaveUp);
        // Compares the start of the line alone, as the payment is not fixed here. The blank after
        // `stars=2` ends the number.
        Assert.StartsWith("level=1 kind=footBathBag stars=2 ", Assert.Single(bot.Report), StringComparison.Ordinal);
        Assert.Contains("scald", stages);
        Assert.DoesNotContain("heating", stages);
        Assert.True(redAtTheScald, "the scald is pictured while the thermometer flashes red");
    }

    [Fact]
    public void The_bot_leaves_a_technician_level_through_its_panel_and_reports_it()
    {
        var game = Stored(9, money: 40);
        var bot = new AutoplayBot(game.World, levelLimit: 1);

        Run(game, bot, 600);

        Assert.True(bot.Done);
        Assert.False(bot.GaveUp);
        Assert.Equal(["level=9 kind=technicianLevels stars=0 paid=0 money=40"], bot.Report);
        Assert.Contains(bot.Report[0], game.Log.Messages);
        // The advance must show in the save as well as in the controller now in play.
        Assert.Equal(10, game.Settings.GetInt(G.LEVEL));
        Assert.Equal(10, GameManager.instance!.curLevel);
    }

    [Fact]
    public void The_bot_leaves_a_bill_through_the_next_button_with_what_the_level_paid()
    {
        var game = Stored(2, money: 100);
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        Run(game, bot, 5);

        // the level's end, as the dance view brings it
        GameManager.instance!.gp = GamePhase.GameOver;
        PlayUI.instance!.ShowBillPanel();
        PlayUI.instance.ShowNextButton();
        // The level has paid by the time the bill is up, so the amount is measured from the save
        // and the report is held to it.
        var paid = game.Settings.GetInt(G.MONEY) - 100;
        Assert.True(paid > 0);
        Run(game, bot, 600);

        Assert.Equal([$"level=2 kind=footBathBag stars=0 paid={paid} money={100 + paid}"], bot.Report);
        Assert.Equal(3, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void At_the_last_level_number_and_a_full_purse_a_finished_level_is_still_reported()
    {
        // The purse has room for 10 more. A payment that fills it is reported as `paid=10`, and
        // neither the money nor the level number may wrap past `int.MaxValue`.
        var game = Stored(int.MaxValue, money: int.MaxValue - 10);
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        Run(game, bot, 5);

        GameManager.instance!.gp = GamePhase.GameOver;
        PlayUI.instance!.ShowBillPanel();
        PlayUI.instance.ShowNextButton();
        Run(game, bot, 600);

        Assert.True(bot.Done);
        Assert.Equal(["level=2147483647 kind=footBathBag stars=0 paid=10 money=2147483647"], bot.Report);
        Assert.Equal(int.MaxValue, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void A_level_the_bot_cannot_finish_ends_its_run()
    {
        // a level of a kind the game does not know: its start button leads nowhere
        var data = Data.ShippedGameData.Text.Replace("""{"id": 3, "type": "headMassage", "levelDatasId": 3}""",
            """{"id": 3, "type": "unknownService", "levelDatasId": 3}""", StringComparison.Ordinal);
        // `Replace` returns the text unchanged when it finds no match; without this check a
        // reformatted data file would have the bot play an ordinary level.
        Assert.NotEqual(Data.ShippedGameData.Text, data);
        var game = new GameHarness(GameHarness.ReturningPlayerSave(level: 3), data).InPlayScene();
        var bot = new AutoplayBot(game.World, levelLimit: 3);

        // The bot's own limit plus five seconds, in frames, so that it gives up before the loop
        // runs out.
        Run(game, bot, (int)((AutoplayBot.LevelTimeLimit + 5) * 60));

        Assert.True(bot.Done);
        // Giving up ends the whole run: the limit allows three levels, yet the first failure sets
        // `Done` and leaves no report line.
        Assert.True(bot.GaveUp);
        Assert.Empty(bot.Report);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("autoplay: level=3 kind=unknownService not finished", StringComparison.Ordinal));
    }
}
