/*
 * Checks when a scene change takes effect and what outlives it. Scenes.Load only records a
 * request, which is carried out after the running frame, whereas LoadSceneNow switches inside the
 * call. The tests register builders in a TestWorld, ask for loads from hooks at an exact callback
 * and frame, and then compare the recorded order of calls. Take empties that record, so it is
 * called just before the part under test.
 */
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_that_frame()
    {
        var t = new TestWorld();
        t.Register("Hall", w => w.Spawn("Hall"));
        t.Load("Game", w => w.Spawn("Game"));
        Assert.Equal("Game", t.World.Scenes.ActiveSceneName);
        t.Tick();
        var seenLate = new List<string>();
        // The hook waits for frame 2 because the tick above has used frame 1 for Start; the
        // recorded frame is then an ordinary one.
        t.When("Game.Update", 2, r =>
        {
            r.World.Scenes.Load("Hall");
            r.Note("Asked");
        });
        // Samples the state after the request but within the same frame: Game is still active and
        // alive, and Hall is only pending.
        t.When("Game.LateUpdate", 2, r => seenLate.Add($"{r.World.Scenes.ActiveSceneName} {r.World.Scenes.PendingLoad} {r.GameObject.IsAlive()}"));
        t.Take();

        t.Tick();

        // Hall.Awake comes last because the builder runs once the frame is over. Hall's Start
        // waits for the next frame, which has no Hall.FixedUpdate since physics steps come before
        // Start.
        Assert.Equal("Game.FixedUpdate Game.Update Game.Asked Game.LateUpdate Hall.Awake", t.Take());
        Assert.Equal(["Game Hall True"], seenLate);
        Assert.Equal("Hall", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Scenes.PendingLoad);
        Assert.Null(t.World.Find("Game"));
        t.Tick();
        Assert.Equal("Hall.Start Hall.Update Hall.LateUpdate", t.Take());
    }

    [Fact]
    public void A_reload_through_a_zero_second_delayed_call_lets_one_more_frame_of_the_old_scene_run()
    {
        var t = new TestWorld();
        var loads = 0;
        t.Register("Game", w =>
        {
            loads++;
            w.Spawn("Tapper");
        });
        // This is load one; the reload asked for by the hook is load two.
        t.World.LoadSceneNow("Game");
        t.Tick();
        t.When("Tapper.Update", 2, r => r.Invoke("ReloadLevel", () => r.World.Scenes.Load("Game"), 0));
        t.Take();

        t.Tick(3);

        // frame 2 asks; frame 3 runs the old scene, fires the call, and the load follows that frame
        Assert.Equal(
            "Tapper.FixedUpdate Tapper.Update Tapper.LateUpdate Tapper.FixedUpdate Tapper.Update Tapper.LateUpdate Tapper.Awake Tapper.Start Tapper.Update Tapper.LateUpdate",
            t.Take());
        Assert.Equal(2, loads);
        Assert.Equal(2, t.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_last_request_of_a_frame_wins_and_an_unknown_scene_is_reported()
    {
        var t = new TestWorld();
        var log = new LogCapture(t.World.Log);
        t.Register("A", w => w.Spawn("A"));
        t.Register("B", w => w.Spawn("B"));
        t.World.LoadSceneNow("A");

        // B is replaced by A, and the unknown name is reported without pushing A out as the
        // pending load.
        t.World.Scenes.Load("B");
        t.World.Scenes.Load("A");
        t.World.Scenes.Load("Nowhere");
        t.Tick();

        Assert.Equal("A", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("B"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void The_old_scene_ends_except_survivors_and_game_time_goes_on()
    {
        var t = new TestWorld();
        t.Load("Game", w =>
        {
            // The child hangs under a root so that the reload must also end objects deeper in the
            // tree.
            var root = w.World.CreateObject("Root");
            w.Spawn("Child", root.Transform);
            w.Spawn("Kept");
        });
        var kept = t.World.Find("Kept")!;
        t.World.KeepAcrossSceneLoads(kept);
        // Held from before the reload, because the builder makes another Child and a later search
        // by name would find that one.
        var child = t.World.Find("Child")!;
        t.Tick(5);
        var time = t.World.Time.TimeSinceStart;

        t.World.LoadSceneNow("Game");

        Assert.False(child.IsAlive());
        Assert.True(kept.IsAlive());
        // The survivor plus the one the builder has just spawned again: keeping an object does not
        // stop its scene from making a new one.
        Assert.Equal(2, t.World.Objects.Count(o => o.Name == "Kept"));
        Assert.Equal(time, t.World.Time.TimeSinceStart);
        // The load itself is no frame, so the count stays at the five ticks.
        Assert.Equal(5, t.World.Time.FrameCount);
        Assert.Equal("Game", kept.SceneName);
    }
}
