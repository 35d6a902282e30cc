/*
 * Pins down the order of phases inside one frame and the way frame time is cut into physics steps
 * of 0.02 seconds. The first test hooks a log entry into each phase and compares the whole line;
 * the others feed chosen frame lengths to World.Tick and count steps or read the clock. Objects
 * start after the physics steps of a frame, so a first tick is spent on starting them before
 * FixedUpdate can be observed.
 */
using System.Collections;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;

namespace Parlour.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_steps_starts_updates_delayed_calls_sequences_tweens_late_render_end_of_frame_removals_then_the_load()
    {
        var t = new TestWorld();
        Transform? p = null;
        t.Register("Next", w => w.Note($"Next.build:{p!.ChildCount}"));
        t.World.RenderHook = () => t.Note("render");

        IEnumerator Waits(string label, Wait first, Wait? second = null)
        {
            yield return first;
            if (second is not null)
            {
                yield return second;
            }

            t.Note(label == "endOfFrame" ? $"{label}:{p!.ChildCount}" : label);
        }

        // Everything is set up in the first frame, whose log is thrown away, so that each wait,
        // call and tween shows up once in the second tick.
        t.When("P.Start", r =>
        {
            r.StartSequence(Waits("physics", Wait.PhysicsStep));
            r.StartSequence(Waits("frame", Wait.NextFrame));
            r.StartSequence(Waits("seconds", Wait.Seconds(0.02f)));
            // The leading NextFrame carries this sequence into the second tick; its end-of-frame
            // wait then resumes there, after render but before removals, so the destroyed child
            // still counts as 1.
            r.StartSequence(Waits("endOfFrame", Wait.NextFrame, Wait.EndOfFrame));
            r.Invoke(r.Ping, 0);
            t.World.FloatTo(r, 0, 1, 1, _ => t.Note("tween"));
            t.Spawn("Q"); // starts in the next frame
        });
        t.When("P.Update", 2, r => r.Transform.GetChild(0).GameObject.Destroy());
        t.When("P.LateUpdate", 2, r => r.World.Scenes.Load("Next"));
        t.Load("S", w =>
        {
            p = w.Spawn("P").Transform;
            w.World.CreateObject("Child", p);
        });
        t.Tick();
        t.Take();

        t.Tick();

        Assert.Equal(
            "P.FixedUpdate physics Q.Start P.Update Q.Update P.Ping frame seconds tween P.LateUpdate Q.LateUpdate render endOfFrame:1 Next.build:0",
            t.Take());
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.039f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 5)]
    [InlineData(3f, 5)]
    public void A_frame_runs_as_many_whole_physics_steps_as_its_capped_time_holds(float dt, int steps)
    {
        var t = new TestWorld();
        t.Spawn("A");
        t.Tick();
        t.Take();
        // The first tick used up exactly one step, so no leftover time skews the count. For
        // example, 0.05 gives 2 steps, and 0.5 is capped to 0.1 and gives 5.
        var before = t.World.PhysicsStepCount;
        var timeBefore = t.World.Time.TimeSinceStart;

        t.World.Tick(dt);

        Assert.Equal(steps, t.World.PhysicsStepCount - before);
        Assert.Equal(steps, t.Calls.Count(c => c == "A.FixedUpdate"));
        Assert.Equal(Math.Min(dt, 0.1f), t.World.Time.FrameDeltaTime);
        Assert.Equal(Math.Min(dt, 0.1f), t.World.Time.TimeSinceStart - timeBefore, 5);
    }

    [Fact]
    public void Short_frames_carry_their_leftover_time_to_the_next_physics_step()
    {
        var t = new TestWorld();
        var steps = new List<int>();
        // Time in hand per frame: 0.015 gives 0 steps, 0.030 gives 1, 0.025 gives 1, 0.020 gives
        // 1, 0.001 gives 0 and 0.040 gives 2. Sums that land right on a step must not lose it to
        // float rounding.
        foreach (var dt in new[] { 0.015f, 0.015f, 0.015f, 0.015f, 0.001f, 0.039f })
        {
            var before = t.World.PhysicsStepCount;
            t.World.Tick(dt);
            steps.Add(t.World.PhysicsStepCount - before);
        }

        Assert.Equal([0, 1, 1, 1, 0, 2], steps);
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_time_reads_the_step_length()
    {
        var t = new TestWorld();
        var seen = new List<(float Delta, bool InStep)>();
        t.When("A.FixedUpdate", r => seen.Add((r.World.Time.DeltaTime, r.World.Time.InPhysicsStep)));
        t.When("A.Update", r => seen.Add((r.World.Time.DeltaTime, r.World.Time.InPhysicsStep)));
        t.Spawn("A");
        t.Tick();
        // Drops the reading from the starting frame's Update.
        seen.Clear();

        t.World.Tick(0.05f);

        Assert.Equal([(0.02f, true), (0.02f, true), (0.05f, false)], seen);
    }
}
