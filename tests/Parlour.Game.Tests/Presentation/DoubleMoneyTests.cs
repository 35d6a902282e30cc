/*
 * Checks what is stored when the player leaves a reward: twice the amount through DoubleMoney or
 * the thank button, once through the next button, and nothing on a technician level. Hud opens the
 * scene at a chosen level, the test shows a bill or task panel and leaves it, and the saved money
 * and level are compared.
 */
using Parlour.Game.Data;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class DoubleMoneyTests
{
    private static (GameHarness Game, PlayUI Hud) Hud(int level)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        var game = new GameHarness(settings).InPlayScene();
        return (game, PlayUI.instance!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_massage_bill_left_through_double_money_pays_its_total_twice_and_moves_on(int level)
    {
        var (game, hud) = Hud(level);
        hud.SetEmoji(Expression.Happy);
        hud.ShowBillPanel();
        var total = (int)hud.billPanel!.TotalAmount;
        Assert.True(total > 0);
        // Showing the bill already stores its total, so DoubleMoney has to add it only once more
        // to reach twice the total.
        Assert.Equal(total, game.Settings.GetInt(G.MONEY));
        Assert.Equal(G.FormatNum(total), hud.coinText!.Value);

        hud.DoubleMoney();
        Assert.Equal(2 * total, game.Settings.GetInt(G.MONEY));
        Assert.Equal(level + 1, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void A_bill_left_through_the_next_button_pays_once()
    {
        var (game, hud) = Hud(1);
        hud.ShowBillPanel();
        hud.ShowNextButton();
        var total = (int)hud.billPanel!.TotalAmount;
        game.Step();
        game.Click(hud.nextButton!);
        Assert.Equal(total, game.Settings.GetInt(G.MONEY));
        Assert.Equal(2, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void A_sorting_reward_left_through_the_thank_button_pays_twice()
    {
        var (game, hud) = Hud(5);
        hud.ShowTaskPanel();
        var reward = hud.taskPanel!.rewardMoney;
        Assert.True(reward > 0);
        Assert.True(hud.colouredRibbon!.ActiveSelf);
        hud.ShowNextButton();
        // The thank button appears about a second after the next button, so 62 frames must pass
        // before it can be clicked.
        game.Step(62);
        game.Click(hud.thankButton!);
        Assert.Equal(2 * reward, game.Settings.GetInt(G.MONEY));
        Assert.Equal(6, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void Double_money_on_a_technician_level_does_nothing()
    {
        var (game, hud) = Hud(9);
        // An amount other than zero shows that the balance is neither doubled nor cleared.
        game.Settings.SetInt(G.MONEY, 70);
        hud.DoubleMoney();
        game.Step(3);
        Assert.Equal(70, game.Settings.GetInt(G.MONEY));
        Assert.Equal(9, game.Settings.GetInt(G.LEVEL));
    }
}
