using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

/// <summary>
/// What the thermometer tells a first-time player while the water heats: where the goal is (the warm
/// band glows while the pointer is in it), how far the bath has come (the ring around the bulb fills
/// with the warm time) and, unmistakably, the moment the water gets too hot.
/// </summary>
public class FootBathSignalsTests
{
    private static readonly Vector2 Stage = new(540, 1150);

    /// <summary>A returning player's level, the bath bag chosen and the tank arrived: the water phase has begun.</summary>
    private static (GameHarness Game, FootBathBagScene Bath, ThermometerSignals Thermometer) InTheBath()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave()).InPlayScene();
        var manager = GameManager.instance!;
        GameScene.instance!.ShowBraceletScene();
        manager.gp = GamePhase.FootBathBag;
        manager.FootBathBagEffect(G.dc.gd.unlockGoodsDict[1]);
        game.RunUntil(GamePhase.WaterTemperature, 5f);
        var bath = GameScene.instance!.footBathBagPhase!;
        return (game, bath, bath.GetComponent<ThermometerSignals>()!);
    }

    private static float X(FootBathBagScene bath) => bath.pointer!.LocalPosition.X;

    private static bool Lit(MeshRenderer? glow) => glow is not null && glow.GameObject.ActiveInHierarchy && glow.SharedMaterial!.Color.A > 0.05f;

    private static float ArcDegrees(ThermometerSignals thermometer) => ThermometerSignalsArt.ArcDegrees(thermometer.arc!.Mesh!);

    [Theory]
    [InlineData(0.06f, false, false, false)] // cold
    [InlineData(0.005f, true, false, false)] // warm, just in
    [InlineData(-0.03f, true, false, false)] // warm
    [InlineData(-0.07f, false, true, false)] // hot: the warning blinks
    [InlineData(-0.098f, false, false, true)] // too hot: the thermometer is red-lit
    public void The_band_the_pointer_is_in_lights_up_and_the_others_stay_dark(float reading, bool warmGlows, bool hotWarns, bool redLit)
    {
        var (game, bath, thermometer) = InTheBath();
        var hotSeen = false;
        for (var i = 0; i < 40; i++)
        {
            // the pointer held in place, as a steady finger would keep it
            bath.pointer!.LocalPosition = new Vector3(reading, 0f, 0f);
            game.Step();
            hotSeen |= Lit(thermometer.hotBand);
        }

        Assert.Equal(warmGlows, Lit(thermometer.warmBand));
        Assert.Equal(hotWarns, hotSeen);
        Assert.Equal(redLit, Lit(thermometer.flash));
    }

    [Fact]
    public void Letting_the_pointer_sink_out_of_the_warm_band_puts_its_glow_out()
    {
        var (game, bath, thermometer) = InTheBath();
        var finger = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
        finger.Press(Stage);
        game.RunUntil(() => X(bath) < -0.02f, "the water is warm", 5f);
        finger.Release();
        game.Step(10);
        Assert.True(Lit(thermometer.warmBand), "the warm band glows while the pointer is in it");

        game.RunUntil(() => X(bath) >= FootBathBagScene.WarmLine, "the water cools back to cold", 10f);
        game.Step(20);
        Assert.False(Lit(thermometer.warmBand), "a cold reading leaves the warm band dark");
    }

    [Fact]
    public void The_ring_fills_with_the_warm_time_keeps_it_through_cold_spells_and_is_full_when_the_bath_ends()
    {
        var (game, bath, thermometer) = InTheBath();
        var finger = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
        Assert.Equal(0f, ArcDegrees(thermometer), 3);

        // heat into the warm band and keep it there for a while
        finger.Press(Stage);
        var checks = 0;
        for (var i = 0; i < 600 && bath.satisfiedTime < 1.5f; i++)
        {
            if (X(bath) < -0.03f)
            {
                finger.Release();
            }
            else if (X(bath) > -0.005f)
            {
                finger.Press(Stage);
            }

            game.Step();

            // the arc is redrawn every half segment: it never lags the time by more than that
            var expected = 360f * bath.satisfiedTime / bath.stopTime;
            Assert.True(ArcDegrees(thermometer) >= expected - 3.1f && ArcDegrees(thermometer) <= expected + 0.01f, $"{ArcDegrees(thermometer)}° for {expected}°");
            checks++;
        }

        Assert.True(checks > 60);
        Assert.InRange(ArcDegrees(thermometer), 177f, 184f);

        // a cold spell pauses the count: the ring stays where it was
        finger.Release();
        game.RunUntil(() => X(bath) >= FootBathBagScene.WarmLine, "the water goes cold", 10f);
        var atCold = ArcDegrees(thermometer);
        game.Step(60);
        Assert.Equal(atCold, ArcDegrees(thermometer), 2);
        Assert.False(Lit(thermometer.warmBand));

        // warm again to the end: the ring closes and turns gold
        for (var i = 0; i < 900 && bath.satisfiedTime < bath.stopTime; i++)
        {
            if (X(bath) < -0.03f)
            {
                finger.Release();
            }
            else if (X(bath) > -0.005f)
            {
                finger.Press(Stage);
            }

            game.Step();
        }

        finger.Release();
        game.Step();
        Assert.Equal(360f, ArcDegrees(thermometer), 1);
        Assert.Equal(1f, thermometer.Fill);
        var gold = thermometer.arc!.SharedMaterial!.Color;
        Assert.True(gold.R > 0.9f && gold.G > 0.75f && gold.B < 0.8f, $"the full ring is gold ({gold})");
    }

    [Fact]
    public void At_the_moment_of_the_scald_the_feet_jerk_water_hisses_steam_bursts_and_the_thermometer_flashes_red()
    {
        var (game, bath, thermometer) = InTheBath();
        var hud = PlayUI.instance!;
        var player = AudioManager.instance!;
        var burst = bath.GetComponent<FootBathScaldEffects>()!.steamBurst!;
        var animator = bath.feet!.Transform.Parent!.GetComponent<Animator>()!;
        int Hisses() => game.World.Audio.History.Count(s => s.ClipName == player.hiss!.Name);
        bool Unhappy() => hud.emoji!.emojiList.Any(face => face.IsAlive() && face.GameObject.ActiveInHierarchy && face.Sprite == hud.emoji.emojiUnhappy);

        // hold on: up to the last frame before the scald nothing of it shows
        var finger = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
        finger.Press(Stage);
        var frames = 0;
        while (X(bath) >= FootBathBagScene.TooHotLine && frames++ < 300)
        {
            Assert.Equal(0, Hisses());
            Assert.Equal(0, burst.ParticleCount);
            Assert.False(thermometer.Flashing);
            Assert.False(Lit(thermometer.flash));
            Assert.NotEqual(FootBathBagScene.ScaldState, animator.CurrentState);
            game.Step();
        }

        // the frame it gets too hot: everything at once
        Assert.True(X(bath) < FootBathBagScene.TooHotLine);
        Assert.Equal(1, Hisses());
        Assert.True(burst.ParticleCount >= FootBathScaldEffects.SteamPuffs / 2, $"a burst of steam ({burst.ParticleCount} puffs)");
        Assert.True(thermometer.Flashing);
        Assert.True(Lit(thermometer.flash));
        Assert.Equal(ThermometerSignalsArt.ScaldFlash.WithAlpha(thermometer.flash!.SharedMaterial!.Color.A), thermometer.flash.SharedMaterial.Color);
        Assert.Equal(FootBathBagScene.ScaldState, animator.CurrentState);
        Assert.True(Unhappy(), "the unhappy faces rise");

        // the flash blinks: dark and bright frames within its length
        var strengths = new HashSet<bool>();
        for (var t = 0f; t < ThermometerSignals.FlashLength * 0.8f; t += GameHarness.FrameTime)
        {
            game.Step();
            strengths.Add(thermometer.RedLight >= ThermometerSignals.FlashStrength * 0.9f);
        }

        Assert.Equal([true, false], strengths.Order().Reverse());

        // the scald happens once: staying too hot brings no second hiss or burst, and the red stays lit
        finger.Release();
        game.Step(120);
        Assert.Equal(1, Hisses());
        Assert.False(thermometer.Flashing);
        Assert.True(Lit(thermometer.flash), "too hot water keeps the thermometer red-lit");
    }
}
