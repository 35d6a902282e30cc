/*
 * Boots the game through its start scene and checks what the play scene then shows: the HUD's
 * stored values, the login marks, the data error panel and the way back from the shop. Saved
 * values must be in the settings before the harness is built, because its constructor boots the
 * game.
 */
using Parlour.Engine.Input;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Tests.Layout;

public class PlaySceneTests
{
    /// <summary>
    /// 1500 is shortened to 1.5K, while 0 and -20 are written out in full.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0", "关卡 1")]
    [InlineData(1500, 3, "1.5K", "关卡 3")]
    [InlineData(-20, 31, "-20", "关卡 31")]
    public void The_hud_shows_the_stored_money_in_short_form_and_the_level(int money, int level, string coins, string levelText)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.MONEY, money);
        settings.SetInt(G.LEVEL, level);
        var game = new GameHarness(settings).InPlayScene();

        Assert.Equal(coins, game.Find<Text>("CoinText").Value);
        Assert.Equal(levelText, game.Find<Text>("LevelText").Value);
        Assert.NotNull(game.World.Find("Canvas"));
    }

    [Fact]
    public void The_start_scene_hands_over_to_the_play_scene_with_the_login_marks_written()
    {
        // With no settings given the harness uses an empty store in memory, so this is a first
        // login and the day count must be 1.
        var game = new GameHarness().InPlayScene();

        Assert.True(game.Settings.HasKey(G.FIRST_LOGIN_TIME));
        Assert.True(game.Settings.HasKey(G.LOGIN_TIME));
        Assert.Equal(1, game.Settings.GetInt(G.GAME_DAY));
        Assert.Null(game.World.Find("Prepare"));
        Assert.NotNull(game.World.MainCamera());
    }

    /// <summary>
    /// The expected path points at the bad value: a word where a number belongs, then half a
    /// surrogate pair in a string. When the half pair is in a property name, the path stops at the
    /// object that holds it.
    /// </summary>
    [Theory]
    [InlineData("{ \"globalLevelDatas\": [ { \"id\": \"one\" } ] }", "$.globalLevelDatas[0].id")]
    [InlineData("{ \"globalLevelDatas\": [ { \"id\": 1, \"type\": \"\\ud800\" } ] }", "$.globalLevelDatas[0].type")]
    [InlineData("{ \"globalLevelDatas\": [ { \"id\": 1, \"\\udfff\": 2 } ] }", "$.globalLevelDatas[0]")]
    public void A_broken_data_file_shows_the_error_instead_of_crashing(string gameData, string path)
    {
        // InPlayScene also asserts that the scene was reached, so a broken file must not stop the
        // start scene from handing over.
        var game = new GameHarness(gameDataText: gameData).InPlayScene();
        game.Step(30);

        var panel = game.World.Find("DataErrorPanel");
        Assert.NotNull(panel);
        Assert.Contains(path, panel!.Transform.Find("Message")!.GameObject.GetComponent<Text>()!.Value);
        Assert.NotNull(GameManager.instance?.DataError);
    }

    [Fact]
    public void The_shop_scene_leads_back_to_the_play_scene()
    {
        var game = new GameHarness().InPlayScene();
        game.World.Scenes.Load(Scenes.SHOP_SCENE);
        // Loading is not awaited, so frames are stepped before the active scene is checked.
        game.Step(2);
        Assert.Equal(Scenes.SHOP_SCENE, game.World.Scenes.ActiveSceneName);

        var back = game.World.Find("BackButton")!.GetComponent<Image>()!;
        var pointer = new PointerSimulator(game.World);
        pointer.Press(back.ScreenRect.Center);
        // The press needs a frame of its own; released before a tick, it would never be seen as
        // held down.
        game.Step();
        pointer.Release();
        game.Step(3);

        Assert.Equal(Scenes.PLAY_SCENE, game.World.Scenes.ActiveSceneName);
    }
}
