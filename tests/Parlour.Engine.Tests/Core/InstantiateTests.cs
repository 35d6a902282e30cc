/*
 * Checks how World.Instantiate copies an object with its children and component fields, where it
 * places the copy and when the copy's lifecycle calls run. BuildBox makes a small tree whose
 * Holder fields point both inside and outside it, so the tests can tell redirected references from
 * kept ones. The later tests use Rec components instead and compare the log before and after a
 * tick. A copy goes through its own Awake and Start, whatever stage its template has reached.
 */
using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>Builds Box { Lid (hidden), Slot } with a holder on Box and on Slot, outside an Elsewhere object.</summary>
    private static (TestWorld Test, GameObject Box, Holder Holder) BuildBox()
    {
        var t = new TestWorld();
        var elsewhere = t.World.CreateObject("Elsewhere");
        var box = t.World.CreateObject("Box");
        var lid = t.World.CreateObject("Lid", box.Transform);
        lid.SetActive(false);
        var slot = t.World.CreateObject("Slot", box.Transform);
        var slotHolder = slot.AddComponent<Holder>();
        var holder = box.AddComponent<Holder>();
        holder.Count = 7;
        holder.Items.AddRange([1, 2]);
        holder.Inner = lid;
        holder.Outer = elsewhere;
        // The two holders point at each other, so a copier has to cope with a cycle and with a
        // reference to a component it has not reached yet.
        holder.Peer = slotHolder;
        holder.InnerTransform = slot.Transform;
        // One array mixes a target inside the box with one outside, so the choice between
        // redirecting and keeping must be made per element.
        holder.Targets = [slot, elsewhere];
        slotHolder.Peer = holder;
        return (t, box, holder);
    }

    [Fact]
    public void A_copy_takes_the_current_field_values_and_owns_its_lists()
    {
        var (t, box, holder) = BuildBox();
        // The copy must show 9 and not the 7 set by BuildBox, which proves that values are read
        // from the live component at the time of the call.
        holder.Count = 9; // runtime state, changed after creation

        var copy = t.World.Instantiate(box).GetComponent<Holder>()!;

        Assert.Equal(9, copy.Count);
        Assert.Equal([1, 2], copy.Items);
        Assert.NotSame(holder.Items, copy.Items);
        // Adding to the copy's list leaves the template's at two items; a shared list would make
        // both read 1, 2, 3.
        copy.Items.Add(3);
        Assert.Equal([1, 2], holder.Items);
    }

    [Fact]
    public void References_into_the_copied_subtree_point_at_the_copies_and_others_stay()
    {
        var (t, box, holder) = BuildBox();

        var root = t.World.Instantiate(box);
        var copy = root.GetComponent<Holder>()!;
        var copiedLid = root.Transform.Find("Lid")!.GameObject;
        var copiedSlot = root.Transform.Find("Slot")!;

        Assert.Same(copiedLid, copy.Inner);
        Assert.Same(holder.Outer, copy.Outer);
        Assert.Same(copiedSlot.GetComponent<Holder>(), copy.Peer);
        // Following the cycle from the copied box to the copied slot and back must end at the
        // copy, not at the template's holder.
        Assert.Same(copy, copy.Peer!.Peer);
        Assert.Same(copiedSlot, copy.InnerTransform);
        Assert.Equal([copiedSlot.GameObject, holder.Outer!], copy.Targets);
        Assert.Same(holder.Peer, holder.Peer!.Peer!.Peer); // the template is untouched
    }

    [Fact]
    public void A_copy_keeps_every_own_shown_flag_and_only_the_root_is_renamed()
    {
        var (t, box, _) = BuildBox();

        var root = t.World.Instantiate(box);

        Assert.Equal("Box(Clone)", root.Name);
        // Children keep their names and their order; the "(Clone)" suffix goes on the root alone.
        Assert.Equal(["Lid", "Slot"], Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Name));
        Assert.False(root.Transform.Find("Lid")!.GameObject.ActiveSelf);
        Assert.True(root.Transform.Find("Slot")!.GameObject.ActiveSelf);
        Assert.Equal(box.Tag, root.Tag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_stands_at_the_local_pose_under_a_parent_or_at_the_world_pose_without(bool withParent)
    {
        var t = new TestWorld();
        var holder = t.World.CreateObject("Holder").Transform;
        holder.LocalPosition = new Vector3(10, 0, 0);
        // The template's parent is moved and turned so that local and world pose differ; with an
        // unmoved parent both cases would give the same numbers.
        holder.LocalEulerAngles = new Vector3(0, 90, 0);
        var template = t.World.CreateObject("Note", holder);
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalEulerAngles = new Vector3(0, 15, 0);
        template.Transform.LocalScale = new Vector3(0.5f);
        var target = t.World.CreateObject("Target").Transform;
        target.LocalPosition = new Vector3(0, 5, 0);

        var copy = t.World.Instantiate(template, withParent ? target : null).Transform;

        var close = new Vector3Comparer(1e-4f);
        if (withParent)
        {
            Assert.Same(target, copy.Parent);
            Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
            Assert.Equal(15f, copy.LocalEulerAngles.Y, 3);
            // The local pose is reused under the new parent: target (0, 5, 0) plus local (1, 2, 3)
            // gives (1, 7, 3). The old parent's offset of 10 plays no part.
            Assert.Equal(new Vector3(1, 7, 3), copy.Position, close);
        }
        else
        {
            Assert.Null(copy.Parent);
            Assert.Contains(copy, t.World.Roots);
            Assert.Equal(template.Transform.Position, copy.Position, close);
            // Without a parent the copy takes the template's world turn: 90 from the old parent
            // plus its own 15 gives 105.
            Assert.Equal(105f, copy.EulerAngles.Y, 3);
        }

        // Neither parent is scaled, so the template's 0.5 is the overall scale in both cases.
        Assert.Equal(new Vector3(0.5f), copy.LossyScale);
    }

    [Fact]
    public void Copying_through_a_component_returns_the_matching_component_of_the_copy()
    {
        var (t, box, holder) = BuildBox();

        var copy = t.World.Instantiate(holder);
        // Copies the Slot object alone, since the copied subtree begins at the object that owns
        // the given component. Box lies above it.
        var slotCopy = t.World.Instantiate(holder.Peer!);

        Assert.NotSame(holder, copy);
        Assert.Equal("Box(Clone)", copy.GameObject.Name);
        Assert.Same(copy.GameObject.GetComponent<Holder>(), copy);
        Assert.Equal("Slot(Clone)", slotCopy.GameObject.Name);
        Assert.Same(holder, slotCopy.Peer); // outside the copied subtree: kept
        Assert.Equal(2, box.Transform.ChildCount); // the template keeps its own children
    }

    [Fact]
    public void A_shown_copy_is_created_inside_the_call_and_starts_in_the_next_frame_from_where_the_caller_put_it()
    {
        var t = new TestWorld();
        var template = t.World.CreateObject("Item");
        // Objects under TemplateRoot get no lifecycle calls. The move comes before AddComponent,
        // because adding Rec to a shown object would log Awake at once.
        template.Transform.SetParent(t.World.Resources.TemplateRoot);
        template.AddComponent<Rec>();
        t.Tick();
        Assert.Equal("", t.Take());
        // Stays null if Start never runs, so the final comparison also proves that it did.
        Vector3? startSeen = null;
        t.When("Item(Clone).Start", r => startSeen = r.Transform.Position);

        var copy = t.World.Instantiate(template);
        Assert.Equal("Item(Clone).Awake", t.Take());
        // Start must see this position, set after Instantiate returned; running Start inside the
        // call would report the template's position.
        copy.Transform.Position = new Vector3(4, 0, 0);
        t.Tick();

        Assert.Equal("Item(Clone).Start Item(Clone).Update Item(Clone).LateUpdate", t.Take());
        Assert.Equal(new Vector3(4, 0, 0), startSeen);
    }

    [Fact]
    public void A_copy_of_a_started_object_gets_its_own_creation_and_start()
    {
        var t = new TestWorld();
        var source = t.Spawn("Src");
        t.Tick();
        t.Take();

        t.World.Instantiate(source.GameObject);
        t.Tick();

        // The clone has no FixedUpdate here because this frame's physics steps ran before its
        // Start, while the source had started a frame earlier.
        Assert.Equal("Src(Clone).Awake Src.FixedUpdate Src(Clone).Start Src.Update Src(Clone).Update Src.LateUpdate Src(Clone).LateUpdate", t.Take());
    }

    [Fact]
    public void A_copy_of_a_hidden_template_is_hidden_and_starts_only_once_shown()
    {
        var t = new TestWorld();
        var template = t.Spawn("Money");
        template.GameObject.SetActive(false);
        t.Take();

        var copy = t.World.Instantiate(template.GameObject);
        // Three frames pass without an entry: the template is hidden too, and the copy's Awake is
        // held back along with its Start.
        t.Tick(3);
        Assert.False(copy.ActiveSelf);
        Assert.Equal("", t.Take());

        // Showing the copy runs the held Awake inside this call; Start still waits for the next
        // tick.
        copy.SetActive(true);
        Assert.Equal("Money(Clone).Awake", t.Take());
        t.Tick();
        Assert.Equal("Money(Clone).Start Money(Clone).Update Money(Clone).LateUpdate", t.Take());
    }

    [Fact]
    public void A_copy_under_a_hidden_parent_waits_for_that_parent_to_be_shown()
    {
        var t = new TestWorld();
        var template = t.Spawn("Item");
        var panel = t.World.CreateObject("Panel");
        panel.SetActive(false);
        t.Take();

        var copy = t.World.Instantiate(template.GameObject, panel.Transform);
        // The copy's own flag is on, as in the template; only the parent keeps it hidden, so
        // showing the panel is enough to run Awake.
        Assert.True(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal("", t.Take());

        panel.SetActive(true);
        Assert.Equal("Item(Clone).Awake", t.Take());
    }

    /// <summary>A component with state of the kinds the game copies.</summary>
    private sealed class Holder : Behaviour
    {
        public int Count;
        public List<int> Items = [];
        public GameObject? Inner;
        public GameObject? Outer;
        public Holder? Peer;
        public Transform? InnerTransform;
        public GameObject[] Targets = [];
    }
}
