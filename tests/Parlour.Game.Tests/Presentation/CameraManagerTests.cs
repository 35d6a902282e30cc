/*
 * Checks the camera moves of CameraManager: where each view puts the camera, how it gets there and
 * what it sets off in the game. Play builds a scene and hands back the harness, the director and
 * its camera, and the helpers compare poses in a way that does not depend on how the angles are
 * written. Views that jump are checked with no step in between, and moving ones after a counted
 * number of frames. Kicks and the hall swing are sampled frame by frame. The last tests project
 * stage points to the screen and check what is hidden at load.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class CameraManagerTests
{
    /// <summary>
    /// Frames in a second of game time. Steps are counted in frames, so durations are multiplied by
    /// this.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// With firstLoginDone false the game starts from empty settings, as on a first run, instead of
    /// a returning player's save.
    /// </summary>
    private static (GameHarness Game, CameraManager Director, Camera Camera) Play(bool firstLoginDone = true)
    {
        var settings = firstLoginDone ? GameHarness.ReturningPlayerSave() : SettingsStore.InMemory();

        var game = new GameHarness(settings).InPlayScene();
        var director = CameraManager.instance!;
        return (game, director, director.GameObject.GetComponent<Camera>()!);
    }

    /// <summary>True when two Euler poses are the same rotation.</summary>
    private static void AssertAngles(Vector3 expected, Transform t, float toleranceDegrees = 0.01f)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        var dot = MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expected), t.Rotation));
        // Twice the arc cosine is the angle between the rotations. The cap at 1 matters because
        // rounding can push the dot just above it, and the arc cosine would then be NaN.
        var angle = 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
        Assert.True(angle <= toleranceDegrees, $"expected {expected}, got {t.EulerAngles} ({angle:0.###}° apart)");
    }

    private static void AssertPosition(Vector3 expected, Transform t) =>
        Assert.True(Vector3.Distance(expected, t.Position) < 1e-4f, $"expected {expected}, got {t.Position}");

    /// <summary>Yaw in (−360, 0], the form the views give it in.</summary>
    private static float Yaw(Transform t)
    {
        // Brings angles to one side so that values around −180 compare without a jump: 179.6
        // becomes −180.4 and 180.4 becomes −179.6, while 0 stays 0.
        var y = t.EulerAngles.Y;
        return y > 0f ? y - 360f : y;
    }

    /// <summary>
    /// The last column depends on the flag before it: true makes it an orthographic size, as with
    /// 1.24, and false a field of view in degrees, as with 38.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float> PlacedViews => new()
    {
        { nameof(CameraManager.ChoiceFootBar), new(0f, 1.54f, 4.59f), new(8.9f, -180f, 0f), true, 1.24f },
        { nameof(CameraManager.MassageFeetView), new(0.1f, 2.66f, 0.78f), new(74.91f, -167.74f, 2.64f), true, 0.6f },
        { nameof(CameraManager.DanceView), new(0f, 1.54f, 4.59f), new(8.9f, -180f, 0f), true, 1.24f },
        { nameof(CameraManager.CabineSceneCamera), new(0f, 1.19f, 3.62f), new(4.884f, -180f, 0f), false, 38f },
        { nameof(CameraManager.WorkBoxSceneCamera), new(0f, 3.06f, 1.93f), new(50f, -180f, 0f), false, 30f },
        { nameof(CameraManager.ShoesBoxSceneCamera), new(0f, 3.23f, 1.25f), new(57.5f, -180f, 0f), false, 36.3f },
        { nameof(CameraManager.HeadMassageOnePhaseCamera), new(0f, 1.74f, 2.57f), new(12.65f, -180f, 0f), false, 36.3f },
        { nameof(CameraManager.HeadMassageTwoPhaseCamera), new(0f, 1.74f, 2.57f), new(12.65f, -180f, 0f), false, 36.3f },
    };

    [Theory]
    [MemberData(nameof(PlacedViews))]
    public void Each_placed_view_sets_its_pose_and_projection_at_once(string view, Vector3 position, Vector3 angles, bool orthographic, float sizeOrFieldOfView)
    {
        var (_, director, camera) = Play();

        // orthographic rows keep the projection mode, so start from the one the bracelet view sets
        camera.Orthographic = orthographic;
        // Invoked by name, and no frame is stepped before the checks, so a view that eased into
        // place would fail.
        typeof(CameraManager).GetMethod(view)!.Invoke(director, null);

        AssertPosition(position, director.Transform);
        AssertAngles(angles, director.Transform);
        Assert.Equal(orthographic, camera.Orthographic);
        Assert.Equal(sizeOrFieldOfView, orthographic ? camera.OrthographicSize : camera.FieldOfView, 4);
    }

    [Fact]
    public void The_bracelet_view_moves_for_a_second_then_turns_orthographic_at_the_wrist()
    {
        var (game, director, camera) = Play();
        director.BraceletView();
        game.Step(Second / 2);

        Assert.False(camera.Orthographic);
        // Halfway through, the camera must still be on its way: no further back than its start and
        // well short of the final 1.8.
        Assert.InRange(director.Transform.Position.Z, 2.6f, PlayRoomBuilder.MainCameraPosition.Z);

        // Two frames more than the full second leave room for the tween to finish and switch the
        // projection.
        game.Step((Second / 2) + 2);
        Assert.True(camera.Orthographic);
        Assert.Equal(0.49f, camera.OrthographicSize, 4);
        AssertPosition(new Vector3(0f, 1.908f, 1.8f), director.Transform);
        AssertAngles(new Vector3(63.679f, -180f, 0f), director.Transform);
    }

    [Fact]
    public void The_foot_bath_view_hides_the_customer_at_once_and_starts_the_water_phase_when_the_turn_ends()
    {
        var (game, director, camera) = Play(firstLoginDone: false);
        var customer = CustomerManager.instance!.customer!;
        game.Step(Second);

        director.FootBathBagView();
        // No step has run since the call, so the customers must be hidden and the size set by the
        // call itself.
        Assert.False(customer.curCustomer[0]!.ActiveSelf);
        Assert.False(customer.curCustomer[1]!.ActiveSelf);
        Assert.Equal(0.55f, camera.OrthographicSize, 4);
        Assert.NotEqual(GamePhase.WaterTemperature, GameManager.instance!.gp);

        // the 0.8 s turn ends before the 1 s move
        game.Step((int)(0.8f * Second) + 2);
        Assert.Equal(GamePhase.WaterTemperature, GameManager.instance.gp);
        AssertAngles(new Vector3(24.6f, -180f, 0f), director.Transform);
        Assert.NotEqual(1.29f, director.Transform.Position.Y, 3);

        // Another 12 + 2 frames make 64 in all, which is past the end of the move.
        game.Step((int)(0.2f * Second) + 2);
        AssertPosition(new Vector3(0f, 1.29f, 2.64f), director.Transform);
    }

    [Fact]
    public void The_feet_kick_alternates_left_and_right_with_a_heavy_pulse_per_step_and_ends_at_rest()
    {
        var (game, director, _) = Play();
        // Starts from the rest pose, so that the pitch can be compared on each frame and the yaw
        // moves about −180.
        director.Transform.EulerAngles = new Vector3(24.6f, -180f, 0f);
        game.World.Haptics.Clear();

        director.FeetKickCamera(3);
        var sides = new List<int>();
        // These start at opposite ends of the range Yaw returns, so the first frame replaces both.
        float least = 0f, most = -360f;
        var frames = 0;
        // The frame limit keeps a tween that does not end from hanging the test. The duration
        // check below then fails instead.
        while (game.World.Tweens.IsTweening(director.Transform) && frames < Second)
        {
            game.Step();
            frames++;
            var yaw = Yaw(director.Transform);
            least = MathF.Min(least, yaw);
            most = MathF.Max(most, yaw);
            // Within 0.2 degrees of −180 the camera counts as centred, half the 0.4 of a full
            // lean. A side is noted only when it changes, so a lean lasting several frames appears
            // once.
            var side = yaw < -180.2f ? -1 : yaw > -179.8f ? 1 : 0;
            if (side != 0 && (sides.Count == 0 || sides[^1] != side))
            {
                sides.Add(side);
            }

            Assert.Equal(24.6f, director.Transform.EulerAngles.X, 3);
        }

        // odd steps lean to −180.4, even ones to −179.6; the last step ends in the rest pose
        Assert.Equal([-1, 1, -1], sides);
        Assert.Equal(-180.4f, least, 3);
        Assert.Equal(-179.6f, most, 3);
        // Three steps of 0.08 s take 0.24 s, and up to four more frames are allowed for rounding
        // each step up to whole frames, so 15 to 18 frames pass.
        Assert.InRange(frames / (float)Second, 3 * 0.08f, (3 * 0.08f) + (4f / Second));
        Assert.Equal([HapticPulse.Heavy, HapticPulse.Heavy, HapticPulse.Heavy], game.World.Haptics.Requests);
        AssertAngles(new Vector3(24.6f, -180f, 0f), director.Transform);
    }

    [Fact]
    public void A_bracelet_kick_without_steps_only_sets_the_rest_angles()
    {
        var (game, director, _) = Play();
        // A pose off on all three axes, so that the rest angles can only come from the call.
        director.Transform.EulerAngles = new Vector3(10f, -170f, 3f);
        game.World.Haptics.Clear();

        director.BraceletKickCamera(0);

        AssertAngles(new Vector3(63.679f, -180f, 0f), director.Transform);
        Assert.Empty(game.World.Haptics.Requests);
        Assert.False(game.World.Tweens.IsTweening(director.Transform));
    }

    [Fact]
    public void The_bracelet_kick_swings_wider_than_the_feet_kick()
    {
        var (game, director, _) = Play();
        director.BraceletKickCamera(4);
        // Yaws are rounded to two decimals so that the extremes can be looked up exactly. They lie
        // 0.7 degrees either side of −180, against 0.4 for the feet.
        var yaws = new HashSet<float>();
        for (var i = 0; i < Second / 2; i++)
        {
            game.Step();
            yaws.Add(MathF.Round(Yaw(director.Transform), 2));
        }

        Assert.Contains(-179.3f, yaws);
        Assert.Contains(-180.7f, yaws);
        Assert.Equal(4, game.World.Haptics.Requests.Count(p => p == HapticPulse.Heavy));
        AssertAngles(new Vector3(63.679f, -180f, 0f), director.Transform);
    }

    [Fact]
    public void The_dance_view_shows_the_bill_and_the_next_button_two_seconds_later()
    {
        var (game, director, _) = Play(firstLoginDone: false);
        var hud = PlayUI.instance!;
        game.Step(3 * Second);

        director.DanceView();
        Assert.Equal(GamePhase.GameOver, GameManager.instance!.gp);
        Assert.True(CustomerManager.instance!.customer!.curCustomer[0]!.ActiveSelf);
        Assert.True(CustomerManager.instance.customer.animator[0]!.GetBool(Customer.DANCE));

        var bill = hud.billPanel!.bill!;
        // After 117 frames both must still be hidden, and after 121 both shown, which pins the
        // delay to within a few frames of two seconds.
        game.Step((2 * Second) - 3);
        Assert.False(hud.nextButton!.GameObject.ActiveSelf);
        Assert.False(bill.ActiveSelf);

        game.Step(4);
        Assert.True(hud.nextButton.GameObject.ActiveSelf);
        // This asks for the whole chain of parents to be active, so the panel around the bill must
        // have been opened too.
        Assert.True(bill.ActiveInHierarchy);
    }

    [Fact]
    public void The_hall_camera_swings_between_its_turning_points_the_short_way_round()
    {
        var (game, director, _) = Play();
        var hall = director.sceneCamera!.Transform;

        // the hall view started a swing at load; start one afresh from the hall camera's rest pose
        game.World.Tweens.Kill(hall);
        hall.EulerAngles = PlayRoomBuilder.HallCameraAngles;
        director.SceneCameraTween();

        var turningPoints = new List<float>();
        for (var frame = 1; frame <= 61 * Second; frame++)
        {
            game.Step();
            var yaw = hall.EulerAngles.Y;
            // The short way from 210 to 145 is 65 degrees through 180. The long way round would
            // pass through 0 and leave this range at once.
            Assert.InRange(yaw, 144.99f, 215.01f);
            Assert.Equal(6.75f, hall.EulerAngles.X, 2);
            // Samples fall on frames 1, 901, 1801, 2701 and 3601, which is why the loop runs one
            // second past the minute. Rounding hides the little that the swing moves in one frame.
            if (frame % (15 * Second) == 1)
            {
                turningPoints.Add(MathF.Round(yaw));
            }
        }

        // one frame after each 15 s mark the swing has just left a turning point
        Assert.Equal([180f, 210f, 145f, 210f, 145f], turningPoints);
    }

    /// <summary>
    /// Pairs a view with a spot that must be in its picture. Some views appear twice because they
    /// have to hold two spots at once.
    /// </summary>
    public static TheoryData<string, string> Framings => new()
    {
        { nameof(CameraManager.BraceletView), "wrist" },
        { nameof(CameraManager.BraceletView), "swing" },
        { nameof(CameraManager.ChoiceFootBar), "head" },
        { nameof(CameraManager.ChoiceFootBar), "feet" },
        { nameof(CameraManager.FootBathBagView), "tub" },
        { nameof(CameraManager.MassageFeetView), "cushion" },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void Each_close_view_frames_its_stage(string view, string spot)
    {
        var (game, director, camera) = Play(firstLoginDone: false);
        game.Step(3 * Second);
        var customer = CustomerManager.instance!.customer!.curCustomer[0]!.Transform;
        // Body parts are read from the customer as it stands now and the rest from the builder's
        // constants. The default case serves the cushion.
        var point = spot switch
        {
            "wrist" => PlayStagesBuilder.BraceletPlace + new Vector3(0f, 0f, -0.351f),
            "swing" => PlayStagesBuilder.BraceletPlace,
            "head" => customer.Find("Body")!.Position + new Vector3(0f, 0.5f, 0f),
            "feet" => customer.Find("Pelvis/HipL/KneeL")!.Position + new Vector3(0f, -0.3f, 0f),
            "tub" => PlayStagesBuilder.WaterTankPlace + new Vector3(0f, 0.2f, 0f),
            _ => PlayStagesBuilder.FeetCushionPlace,
        };

        // Some of these views leave the projection as they find it, so it is set before the call.
        camera.Orthographic = true;
        typeof(CameraManager).GetMethod(view)!.Invoke(director, null);
        // Two seconds are enough for the views that move to come to rest.
        game.Step(2 * Second);

        var screen = camera.WorldToScreenPoint(point);
        // The spot must lie in the middle 70 percent of each axis: on a screen 1000 wide, from 150
        // to 850.
        Assert.InRange(screen.X, 0.15f * Camera.ScreenWidth, 0.85f * Camera.ScreenWidth);
        Assert.InRange(screen.Y, 0.15f * Camera.ScreenHeight, 0.85f * Camera.ScreenHeight);
        // A point behind the camera can also project inside the screen, so the depth is checked as
        // well.
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void The_stage_groups_wait_hidden_at_load()
    {
        var (game, _, _) = Play();
        foreach (var name in new[] { "braceletScene", "footBathBagScene", "massageFeetScene", "WaterTank", "CabineScene", "WorkBoxScene", "ShoesBoxScene", "HeadMassageScene", "feetMassageCushion", "SmokeEffects" })
        {
            // Single fails on a missing or repeated name, so a renamed group cannot slip through
            // unnoticed.
            var group = game.World.Objects.Single(o => o.Name == name);
            Assert.False(group.ActiveSelf, name);
        }

        // The chair must be visible with all its parents, which shows that the room itself is not
        // hidden along with the stage groups.
        Assert.True(game.World.Find("ServiceChair")!.ActiveInHierarchy);
    }
}
