/*
 * Checks the HUD's buttons, tips, counters and flying coins in a play scene. Hud prepares an
 * in-memory save and builds the scene, after which PlayUI.instance is the HUD under test. Simple
 * show and hide pairs are run from one table by method name; timed parts are checked just before
 * and just after their delay, in frames of a sixtieth of a second.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class HudTests
{
    /// <summary>
    /// The values are stored before the harness is built, so the scene opens with them.
    /// </summary>
    private static (GameHarness Game, PlayUI Hud) Hud(int level = 4, int money = 0, int firstLogin = 1)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.LEVEL, level);
        settings.SetInt(G.MONEY, money);
        settings.SetInt(G.FIRST_LOGIN, firstLogin);
        var game = new GameHarness(settings).InPlayScene();
        return (game, PlayUI.instance!);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a part under a hidden parent counts as not shown, and so
    /// does a missing one.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A row holds a show method, a hide method and a way to find the part they affect. The part is
    /// a function because no HUD exists yet when the table is built. Tips without a field of their
    /// own are found by child index, so their order in the tips panel matters.
    /// </summary>
    public static TheoryData<string, string, Func<PlayUI, Component?>> Toggles => new()
    {
        { nameof(PlayUI.ShowStartGameButton), nameof(PlayUI.HideStartGameButton), h => h.startGameButton },
        { nameof(PlayUI.ShowResetButton), nameof(PlayUI.HideResetButton), h => h.resetButton },
        { nameof(PlayUI.ShowCompleteButton), nameof(PlayUI.HideCompleteButton), h => h.completeButton },
        { nameof(PlayUI.ShowThankButton), nameof(PlayUI.HideThankButton), h => h.thankButton },
        { nameof(PlayUI.ShowLevel), nameof(PlayUI.HideLevel), h => h.levelText },
        { nameof(PlayUI.ShowHeatWaterTip), nameof(PlayUI.HideHeatWaterTip), h => h.heatWaterTip?.Transform },
        { nameof(PlayUI.ShowMassageFeetTip), nameof(PlayUI.HideMassageFeetTip), h => h.massageFeetTip?.Transform },
        { nameof(PlayUI.ShowCabineTip), nameof(PlayUI.HideCabineTip), h => h.tipsPanel!.Transform.GetChild(0) },
        { nameof(PlayUI.ShowHeadMassageOneTips), nameof(PlayUI.HideHeadMassageOneTips), h => h.tipsPanel!.Transform.GetChild(1) },
        { nameof(PlayUI.ShowHeadMassageTwoTips), nameof(PlayUI.HideHeadMassageTwoTips), h => h.tipsPanel!.Transform.GetChild(2) },
        { nameof(PlayUI.ShowWorkBoxTip), nameof(PlayUI.HideWorkBoxTip), h => h.tipsPanel!.Transform.GetChild(3) },
        // the shoe box shares the work box's tip: hiding either hides both
        { nameof(PlayUI.ShowShoesBoxTip), nameof(PlayUI.HideWorkBoxTip), h => h.tipsPanel!.Transform.GetChild(3) },
        { nameof(PlayUI.ShowWorkBoxTip), nameof(PlayUI.HideShoesBoxTip), h => h.tipsPanel!.Transform.GetChild(3) },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_show_call_shows_its_part_and_its_hide_call_hides_it(string show, string hide, Func<PlayUI, Component?> part)
    {
        var (game, hud) = Hud();
        // Hiding first gives a known start, since some parts may already be visible when the scene
        // opens.
        Call(hud, hide);
        game.Step();
        Assert.False(Shown(part(hud)));

        Call(hud, show);
        game.Step();
        Assert.True(Shown(part(hud)));

        Call(hud, hide);
        game.Step();
        Assert.False(Shown(part(hud)));
    }

    [Fact]
    public void The_tips_panel_has_the_four_tips_and_all_start_hidden()
    {
        var (_, hud) = Hud();
        Assert.Equal(4, hud.tipsPanel!.Transform.ChildCount);
        for (var i = 0; i < 4; i++)
        {
            Assert.False(hud.tipsPanel.Transform.GetChild(i).GameObject.ActiveSelf);
        }

        Assert.False(hud.heatWaterTip!.ActiveSelf);
        Assert.False(hud.massageFeetTip!.ActiveSelf);
    }

    [Fact]
    public void The_thank_button_follows_the_next_button_one_second_later()
    {
        var (game, hud) = Hud();
        hud.ShowNextButton();
        game.Step();
        Assert.True(Shown(hud.nextButton));
        Assert.False(Shown(hud.thankButton));

        // Together with the earlier step this makes 57 frames, just short of a second; four more
        // make 61 and the button must be there.
        game.Step(56);
        Assert.False(Shown(hud.thankButton));
        game.Step(4);
        Assert.True(Shown(hud.thankButton));
    }

    [Fact]
    public void A_tip_line_keeps_its_text_when_shown_without_one()
    {
        var (_, hud) = Hud();
        hud.ShowTip("按住");
        Assert.Equal("按住", hud.tipText!.Value);
        Assert.True(Shown(hud.tipText));

        hud.HideTip();
        // Null means no new text: the line appears again with the words it had before.
        hud.ShowTip(null);
        Assert.Equal("按住", hud.tipText.Value);
        Assert.True(Shown(hud.tipText));
    }

    /// <summary>
    /// From a thousand on, money is shortened: 12345 becomes 12.3K, while 999 and negative -40 stay
    /// as they are. The level shown is the argument, not the stored level 4.
    /// </summary>
    [Theory]
    [InlineData(12345, 7, "12.3K", "关卡 7")]
    [InlineData(999, 31, "999", "关卡 31")]
    [InlineData(-40, 1, "-40", "关卡 1")]
    public void UpdateUI_shows_the_stored_money_in_short_form_and_the_given_level(int money, int level, string coins, string line)
    {
        var (game, hud) = Hud(money: 5);
        game.Settings.SetInt(G.MONEY, money);
        hud.UpdateUI(level);
        Assert.Equal(coins, game.Find<Text>("CoinText").Value);
        Assert.Equal(line, game.Find<Text>("LevelText").Value);

        game.Settings.SetInt(G.MONEY, money + 1);
        // Refreshes the coins alone, so the level line must keep the text from UpdateUI.
        hud.UpdataCoinText();
        Assert.Equal(G.FormatNum(money + 1), hud.coinText!.Value);
        Assert.Equal(line, hud.levelText!.Value);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void The_shop_button_shows_03_s_after_the_start_button_only_from_the_opening_level(int level, bool shows)
    {
        var (game, hud) = Hud(level);
        // The test supplies its own shop button, inactive, and hands it to the HUD before the
        // start button is shown.
        var shop = game.World.CreateObject("ShopButton", hud.Transform).AddComponent<Button>();
        shop.GameObject.SetActive(false);
        hud.shopButton = shop;

        hud.ShowStartGameButton();
        // Fifteen frames are 0.25 s, before the 0.3 s delay ends; six more make 0.35 s, when the
        // button shows from level 3 on.
        game.Step(15);
        Assert.False(shop.GameObject.ActiveSelf);
        game.Step(6);
        Assert.Equal(shows, shop.GameObject.ActiveSelf);
        Assert.True(Shown(hud.startGameButton));
    }

    [Fact]
    public void The_start_button_hides_itself_and_starts_the_level()
    {
        var (game, hud) = Hud();
        hud.ShowStartGameButton();
        game.Step();
        // One click has to do three things: hide the start button, show the reset button and take
        // away the level line.
        game.Click(hud.startGameButton!);

        Assert.False(Shown(hud.startGameButton));
        Assert.True(Shown(hud.resetButton));
        Assert.False(Shown(hud.levelText));
    }

    [Fact]
    public void Coins_land_on_the_counter_slot_and_the_counter_bumps()
    {
        var (game, hud) = Hud(money: 100);
        var landing = hud.CollectMoneyPosition();
        var slot = hud.moneyIcon!.Transform.Parent!.GameObject.GetComponentInChildren<Image>()!;
        // The landing point is measured from the middle of the screen, so the slot's screen
        // position is shifted by that centre before comparing.
        var expected = slot.ScreenRect.Center - Canvas.ScreenCenter;
        Assert.Equal(expected.X, landing.X, 3);
        Assert.Equal(expected.Y, landing.Y, 3);
        Assert.Equal(0, landing.Z);

        Assert.False(hud.coinTextAnim!.Enabled);
        // Sixty is the money and six the number of coins that carry it, so the balance must go
        // from 100 to 160.
        GameManager.instance!.FlyCoins(60, 6, Vector3.Zero);
        var coins = Coins(game);
        Assert.Equal(6, coins.Count);
        game.Step(31);
        Assert.All(Coins(game), c => Assert.True(Vector2.Distance(new Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y), new Vector2(landing.X, landing.Y)) < 1f));
        // The counter's animator is off until coins arrive; their landing switches it on.
        Assert.True(hud.coinTextAnim.Enabled);

        game.Step(8);
        // By frame 39 the coins are gone, and both the saved money and the counter show the sum.
        Assert.Empty(Coins(game));
        Assert.Equal(160, game.Settings.GetInt(G.MONEY));
        Assert.Equal("160", hud.coinText!.Value);

        // once switched on, the bump is fired by its trigger
        hud.BlowCoinText();
        // The trigger only takes effect when the animator updates, so one frame must run before
        // its state is read.
        game.Step();
        Assert.Equal(CoinBump.BLOW, hud.coinTextAnim.CurrentState);
    }

    /// <summary>
    /// Queried again after stepping, because landed coins disappear and an older list would still
    /// hold them.
    /// </summary>
    private static List<FlyCoin> Coins(GameHarness game) =>
        [.. game.World.Objects.Where(o => o.IsAlive() && o.ActiveInHierarchy).Select(o => o.GetComponent<FlyCoin>()).OfType<FlyCoin>()];

    /// <summary>
    /// Runs a public HUD method without arguments by name; an unknown name makes the test fail with
    /// a null reference.
    /// </summary>
    private static void Call(PlayUI hud, string operation) => typeof(PlayUI).GetMethod(operation)!.Invoke(hud, null);
}
