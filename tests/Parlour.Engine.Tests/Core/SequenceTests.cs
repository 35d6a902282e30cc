/*
 * Checks sequences, iterator bodies that a behaviour owns and the world resumes at set points of a
 * frame. StartSequence runs a body at once up to its first wait; later ticks carry it on until it
 * finishes, is stopped, throws, or loses its owner or scene. The bodies write numbered notes into
 * the TestWorld's call list, where they mix with the lifecycle calls, so one joined string shows
 * both how often and when a body ran. Labels are lower case and object names upper case, which
 * lets Take filter by word without mixing them up.
 */
using System.Collections;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;

namespace Parlour.Engine.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Notes the label with 0 at the start and with the next number after each wait: label "s" with
    /// one wait gives s0, then s1. With no waits the body ends after s0.
    /// </summary>
    private static IEnumerator Steps(TestWorld t, string label, params Wait?[] waits)
    {
        t.Note($"{label}0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            t.Note($"{label}{i + 1}");
        }
    }

    /// <summary>
    /// Never ends by itself, so its last number tells how many times it was resumed after the
    /// start.
    /// </summary>
    private static IEnumerator Counter(TestWorld t, string label)
    {
        for (var i = 0; ; i++)
        {
            t.Note($"{label}{i}");
            yield return null;
        }
    }

    [Fact]
    public void Starting_runs_the_body_up_to_its_first_wait_inside_the_call()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        t.Take();

        // The Take above has dropped the Awake entry, so what is noted now comes from this call
        // alone.
        var seq = rec.StartSequence(Steps(t, "s", Wait.NextFrame));

        Assert.Equal("s0", t.Take());
        Assert.True(seq.IsRunning);
    }

    [Fact]
    public void A_body_without_waits_finishes_inside_the_starting_call()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        t.Take();

        var seq = rec.StartSequence(Steps(t, "s"));

        Assert.Equal("s0", t.Take());
        Assert.False(seq.IsRunning);
        Assert.True(seq.IsFinished);
        Assert.Equal(0, t.World.Sequences.RunningCount);
    }

    /// <summary>
    /// Each wait is given as a function so that it is made in frame 1, when the body starts. With
    /// frames of 0.02 s, a wait of 0.05 s needs three more frames (0.06 s) and ends in frame 4, and
    /// one second needs fifty and ends in frame 51.
    /// </summary>
    public static TheoryData<string, Func<Wait>, string> WaitKinds => new()
    {
        // started in frame 1's update; the frame events are noted as "frame:event"
        { "next frame", () => Wait.NextFrame, "2:FixedUpdate 2:Update s1 2:LateUpdate" },
        { "null", () => null!, "2:FixedUpdate 2:Update s1 2:LateUpdate" },
        { "end of frame", () => Wait.EndOfFrame, "1:LateUpdate 1:render s1" },
        { "physics step", () => Wait.PhysicsStep, "2:FixedUpdate s1 2:Update" },
        { "seconds", () => Wait.Seconds(0.05f), "4:FixedUpdate 4:Update s1 4:LateUpdate" },
        { "one second", () => Wait.Seconds(1f), "51:FixedUpdate 51:Update s1 51:LateUpdate" },
    };

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void Each_kind_of_wait_resumes_at_its_point_of_the_frame(string kind, Func<Wait> wait, string around)
    {
        var t = new TestWorld();
        var rec = t.World.CreateObject("A").AddComponent<Probe>();
        // Puts rendering into the record too, which shows that an end-of-frame wait resumes after
        // it and not merely after LateUpdate.
        t.World.RenderHook = () => t.Note($"{t.Frame}:render");
        rec.OnUpdate = () =>
        {
            if (t.Frame == 1)
            {
                rec.StartSequence(Steps(t, "s", wait()));
            }
        };

        t.Tick(60);

        var calls = t.Calls;
        var at = calls.IndexOf("s1");
        // IndexOf gives -1 for a body that never resumed; that is caught here, before the value is
        // used as a position.
        Assert.True(at > 0, kind);
        var parts = around.Split(' ');
        var self = Array.IndexOf(parts, "s1");
        // Cuts a window of the expected length out of the record, lined up on s1. For
        // "2:FixedUpdate 2:Update s1 2:LateUpdate" s1 is at place 2, so the window starts two
        // entries before it and holds four.
        Assert.Equal(around, string.Join(" ", calls.Skip(at - self).Take(parts.Length)));
    }

    [Fact]
    public void A_physics_step_wait_resumes_once_per_step_zero_or_several_times_a_frame()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        var perFrame = new List<int>();
        var count = 0;

        IEnumerator Steps()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                count++;
            }
        }

        rec.StartSequence(Steps());
        // Time left over carries into the next frame, with steps of 0.02 s. After 0.01 there is no
        // step; 0.07 gives three and leaves 0.01; 0.03 gives one and leaves 0.01; 0.015 gives
        // none. The long frame of 0.5 s would hold 25 steps but is limited to five.
        foreach (var dt in new[] { 0.01f, 0.06f, 0.02f, 0.005f, 0.5f })
        {
            count = 0;
            t.World.Tick(dt);
            perFrame.Add(count);
        }

        Assert.Equal([0, 3, 1, 0, 5], perFrame);
    }

    [Fact]
    public void Waiting_for_another_sequence_resumes_after_it_ends()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        t.Take();
        // Its two waits end in the same frame: o1 after that frame's Update and o2 at its end, by
        // which time the waiter's resume point has already passed.
        var other = rec.StartSequence(Steps(t, "o", Wait.NextFrame, Wait.EndOfFrame));

        IEnumerator Waiter()
        {
            yield return Wait.For(other);
            t.Note("w");
        }

        rec.StartSequence(Waiter());
        t.Tick(2);

        // the other one ends at the end of frame 1; the waiter resumes at the next frame's wait point
        Assert.Equal("o0 A.Start A.Update o1 A.LateUpdate o2 A.FixedUpdate A.Update w A.LateUpdate", t.Take());
    }

    [Fact]
    public void Waiting_for_a_sequence_that_is_stopped_resumes_too()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        var other = rec.StartSequence(Counter(t, "o"));

        IEnumerator Waiter()
        {
            // The sequence itself is yielded here, without Wait.For, and must act as a wait all
            // the same.
            yield return other;
            t.Note("w");
        }

        rec.StartSequence(Waiter());
        t.Tick(2);
        // The counter has reached o2 after two frames. Stopping it between frames frees the waiter
        // in the third.
        rec.StopSequence(other);
        t.Tick();

        Assert.Equal("o0 o1 o2 w", t.Take("o", "w"));
    }

    [Fact]
    public void Hiding_the_owner_ends_all_its_sequences_and_showing_again_does_not_restart_them()
    {
        var t = new TestWorld();
        var strip = t.Spawn("Strip");
        var playUi = t.Spawn("PlayUI");
        var first = strip.StartSequence(Counter(t, "a"));
        var second = strip.StartSequence(Counter(t, "b"));
        var elsewhere = playUi.StartSequence(Counter(t, "c"));
        t.Tick();
        t.Take();

        // The sequences end inside this call, as the two checks below run before the next tick.
        strip.GameObject.SetActive(false);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        strip.GameObject.SetActive(true);
        t.Tick(2);

        // The start and the first tick gave c0 and c1, which Take dropped; two more frames give c2
        // and c3, with nothing from the shown-again strip.
        Assert.Equal("c2 c3", t.Take("a", "b", "c"));
        Assert.True(elsewhere.IsRunning);
    }

    [Fact]
    public void Hiding_an_ancestor_or_destroying_the_owner_ends_its_sequences()
    {
        var t = new TestWorld();
        var parent = t.Spawn("P");
        var child = t.Spawn("C", parent.Transform);
        var other = t.Spawn("O");
        // This owner stays switched on itself and is hidden only through its parent, while the
        // other one is destroyed.
        var underHidden = child.StartSequence(Counter(t, "a"));
        var destroyed = other.StartSequence(Counter(t, "b"));
        t.Take();

        parent.GameObject.SetActive(false);
        other.GameObject.Destroy();
        t.Tick(2);

        Assert.Equal("", t.Take("a", "b"));
        Assert.False(underHidden.IsRunning);
        Assert.False(destroyed.IsRunning);
    }

    [Fact]
    public void A_body_that_hides_its_own_owner_stops_at_that_wait()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");

        IEnumerator Body()
        {
            t.Note("before");
            // Runs inside StartSequence, before the sequence has met its first wait. The body
            // cannot be cut off in mid-step, so it goes on to its yield and is not resumed from
            // there.
            rec.GameObject.SetActive(false);
            yield return null;
            t.Note("after");
        }

        var seq = rec.StartSequence(Body());
        // Shown again before the ticks, so the missing "after" proves that the sequence has ended
        // and is not just held back by a hidden owner.
        rec.GameObject.SetActive(true);
        t.Tick(3);

        Assert.Equal("before", t.Take("before", "after"));
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_stopped_sequence_object_resumes_where_it_stopped_and_starting_a_running_one_does_nothing()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        // Creating a sequence runs none of its body; n0 is noted by the first start.
        var loop = rec.CreateSequence(Counter(t, "n"), "Loop");
        Assert.False(loop.IsRunning);

        rec.StartSequence(loop);
        rec.StartSequence(loop);
        t.Tick(2);
        rec.StopSequence(loop);
        rec.StopSequence(loop);
        t.Tick(2);
        // Goes on inside the call with n3, the step after the last one noted, because the iterator
        // kept its position while stopped. The two frames in between added nothing, and the
        // repeated start adds no extra step.
        rec.StartSequence(loop);
        rec.StartSequence(loop);
        t.Tick();

        Assert.Equal("n0 n1 n2 n3 n4", t.Take("n"));
    }

    [Fact]
    public void Stopping_by_name_ends_only_the_sequences_started_under_that_name()
    {
        var t = new TestWorld();
        var rec = t.World.CreateObject("A").AddComponent<Probe>();
        // Passing the method, not an enumerator made by calling it, is what puts the sequence
        // under the name Blink. Both of these end with the one stop by name below, while the
        // counter, started from an enumerator, goes on.
        rec.StartSequence(rec.Blink);
        rec.StartSequence(rec.Blink);
        var other = rec.StartSequence(Counter(t, "c"));
        t.Tick();

        rec.StopSequence(nameof(Probe.Blink));
        t.Tick();

        Assert.Equal("A.blink A.blink c0 A.blink A.blink c1 c2", t.Take("blink", "c"));
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void Sequences_end_with_the_scene()
    {
        var t = new TestWorld();
        t.Load("S", w => w.Spawn("A"));
        var seq = t.World.Find("A")!.GetComponent<Rec>()!.StartSequence(Counter(t, "n"));
        // Only a request: the counter still runs in the next frame and notes n1 before the load
        // ends it. The new scene's A has no sequence, so the two frames after that stay silent.
        t.World.Scenes.Load("S");
        t.Tick(3);

        Assert.Equal("n0 n1", t.Take("n"));
        Assert.False(seq.IsRunning);
        Assert.Equal(0, t.World.Sequences.RunningCount);
    }

    [Fact]
    public void An_exception_in_a_body_propagates_out_of_the_frame_when_the_world_throws()
    {
        var t = new TestWorld(throwOnComponentException: true);
        var rec = t.Spawn("A");
        var seq = rec.StartSequence(Failing(t));
        Assert.True(seq.IsRunning);

        var thrown = Assert.Throws<ComponentException>(() => t.World.Tick(0.02f));

        Assert.IsType<InvalidOperationException>(thrown.InnerException);
        Assert.False(seq.IsRunning);
        // Calling an iterator method runs none of its code, so the exception arises when
        // StartSequence takes the first step, and it leaves through that call and not through a
        // tick.
        Assert.Throws<ComponentException>(() => rec.StartSequence(Failing(t, before: true)));
    }

    [Fact]
    public void An_exception_in_a_body_is_logged_as_an_error_and_the_frame_goes_on_otherwise()
    {
        var t = new TestWorld(throwOnComponentException: false);
        var log = new LogCapture(t.World.Log);
        var rec = t.Spawn("A");
        var seq = rec.StartSequence(Failing(t));
        // Started after the failing one, so it shows that a failure does not keep the other
        // sequences of that frame from running.
        var other = rec.StartSequence(Counter(t, "n"));

        t.Tick(2);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken body", StringComparison.Ordinal));
        // Two frames ran but there is a single exception: a failed body is not resumed.
        Assert.IsType<InvalidOperationException>(Assert.Single(t.World.CaughtExceptions));
        Assert.False(seq.IsRunning);
        Assert.True(seq.IsFinished);
        Assert.True(other.IsRunning);
        // Has to come before the Take below, which empties the list.
        Assert.Contains("A.LateUpdate", t.Calls);
        Assert.Equal("n0 n1 n2", t.Take("n"));
    }

    /// <summary>
    /// Throws either before its first wait, that is in the starting call, or after it, when a later
    /// frame resumes the body.
    /// </summary>
    private static IEnumerator Failing(TestWorld t, bool before = false)
    {
        if (before)
        {
            throw new InvalidOperationException("broken body");
        }

        t.Note("failing0");
        yield return null;
        throw new InvalidOperationException("broken body");
    }

    /// <summary>A behaviour whose update runs a test's action, and an operation that is a sequence.</summary>
    private sealed class Probe : Rec
    {
        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Notes through Rec, so its entries read "A.blink" and can be picked out by the word after
        /// the dot.
        /// </summary>
        public IEnumerator Blink()
        {
            while (true)
            {
                Note("blink");
                yield return null;
            }
        }

        /// <summary>
        /// These overrides note the frame number in place of the object's name. They use the
        /// plain-text Note, which runs no When hooks, so a test acts through OnUpdate instead.
        /// </summary>
        protected internal override void FixedUpdate() => Test.Note($"{Test.Frame}:FixedUpdate");

        protected internal override void Update()
        {
            // Noted before the action runs, so whatever a sequence started there writes comes
            // after this entry.
            Test.Note($"{Test.Frame}:Update");
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Test.Note($"{Test.Frame}:LateUpdate");
    }
}
