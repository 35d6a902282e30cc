/*
 * Checks when components get Awake, Start and the per-frame calls, and how visibility, the Enabled
 * flag, execution order and destruction change that. Awake runs as soon as an object is
 * effectively shown, or after the builder finishes when a scene is loaded. Start waits for the
 * start phase of a following frame, between the physics steps and the updates. Rec components log
 * each call under their object's name, When hooks extra actions onto those calls, and the tests
 * compare the log after each Tick.
 */
using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_loaded_scene_runs_every_creation_before_any_start()
    {
        var t = new TestWorld();
        t.Load("S", w =>
        {
            var a = w.Spawn("A");
            w.Spawn("B", a.Transform);
            w.Spawn("C");
            Assert.Empty(w.Calls); // nothing runs while the builder is still making the scene
        });

        Assert.Equal("A.Awake B.Awake C.Awake", t.Take());

        t.Tick();
        // No FixedUpdate appears in the first frame: the physics steps come before the starts, and
        // components that have not started are passed over.
        Assert.Equal("A.Start B.Start C.Start A.Update B.Update C.Update A.LateUpdate B.LateUpdate C.LateUpdate", t.Take());
        t.Tick();
        Assert.Equal(
            "A.FixedUpdate B.FixedUpdate C.FixedUpdate A.Update B.Update C.Update A.LateUpdate B.LateUpdate C.LateUpdate",
            t.Take());
    }

    [Fact]
    public void A_creation_sees_what_every_other_creation_of_the_scene_set_up()
    {
        var t = new TestWorld();
        string? seen = null;
        t.When("Reader.Start", r => seen = r.World.Find("Data")?.Name);
        t.When("Data.Awake", r => r.Transform.LocalPosition = new Vector3(4, 0, 0));
        // Data was built first and Awake runs in creation order, so its new position is already
        // there. The lookup itself works because all objects exist before the first Awake.
        t.When("Reader.Awake", r => Assert.Equal(4, r.World.Find("Data")!.Transform.LocalPosition.X));
        t.Load("S", w =>
        {
            w.Spawn("Data");
            w.Spawn("Reader");
        });
        t.Tick();
        Assert.Equal("Data", seen);
    }

    /// <summary>
    /// Each entry pairs a label, shown when the check fails, with a function that makes X
    /// effectively shown and returns its Rec. The instantiate entry returns the copy, named
    /// X(Clone). The last entry detaches X from its hidden parent to the top level.
    /// </summary>
    public static TheoryData<string, Func<TestWorld, Rec>> WaysToBringAnObjectIn => new()
    {
        { "add a component", t => t.Spawn("X") },
        {
            "show a hidden object", t =>
            {
                var go = t.World.CreateObject("X");
                go.SetActive(false);
                var rec = go.AddComponent<Rec>();
                go.SetActive(true);
                return rec;
            }
        },
        {
            "show a hidden parent", t =>
            {
                var parent = t.World.CreateObject("P");
                parent.SetActive(false);
                var rec = t.Spawn("X", parent.Transform);
                parent.SetActive(true);
                return rec;
            }
        },
        {
            "instantiate", t =>
            {
                var template = t.World.CreateObject("X");
                // Parking the template before the component is added keeps the template's own
                // Awake out of the log.
                template.Transform.SetParent(t.World.Resources.TemplateRoot);
                template.AddComponent<Rec>();
                return t.World.Instantiate(template).GetComponent<Rec>()!;
            }
        },
        {
            "move under a shown parent", t =>
            {
                var hidden = t.World.CreateObject("Hidden");
                hidden.SetActive(false);
                var rec = t.Spawn("X", hidden.Transform);
                rec.Transform.SetParent(null);
                return rec;
            }
        },
    };

    [Theory]
    [MemberData(nameof(WaysToBringAnObjectIn))]
    public void Creation_runs_inside_the_call_and_start_waits_for_the_next_update_phase(string way, Func<TestWorld, Rec> bringIn)
    {
        var t = new TestWorld();
        // An empty frame first, so that the object is brought into a world that is already
        // running.
        t.Tick();
        var placedAt = new Vector3(1, 2, 3);
        Vector3? seenAtStart = null;
        t.When("X.Start", r => seenAtStart = r.Transform.Position);
        // The instantiated object carries the clone name, so the same hook is needed under both
        // names.
        t.When("X(Clone).Start", r => seenAtStart = r.Transform.Position);

        var rec = bringIn(t);
        rec.Transform.Position = placedAt; // what the bringing call does right after
        Assert.True(t.Take().EndsWith(".Awake", StringComparison.Ordinal), way);

        t.Tick();

        // This tick holds a physics step, yet X gets no FixedUpdate because it has not started
        // when the step runs.
        Assert.Equal($"{rec.Name}.Start {rec.Name}.Update {rec.Name}.LateUpdate", t.Take());
        Assert.Equal(placedAt, seenAtStart);
    }

    [Fact]
    public void An_object_brought_in_during_a_frame_starts_in_the_next_frame_before_its_first_update()
    {
        var t = new TestWorld();
        t.Load("S", w => w.Spawn("A"));
        // The 1 limits the hook to A's first Update; without it another B would be spawned every
        // frame.
        t.When("A.Update", 1, _ => t.Spawn("B"));
        t.When("A.LateUpdate", 1, _ => t.Spawn("C"));
        t.Take();
        t.Tick();
        // B and C get Awake inside the phase that spawned them, but no Update or LateUpdate in
        // this frame, even though those phases are still under way.
        Assert.Equal("A.Start A.Update B.Awake A.LateUpdate C.Awake", t.Take("Start", "Update", "LateUpdate", "Awake"));
        t.Tick();
        Assert.Equal(
            "A.FixedUpdate B.Start C.Start A.Update B.Update C.Update A.LateUpdate B.LateUpdate C.LateUpdate",
            t.Take());
    }

    [Fact]
    public void Showing_again_never_reruns_creation_or_start()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        t.Tick();
        Assert.Equal("A.Awake A.Start A.Update A.LateUpdate", t.Take());

        // hidden and shown again inside one call, then across frames
        rec.GameObject.SetActive(false);
        // No frame passes between hiding and showing, so this checks the toggle by itself; the
        // later toggles have ticks between them.
        rec.GameObject.SetActive(true);
        t.Tick();
        rec.GameObject.SetActive(false);
        t.Tick();
        rec.GameObject.SetActive(true);
        t.Tick();

        Assert.DoesNotContain("Awake", t.Calls);
        Assert.DoesNotContain("A.Start", t.Calls);
        // Three ticks ran since the log was cleared, and A was hidden during the middle one, which
        // leaves two updates.
        Assert.Equal(2, t.Calls.Count(c => c == "A.Update"));
    }

    [Fact]
    public void An_object_hidden_before_its_start_starts_only_once_shown_again()
    {
        var t = new TestWorld();
        var rec = t.Spawn("A");
        rec.GameObject.SetActive(false);
        t.Tick(3);
        Assert.Equal("A.Awake", t.Take());
        rec.GameObject.SetActive(true);
        // Awake already ran at the spawn, so showing A again logs nothing by itself; the pending
        // Start follows in the next tick.
        Assert.Equal("", t.Take());
        t.Tick();
        Assert.Equal("A.Start A.Update A.LateUpdate", t.Take());
    }

    [Fact]
    public void A_start_that_hides_another_pending_object_keeps_that_start_for_its_next_show()
    {
        var t = new TestWorld();
        // B is already waiting for its Start in the same phase when A hides it. It must be skipped
        // now without losing that Start.
        t.When("A.Start", _ => t.World.Find("B")!.SetActive(false));
        t.Load("S", w =>
        {
            w.Spawn("A");
            w.Spawn("B");
        });
        t.Take();
        t.Tick();
        Assert.Equal("A.Start A.Update A.LateUpdate", t.Take());

        // Looks through Objects because World.Find does not return hidden objects.
        t.World.Objects.Single(o => o.Name == "B").SetActive(true);
        t.Tick();
        Assert.Equal("A.FixedUpdate B.Start A.Update B.Update A.LateUpdate B.LateUpdate", t.Take());
    }

    [Fact]
    public void A_component_destroying_its_own_object_in_creation_finishes_that_step_and_never_runs_again()
    {
        var t = new TestWorld();
        t.When("Dup.Awake", r =>
        {
            // Destroying does not cut the running Awake short: the note after it is still logged,
            // and Other's Awake follows as normal.
            r.GameObject.Destroy();
            r.Note("AfterDestroy");
        });
        t.Load("S", w =>
        {
            w.Spawn("Dup");
            w.Spawn("Other");
        });
        t.Tick(3);

        var calls = t.Take();
        // Only the beginning is compared, since Other goes on logging calls through the three
        // ticks.
        Assert.StartsWith("Dup.Awake Dup.AfterDestroy Other.Awake Other.Start", calls, StringComparison.Ordinal);
        Assert.DoesNotContain("Dup.Start", calls, StringComparison.Ordinal);
        Assert.DoesNotContain("Dup.Update", calls, StringComparison.Ordinal);
        Assert.DoesNotContain("Dup.FixedUpdate", calls, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Late Mid Early Early2", "Early Early2 Mid Late")]
    [InlineData("Early Late Mid Early2", "Early Early2 Mid Late")]
    [InlineData("Mid2 Late Mid Early", "Early Mid2 Mid Late")]
    public void Execution_order_sorts_starts_and_updates_then_creation_breaks_ties(string created, string expected)
    {
        // Early types have order -10, Late types 10, and plain Rec sorts between them. For "Mid2
        // Late Mid Early" the order puts Early first and Late last, and Mid2 stays ahead of Mid
        // because it was created earlier.
        var t = new TestWorld();
        t.Load("S", w =>
        {
            foreach (var name in created.Split(' '))
            {
                var go = w.World.CreateObject(name);
                if (name.StartsWith("Early", StringComparison.Ordinal))
                {
                    go.AddComponent<EarlyRec>();
                }
                else if (name.StartsWith("Late", StringComparison.Ordinal))
                {
                    go.AddComponent<LateRec>();
                }
                else
                {
                    go.AddComponent<Rec>();
                }
            }
        });
        t.Take();

        // Two ticks are needed, because FixedUpdate first runs in the frame after Start.
        t.Tick(2);

        // Takes the object names from entries ending in the given call, in order of first
        // appearance. The dot in the suffix keeps LateUpdate and FixedUpdate out when Update is
        // asked for, and Distinct folds the repeats of the second frame.
        string Order(string what) => string.Join(" ", t.Calls.Where(c => c.EndsWith("." + what, StringComparison.Ordinal)).Select(c => c.Split('.')[0]).Distinct());
        Assert.Equal(expected, Order("Start"));
        Assert.Equal(expected, Order("Update"));
        Assert.Equal(expected, Order("FixedUpdate"));
    }

    [Fact]
    public void Hidden_or_disabled_components_get_no_steps()
    {
        var t = new TestWorld();
        t.Load("S", w =>
        {
            var parent = w.Spawn("Parent");
            w.Spawn("Child", parent.Transform);
            w.Spawn("Off");
            w.Spawn("Sibling");
        });
        t.Tick();
        t.Take();

        t.World.Find("Parent")!.SetActive(false);
        // Switches off the component while its object stays shown. Child needs no change of its
        // own: hiding Parent silences it as well.
        t.World.Find("Off")!.GetComponent<Rec>()!.Enabled = false;
        t.Tick(2);

        Assert.Equal(
            "Sibling.FixedUpdate Sibling.Update Sibling.LateUpdate Sibling.FixedUpdate Sibling.Update Sibling.LateUpdate",
            t.Take());
    }

    [Fact]
    public void Reparenting_changes_effective_visibility_while_the_own_flag_stays()
    {
        var t = new TestWorld();
        var hidden = t.World.CreateObject("Hidden");
        hidden.SetActive(false);
        var rec = t.Spawn("A");
        t.Tick();
        t.Take();

        rec.Transform.SetParent(hidden.Transform);
        Assert.True(rec.GameObject.ActiveSelf);
        Assert.False(rec.GameObject.ActiveInHierarchy);
        // The lookup goes by effective visibility, so a hidden ancestor is enough to make A
        // unfindable.
        Assert.Null(t.World.Find("A"));
        t.Tick();
        Assert.Equal("", t.Take());

        rec.Transform.SetParent(null, worldPositionStays: false);
        Assert.True(rec.GameObject.ActiveInHierarchy);
        t.Tick();
        // A had started before it was hidden, so it takes part in the physics step right away and
        // gets no second Start.
        Assert.Equal("A.FixedUpdate A.Update A.LateUpdate", t.Take());
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void Is_shown_reads_the_own_flag_and_effective_visibility_needs_every_ancestor(
        bool parentShown, bool childShown, bool childOwnFlag, bool childEffective)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("P");
        var child = t.World.CreateObject("C", parent.Transform);
        var grandchild = t.World.CreateObject("G", child.Transform);
        parent.SetActive(parentShown);
        child.SetActive(childShown);

        Assert.Equal(childOwnFlag, child.ActiveSelf);
        Assert.Equal(childEffective, child.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);
        // The grandchild is never switched off itself, so its effective state follows the child's:
        // shown only when both parent and child are on.
        Assert.Equal(childEffective, grandchild.ActiveInHierarchy);
    }

    /// <summary>
    /// Lower numbers run first, so this type goes ahead of components without the attribute.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class EarlyRec : Rec;

    [ExecutionOrder(10)]
    private sealed class LateRec : Rec;
}
