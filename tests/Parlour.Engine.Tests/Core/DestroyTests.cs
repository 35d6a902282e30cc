/*
 * Checks what becomes of destroyed components, objects and subtrees, and of the static references,
 * delayed calls, sequences and tweens tied to them. The tests build a TestWorld, move it on with
 * Tick and compare the calls logged by Rec components, which Take hands back and clears. A
 * destroyed object reads absent straight away but keeps its place in the hierarchy until the frame
 * ends. The reload tests read static instances that the nested behaviours set in Awake.
 */
using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Tweening;

namespace Parlour.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_subtree_reads_absent_at_once_but_leaves_the_hierarchy_at_the_end_of_the_frame()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        var item = t.Spawn("Item", parent.Transform);
        var inner = t.Spawn("Inner", item.Transform);
        t.Tick();
        var childCounts = new List<int>();
        // The 2 picks Killer's second Update, which falls in the third tick, since Killer is
        // spawned after the first. Both counts read 1 because the dead item keeps its child slot
        // until the frame ends.
        t.When("Killer.Update", 2, _ =>
        {
            item.GameObject.Destroy();
            childCounts.Add(parent.Transform.ChildCount);
        });
        t.When("Killer.LateUpdate", 2, _ => childCounts.Add(parent.Transform.ChildCount));
        t.Spawn("Killer");
        t.Tick();
        t.Take();

        t.Tick();

        Assert.False(item.GameObject.IsAlive());
        Assert.False(item.IsAlive());
        Assert.False(inner.GameObject.IsAlive());
        Assert.True(inner.IsDestroyed);
        Assert.True(parent.IsAlive());
        Assert.Equal([1, 1], childCounts);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(t.World.Find("Item"));
        Assert.Null(t.World.Find("Inner"));
        Assert.Null(parent.Transform.Find("Item"));
        Assert.Null(parent.GetComponentInChildren<Rec>());
        Assert.DoesNotContain(item.GameObject, t.World.Objects);
    }

    [Fact]
    public void A_destroyed_object_runs_nothing_from_that_moment()
    {
        var t = new TestWorld();
        var victim = t.Spawn("Victim");
        t.When("Killer.Update", 2, _ => victim.GameObject.Destroy());
        // Execution order -1 puts Killer.Update ahead of Victim.Update although Victim was created
        // first; with equal orders the victim would still get its Update in that frame.
        t.World.CreateObject("Killer").AddComponent<EarlyRec>();
        var seq = victim.StartSequence(Forever(t));
        t.Tick();
        t.Take();

        t.Tick();
        // Physics steps come before updates, so the victim still logs FixedUpdate; its Update,
        // LateUpdate and sequence tick are already missing from this frame.
        Assert.Equal("Killer.FixedUpdate Victim.FixedUpdate Killer.Update Killer.LateUpdate", t.Take());
        t.Tick(2);

        Assert.DoesNotContain(t.Calls, c => c.StartsWith("Victim", StringComparison.Ordinal) || c == "tick");
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_alive()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("A");
        var rec = go.AddComponent<Rec>();
        var seq = rec.StartSequence(Forever(t));
        // A delay of 0 leaves the call pending instead of running it here, so destroying rec must
        // drop it or A.Ping would appear in the log.
        rec.Invoke(rec.Ping, 0);

        t.World.Destroy(rec);
        t.Tick(2);

        Assert.True(go.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(go.GetComponent<Rec>());
        Assert.False(seq.IsRunning);
        Assert.Equal("A.Awake tick", t.Take()); // only the first step, inside the starting call
        Assert.DoesNotContain(rec, go.Components);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 5)]
    [InlineData(1f, 50)]
    public void Destroy_after_a_delay_happens_in_the_frame_that_reaches_it(float seconds, int frame)
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        var aliveAfter = new List<bool>();

        // A default tick lasts 0.02 seconds, so a delay of 0.1 is reached in frame 5: alive after
        // frames 1 to 4, absent after 5 and 6. A delay of 0 also waits for the next frame, so rec
        // still reads alive right after the call.
        rec.GameObject.Destroy(seconds);
        Assert.True(rec.IsAlive());
        for (var i = 1; i <= frame + 1; i++)
        {
            t.Tick();
            aliveAfter.Add(rec.IsAlive());
        }

        Assert.Equal(Enumerable.Range(1, frame + 1).Select(i => i < frame), aliveAfter);
    }

    [Fact]
    public void A_static_instance_of_the_old_scene_reads_absent_after_a_reload()
    {
        var t = new TestWorld();
        t.Load("Game", w => w.World.CreateObject("Manager").AddComponent<Single>());
        var first = Single.Instance;
        Assert.True(first.IsAlive());

        // The load waits for the end of the tick, then runs the builder registered as "Game"
        // again, which makes a second Single.
        t.World.Scenes.Load("Game");
        t.Tick();

        Assert.False(first.IsAlive());
        Assert.NotSame(first, Single.Instance);
        Assert.True(Single.Instance.IsAlive());
        // The counter is static and never reset, so 2 holds only while no other test creates a
        // Single.
        Assert.Equal(2, Single.Created);
    }

    [Fact]
    public void A_survivor_keeps_its_delayed_calls_sequences_and_tweens_and_a_duplicate_never_starts()
    {
        var t = new TestWorld();
        t.Load("Game", w =>
        {
            w.World.CreateObject("AudioManager").AddComponent<Player>();
            w.Spawn("Customer");
        });
        // Start has to run before the reload, because that is where Player asks to be kept.
        t.Tick();
        var player = Player.Instance!;
        var customer = t.World.Find("Customer")!;
        player.Invoke(player.Ping, 0.5f);
        player.StartSequence(Forever(t));
        player.Transform.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).OnComplete(() => t.Note("moved"));
        t.Take();

        t.World.Scenes.Load("Game");
        t.Tick();
        Assert.Equal("AudioManager.Awake AudioManager.Duplicate Customer.Awake", t.Take("AudioManager.Awake", "AudioManager.Duplicate", "Customer.Awake"));
        // Thirty ticks make 0.6 seconds, enough for the call and the tween of 0.5 seconds to
        // finish; the endless sequence is then the one still running.
        t.Tick(30);

        Assert.Same(player, Player.Instance);
        Assert.True(player.IsAlive());
        Assert.False(customer.IsAlive());
        Assert.Equal(1, Player.Starts);
        Assert.Single(t.World.Objects, o => o.Name == "AudioManager");
        Assert.Equal("AudioManager.Ping moved", t.Take("AudioManager.Ping", "moved"));
        Assert.Equal(new Vector3(1, 0, 0), player.Transform.LocalPosition);
        Assert.Equal(1, t.World.Sequences.RunningCount);
    }

    private static IEnumerator Forever(TestWorld t)
    {
        while (true)
        {
            t.Note("tick");
            yield return null;
        }
    }

    [ExecutionOrder(-1)]
    private sealed class EarlyRec : Rec;

    /// <summary>A manager that sets its static instance at creation.</summary>
    private sealed class Single : Behaviour
    {
        public static Single? Instance { get; private set; }

        public static int Created { get; private set; }

        protected internal override void Awake()
        {
            Instance = this;
            Created++;
        }
    }

    /// <summary>A sound player: one instance, kept across loads from its start; a duplicate removes itself.</summary>
    private sealed class Player : Rec
    {
        public static Player? Instance { get; private set; }

        public static int Starts { get; private set; }

        protected internal override void Awake()
        {
            base.Awake();
            // On the first creation Instance is null and reads as not alive. During the reload the
            // survivor is alive, so the newcomer destroys itself and returns before replacing
            // Instance.
            if (Instance.IsAlive())
            {
                Note("Duplicate");
                GameObject.Destroy();
                return;
            }

            Instance = this;
        }

        protected internal override void Start()
        {
            base.Start();
            Starts++;
            World.KeepAcrossSceneLoads(GameObject);
        }
    }
}
