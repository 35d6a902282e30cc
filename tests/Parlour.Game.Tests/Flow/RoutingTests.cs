/*
 * Checks which touches reach the stage and what they set off in each phase. The phase is set
 * directly on `GameManager`, a `PointerSimulator` presses a point, and the effects are read from
 * the HUD tips, the sound history and `noOperationTime`. That counter doubles as a probe: a routed
 * touch sets it to 0, so a value left unchanged shows that no touch arrived. The last test lets it
 * run to its limit with no touch at all.
 */
using System.Numerics;
using Parlour.Engine.Audio;
using Parlour.Engine.Input;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

public class RoutingTests
{
    /// <summary>A point on the stage, clear of the HUD.</summary>
    private static readonly Vector2 Stage = new(540, 1150);

    private static GameHarness Hall(int level = 1)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        return new GameHarness(settings).InPlayScene();
    }

    /// <summary>
    /// Matches by clip name over the whole history; callers take a count first and look at the
    /// difference.
    /// </summary>
    private static int Played(GameHarness game, AudioClip? clip) => game.World.Audio.History.Count(s => s.ClipName == clip?.Name);

    /// <summary>
    /// The flag says whether a touch is polled in that phase. A new phase needs a row here to be
    /// covered.
    /// </summary>
    public static TheoryData<GamePhase, bool> Phases => new()
    {
        { GamePhase.Nothings, false },
        { GamePhase.Prepare, true },
        { GamePhase.StartGame, true },
        { GamePhase.Bracelet, true },
        { GamePhase.FootBathBag, false },
        { GamePhase.WaterTemperature, true },
        { GamePhase.MassageFeet, true },
        { GamePhase.MassageHeadPhaseOne, true },
        { GamePhase.MassageHeadPhaseTwo, true },
        { GamePhase.GameOver, true },
        { GamePhase.LittlePlay, false },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_touch_is_routed_by_phase_and_ignored_in_the_phases_that_poll_nothing(GamePhase phase, bool polled)
    {
        var game = Hall();
        var manager = GameManager.instance!;
        var hud = PlayUI.instance!;
        var audio = AudioManager.instance!;
        // Shows all four tips first, so that each phase can be seen to hide its own and leave the
        // other three.
        hud.ShowHeatWaterTip();
        hud.ShowMassageFeetTip();
        hud.ShowHeadMassageOneTips();
        hud.ShowHeadMassageTwoTips();
        // The point must hit no UI object, or the press would belong to the HUD and not to the
        // stage.
        Assert.Null(game.World.UI.HitTestObject(Stage));
        manager.gp = phase;
        // With the idle count switched off, nothing but a touch changes the 5 set below.
        manager.noOperationAd = false;
        manager.noOperationTime = 5;
        var heat = Played(game, audio.heat1) + Played(game, audio.heat2);
        var hits = Played(game, audio.hit);

        var pointer = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
        pointer.Press(Stage);
        game.Step();

        Assert.Equal(polled ? 0 : 5, manager.noOperationTime);
        // Heating starts both clips, one each, hence 2 more in the water phase and none elsewhere.
        Assert.Equal(phase == GamePhase.WaterTemperature ? heat + 2 : heat, Played(game, audio.heat1) + Played(game, audio.heat2));
        Assert.Equal(phase != GamePhase.WaterTemperature, hud.heatWaterTip!.ActiveSelf);
        Assert.Equal(phase != GamePhase.MassageFeet, hud.massageFeetTip!.ActiveSelf);
        Assert.Equal(phase != GamePhase.MassageHeadPhaseOne, hud.tipsPanel!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(phase != GamePhase.MassageHeadPhaseTwo, hud.tipsPanel.Transform.GetChild(2).GameObject.ActiveSelf);
        // The bracelet phase is the one that a touch moves on by itself.
        Assert.Equal(phase == GamePhase.Bracelet ? GamePhase.FootBathBag : phase, manager.gp);

        // the massage sound loop runs while the finger is down and stops with it
        var loops = phase is GamePhase.MassageFeet or GamePhase.MassageHeadPhaseTwo;
        game.Step(30);
        // Checks both directions: at least four hits within the 31 frames of a massage phase,
        // fewer than four in the others.
        Assert.Equal(loops, Played(game, audio.hit) >= hits + 4);
        pointer.Release();
        game.Step();
        // Taken one frame after the release, so that the frame handling it is not held against the
        // loop.
        var afterRelease = Played(game, audio.hit);
        game.Step(30);
        Assert.Equal(afterRelease, Played(game, audio.hit));
    }

    [Fact]
    public void A_press_that_begins_on_a_button_sends_no_start()
    {
        var game = Hall();
        var manager = GameManager.instance!;
        var hud = PlayUI.instance!;
        game.Step(30);
        var start = hud.startGameButton!;
        Assert.True(start.IsActiveAndEnabled);

        hud.ShowHeatWaterTip();
        // The water phase reacts to a touch with sound, tip and counter, so silence in all three
        // shows that the button kept the press.
        manager.gp = GamePhase.WaterTemperature;
        manager.noOperationAd = false;
        manager.noOperationTime = 5;
        var heat = Played(game, AudioManager.instance!.heat1);

        var pointer = new PointerSimulator(game.World);
        pointer.Press(start.ScreenRect.Center);
        game.Step(3);

        Assert.Equal(5, manager.noOperationTime);
        Assert.Equal(heat, Played(game, AudioManager.instance.heat1));
        Assert.True(hud.heatWaterTip!.ActiveSelf);
    }

    [Fact]
    public void The_idle_count_climbs_to_just_under_the_limit_and_starts_again()
    {
        var game = Hall(level: 6);
        var manager = GameManager.instance!;
        Assert.True(manager.noOperationAd);
        manager.noOperationTime = 0;

        var highest = 0f;
        var restarts = 0;
        // 1000 frames are about 16.7 s, long enough to pass the 15 s limit once but not twice.
        for (var i = 0; i < 1000; i++)
        {
            var before = manager.noOperationTime;
            game.Step();
            highest = Math.Max(highest, manager.noOperationTime);
            // The count rises until it starts again, so a drop marks a restart.
            restarts += manager.noOperationTime < before ? 1 : 0;
        }

        Assert.InRange(highest, 14.95f, 15f);
        // `InRange` includes its upper end, so 15 itself has to be ruled out separately.
        Assert.NotEqual(15f, highest);
        Assert.Equal(1, restarts);
    }
}
