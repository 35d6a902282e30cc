/*
 * Follows the choice of a level from the saved number to the data it plays, and the step from one
 * level to the next. `Stored` writes the save, the harness opens the scene, and the tests read the
 * outcome from the controller, the HUD, the log and the settings. Moving on normally reloads the
 * scene, which replaces the controller. For that reason the helpers fetch their instance at each
 * use, and a test that compares old and new keeps its own reference.
 */
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests.Flow;

public class LevelFlowTests
{
    /// <summary>
    /// The level number is written before the harness is built, because the scene chooses its level
    /// on opening.
    /// </summary>
    private static SettingsStore Stored(int level, bool firstLoginDone = true)
    {
        var settings = firstLoginDone ? GameHarness.ReturningPlayerSave() : SettingsStore.InMemory();
        settings.SetInt(G.LEVEL, level);

        return settings;
    }

    /// <summary>
    /// Read anew each time: after a reload this is a different object from the one before.
    /// </summary>
    private static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no controller");

    private static LevelUpPanel LevelUp => PlayUI.instance?.levelUpPanel ?? throw new InvalidOperationException("no level-up panel");

    private static Button ContinueButton => LevelUp.levelUpPanel!.GetComponentInChildren<Button>()!;

    /// <summary>
    /// Counts the tap sound in the whole audio history, so tests compare it with an earlier count.
    /// </summary>
    private static int Taps(GameHarness game) => game.World.Audio.History.Count(s => s.ClipName == AudioManager.instance!.tap!.Name);

    [Theory]
    [InlineData(31, 1)]
    [InlineData(62, 2)]
    [InlineData(30, 30)]
    public void Levels_past_the_end_repeat_the_sequence_and_keep_their_number(int level, int entry)
    {
        // With 30 entries the number wraps round: level 31 plays entry 1 and level 62 entry 2, as
        // (62 - 1) % 30 + 1 = 2. Level 30 is still inside and plays itself.
        var game = new GameHarness(Stored(level), FlowData.SequenceOf(30)).InPlayScene();

        Assert.Equal(entry, Manager.globalLevelData!.id);
        Assert.Equal(level, Manager.curLevel);
        Assert.Equal("关卡 " + level, PlayUI.instance!.levelText!.Value);
        Assert.Contains("关卡" + level, game.Log.Messages);
        // The fallback line must appear past the end of the sequence and stay out of the log
        // within it.
        Assert.Equal(level > 30, game.Log.Contains("获取不到当前全局关卡的数据,默认关卡为" + entry));
    }

    [Theory]
    [InlineData(G.FOOTBATHBAG)]
    [InlineData(G.HEADMASSAGE)]
    [InlineData(G.LITTLEPLAY)]
    [InlineData(G.TECHNICIANLEVELS)]
    public void A_missing_record_falls_back_to_a_random_one_of_its_table_and_says_which(string type)
    {
        // Record id 99 is meant to exist in none of the tables, which forces the fallback.
        var game = new GameHarness(Stored(1), FlowData.FirstLevel(type, 99)).InPlayScene();

        const string prefix = "获取不到全局关卡中当前关卡的数据,默认当前关卡为";
        var line = Assert.Single(game.Log.Messages, m => m.StartsWith(prefix, StringComparison.Ordinal));
        // The choice is random, so the test cannot expect a fixed id. It reads the id from the end
        // of the log line and checks that this very record is in play.
        var id = int.Parse(line[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        var gd = G.dc.gd;
        switch (type)
        {
            case G.LITTLEPLAY:
                Assert.InRange(id, 1, gd.littlePlaylevelsDict.Count);
                Assert.Same(gd.littlePlaylevelsDict[id], Manager.curLittlePlayLevelData);
                Assert.Equal(GamePhase.LittlePlay, Manager.gp);
                break;
            case G.TECHNICIANLEVELS:
                Assert.InRange(id, 1, gd.technicianLevelsDict.Count);
                // A technician level is recognised by the name on its panel, where the other kinds
                // are compared by record.
                Assert.Equal(gd.technicianLevelsDict[id].levelName, LevelUp.levelText!.Value);
                break;
            default:
                Assert.InRange(id, 1, gd.levelDict.Count);
                Assert.Same(gd.levelDict[id], Manager.curLevelData);
                Assert.Equal(GamePhase.Prepare, Manager.gp);
                break;
        }
    }

    [Fact]
    public void A_technician_level_announces_itself_and_its_button_moves_on_to_the_next_level()
    {
        var game = new GameHarness(Stored(9)).InPlayScene();

        Assert.True(LevelUp.levelUpPanel!.ActiveInHierarchy);
        Assert.Equal("见习技师", LevelUp.levelText!.Value);
        Assert.Equal("新增服务项目\n·足底按摩\n·头部按摩\n", LevelUp.addPlayText!.Value);
        Assert.Contains("升级", game.Log.Messages);

        // Keeps the old controller, since `Manager` returns its successor after the reload.
        var first = Manager;
        var loads = game.World.Scenes.LoadCount;
        game.Click(ContinueButton);
        game.Step(3);

        Assert.Contains("展示技师升级界面", game.Log.Messages);
        Assert.Equal(10, game.Settings.GetInt(G.LEVEL));
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.NotSame(first, Manager);
        Assert.Equal(10, Manager.curLevel);
        Assert.False(LevelUp.levelUpPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_level_with_a_technician_record_the_panel_shows_the_level_advances_and_the_scene_stays()
    {
        var game = new GameHarness(Stored(2), FlowData.TechnicianAfter(2)).InPlayScene();
        // A record for the level in play does not open the panel by itself; `NextLevel` does.
        Assert.False(LevelUp.levelUpPanel!.ActiveInHierarchy);
        var manager = Manager;
        var loads = game.World.Scenes.LoadCount;
        var taps = Taps(game);

        manager.NextLevel();
        game.Step(5);

        // The same controller and an unchanged load count prove that the scene stayed, though the
        // save already holds level 3.
        Assert.Same(manager, Manager);
        Assert.Equal(loads, game.World.Scenes.LoadCount);
        Assert.Equal(3, game.Settings.GetInt(G.LEVEL));
        Assert.True(LevelUp.levelUpPanel!.ActiveInHierarchy);
        Assert.Equal("见习技师", LevelUp.levelText!.Value);
        Assert.Equal(taps, Taps(game));

        // the level is already advanced: the panel's button loads it, without advancing again
        game.Click(ContinueButton);
        game.Step(3);
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        // Still 3 and not 4: the button loads the level without a second advance.
        Assert.Equal(3, game.Settings.GetInt(G.LEVEL));
        Assert.Equal(3, Manager.curLevel);
    }

    [Fact]
    public void Without_a_technician_record_the_next_level_taps_twice_and_reloads_with_the_next_number()
    {
        var game = new GameHarness(Stored(1)).InPlayScene();
        var loads = game.World.Scenes.LoadCount;
        var taps = Taps(game);

        Manager.NextLevel();
        Assert.Equal(2, game.Settings.GetInt(G.LEVEL));
        // The new number is saved at once, but the load waits for a later frame.
        Assert.Equal(loads, game.World.Scenes.LoadCount);
        game.Step(3);

        Assert.Equal(taps + 2, Taps(game));
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(2, Manager.curLevel);
        Assert.Equal("关卡 2", PlayUI.instance!.levelText!.Value);
    }

    /// <summary>
    /// The same level gives a reward or not, depending on the spent id: level 6 offers reward 1
    /// until id 1 is stored, and level 7 has none listed.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 1)]
    [InlineData(6, 1, 0)]
    [InlineData(7, 0, 0)]
    public void A_reward_level_is_one_listed_for_the_stored_level_unless_its_id_is_stored_as_spent(int level, int spentId, int rewardId)
    {
        var settings = Stored(level);
        settings.SetInt(G.GAME_REWARDLEVEL_ID, spentId);
        new GameHarness(settings).InPlayScene();

        var manage = RewardLevelManage.instance!;
        Assert.Equal(rewardId != 0, manage.isRewardLevel);
        // 0 stands for no reward level, so a null record and the expected id can be compared in
        // one line.
        Assert.Equal(rewardId, manage.rewardLevel?.id ?? 0);
    }
}
