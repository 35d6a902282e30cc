/*
 * Pins down how tweens behave over time: start and end values, easing, delays, completion
 * callbacks, killing, and what happens when a target is hidden, destroyed or left behind by a
 * scene load. Tests build a TestWorld, start tweens on a transform or through World.FloatTo, then
 * advance the world and compare positions, callback lists or frame numbers. World.Tick takes one
 * step of the given seconds, while TestWorld.Tick takes a number of frames. The expected frames
 * rest on a 0.02 s step, so a 0.1 s tween ends in frame 5.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Tweening;

namespace Parlour.Engine.Tests.Core;

public class TweenTests
{
    /// <summary>
    /// Builds a fresh world per call, so tweens and frame counts from one test, or one pass of a
    /// loop, cannot leak into another.
    /// </summary>
    private static (TestWorld Test, Transform Transform) Setup(string name = "A")
    {
        var t = new TestWorld();
        var go = t.World.CreateObject(name);
        return (t, go.Transform);
    }

    [Fact]
    public void The_start_value_is_read_at_creation_and_a_value_set_by_hand_lasts_until_the_next_update()
    {
        var (t, tr) = Setup();
        tr.LocalPosition = new Vector3(0, 0, 0);
        tr.LocalMoveTo(new Vector3(10, 0, 0), 1f);
        tr.LocalPosition = new Vector3(50, 0, 0); // after creation: not the start

        // The move runs from 0 to 10 in 1 s, so 0.1 s gives 1. Had the start been read at the
        // first update, it would begin at 50 and give 46.
        t.World.Tick(0.1f);
        Assert.Equal(1f, tr.LocalPosition.X, 5);

        tr.LocalPosition = new Vector3(-7, 3, 0);
        Assert.Equal(-7f, tr.LocalPosition.X);
        // Each update writes an absolute position from start, end and elapsed time. After 0.2 s
        // that is (2, 0, 0), so the manual x of -7 and y of 3 are both overwritten rather than
        // added to.
        t.World.Tick(0.1f);
        Assert.Equal(new Vector3(2, 0, 0), tr.LocalPosition, new Vector3Comparer(1e-5f));
    }

    public static TheoryData<Ease> Eases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Eases))]
    public void The_last_update_sets_exactly_the_end_value_and_then_runs_the_completion(Ease ease)
    {
        var (t, tr) = Setup();
        // Neither 0.1 nor 1/3 has an exact binary form, so the exact comparisons below would
        // expose an end value that had picked up rounding from interpolation.
        var end = new Vector3(0.1f, 1f / 3f, -2.7182817f);
        Vector3? atCompletion = null;
        var completions = 0;
        tr.LocalMoveTo(end, 0.3f).SetEase(ease).OnComplete(() =>
        {
            atCompletion = tr.LocalPosition;
            completions++;
        });

        // Fourteen steps of 0.02 s make 0.28 s, short of the 0.3 s duration, so no completion may
        // have run yet.
        for (var i = 0; i < 14; i++)
        {
            t.World.Tick(0.02f);
            Assert.Null(atCompletion);
        }

        t.World.Tick(0.02f);
        // The fifteenth step brings the total to 0.3 s. This sixteenth one leaves room for
        // rounding in the sum, and the count of 1 shows that the completion does not repeat.
        t.World.Tick(0.02f);

        Assert.Equal(end, atCompletion);
        Assert.Equal(end, tr.LocalPosition);
        Assert.Equal(1, completions);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// The frame is the duration divided by 0.02 s: 2.2 s gives 110 and 0.7 s gives 35. These sums
    /// of many small steps are where accumulated rounding could push the end one frame late.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0.1f, 5)]
    [InlineData(2.2f, 110)]
    [InlineData(0.7f, 35)]
    public void A_tween_ends_in_the_frame_that_reaches_its_duration(float duration, int frame)
    {
        var (t, tr) = Setup();
        var endedIn = new List<int>();
        tr.LocalMoveTo(Vector3.One, duration).OnComplete(() => endedIn.Add(t.Frame));

        // The three extra frames let a late or repeated completion show up in the list, which must
        // hold just the expected frame.
        t.Tick(frame + 3);

        Assert.Equal([frame], endedIn);
    }

    /// <summary>
    /// Delay and duration add up before rounding to a frame. With 0.05 + 0.1 s, the delay runs out
    /// inside frame 3 (0.06 s) and the spare 0.01 s goes to the move. Frame 7 is then 0.09 s into
    /// it, giving 0.9, and the end at 0.15 s falls in frame 8. Dropping the spare time would give
    /// less than 0.9 at frame 7.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 10, 0.4f)]
    [InlineData(0.05f, 0.1f, 8, 0.9f)]
    [InlineData(1f, 0f, 50, 1f)]
    public void A_delay_holds_the_start_and_its_leftover_time_counts_towards_the_move(float delay, float duration, int frame, float atFrame7)
    {
        var (t, tr) = Setup();
        var endedIn = new List<int>();
        tr.LocalMoveTo(new Vector3(1, 0, 0), duration).SetDelay(delay).OnComplete(() => endedIn.Add(t.Frame));

        t.Tick(7);
        // A 1 s delay is still running at 0.14 s, so that row expects the start value 0 here and
        // its atFrame7 argument is not used.
        Assert.Equal(delay > 0.15f ? 0f : atFrame7, tr.LocalPosition.X, 4);
        t.Tick(frame);

        Assert.Equal([frame], endedIn);
    }

    /// <summary>
    /// Because completion waits for an update, a caller can still chain OnComplete after the tween
    /// has been created, even with a duration of 0.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_completes_at_its_first_update_not_inside_the_call()
    {
        var (t, tr) = Setup();
        var done = false;
        tr.LocalMoveTo(new Vector3(3, 0, 0), 0f).OnComplete(() => done = true);

        Assert.False(done);
        Assert.Equal(Vector3.Zero, tr.LocalPosition);
        t.World.Tick(0.02f);
        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 0), tr.LocalPosition);
    }

    [Fact]
    public void The_default_ease_is_linear()
    {
        var (t, tr) = Setup();
        var values = new List<float>();
        // FloatTo passes each new value to the callback, so the list gets one entry per update.
        // Halfway through 0.1 s gives 5 and three quarters gives 7.5, which only a linear curve
        // produces at both points.
        var tween = t.World.FloatTo(tr, 0f, 10f, 0.1f, values.Add);

        Assert.Equal(Ease.Linear, tween.Ease);
        t.World.Tick(0.05f);
        t.World.Tick(0.025f);

        Assert.Equal(5f, values[0]);
        Assert.Equal(7.5f, values[1], 5);
    }

    /// <summary>
    /// Start and end yaw in degrees. The pairs include both turning directions, angles outside 0 to
    /// 360, and swings across the 0 and 180 seams, where plain interpolation of the numbers would
    /// go the long way.
    /// </summary>
    public static TheoryData<float, float> YawSwings => new()
    {
        { -150f, -215f },
        { -215f, -150f },
        { 350f, 10f },
        { 10f, 350f },
        { 170f, -170f },
        { 0f, 90f },
    };

    [Theory]
    [MemberData(nameof(YawSwings))]
    public void A_rotation_tween_takes_the_short_way_round(float fromYaw, float toYaw)
    {
        // Brings the difference into -180 to 180. Adding 540 keeps the second remainder positive,
        // since % in C# keeps the sign of its left operand. From 350 to 10: -340 + 540 = 200,
        // minus 180 gives +20. From -150 to -215: -65 + 540 = 475, remainder 115, minus 180 gives
        // -65.
        var shortest = ((((toYaw - fromYaw) % 360f) + 540f) % 360f) - 180f;
        foreach (var local in new[] { true, false })
        {
            var (t, tr) = Setup();
            var parent = t.World.CreateObject("Parent");
            // A parent turned by 30 degrees makes local and world yaw differ, so a tween that
            // mixed up the two spaces would miss the expected angles.
            parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            tr.SetParent(parent.Transform, worldPositionStays: false);
            if (local)
            {
                tr.LocalEulerAngles = new Vector3(0, fromYaw, 0);
                tr.LocalRotateTo(new Vector3(0, toYaw, 0), 1f);
            }
            else
            {
                tr.EulerAngles = new Vector3(0, fromYaw, 0);
                tr.RotateTo(new Vector3(0, toYaw, 0), 1f);
            }

            for (var frame = 1; frame <= 50; frame++)
            {
                t.World.Tick(0.02f);
                var yaw = local ? tr.LocalEulerAngles.Y : tr.EulerAngles.Y;
                // The yaw must advance evenly along the short arc in every one of the 50 frames,
                // not just arrive at the right end.
                var expected = Euler.Normalize(fromYaw + (shortest * frame / 50f));
                Assert.True(AngleGap(yaw, expected) < 0.01f, $"frame {frame}: yaw {yaw}, expected {expected} ({(local ? "local" : "world")})");
            }
        }
    }

    /// <summary>
    /// Yaw -150 reads back as 210 and -215 as 145, so the short way falls by 65 degrees through
    /// 180. The pitch of 12 must hold throughout.
    /// </summary>
    [Fact]
    public void The_hall_camera_swing_passes_through_yaw_180_and_never_near_0()
    {
        var (t, tr) = Setup("HallCamera");
        tr.LocalEulerAngles = new Vector3(12, -150, 0);
        tr.LocalRotateTo(new Vector3(12, -215, 0), 1f);
        var yaws = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            t.World.Tick(0.02f);
            yaws.Add(tr.LocalEulerAngles.Y);
            Assert.Equal(12f, tr.LocalEulerAngles.X, 2);
        }

        Assert.All(yaws, y => Assert.InRange(y, 144.99f, 210.01f));
        // The swing moves 65 / 50 = 1.3 degrees a frame, so the samples pass close to 180: frame
        // 23 gives 210 - 29.9 = 180.1.
        Assert.Contains(yaws, y => MathF.Abs(y - 180f) < 1f);
        Assert.Equal(145f, yaws[^1], 3);
        // Equality with its own descending sort proves that the yaw never turns back.
        Assert.Equal(yaws.OrderByDescending(y => y), yaws);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_objects_tweens_without_completions()
    {
        var (t, tr) = Setup();
        var child = t.World.CreateObject("Child", tr).Transform;
        var completions = new List<string>();
        tr.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => completions.Add("move"));
        tr.ScaleTo(2f, 0.1f).OnComplete(() => completions.Add("scale"));
        child.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => completions.Add("child"));
        t.World.Tick(0.02f);

        // The tweens were started through the transform but are killed through its game object.
        // The result counts the tweens stopped: the move and the scale, not that of the child,
        // even though it hangs below the target.
        Assert.Equal(2, t.World.Tweens.Kill(tr.GameObject));
        var frozen = tr.LocalPosition;
        t.Tick(10);

        Assert.Equal(["child"], completions);
        Assert.Equal(frozen, tr.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalPosition);
        Assert.False(t.World.Tweens.IsTweening(tr));
    }

    [Fact]
    public void Killing_by_handle_stops_only_that_tween_and_killing_a_finished_one_is_harmless()
    {
        var (t, tr) = Setup();
        var completions = new List<string>();
        var move = tr.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => completions.Add("move"));
        // At 0.04 s the scale finishes in frame 2, so the later Kill reaches a finished tween,
        // while the move is stopped after frame 1.
        var scale = tr.ScaleTo(2f, 0.04f).OnComplete(() => completions.Add("scale"));
        t.World.Tick(0.02f);

        move.Kill();
        t.Tick(10);
        scale.Kill();
        move.Kill();
        t.Tick(2);

        Assert.Equal(["scale"], completions);
        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.True(scale.IsComplete);
        Assert.False(move.IsComplete);
        // One step of 0.02 s out of 0.1 s had run before the kill, so the position stays at 0.2.
        // Killing neither jumps to the end nor returns to the start.
        Assert.Equal(new Vector3(0.2f), tr.LocalPosition, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_of_the_same_target_forever()
    {
        var (t, tr) = Setup();
        var ends = new List<(int Frame, float X)>();

        // Calls itself from its own completion, with the sign flipped. The position already holds
        // the end value there, so the next leg reads it as its start.
        void Swing(float to) => tr.LocalMoveTo(new Vector3(to, 0, 0), 0.1f).OnComplete(() =>
        {
            ends.Add((t.Frame, tr.LocalPosition.X));
            Swing(-to);
        });

        Swing(1f);
        t.Tick(50);

        // each leg is created inside the last completion and starts counting at the next frame
        Assert.Equal([(5, 1f), (10, -1f), (15, 1f), (20, -1f), (25, 1f), (30, -1f), (35, 1f), (40, -1f), (45, 1f), (50, -1f)], ends);
    }

    [Fact]
    public void A_tween_created_inside_a_completion_starts_counting_at_the_next_advance()
    {
        var (t, tr) = Setup();
        var values = new List<float>();
        t.World.FloatTo(tr, 0, 1, 0.04f, _ => { }).OnComplete(() =>
            t.World.FloatTo(tr, 0, 1, 0.1f, values.Add));

        // The first tween lasts 0.04 s and ends in frame 2. The one it creates gets no update in
        // that frame, and its first value in frame 3 is 0.02 / 0.1 = 0.2.
        t.Tick(2);
        Assert.Empty(values);
        t.Tick();
        Assert.Equal(0.2f, Assert.Single(values), 5);
    }

    /// <summary>
    /// The scale ends in frame 5 and its callback kills the move while the tweens are being
    /// advanced. The move has then had 0.1 s of its 0.2 s, so it rests at 0.5 and its completion
    /// never runs.
    /// </summary>
    [Fact]
    public void A_completion_may_kill_the_other_tweens_of_its_target()
    {
        var (t, tr) = Setup();
        var completions = new List<string>();
        tr.LocalMoveTo(Vector3.One, 0.2f).OnComplete(() => completions.Add("move"));
        tr.ScaleTo(3f, 0.1f).OnComplete(() =>
        {
            completions.Add("scale");
            tr.GameObject.World.Tweens.Kill(tr);
        });

        t.Tick(20);

        Assert.Equal(["scale"], completions);
        Assert.Equal(0.5f, tr.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tweens_ending_in_the_same_frame_complete_in_creation_order(bool positionFirst)
    {
        // a 1 s move and a 0.5 s + 0.5 s scale chain end together; the chain's end kills the target's tweens
        var (t, tr) = Setup("Bracelet");
        var order = new List<string>();
        var wrist = new Vector3(0.3f, -1.2f, 0.7f);

        void Move() => tr.LocalMoveTo(wrist, 1f).OnComplete(() => order.Add("move"));

        // The second leg is created in frame 25 and counts from frame 26, so it ends in frame 50
        // together with the 1 s move. Its kill would swallow the move's completion if it ran
        // first.
        void Chain() => tr.ScaleTo(1.2f, 0.5f).OnComplete(() =>
        {
            order.Add("scale1");
            tr.ScaleTo(1f, 0.5f).OnComplete(() =>
            {
                order.Add("scale2");
                t.World.Tweens.Kill(tr);
            });
        });

        if (positionFirst)
        {
            Move();
            Chain();
        }
        else
        {
            Chain();
            Move();
        }

        t.Tick(60);

        // either way the chain's second leg is made inside a completion, after the move: the move ends first
        Assert.Equal(["scale1", "move", "scale2"], order);
        Assert.Equal(wrist, tr.LocalPosition);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void Two_tweens_created_in_one_frame_with_equal_end_times_complete_in_creation_order()
    {
        var (t, a) = Setup();
        var b = t.World.CreateObject("B").Transform;
        var order = new List<string>();
        // The tween on b is created before the one on a, although a is the older object, and the b
        // tweens are not adjacent. The expected order therefore rules out sorting by object or
        // grouping by target.
        b.LocalMoveTo(Vector3.One, 0.3f).OnComplete(() => order.Add("b"));
        a.LocalMoveTo(Vector3.One, 0.3f).OnComplete(() => order.Add("a"));
        b.ScaleTo(2f, 0.3f).OnComplete(() => order.Add("b-scale"));

        t.Tick(20);

        Assert.Equal(["b", "a", "b-scale"], order);
    }

    /// <summary>
    /// Deactivating the object pauses nothing: after 5 frames the move has reached its end and
    /// completed.
    /// </summary>
    [Fact]
    public void Tweens_keep_running_while_the_target_is_hidden()
    {
        var (t, tr) = Setup();
        var done = false;
        tr.LocalMoveTo(new Vector3(2, 0, 0), 0.1f).OnComplete(() => done = true);
        tr.GameObject.SetActive(false);

        t.Tick(5);

        Assert.True(done);
        Assert.Equal(new Vector3(2, 0, 0), tr.LocalPosition);
    }

    [Fact]
    public void Tweens_are_dropped_when_the_target_is_destroyed()
    {
        var (t, tr) = Setup();
        var child = t.World.CreateObject("Child", tr).Transform;
        var done = new List<string>();
        tr.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => done.Add("parent"));
        child.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => done.Add("child"));
        t.World.Tick(0.02f);
        var frozen = child.LocalPosition;

        // Destroying the parent takes the child along, so the tweens of both go without
        // completions and the child keeps the position of the first step.
        tr.GameObject.Destroy();
        t.Tick(10);

        Assert.Empty(done);
        Assert.Equal(frozen, child.LocalPosition);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_are_dropped_at_a_scene_load_except_on_survivors()
    {
        var t = new TestWorld();
        t.Load("S", w =>
        {
            w.World.CreateObject("Old");
            w.World.CreateObject("Keeper");
        });
        var old = t.World.Find("Old")!.Transform;
        var keeper = t.World.Find("Keeper")!;
        t.World.KeepAcrossSceneLoads(keeper);
        // Parented to the keeper after it was marked as a survivor, this object must survive with
        // its tween as well.
        var madeLater = t.World.CreateObject("MadeLater", keeper.Transform).Transform;
        var done = new List<string>();
        old.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => done.Add("old"));
        keeper.Transform.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => done.Add("keeper"));
        madeLater.LocalMoveTo(Vector3.One, 0.1f).OnComplete(() => done.Add("madeLater"));
        // A tween target can be any object. One that is not part of the world does not count as a
        // survivor, so its tween is dropped by the load.
        var asset = new object();
        t.World.FloatTo(asset, 0, 1, 0.1f, _ => { }).OnComplete(() => done.Add("asset"));

        t.World.Scenes.Load("S");
        t.Tick(10);

        Assert.Equal(["keeper", "madeLater"], done);
    }

    /// <summary>
    /// Distance between two angles around the circle, from 0 to 180: 359 and 1 differ by 358, which
    /// becomes 2. Without it, yaws on either side of the 0 seam would look far apart.
    /// </summary>
    private static float AngleGap(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
