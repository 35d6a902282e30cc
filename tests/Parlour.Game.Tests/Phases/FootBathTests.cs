/*
 * Plays the foot bath's water phase and checks its heating, fire, feet, sounds, water colour and
 * ending. InTheBath brings a new game to that phase; the tests then steer with a simulated finger,
 * or write the pointer's position to start from an exact reading. A lower X is hotter: holding
 * moves the pointer down from ColdEnd and letting go lets it drift back. Manager, scene and HUD
 * are static instances, so the harness must be built before they are used. Expected values are
 * worked out from frame counts, since every step advances one FrameTime.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Engine.Input;
using Parlour.Engine.Rendering;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

public class FootBathTests
{
    /// <summary>A point on the stage, clear of the HUD.</summary>
    private static readonly Vector2 Stage = new(540, 1150);

    /// <summary>
    /// Length of one frame. It is separate from the physics step, World.Time.FixedDeltaTime, which
    /// also scales the pointer's speed.
    /// </summary>
    private const float Dt = GameHarness.FrameTime;

    /// <summary>A later run, the bath bag chosen and the tank arrived: the water phase has begun.</summary>
    private static (GameHarness Game, FootBathBagScene Bath) InTheBath(int goodsId = 1)
    {
        var settings = GameHarness.ReturningPlayerSave();
        var game = new GameHarness(settings).InPlayScene();
        var manager = GameManager.instance!;

        // the seated views' set, which the tank belongs to, is up since the bath bag choice
        GameScene.instance!.ShowBraceletScene();
        manager.gp = GamePhase.FootBathBag;
        manager.FootBathBagEffect(G.dc.gd.unlockGoodsDict[goodsId]);
        // The phase changes by itself once the tank has arrived, so the loop waits at most 240
        // frames, and the check after it turns a missed arrival into a failure here rather than in
        // the calling test.
        for (var i = 0; i < 240 && manager.gp != GamePhase.WaterTemperature; i++)
        {
            game.Step();
        }

        Assert.Equal(GamePhase.WaterTemperature, manager.gp);
        return (game, GameScene.instance!.footBathBagPhase!);
    }

    private static float X(FootBathBagScene bath) => bath.pointer!.LocalPosition.X;

    private static void SetX(FootBathBagScene bath, float x) => bath.pointer!.LocalPosition = new Vector3(x, 0f, 0f);

    private static PointerSimulator Finger(GameHarness game) => new(game.World) { Mode = PointerMode.Touch };

    /// <summary>
    /// Counts by clip name over the whole history, so a test takes the count beforehand and
    /// compares the difference.
    /// </summary>
    private static int Played(GameHarness game, AudioClip? clip) => game.World.Audio.History.Count(s => s.ClipName == clip?.Name);

    /// <summary>Plays as a player keeps the water warm: holds while it is mild, lets go once it is well warm.</summary>
    private static void KeepWarm(GameHarness game, PointerSimulator finger, FootBathBagScene bath, Func<bool> until, int maxFrames = 900)
    {
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            var x = X(bath);
            // Between the two limits the finger stays as it is. Held at -0.02 it goes on heating
            // until the reading is below -0.03, then it lifts, and it presses again only once the
            // water has drifted back above -0.005. A single limit would make it flicker between
            // press and release.
            if (!finger.IsDown && x > -0.005f)
            {
                finger.Press(Stage);
            }
            else if (finger.IsDown && x < -0.03f)
            {
                finger.Release();
            }

            game.Step();
        }

        // The loop also ends when its frames run out, so the goal is checked once more.
        Assert.True(until());
    }

    [Fact]
    public void The_tank_arrives_dressed_for_the_chosen_bag_and_the_feet_sink_into_the_water()
    {
        // The set-up of InTheBath is repeated here because this test looks at the moments before
        // the tank has arrived.
        var settings = GameHarness.ReturningPlayerSave();
        var game = new GameHarness(settings).InPlayScene();
        var bath = GameScene.instance!.footBathBagPhase!;
        var holder = bath.feet!.Transform.Parent!;
        Assert.False(bath.GameObject.ActiveSelf);

        GameScene.instance.ShowBraceletScene();
        GameManager.instance!.gp = GamePhase.FootBathBag;
        GameManager.instance.FootBathBagEffect(G.dc.gd.unlockGoodsDict[2]);

        // the glass and the water change with the slide, before the bath is shown
        Assert.Same(game.World.Resources.Load<Texture2D>("Glass/boli_lavender"), bath.boli!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.Contains("换图boli_lavender", game.Log.Messages);
        // After 61 frames the bath is shown but its holder is still raised; 62 more bring it down
        // to its resting place.
        game.Step(61);
        Assert.True(bath.GameObject.ActiveSelf);
        Assert.True(holder.LocalPosition.Y > 0.25f);

        game.Step(62);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
        Assert.Equal(FootBathBagScene.ColdEnd, X(bath));
        Assert.NotEmpty(bath.effects);
        Assert.All(bath.effects, e => Assert.Equal(FootBathBagScene.FireRestSpeed, e.StartSpeed));
    }

    [Theory]
    [InlineData(PointerMode.Touch)]
    [InlineData(PointerMode.Mouse)]
    public void A_finger_lifted_over_the_hud_stops_the_heating_sound(PointerMode mode)
    {
        var (game, _) = InTheBath();
        var finger = new PointerSimulator(game.World) { Mode = mode };
        var sound = AudioManager.instance!.srcSfx!;
        finger.Press(Stage);
        game.Step(3);
        Assert.True(sound.IsPlaying);
        var hud = game.World.Find("Canvas")!.GetComponentsInChildren<Parlour.Engine.UI.Button>()
            .First(b => b.GameObject.ActiveInHierarchy && b.Interactable);

        // The finger is still down when it moves onto the button, so the lift happens over the UI.
        // Input code that skips everything over the UI would miss it and leave the sound running.
        finger.MoveTo(hud.ScreenRect.Center);
        game.Step();
        Assert.True(game.World.UI.IsPointerOverUI());
        finger.Release();
        game.Step(2);

        Assert.False(sound.IsPlaying);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Holding_heats_and_letting_go_cools_at_rates_set_by_the_physics_step(float step)
    {
        var (game, bath) = InTheBath();
        // Set only after the arrival, so the changed step affects just the heating and cooling
        // measured below.
        game.World.Time.FixedDeltaTime = step;
        var finger = Finger(game);

        // the touch's first frame only starts the heating sound
        finger.Press(Stage);
        game.Step();
        Assert.Equal(FootBathBagScene.ColdEnd, X(bath));

        // held: 17 towards hot and 7 back each second, both times the physics step
        game.Step(20);
        // With a step of 0.02 and 60 frames a second, 20 frames move the pointer 20 * 10 * 0.02 /
        // 60 = 0.0667 towards hot; with 0.01 it is half of that.
        Assert.Equal(FootBathBagScene.ColdEnd - (20 * 10 * step * Dt), X(bath), 1e-4f);

        finger.Release();
        // The frame of the release is left out of the measurement, so the ten frames after it
        // contain cooling only.
        game.Step();
        var released = X(bath);
        game.Step(10);
        Assert.Equal(released + (10 * 7 * step * Dt), X(bath), 1e-4f);

        // the drift stops at the cold end
        game.Step(600);
        // The last cooling frame may carry the pointer past the cold end, but by no more than one
        // frame's drift: 7 * 0.02 / 60 = 0.0023.
        Assert.InRange(X(bath), FootBathBagScene.ColdEnd, FootBathBagScene.ColdEnd + (7 * step * Dt));
    }

    [Fact]
    public void A_held_finger_fans_every_flame_by_the_same_amount_and_they_die_down_after()
    {
        var (game, bath) = InTheBath();
        // The second flame gets a head start, to tell fanning by an amount from setting all flames
        // to one speed.
        bath.effects[1].StartSpeed = 2f;
        var finger = Finger(game);
        finger.Press(Stage);
        game.Step(3);

        Assert.InRange(bath.effects[0].StartSpeed, FootBathBagScene.FireFlareSpeed - (FootBathBagScene.FireFallSpeed * Dt), FootBathBagScene.FireFlareSpeed + Dt);
        // The lead is still there after the fanning; a common fixed speed would have wiped it out.
        Assert.Equal(bath.effects[0].StartSpeed + 0.5f, bath.effects[1].StartSpeed, 1e-3f);

        finger.Release();
        game.Step(2);
        var flared = bath.effects[0].StartSpeed;
        game.Step(6);
        Assert.Equal(flared - (6 * FootBathBagScene.FireFallSpeed * Dt), bath.effects[0].StartSpeed, 1e-3f);
        game.Step(60);
        // A flame stops falling once it is at or below its resting speed, so it can end up to one
        // frame's fall under it.
        Assert.InRange(bath.effects[0].StartSpeed, FootBathBagScene.FireRestSpeed - (FootBathBagScene.FireFallSpeed * Dt), FootBathBagScene.FireRestSpeed);
    }

    [Fact]
    public void A_frame_without_time_leaves_the_fire_as_it_is_instead_of_fanning_it_forever()
    {
        var (game, bath) = InTheBath();
        var finger = Finger(game);
        finger.Press(Stage);
        game.Step(2);
        finger.Release();
        game.Step(60);
        // The settled speed is read rather than assumed, as it may lie slightly under
        // FireRestSpeed.
        var resting = bath.effects[0].StartSpeed;

        finger.Press(Stage);
        game.Step();
        // The step before takes up the touch, so this is a held frame of zero length: with no time
        // passed, the flame must keep its speed exactly.
        game.World.Tick(0f);

        Assert.Equal(resting, bath.effects[0].StartSpeed);
    }

    /// <summary>reading, tint before, counts, tint change (−1, 0, +1 steps), cools.</summary>
    public static TheoryData<float, float, bool, int, bool> Bands => new()
    {
        { 0.05f, 0.3f, false, 0, true },
        { 0.01f, 0.3f, false, 0, true },
        { 0f, 0.3f, true, -1, true },
        { 0f, 0f, true, 0, true },
        { -0.07f, 0.3f, true, 1, true },
        { -0.07f, 0.6f, true, 0, true },
        { -0.095f, 0.3f, true, 1, false },
        { -0.098f, 0.6f, true, 1, false },
        { -0.1f, 1.05f, true, 0, false },
    };

    /// <summary>
    /// Each row plays a single frame with no finger down. Reading 0 with tint 0.3 counts one Dt,
    /// fades the tint by one step and cools; with tint 0 the fade stops, so the tint does not go
    /// negative. At -0.07 the tint rises from 0.3 but not from 0.6, while at -0.098 it still rises
    /// from 0.6. From -0.095 on the water no longer cools by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_band_counts_the_time_tints_the_feet_and_cools_as_it_reads(float reading, float tint, bool counts, int tintSteps, bool cools)
    {
        var (game, bath) = InTheBath();
        bath.feetValue = tint;
        SetX(bath, reading);
        var before = bath.satisfiedTime;

        game.Step();

        Assert.Equal(before + (counts ? Dt : 0f), bath.satisfiedTime, 1e-5f);
        Assert.Equal(tint + (tintSteps * FootBathBagScene.FeetTintSpeed * Dt), bath.feetValue, 1e-5f);
        Assert.Equal(reading + (cools ? FootBathBagScene.CoolingAmount * game.World.Time.FixedDeltaTime * Dt : 0f), X(bath), 1e-6f);
        // The shader gets the new tint in the same frame, not one later.
        Assert.Equal(bath.feetValue, bath.material!.GetFloat(ShaderProperty.Value));
    }

    [Fact]
    public void Warm_time_adds_up_over_spells_and_the_bath_ends_once_with_praise_then_the_massage()
    {
        var (game, bath) = InTheBath();
        var hud = PlayUI.instance!;
        var manager = GameManager.instance!;
        // Stars and praise are compared with their values from before the bath, so whatever was
        // counted earlier does not matter.
        var stars = hud.billPanel!.money;
        var praise = Played(game, AudioManager.instance!.good);
        var finger = Finger(game);

        KeepWarm(game, finger, bath, () => bath.satisfiedTime >= 1.2f);

        // cold water pauses the count and keeps what was counted
        finger.Release();
        for (var i = 0; i < 300 && X(bath) < FootBathBagScene.WarmLine; i++)
        {
            game.Step();
        }

        var counted = bath.satisfiedTime;
        // Time goes on counting while the water cools through the warm band, so the total may pass
        // 1.2 before it stops.
        Assert.InRange(counted, 1.2f, 1.8f);
        game.Step(60);
        Assert.Equal(counted, bath.satisfiedTime);
        // A pause must not schedule the end; that happens only when the full time is reached.
        Assert.False(bath.IsInvoking(nameof(FootBathBagScene.FootBathBagEnd)));

        KeepWarm(game, finger, bath, () => bath.satisfiedTime >= bath.stopTime);
        Assert.Equal(praise + 1, Played(game, AudioManager.instance!.good));
        Assert.Equal(stars + 1, hud.billPanel.money);
        Assert.False(bath.isHappy);
        Assert.True(bath.IsInvoking(nameof(FootBathBagScene.FootBathBagEnd)));

        // once satisfied, holding moves nothing but the fire, and nothing more is scheduled
        if (!finger.IsDown)
        {
            finger.Press(Stage);
        }

        // The press is taken up in this frame, before the position and the scheduled calls are
        // noted.
        game.Step();
        var x = X(bath);
        var pending = game.World.Scheduler.PendingCount;
        game.Step(30);
        Assert.Equal(x, X(bath));
        // An unchanged count of scheduled calls shows that the end is not queued again on each
        // frame after the time is up.
        Assert.Equal(pending, game.World.Scheduler.PendingCount);
        Assert.True(bath.effects[0].StartSpeed > FootBathBagScene.FireRestSpeed);
        Assert.Equal(GamePhase.WaterTemperature, manager.gp);
        Assert.Equal(praise + 1, Played(game, AudioManager.instance!.good));

        // The phase still runs 31 frames after the time was reached and is over after 61, so the
        // end comes with a delay in which the praise can be seen.
        game.Step(30);
        Assert.Equal(GamePhase.MassageFeet, manager.gp);
        Assert.False(bath.GameObject.ActiveSelf);
        Assert.Equal(stars + 1, hud.billPanel.money);
    }

    [Fact]
    public void Too_hot_water_scalds_once_stays_too_hot_and_ends_the_bath_without_praise()
    {
        var (game, bath) = InTheBath();
        var hud = PlayUI.instance!;
        var stars = hud.billPanel!.money;
        var praise = Played(game, AudioManager.instance!.good);
        var holder = bath.feet!.Transform.Parent!;
        var animator = holder.GetComponent<Animator>()!;
        // Pulses from before the scald are dropped, so the list checked later holds only those of
        // this bath.
        game.World.Haptics.Clear();
        var finger = Finger(game);

        finger.Press(Stage);
        for (var i = 0; i < 200 && X(bath) >= FootBathBagScene.TooHotLine; i++)
        {
            game.Step();
        }

        finger.Release();
        game.Step();
        Assert.Equal(FootBathBagScene.ScaldState, animator.CurrentState);
        Assert.All(hud.emoji!.emojiList, face => Assert.Same(hud.emoji.emojiUnhappy, face.Sprite));
        Assert.False(bath.isHappy);

        // the feet jerk up out of the water and sink back
        game.Step(8);
        Assert.True(bath.feet.Transform.LocalPosition.Y > 0.05f);

        // nothing cools it any more; the bath still ends when the time is up, with no praise and no star
        for (var i = 0; i < 400 && bath.satisfiedTime < bath.stopTime; i++)
        {
            game.Step();
            Assert.True(X(bath) < FootBathBagScene.TooHotLine);
        }

        Assert.True(bath.IsInvoking(nameof(FootBathBagScene.FootBathBagEnd)));
        // Three heavy pulses in the whole bath: further ones would mean that the scald had started
        // again while the water stayed too hot.
        Assert.Equal([HapticPulse.Heavy, HapticPulse.Heavy, HapticPulse.Heavy], game.World.Haptics.Requests);
        Assert.Equal(Vector3.Zero, bath.feet.Transform.LocalPosition);
        // The total number of state changes is fixed and the last state is Idle, so the jerk has
        // played out and was not restarted.
        Assert.Equal(3, animator.StateChanges);
        Assert.Equal("Idle", animator.CurrentState);
        // The cap is tested before a step is added, so the tint can pass it by one frame's step;
        // the last term is for rounding.
        Assert.InRange(bath.feetValue, FootBathBagScene.TooHotTintCap, FootBathBagScene.TooHotTintCap + (FootBathBagScene.FeetTintSpeed * Dt) + 1e-5f);
        Assert.Equal(praise, Played(game, AudioManager.instance!.good));
        Assert.Equal(stars, hud.billPanel.money);

        game.Step(61);
        Assert.Equal(GamePhase.MassageFeet, GameManager.instance!.gp);
    }

    public static TheoryData<string, float, float, float> WaterTints => new()
    {
        { "boli_argy-wormwood", 7, 255, 0 },
        { "boli_ginger", 255, 216, 0 },
        { "boli_lavender", 255, 0, 253 },
        { "boli_milk", 186, 174, 143 },
        { "boli_rose", 255, 0, 10 },
        { "boli_traditional", 56, 11, 11 },
    };

    [Theory]
    [MemberData(nameof(WaterTints))]
    public void The_water_takes_its_glass_tint_and_stays_visibly_translucent(string glass, float r, float g, float b)
    {
        var colour = FootBathBagScene.WaterColor(glass);
        // The table gives the tints in bytes and the colour uses 0 to 1: ginger's 255, 216, 0
        // becomes 1, 0.847, 0.
        Assert.Equal(new Vector3(r, g, b) / 255f, new Vector3(colour.R, colour.G, colour.B));
        Assert.InRange(colour.A, 0.5f, 0.9f);
    }

    [Fact]
    public void The_water_in_the_tank_shows_the_tint_and_lets_the_feet_show_through()
    {
        // Goods 4 is the bag with the rose glass, whose tint is expected below.
        var (_, bath) = InTheBath(goodsId: 4);
        var water = bath.water!.GetComponent<MeshRenderer>()!.Material;
        Assert.True(water.Transparent);
        Assert.Equal(FootBathBagScene.WaterColor("boli_rose"), water.GetColor(ShaderProperty.BaseColor));
        // Reading the material again must give the same object, so the tint sits on the one the
        // tank is drawn with.
        Assert.Same(bath.water.GetComponent<MeshRenderer>()!.Material, water);
    }

    [Theory]
    [InlineData("boli_mint", false)]
    [InlineData("boli_mint", true)]
    public void A_glass_without_a_colour_gets_red_water_and_the_ginger_glass_only_without_a_picture_of_its_own(string glass, bool ownPicture)
    {
        var (game, bath) = InTheBath();
        var own = new Texture2D(4, 4, glass);
        if (ownPicture)
        {
            // The picture is found by its path under Glass/, so it has to be registered before
            // SetBoli looks for it.
            game.World.Resources.Register("Glass/" + glass, own);
        }

        G.dc.gd.footBathBagDict[70] = new FootBathBag { id = 70, name = "mint", glass = glass };
        // Arriving in the bath has already logged a glass change, so the log is emptied to leave
        // only the lines of this call.
        game.Log.Clear();
        bath.SetBoli(70);

        var texture = bath.boli!.GetComponent<MeshRenderer>()!.Material.MainTexture;
        Assert.Same(ownPicture ? own : game.World.Resources.Load<Texture2D>("Glass/boli_ginger"), texture);
        // The fallback message appears exactly when the glass has no picture.
        Assert.Equal(!ownPicture, game.Log.Contains("没有获取到玻璃的材质，默认为：boli_ginger"));
        // The picture makes no difference to the water: a glass name without a tint gives opaque
        // red in both cases.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bath.water!.GetComponent<MeshRenderer>()!.Material.GetColor(ShaderProperty.BaseColor));
        Assert.Contains("换图" + glass, game.Log.Messages);
    }

    [Fact]
    public void A_bag_id_missing_from_the_table_leaves_glass_and_water_as_they_were()
    {
        var (game, bath) = InTheBath(goodsId: 3);
        var glass = bath.boli!.GetComponent<MeshRenderer>()!.Material;
        var water = bath.water!.GetComponent<MeshRenderer>()!.Material;
        var texture = glass.MainTexture;
        var tint = water.GetColor(ShaderProperty.BaseColor);

        // No bag has the id 99, so the lookup fails with an error in the log and must return
        // before it touches either material.
        GameScene.instance!.BoliBoxColor(99);

        Assert.Contains(game.Log.Entries, e => e is { Level: LogLevel.Error, Message: "获取不到足浴包" });
        Assert.Same(texture, glass.MainTexture);
        // Confirms that the kept picture is the milk glass of goods 3, not the ginger one used as
        // a fallback.
        Assert.Same(game.World.Resources.Load<Texture2D>("Glass/boli_milk"), texture);
        Assert.Equal(tint, water.GetColor(ShaderProperty.BaseColor));
    }
}
