/*
 * Pins down when delayed calls fire, what the pending test reports and what drops a call. Each
 * test spawns recording components in a fresh TestWorld, schedules calls on them and advances
 * whole frames of 0.02 s, then checks either the frame numbers collected by a callback or the text
 * log. A call belongs to the component it was scheduled on, and its name serves for both querying
 * and cancelling.
 */
namespace Parlour.Engine.Tests.Core;

public class DelayedCallTests
{
    /// <summary>Frames of 0.02 s from the first tick: the frame in which a call scheduled before it fires.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.02f, 1)]
    [InlineData(0.03f, 2)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void A_call_fires_in_the_first_frame_whose_time_has_reached_its_delay(float seconds, int frame)
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        var firedIn = new List<int>();
        t.When("A.Ping", _ => firedIn.Add(t.Frame));

        rec.Invoke(rec.Ping, seconds);
        // The three extra frames would expose a call that fires twice. A delay of 0.03 s falls
        // between frames and waits for frame 2, at 0.04 s.
        t.Tick(frame + 3);

        Assert.Equal([frame], firedIn);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 51)]
    public void A_call_scheduled_during_a_frame_counts_from_that_frame_and_never_fires_inside_it(float seconds, int frame)
    {
        var t = new TestWorld();
        var firedIn = new List<int>();
        // The call is scheduled in frame 1, so a delay of 1 s falls due 50 frames later, in frame
        // 51. Delayed calls run after the updates, so a zero delay could otherwise still fire in
        // frame 1.
        t.When("A.Update", 1, r =>
        {
            r.Invoke(r.Ping, seconds);
            Assert.Empty(firedIn);
        });
        t.When("A.Ping", _ => firedIn.Add(t.Frame));
        t.Spawn("A");

        t.Tick(frame + 3);

        Assert.Equal([frame], firedIn);
    }

    [Fact]
    public void A_zero_second_call_scheduled_by_a_delayed_call_waits_for_the_next_frame()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        var firedIn = new List<int>();
        rec.Invoke("Again", () =>
        {
            firedIn.Add(t.Frame);
            // Waiting a frame keeps a call that reschedules itself with no delay from looping
            // inside one frame.
            rec.Invoke(rec.Ping, 0);
        }, 0);
        t.When("A.Ping", _ => firedIn.Add(t.Frame));

        t.Tick(3);

        Assert.Equal([1, 2], firedIn);
    }

    [Fact]
    public void Duplicate_calls_all_fire_and_the_pending_test_holds_until_the_last()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        // The pending test matches by name, and a call given as a method goes under that method's
        // name.
        Assert.False(rec.IsInvoking(nameof(Rec.Ping)));
        rec.Invoke(rec.Ping, 0.1f);
        t.Tick();
        rec.Invoke(rec.Ping, 0.1f);
        Assert.True(rec.IsInvoking(nameof(Rec.Ping)));
        Assert.True(rec.IsInvoking());
        Assert.False(rec.IsInvoking("Other"));

        var pending = new List<bool>();
        var pings = new List<int>();
        t.When("A.Ping", _ => pings.Add(t.Frame));
        for (var i = 0; i < 8; i++)
        {
            t.Tick();
            // Frame 5 still reads true although the first call has fired, because the second
            // remains pending until frame 6.
            pending.Add(rec.IsInvoking(nameof(Rec.Ping)));
        }

        Assert.Equal([5, 6], pings);

        // frames 2 to 9: the first call fires in frame 5, the second in frame 6
        Assert.Equal([true, true, true, true, false, false, false, false], pending);
    }

    [Fact]
    public void The_pending_test_keeps_a_rule_that_holds_every_frame_to_one_schedule()
    {
        var t = new TestWorld();
        var schedules = 0;
        t.When("A.Update", r =>
        {
            if (!r.IsInvoking(nameof(Rec.Ping)))
            {
                schedules++;
                r.Invoke(r.Ping, 0.5f);
            }
        });
        t.Spawn("A");

        t.Tick(40);

        // The schedule made in frame 1 fires in frame 26, after that frame's update, so the next
        // is made in frame 27 and falls due only in frame 52, past the 40 frames run.
        Assert.Equal(2, schedules);
        Assert.Equal("A.Ping", t.Take("Ping"));
    }

    [Fact]
    public void Cancelling_drops_pending_calls_of_that_name_only()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        rec.Invoke(rec.Ping, 0.05f);
        rec.Invoke(rec.Ping, 0.05f);
        rec.Invoke("Other", () => t.Note("Other"), 0.05f);

        rec.CancelInvoke(nameof(Rec.Ping));
        t.Tick(5);

        Assert.Equal("Other", t.Take("Ping", "Other"));
        Assert.False(rec.IsInvoking());
    }

    [Fact]
    public void A_call_fires_while_its_owner_is_hidden()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        rec.Invoke(rec.Ping, 0.04f);
        rec.GameObject.SetActive(false);
        Assert.True(rec.IsInvoking(nameof(Rec.Ping)));

        t.Tick(2);

        Assert.Equal("A.Ping", t.Take("Ping"));
    }

    [Fact]
    public void A_call_is_dropped_when_its_owner_or_an_ancestor_is_destroyed()
    {
        var t = new TestWorld();
        var parent = t.Spawn("P");
        var child = t.Spawn("C", parent.Transform);
        child.Invoke(child.Ping, 0.04f);
        parent.Invoke(parent.Ping, 0.04f);
        t.Tick();

        // Both calls are due in frame 2, so destroying the parent after frame 1 catches them still
        // pending. The child's call must go too, although only its ancestor was destroyed.
        parent.GameObject.Destroy();

        Assert.False(child.IsInvoking(nameof(Rec.Ping)));
        t.Tick(3);
        Assert.Equal("", t.Take("Ping"));
        Assert.Equal(0, t.World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_call_is_dropped_when_the_scene_unloads()
    {
        var t = new TestWorld();
        t.Register("S", w => w.Spawn("A"));
        t.World.LoadSceneNow("S");
        var old = t.World.Find("A")!.GetComponent<Rec>()!;
        old.Invoke(old.Ping, 0.04f);
        // The load is only requested here and takes place at the end of frame 1, before the old
        // call falls due in frame 2. The new "A" has no call of its own, so any ping would come
        // from the old one.
        t.World.Scenes.Load("S");
        t.Tick(4);

        Assert.Equal("", t.Take("Ping"));
    }
}
