/*
 * Checks the bath bag choice of level 1: which bag the bubble asks for, which three the buttons
 * offer, and what a tap sets off. Each test calls Seated, which loads the scene with the shipped
 * or edited data, switches to the seated view and steps past the moment the choice appears. Some
 * tests then call ShowOptionUI again to redraw the options under a chosen time or flag. Pictures
 * are compared as loaded sprites through Wanted and Offered, and the log lines tell which branch
 * the game took.
 */
using System.Text.Json.Nodes;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;
using Parlour.Game.Tests.Flow;

namespace Parlour.Game.Tests.Phases;

public class BathBagChoiceTests
{
    /// <summary>
    /// The four names are picture names as the bath bag records hold them; Icon puts the folder in
    /// front to load the sprite.
    /// </summary>
    private const string Ginger = "ginger";
    private const string Lavender = "lavender";
    private const string Milk = "milk";
    private const string Rose = "rose";

    /// <summary>The shipped data with level 1 asking for <paramref name="wanted"/> and the given unlock orders of the six goods.</summary>
    private static string Data(int wanted, int[]? unlockOrders = null, Action<JsonObject>? more = null) => FlowData.Edit(root =>
    {
        // Index 0 is level 1, the level that Seated plays.
        root["levels"]![0]!["footBathBagId"] = wanted;
        if (unlockOrders is not null)
        {
            var goods = root["unlockGoods"]!.AsArray();
            // The orders pair with the goods by position, so the array needs an entry for each of
            // the goods; a shorter one throws here.
            for (var i = 0; i < goods.Count; i++)
            {
                goods[i]!["unlockOrder"] = unlockOrders[i];
            }
        }

        // Runs last, so an extra edit can also override what was set above.
        more?.Invoke(root);
    });

    /// <summary>
    /// Looked up anew at each use, because the controllers are singletons belonging to the scene a
    /// test has loaded. A missing one fails with a clear message.
    /// </summary>
    private static OptionUI Choice => PlayUI.instance?.optionUI ?? throw new InvalidOperationException("no bath bag choice");

    private static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no controller");

    /// <summary>A later run of level 1, taken to the seated view; the choice shows 2.5 s later.</summary>
    private static GameHarness Seated(string? gameData = null, float seconds = 2.6f)
    {
        var settings = GameHarness.ReturningPlayerSave();
        var game = new GameHarness(settings, gameData).InPlayScene();
        CameraManager.instance!.ChoiceFootBar();
        // The cast drops any part of a frame. The default 2.6 s lies just past the 2.5 s delay, so
        // the choice is already up when the test goes on.
        game.Step((int)(seconds / GameHarness.FrameTime));
        return game;
    }

    private static Sprite? Icon(GameHarness game, string name) => game.World.Resources.Load<Sprite>(BathBagIcons.Folder + name);

    private static Sprite? Wanted => Choice.aimOption!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Kept in button order, so an index found here is also the button to tap. An empty button
    /// gives null.
    /// </summary>
    private static Sprite?[] Offered => [.. Choice.optionImage.Select(i => i!.Sprite)];

    private static void Tap(GameHarness game, int button) => game.Click(Choice.optionButton[button].GetComponent<Button>()!);

    [Fact]
    public void The_choice_shows_the_wanted_bag_in_the_bubble_and_three_bags_on_the_buttons_after_the_seated_view()
    {
        // 2.3 s stops short of the 2.5 s delay, so the hidden state can be checked first; the 30
        // frames further down carry the game past it.
        var game = Seated(seconds: 2.3f);
        var holder = Choice.Transform;
        Assert.True(holder.GameObject.ActiveInHierarchy, "the choice's object is shown from the load");
        Assert.False(holder.GetChild(0).GameObject.ActiveSelf || holder.GetChild(1).GameObject.ActiveSelf || Choice.aimOption!.GameObject.ActiveSelf,
            "the panel and the bubble wait hidden");

        game.Step(30);

        Assert.True(holder.GetChild(0).GameObject.ActiveInHierarchy && holder.GetChild(1).GameObject.ActiveInHierarchy);
        Assert.True(Choice.aimOption!.GameObject.ActiveInHierarchy);
        Assert.Same(Icon(game, Ginger), Wanted);

        // the shipped level 1 wants ginger; the other two come from the three unlocked bags
        Assert.Equal(3, Choice.goods.Count);
        Assert.Contains(Wanted, Offered);
        Assert.All(Offered, s => Assert.Contains(s, new[] { Icon(game, Ginger), Icon(game, Lavender), Icon(game, Milk) }));
        // The goods list and the buttons must run in the same order, since a tap on a button is
        // resolved through the goods at that index.
        Assert.Equal(Choice.goods.Select(g => Icon(game, G.dc.gd.footBathBagDict[g!.typeId].name)), Offered);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_wanted_bag_stands_on_the_button_of_the_whole_seconds_since_the_start_modulo_three(int button)
    {
        // the level wants the locked rose, so no other button can show it
        var game = Seated(Data(wanted: 4));
        // Steps until the clock gives the button under test: at 4.2 s, for example, 4 % 3 puts the
        // bag on button 1. No frame may pass between this loop and ShowOptionUI, or the second
        // could change.
        while ((int)game.World.Time.TimeSinceStart % 3 != button)
        {
            game.Step();
        }

        PlayUI.instance!.ShowOptionUI();

        var rose = Icon(game, Rose);
        Assert.Same(rose, Wanted);
        Assert.Equal(button, Array.IndexOf(Offered, rose));
        Assert.Single(Offered, s => s == rose);
    }

    [Fact]
    public void With_fewer_than_three_unlocked_bags_the_other_two_options_are_the_first_goods_whatever_is_unlocked()
    {
        // lavender and milk are the only bags available from the start
        var game = Seated(Data(wanted: 4, unlockOrders: [1, 0, 0, 2, 3, 4]));

        // Two unlocked bags are one short of three, so both remaining buttons fall back to ginger,
        // the first goods, although its unlock order of 1 keeps it locked here.
        Assert.Contains("获取的选项不足3个！", game.Log.Messages);
        Assert.Equal(2, Offered.Count(s => s == Icon(game, Ginger)));
        Assert.Single(Offered, s => s == Icon(game, Rose));
        Assert.Same(Icon(game, Rose), Wanted);
    }

    [Fact]
    public void On_a_reward_level_every_option_is_the_first_goods_and_any_copy_of_the_wanted_bag_counts_as_right()
    {
        var game = Seated();
        RewardLevelManage.instance!.isRewardLevel = true;
        // The choice was already drawn once when the view was seated; clearing the log makes the
        // message below belong to the redraw.
        game.Log.Clear();
        PlayUI.instance!.ShowOptionUI();
        // Read without stepping a frame, so it is the same second that ShowOptionUI used.
        var placed = (int)game.World.Time.TimeSinceStart % 3;

        Assert.Contains("获取的选项不足3个！", game.Log.Messages);
        Assert.All(Offered, s => Assert.Same(Icon(game, Ginger), s));

        // the shipped level 1 wants ginger: a drawn ginger is as right as the placed one
        Tap(game, (placed + 1) % 3);

        Assert.Contains("选择正确", game.Log.Messages);
        Assert.Equal(1f, PlayUI.instance!.GetFavorableComments());
    }

    [Fact]
    public void A_level_asking_for_goods_missing_from_the_table_wants_the_first_goods()
    {
        // No goods have the id 42, so the lookup fails and the first goods stand in for them, both
        // in the bubble and among the buttons.
        var game = Seated(Data(wanted: 42));

        Assert.Contains("配置的关卡数据，在解锁表中找不到相关物品，物品默认为第一个", game.Log.Messages);
        Assert.Same(Icon(game, Ginger), Wanted);
        Assert.Contains(Icon(game, Ginger), Offered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_tap_decides_right_pleases_the_customer_and_either_way_the_chosen_bag_goes_into_the_tub(bool right)
    {
        // the level wants the locked rose: its button is the only right one
        var game = Seated(Data(wanted: 4), seconds: 4.3f);
        var customer = CustomerManager.instance!.customer!;
        // The face must not be happy beforehand, or the check after a right tap would prove
        // nothing.
        Assert.NotEqual(Customer.HappyOffset, customer.FaceOffset(1));
        var rose = Array.IndexOf(Offered, Icon(game, Rose));
        // With the rose locked, no other button can show it, so the next one round is certain to
        // be wrong: rose on 2 gives button 0.
        var button = right ? rose : (rose + 1) % 3;
        // Taken before the tap, while the choice is still open.
        var glass = G.dc.gd.footBathBagDict[Choice.goods[button]!.typeId].glass;
        Tap(game, button);

        var hud = PlayUI.instance!;
        Assert.Equal(right, game.Log.Contains("选择正确"));
        Assert.Equal(right ? 1f : 0f, hud.GetFavorableComments());
        var word = hud.bulletChat!.textImage!.Transform.GetChild(1).GameObject;
        Assert.Equal(right, word.ActiveInHierarchy);
        if (right)
        {
            Assert.Same(game.World.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + SatisfiedRatioText.PERFECT), word.GetComponentInChildren<Image>()!.Sprite);
            Assert.Equal(Customer.HappyOffset, customer.FaceOffset(1));
        }
        else
        {
            Assert.NotEqual(Customer.HappyOffset, customer.FaceOffset(1));
        }

        // Hidden images are included, so the face is found even when the emoji is not showing at
        // this moment.
        var face = hud.emoji!.emoji!.GetComponentInChildren<Image>(includeHidden: true)!.Sprite;
        Assert.Same(HudArt.Load(game.World, right ? HudArt.EmojiHappy : HudArt.EmojiUnhappy), face);

        // the choice is gone, and a second tap on where a button was changes nothing
        Assert.False(Choice.GameObject.ActiveSelf);
        Assert.False(Choice.aimOption!.GameObject.ActiveInHierarchy);
        // The score must stay at 1 after a right choice and 0 after a wrong one, which shows that
        // the tap was not judged again.
        Tap(game, (button + 1) % 3);
        Assert.Equal(right ? 1f : 0f, hud.GetFavorableComments());

        // the chosen bag dresses the tub, the tank slides in and the water phase follows
        Assert.Single(game.Log.Messages, m => m.StartsWith("换图", StringComparison.Ordinal));
        Assert.Contains("换图" + glass, game.Log.Messages);
        game.Step(150);
        Assert.Equal(GamePhase.WaterTemperature, Manager.gp);
        Assert.True(System.Numerics.Vector3.Distance(PlayStagesBuilder.WaterTankPlace, GameScene.instance!.WaterTank!.Transform.Position) < 1e-3f, "the tank stands under the feet");
    }

    [Fact]
    public void A_bag_without_a_picture_leaves_its_buttons_empty_and_the_level_goes_on()
    {
        // ginger's record names a picture that does not exist
        var game = Seated(Data(wanted: 1, more: root => root["footBathBag"]![0]!["name"] = "mint"));

        Assert.Contains("当前选项图形没有找到icon。图形id为1", game.Log.Messages);
        Assert.Null(Wanted);
        Assert.Contains(null, Offered);

        // an empty button does not match the empty bubble
        Tap(game, Array.IndexOf(Offered, null));
        Assert.DoesNotContain("选择正确", game.Log.Messages);
        game.Step(150);
        Assert.Equal(GamePhase.WaterTemperature, Manager.gp);
    }
}
