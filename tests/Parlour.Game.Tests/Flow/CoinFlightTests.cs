/*
 * Follows a payment from `FlyCoins` through the flight to the saved money, the counter text and
 * the haptic pulses, with coins and with none.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

public class CoinFlightTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Coins_fly_for_half_a_second_then_the_counter_bumps_and_pays_a_tenth_later(int count)
    {
        var settings = GameHarness.ReturningPlayerSave();
        settings.SetInt(G.MONEY, 10);
        var game = new GameHarness(settings).InPlayScene();
        var canvas = game.World.Find("Canvas")!.Transform;
        // Counts afresh at each call, and takes in just the canvas children whose coin is still
        // alive.
        int Coins() => Enumerable.Range(0, canvas.ChildCount).Count(i => canvas.GetChild(i).GameObject.GetComponent<FlyCoin>() is { } c && c.IsAlive());
        var pulses = game.World.Haptics.Requests.Count;

        GameManager.instance!.FlyCoins(1200, count, new Vector3(0, -200, 0));
        Assert.Equal(count, Coins());

        // 33 frames are 0.55 s: the flight is over, but the payment is not yet due. Six more make
        // 0.65 s, past the 0.6 s mark.
        game.Step(33);
        Assert.Equal(10, game.Settings.GetInt(G.MONEY));
        game.Step(6);
        Assert.Equal(1210, game.Settings.GetInt(G.MONEY));
        Assert.Equal("1.2K", PlayUI.instance!.coinText!.Value);
        game.Step();
        Assert.Equal(0, Coins());
        // One pulse for the counter and one per coin, so 5 for four coins and 1 for none.
        Assert.Equal(pulses + 1 + count, game.World.Haptics.Requests.Count);
    }
}
