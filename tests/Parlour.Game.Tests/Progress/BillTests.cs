/*
 * Checks what the bill panel and the sorting-game task panel draw, display and add to the stored
 * money, and that a retry keeps it. Both panels take the level type from GameManager, so a test
 * sets the level data after the scene is up and before it calls the Show method. The draws are
 * random: tests either assert ranges and the sums that tie the numbers together, or narrow the
 * ranges until one result is possible.
 */
using System.Globalization;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests.Progress;

public class BillTests
{
    /// <summary>The shipped data with the pay ranges replaced, so that every draw is known.</summary>
    private static string DataWithRanges(string fee, string perStar) =>
        Data.ShippedGameData.Text
            .Replace("\"singleStarGetCoinRange\": [20, 41]", "\"singleStarGetCoinRange\": " + perStar, StringComparison.Ordinal)
            .Replace("\"footBathBagReward\": [80, 151]", "\"footBathBagReward\": " + fee, StringComparison.Ordinal)
            .Replace("\"headMassage\": [100, 161]", "\"headMassage\": " + fee, StringComparison.Ordinal);

    /// <summary>
    /// The level data goes onto the live GameManager, which exists only once the play scene is up;
    /// the money goes into the settings before that.
    /// </summary>
    private static (GameHarness Game, BillPanel Bill) BillOf(string type, string? gameData = null, int money = 0)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.MONEY, money);
        var game = new GameHarness(settings, gameData).InPlayScene();
        GameManager.instance!.globalLevelData = new GlobalLevelDatas { id = 1, type = type, levelDatasId = 1 };
        return (game, game.Find<BillPanel>("BillPanel"));
    }

    /// <summary>
    /// Counts the lit stars and fails on a gap: with stars 0 and 2 lit, the count is still 1 when
    /// index 2 is reached.
    /// </summary>
    private static int StarsShown(BillPanel bill)
    {
        var pleased = bill.pleased!.Transform;
        var shown = 0;
        for (var i = 0; i < pleased.ChildCount; i++)
        {
            if (pleased.GetChild(i).GameObject.ActiveSelf)
            {
                Assert.Equal(i, shown); // stars fill from the first
                shown++;
            }
        }

        return shown;
    }

    /// <summary>
    /// A foot bath lights one star per happy guest, up to three. A head massage lights three
    /// whatever the count. The fee maximum is exclusive, as in the data.
    /// </summary>
    [Theory]
    [InlineData(G.FOOTBATHBAG, 0, 80, 151, 0)]
    [InlineData(G.FOOTBATHBAG, 2, 80, 151, 2)]
    [InlineData(G.FOOTBATHBAG, 3, 80, 151, 3)]
    [InlineData(G.FOOTBATHBAG, 5, 80, 151, 3)]
    [InlineData(G.HEADMASSAGE, 0, 100, 161, 3)]
    [InlineData(G.HEADMASSAGE, 6, 100, 161, 3)]
    public void The_bill_draws_its_fee_and_star_price_from_the_data_and_pays_the_total(string type, int happy, int feeMin, int feeMax, int stars)
    {
        // Starting from 500 shows that the total is added to the balance instead of replacing it.
        var (game, bill) = BillOf(type, money: 500);
        for (var i = 0; i < happy; i++)
        {
            bill.AddSpend(1);
        }

        bill.ShowBillPanel();

        // The text is three blocks parted by blank lines: heading, fee without decimals, star
        // coins with ".00".
        var lines = bill.billText!.Value.Split("\n\n");
        Assert.Equal("金额", lines[0]);
        var fee = int.Parse(lines[1], CultureInfo.InvariantCulture);
        // The upper bound is never drawn, so [80, 151] gives 80 to 150.
        Assert.InRange(fee, feeMin, feeMax - 1);
        Assert.EndsWith(".00", lines[2], StringComparison.Ordinal);
        var coins = float.Parse(lines[2][..^3], CultureInfo.InvariantCulture);
        // A head massage is billed for three stars even when six guests were happy. A foot bath
        // bills the true count, so five happy guests pay for five while three stars light.
        var billed = type == G.HEADMASSAGE ? 3 : happy;
        // One whole star price is drawn for the bill, so the coins divide evenly: 5 stars at 23
        // make 115. The floor of 1 keeps the remainder from becoming NaN when nothing is billed.
        Assert.Equal(0, coins % Math.Max(1, billed));
        if (billed > 0)
        {
            Assert.InRange(coins / billed, 20, 40);
        }
        else
        {
            Assert.Equal(0, coins);
        }

        Assert.Equal(fee + coins, bill.TotalAmount);
        Assert.Equal((fee + coins).ToString(CultureInfo.InvariantCulture) + ".00", bill.TotalAmountText!.Value);
        Assert.Equal(500 + fee + (int)coins, game.Settings.GetInt(G.MONEY));
        Assert.True(bill.bill!.ActiveSelf);
        Assert.True(bill.billText.GameObject.ActiveSelf && bill.billNoteText!.GameObject.ActiveSelf);
        Assert.Equal(stars, StarsShown(bill));
        // GetMoney gives the number of stars billed, not an amount of coins.
        Assert.Equal(billed, bill.GetMoney());
    }

    /// <summary>
    /// A range with equal bounds yields that number, and so does one whose bounds differ by one.
    /// The first row is 30 + 3 × 40 = 150; the last bills three stars without a happy guest, 125 +
    /// 3 × 25 = 200.
    /// </summary>
    [Theory]
    [InlineData(G.FOOTBATHBAG, "[30, 30]", "[40, 41]", 3, "金额\n\n30\n\n120.00", "150.00")]
    [InlineData(G.FOOTBATHBAG, "[30, 31]", "[40, 40]", 0, "金额\n\n30\n\n0.00", "30.00")]
    [InlineData(G.HEADMASSAGE, "[125, 126]", "[25, 25]", 0, "金额\n\n125\n\n75.00", "200.00")]
    public void The_bill_texts_read_fee_coins_and_total(string type, string fee, string perStar, int happy, string amounts, string total)
    {
        var (game, bill) = BillOf(type, DataWithRanges(fee, perStar));
        // The whole count goes in with one call here; it must add up like single calls, and 0 must
        // leave the ledger at zero.
        bill.AddSpend(happy);

        bill.ShowBillPanel();

        Assert.Equal(amounts, bill.billText!.Value);
        Assert.Equal(total, bill.TotalAmountText!.Value);
        // BillOf starts with no money by default, so the stored balance equals the bill's total.
        Assert.Equal(int.Parse(total[..^3], CultureInfo.InvariantCulture), game.Settings.GetInt(G.MONEY));
    }

    [Fact]
    public void The_bill_panel_starts_hidden_with_no_stars_and_an_empty_ledger()
    {
        var (game, bill) = BillOf(G.FOOTBATHBAG);

        Assert.False(bill.bill!.ActiveSelf);
        Assert.False(bill.littlePlayBill!.ActiveSelf);
        Assert.Equal(0, bill.GetMoney());
        Assert.Equal(0, bill.TotalAmount);
        Assert.Equal(0f, bill.spend[SpendNote.Project]);
        Assert.Equal("", bill.spendName[SpendNote.Project]);
        Assert.Same(bill, PlayUI.instance!.billPanel);
        game.Step();
    }

    /// <summary>
    /// Unlike the fee columns of the bill test, both bounds here are inclusive. A type without a
    /// reward of its own pays 0 and still opens the panel.
    /// </summary>
    [Theory]
    [InlineData(G.LITTLEPLAY_CABINET, 120, 200)]
    [InlineData(G.LITTLEPLAY_WORKBOX, 100, 180)]
    [InlineData(G.LITTLEPLAY_SHOESBOX, 110, 190)]
    [InlineData("Drawer", 0, 0)]
    public void The_task_panel_pays_the_sorting_games_reward(string type, int min, int max)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.MONEY, 40);
        var game = new GameHarness(settings).InPlayScene();
        // ShowTaskPanel picks the reward by this type, so it has to be set first.
        GameManager.instance!.curLittlePlayLevelData = new LittlePlaylevels { id = 1, type = type };
        var task = game.Find<TaskPanel>("TaskPanel");
        Assert.False(task.taskPanel!.ActiveSelf);
        Assert.Equal(TaskPanel.TECHNICIAN_NAME, task.technicianName!.Value);

        task.ShowTaskPanel();

        Assert.True(task.taskPanel.ActiveSelf);
        Assert.InRange(task.rewardMoney, min, max);
        Assert.Equal(task.rewardMoney.ToString(CultureInfo.InvariantCulture) + ".00", task.littlePlayRewardText!.Value);
        Assert.Equal(40 + task.rewardMoney, game.Settings.GetInt(G.MONEY));
    }

    [Fact]
    public void Retry_reloads_the_same_level_and_keeps_what_was_paid()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.LEVEL, 2);
        var game = new GameHarness(settings).InPlayScene();
        GameManager.instance!.globalLevelData = new GlobalLevelDatas { id = 2, type = G.FOOTBATHBAG, levelDatasId = 2 };
        var bill = game.Find<BillPanel>("BillPanel");
        bill.ShowBillPanel();
        // The fee is a random draw, so the amount is remembered here instead of being written out.
        var paid = game.Settings.GetInt(G.MONEY);
        Assert.True(paid > 0);

        var result = GameManager.instance.resultUI!;
        Assert.False(result.GameObject.ActiveSelf);
        result.ShowResult();
        game.Step();
        var retry = result.retryButton!.GetComponent<Image>()!.ScreenRect.Center;
        var pointer = new PointerSimulator(game.World);
        pointer.Press(retry);
        // A frame runs between press and release, so the button is seen held before it is let go.
        game.Step();
        pointer.Release();
        game.Step(4);

        // A different panel object proves that the scene was rebuilt; the zero below would not,
        // because this bill had no happy guests either.
        Assert.NotSame(bill, game.World.FindObjectOfType<BillPanel>());
        Assert.Equal(0, game.World.FindObjectOfType<BillPanel>()!.GetMoney());
        Assert.Equal(2, game.Settings.GetInt(G.LEVEL));
        Assert.Equal(paid, game.Settings.GetInt(G.MONEY));
        // The result panel is fetched again through GameManager, since the earlier variable
        // belongs to the scene that was replaced.
        Assert.False(GameManager.instance.resultUI!.GameObject.ActiveSelf);
    }
}
