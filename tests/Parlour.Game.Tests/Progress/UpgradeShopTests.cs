/*
 * Builds a hall with a chosen level, balance and purchase counters, then clicks through the shop
 * and steps frames to see what follows. The stored counter of a category is the level bought so
 * far; the entry offers the one after it at that row's cost. A click on a paying control only
 * starts the sequence: camera flight, then purchase and payment, then the flight back, all within
 * four seconds of sixty frames. Tests therefore check at set frames, or wait out the four seconds.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests.Progress;

/// <summary>
/// The upgrade shop of the hall, opened and used through the pointer: the entries' texts and controls,
/// the red mark, the purchase's camera flight and what it leaves in the hall and the store.
/// </summary>
public class UpgradeShopTests
{
    /// <summary>
    /// The order matters where stored counters are compared with a list such as [0, 1, 0].
    /// </summary>
    private static readonly string[] Keys = [G.FURNITURE, G.DECORETA, G.STYLE];

    /// <summary>
    /// The settings are filled before the harness starts the scene from them. Level 3 is the lowest
    /// at which the shop button appears, and a null money keeps the balance of the returning
    /// player's save.
    /// </summary>
    private static GameHarness Hall(int level = 3, int? money = null, params (string Key, int Value)[] counters)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        if (money is { } m)
        {
            settings.SetInt(G.MONEY, m);
        }

        foreach (var (key, value) in counters)
        {
            settings.SetInt(key, value);
        }

        return new GameHarness(settings).InPlayScene();
    }

    /// <summary>
    /// Looked up on each use, so it gives the new panel after a scene reload.
    /// </summary>
    private static SceneUpgradeUI Shop => PlayUI.instance!.sceneUpgradeUI!;

    private static UpGradeButton Entry(SceneUpgradeType type) => type switch
    {
        SceneUpgradeType.Furniture => Shop.furniture!,
        SceneUpgradeType.Decoreta => Shop.decoreta!,
        _ => Shop.style!,
    };

    /// <summary>
    /// Hidden children are included because a finished category hides its cost button while its
    /// text is still checked.
    /// </summary>
    private static string CostText(UpGradeButton entry) => entry.costButton!.GetComponentInChildren<Text>(includeHidden: true)!.Value;

    /// <summary>
    /// Checking visibility first makes a hidden control fail here under its own name, not later
    /// through a missing effect.
    /// </summary>
    private static void Click(GameHarness game, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, button.GameObject.Name + " is shown");
        game.Click(button);
    }

    private static Button Paying(UpGradeButton entry) => entry.costButton!.GetComponent<Button>()!;

    /// <summary>Waits for the shop button, opens the shop with it and lets the panel settle.</summary>
    private static void OpenShop(GameHarness game)
    {
        // The shop button appears between 10 and 20 frames after the start, so 30 is enough.
        game.Step(30);
        Click(game, PlayUI.instance!.shopButton!);
        game.Step(5);
    }

    /// <summary>
    /// Counter 3 offers level 4 at 520, so 519 is one coin short and brings up the advert control
    /// beside the cost, while exactly 180 is enough for the first furniture level. Counter 9 stands
    /// for a finished category, whose cost reads "0".
    /// </summary>
    public static TheoryData<SceneUpgradeType, int?, int, string, string, bool, bool, bool> Entries => new()
    {
        // type, stored counter, money → level text, cost text, cost shown, advert shown, max shown
        { SceneUpgradeType.Furniture, null, 0, "第1级", "180", true, true, false },
        { SceneUpgradeType.Furniture, null, 180, "第1级", "180", true, false, false },
        { SceneUpgradeType.Decoreta, 3, 519, "第4级", "520", true, true, false },
        { SceneUpgradeType.Style, 2, 480, "第3级", "480", true, false, false },
        { SceneUpgradeType.Furniture, 9, 99_999, "MAX", "0", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_shows_its_next_level_its_cost_and_the_controls_the_money_allows(SceneUpgradeType type, int? counter, int money,
        string levelText, string costText, bool costShown, bool advertShown, bool maxShown)
    {
        // For a null counter the key is not stored at all, which also covers a category that was
        // never bought.
        var counters = counter is { } c ? new[] { (UpGradeButton.KeyOf(type), c) } : [];
        var game = Hall(money: money, counters: counters);
        OpenShop(game);
        var entry = Entry(type);

        Assert.Equal(levelText, entry.levelText!.Value);
        Assert.Equal(costText, CostText(entry));
        Assert.Equal(costShown, entry.costButton!.ActiveInHierarchy);
        Assert.Equal(advertShown, entry.adButton!.ActiveInHierarchy);
        Assert.Equal(maxShown, entry.maxText!.GameObject.ActiveInHierarchy);

        // the answer: true while the next level cannot be bought now
        var affordable = costShown && !advertShown;
        // The advert control appears only when a next level exists and the money is short, so a
        // cost without an advert means it can be bought. A finished category counts as not
        // affordable.
        Assert.Equal(!affordable, entry.NotMenyButtonChangeUI());
        Assert.Equal(affordable, entry.costButton.GetComponent<Button>()!.Interactable && entry.costButton.ActiveInHierarchy);
    }

    /// <summary>
    /// The limit is inclusive: a balance equal to the cost is enough to show the mark.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void The_red_mark_shows_while_the_cheapest_next_level_is_affordable(int money, bool shown)
    {
        // the cheapest first level is the vase's at 150
        var game = Hall(money: money);
        game.Step(30);

        Assert.True(PlayUI.instance!.shopButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, Shop.redNode!.ActiveSelf);
    }

    /// <summary>
    /// The delay is bracketed: still hidden at 10 frames, visible at 20. Level 2 stays without the
    /// button at both.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_shop_button_shows_from_the_opening_level_on_a_moment_after_the_start_button(int level, bool shown)
    {
        var game = Hall(level);
        var hud = PlayUI.instance!;
        Assert.True(hud.startGameButton!.GameObject.ActiveInHierarchy);

        game.Step(10);
        Assert.False(hud.shopButton!.GameObject.ActiveInHierarchy);
        game.Step(10);
        Assert.Equal(shown, hud.shopButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_start_within_the_moment_keeps_the_shop_button_away_from_the_service()
    {
        var game = Hall(money: 500);
        // The click comes before the shop button's delay has run out, and the 60 frames after it
        // go well past that delay. The pending appearance must not happen once service has begun.
        Click(game, PlayUI.instance!.startGameButton!);
        game.Step(60);

        Assert.False(PlayUI.instance!.shopButton!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(SceneUpgradeType.Furniture)]
    [InlineData(SceneUpgradeType.Decoreta)]
    [InlineData(SceneUpgradeType.Style)]
    public void The_first_purchase_of_a_category_flies_the_hall_camera_to_its_first_levels_view(SceneUpgradeType type)
    {
        var game = Hall(money: 1000);
        OpenShop(game);
        // Index 1 is the row of the first level that can be bought. Its cameraLens counts from 1,
        // hence the minus one when the view arrays are read.
        var lens = UpGradeButton.RowsOf(type)[1].cameraLens;

        Click(game, Entry(type).costButton!.GetComponent<Button>()!);
        // The flight takes about 60 frames and the purchase follows near frame 90, so the camera
        // is at rest in the view here.
        game.Step(62);

        var camera = GameScene.instance!.sceneCamera!.Transform;
        AssertNear(UpgradeShopBuilder.ViewPositions[lens - 1], camera.Position);
        AssertNear(Euler.ToQuaternion(UpgradeShopBuilder.ViewAngles[lens - 1]), camera.Rotation);
    }

    [Fact]
    public void A_purchase_from_the_hall_flies_to_the_piece_pays_and_leaves_it_in_the_hall_for_every_later_run()
    {
        var game = Hall(money: 1000);
        var hud = PlayUI.instance!;
        OpenShop(game);
        var camera = GameScene.instance!.sceneCamera!.Transform;
        var plan = Shop.sceneUpgradePlan!;
        // The panel's place is remembered before the click, because it slides away and has to
        // return to exactly this spot.
        var planPlace = plan.AnchoredPosition;
        var furniture = Shop.furniture!;

        // the shop takes the place of the hall's buttons
        Assert.True(plan.GameObject.ActiveInHierarchy);
        Assert.True(Shop.returnButton!.GameObject.ActiveInHierarchy);
        Assert.False(hud.startGameButton!.GameObject.ActiveInHierarchy);
        Assert.False(hud.levelText!.GameObject.ActiveInHierarchy);
        Assert.False(GameManager.instance!.noOperationAd);
        Assert.DoesNotContain("ArmChair_1", game.DecorationNames());

        // The camera sways while the hall is idle, so its position is taken right before the
        // click; the flight back is measured against it.
        var from = camera.Position;
        Click(game, Paying(furniture));

        // the panel slides aside and the return button goes while the camera flies
        game.Step(30);
        Assert.Equal(planPlace - SceneUpgradeUI.PlanAside, plan.AnchoredPosition);
        Assert.False(Shop.returnButton.GameObject.ActiveInHierarchy);
        game.Step(40);
        AssertNear(UpgradeShopBuilder.ViewPositions[0], camera.Position);
        // Seventy frames in, nothing has been paid: the money goes with the purchase, not with the
        // click.
        Assert.Equal(1000, game.Settings.GetInt(G.MONEY));

        // 1.5 s in: the level is bought, the armchair stands in the view
        game.Step(22);
        // This is frame 92. The armchair costs 180, so 1000 becomes 820, and the entry moves on to
        // level 2 at 300.
        Assert.Equal(1, game.Settings.GetInt(G.FURNITURE));
        Assert.Equal(820, game.Settings.GetInt(G.MONEY));
        Assert.Equal(G.FormatNum(820), hud.coinText!.Value);
        Assert.Equal("第2级", furniture.levelText!.Value);
        Assert.Equal("300", CostText(furniture));
        Assert.Contains("ArmChair_1", game.DecorationNames());
        Assert.Contains("ArmChair_1,null/", game.Settings.GetString(G.SCENE_OBJECT));
        Assert.Contains("111", game.Log.Messages);

        // then back to where the camera was, the panel and the return button with it
        game.Step(60 + 62 + 16);
        // The whole sequence has now taken 230 frames, which is why other tests wait 4 * 60 before
        // they look at the outcome.
        AssertNear(from, camera.Position);
        Assert.Equal(planPlace, plan.AnchoredPosition);
        Assert.True(Shop.returnButton.GameObject.ActiveInHierarchy);

        // and the hall swing goes on
        var resting = camera.Rotation;
        game.Step(60);
        // The flight borrows the camera from the idle sway; an unchanged rotation would mean it
        // was not given back.
        Assert.NotEqual(resting, camera.Rotation);

        Click(game, Shop.returnButton);
        game.Step(30);
        Assert.False(plan.GameObject.ActiveInHierarchy);
        Assert.True(hud.startGameButton.GameObject.ActiveInHierarchy);
        Assert.True(hud.levelText.GameObject.ActiveInHierarchy);
        Assert.True(hud.shopButton!.GameObject.ActiveInHierarchy);
        Assert.True(GameManager.instance!.noOperationAd);

        game.ReloadPlayScene();
        Assert.Contains("ArmChair_1", game.DecorationNames());
        OpenShop(game);
        Assert.Equal("第2级", Shop.furniture!.levelText!.Value);
        // Rebuilding the bought piece from the store must not charge for it again.
        Assert.Equal(820, game.Settings.GetInt(G.MONEY));
    }

    [Fact]
    public void The_paying_controls_cannot_buy_while_the_money_is_short_so_it_never_goes_below_zero()
    {
        // 200 covers only the first decoration at 150, and the 50 left is below the cost of all
        // three next levels.
        var game = Hall(money: 200);
        OpenShop(game);
        var decoration = Shop.decoreta!;

        Click(game, Paying(decoration));
        game.Step(4 * 60);
        Assert.Equal(50, game.Settings.GetInt(G.MONEY));

        // nothing is affordable now: every press on a paying or an advert control does nothing
        Assert.False(Shop.redNode!.ActiveSelf);
        foreach (var type in new[] { SceneUpgradeType.Furniture, SceneUpgradeType.Decoreta, SceneUpgradeType.Style })
        {
            var entry = Entry(type);
            // The cost button stays visible when the money is short but is not interactable, so
            // Click's visibility check passes and the press has no effect.
            Assert.True(entry.costButton!.ActiveInHierarchy);
            Assert.True(entry.adButton!.ActiveInHierarchy);
            Click(game, Paying(entry));
            Click(game, entry.adButton.GetComponent<Button>()!);
            // Waiting out a full sequence matters, since a purchase set off by mistake would
            // change the money only after 1.5 s.
            game.Step(4 * 60);
        }

        Assert.Equal(50, game.Settings.GetInt(G.MONEY));
        Assert.Equal([0, 1, 0], Keys.Select(k => game.Settings.GetInt(k)));
        Assert.True(game.Settings.GetInt(G.MONEY) >= 0);
    }

    [Fact]
    public void The_refresh_after_a_purchase_stops_at_an_affordable_furniture_entry()
    {
        // 800 buys the armchair (180); the sofa's 300 is still affordable, the fifth decoration's 700 no longer
        var game = Hall(money: 800, counters: (G.DECORETA, 4));
        OpenShop(game);
        var (furniture, decoration) = (Shop.furniture!, Shop.decoreta!);
        // With 800 the fifth decoration at 700 is affordable, so its advert control starts out
        // hidden.
        Assert.False(decoration.adButton!.ActiveInHierarchy);

        Click(game, Paying(furniture));
        game.Step(4 * 60);

        Assert.Equal(620, game.Settings.GetInt(G.MONEY));
        Assert.True(furniture.costButton!.ActiveInHierarchy);
        Assert.False(furniture.adButton!.ActiveInHierarchy);
        // 620 no longer covers the 700, yet the advert control stays hidden: the refresh ended at
        // the furniture entry and did not reach this one.
        Assert.False(decoration.adButton.ActiveInHierarchy);
    }

    [Fact]
    public void The_last_level_shows_max_and_a_level_past_the_table_is_logged_without_paying()
    {
        // Seven styles are bought, so the next purchase is the eighth and last, at 1500.
        var game = Hall(money: 5000, counters: (G.STYLE, 7));
        OpenShop(game);
        var style = Shop.style!;

        Click(game, Paying(style));
        game.Step(4 * 60);
        Assert.Equal("MAX", style.levelText!.Value);
        Assert.True(style.maxText!.GameObject.ActiveInHierarchy);
        Assert.False(style.costButton!.ActiveInHierarchy);
        Assert.False(style.adButton!.ActiveInHierarchy);
        Assert.Equal(3500, game.Settings.GetInt(G.MONEY));

        // the counter is stored before the row is looked up
        style.SceneUpGrade(false);
        // The direct call raises the counter from 8 to 9, finds no row for it, logs that and
        // leaves the balance alone.
        Assert.Equal(9, game.Settings.GetInt(G.STYLE));
        Assert.Equal(3500, game.Settings.GetInt(G.MONEY));
        Assert.Contains("表里获取不到当前升级对象!level：9       type：Style", game.Log.Messages);
    }

    [Fact]
    public void Each_shop_view_shows_the_pieces_of_the_rows_that_fly_to_it()
    {
        var game = Hall();
        var camera = GameScene.instance!.sceneCamera!;
        var lens = camera.GetComponent<Camera>()!;
        foreach (var row in UpgradeRows())
        {
            // The camera is placed directly and no frame is run, so the idle sway cannot move it
            // before the projection.
            camera.Transform.Position = UpgradeShopBuilder.ViewPositions[row.cameraLens - 1];
            camera.Transform.EulerAngles = UpgradeShopBuilder.ViewAngles[row.cameraLens - 1];
            foreach (var name in row.itemNames)
            {
                var template = game.World.Resources.Load<GameObject>("SceneUpGrade/" + name)!;
                // The centre of the template's own mesh bounds stands for the piece, so nothing
                // has to be bought or placed for this check.
                var surface = template.GetComponentInChildren<MeshRenderer>(includeHidden: true)!.WorldBounds.Center;
                var p = lens.WorldToScreenPoint(surface);
                var where = $"{name} (level {row.level}) in view {row.cameraLens}: {p}";
                // Depth is checked first, because a point behind the camera can still project to
                // coordinates inside the screen.
                Assert.True(p.Z > 0, where);
                // The margins keep the centre 6 % from the sides and 15 % from the top and bottom,
                // not merely on the screen.
                Assert.InRange(p.X / Camera.ScreenWidth, 0.06f, 0.94f);
                Assert.InRange(p.Y / Camera.ScreenHeight, 0.15f, 0.85f);
            }
        }
    }

    /// <summary>
    /// Level-zero rows are seeded at the first start and not bought, so no flight leads to them.
    /// </summary>
    private static IEnumerable<SceneUpGradeList> UpgradeRows() =>
        G.dc.gd.furnitures.Concat(G.dc.gd.decoretas).Concat(G.dc.gd.styles).Where(r => r.level > 0);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared. The limit of 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");
}
