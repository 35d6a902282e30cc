/*
 * Checks that money or a level number pushed past either end of an int is stored as that end
 * value. The tests write the starting number into a returning player's save before the world
 * boots, make the change through the game's own objects, then read the settings back.
 */
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

/// <summary>Money and level numbers are 32-bit ints in the save: at their ends they stop, never wrap.</summary>
public class StoredNumberLimitTests
{
    /// <summary>
    /// 2147483600 + 154 would be 2147483754, 107 past the top, so int.MaxValue is stored; the last
    /// three cases stay inside the range and must come out as plain sums.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 154, int.MaxValue, "2.1B")]
    [InlineData(int.MaxValue, 1, int.MaxValue, "2.1B")]
    [InlineData(-2147483600, -500, int.MinValue, "-2147483648")]
    [InlineData(int.MinValue, -1, int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, -180, 2147483467, "2.1B")]
    [InlineData(100, -180, -80, "-80")]
    [InlineData(999_999_999, 1, 1_000_000_000, "1000.0M")]
    public void Money_stops_at_the_ends_of_an_int_and_the_counter_shows_it(int stored, int amount, int expected, string shown)
    {
        var save = GameHarness.ReturningPlayerSave(level: 1);
        save.SetInt(G.MONEY, stored);
        var game = new GameHarness(save).InPlayScene();

        GameManager.instance!.AddMoney(amount);

        Assert.Equal(expected, game.Settings.GetInt(G.MONEY));
        Assert.Equal(shown, PlayUI.instance!.coinText!.Value);
    }

    [Fact]
    public void A_paid_bill_on_a_nearly_full_purse_keeps_the_purse_full()
    {
        var save = GameHarness.ReturningPlayerSave(level: 1);
        save.SetInt(G.MONEY, 2147483600);
        var game = new GameHarness(save).InPlayScene();

        PlayUI.instance!.ShowBillPanel();

        // The purse has room for just 47 (2147483647 - 2147483600), and a bill of exactly 47 would
        // fill it without ever testing the limit.
        Assert.True(PlayUI.instance.billPanel!.TotalAmount > 47);
        Assert.Equal(int.MaxValue, game.Settings.GetInt(G.MONEY));
    }

    /// <summary>
    /// int.MaxValue - 1 still takes one last step up; int.MaxValue stays where it is.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(30, 31)]
    public void The_next_level_after_the_last_number_is_the_last_number(int stored, int expected)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(stored)).InPlayScene();

        GameManager.instance!.NextLevel();
        game.Step(3);

        Assert.Equal(expected, game.Settings.GetInt(G.LEVEL));
        Assert.Equal(expected, GameManager.instance!.curLevel);
    }
}
