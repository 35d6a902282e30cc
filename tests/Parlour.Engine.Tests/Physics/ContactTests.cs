/*
 * Plays small scenes through the engine's world and checks which contact and trigger callbacks a
 * moving hand receives. Scene builds the objects and its Apply turns one word of a script into one
 * change; World.Tick then runs the physics, and the Recorder behaviours append what they receive
 * to a single list owned by the scene. The table test depends on its order of calls: apply, clear
 * the list, tick, read the list. The other tests use a StayCounter instead of text, one to tie
 * stay calls to physics steps, the other to check that a throwing behaviour does not silence its
 * neighbours.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;

namespace Parlour.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes every contact and trigger callback its object receives to a shared log.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Settable so that the recorders on the hand, foot and point can share one list, which
        /// keeps their entries in the order the calls arrived.
        /// </summary>
        public List<string> Log { get; set; } = [];

        protected internal override void OnCollisionEnter(Collider other) => Write("enter", other);

        protected internal override void OnCollisionExit(Collider other) => Write("exit", other);

        protected internal override void OnTriggerEnter(Collider other) => Write("tenter", other);

        protected internal override void OnTriggerStay(Collider other) => Write("stay", other);

        protected internal override void OnTriggerExit(Collider other) => Write("texit", other);

        /// <summary>
        /// Entries of the hand stay bare ("enter foot"), while another receiver is named in front
        /// ("foot got enter hand"), so a call delivered to the wrong side changes the text and
        /// fails the comparison.
        /// </summary>
        private void Write(string what, Collider other) =>
            Log.Add(GameObject.Name == "hand" ? $"{what} {other.Name}" : $"{GameObject.Name} got {what} {other.Name}");
    }

    /// <summary>
    /// Throws in each physics step spent inside a trigger, so a 0.1 s tick at the point produces
    /// five exceptions.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class StayCounter : Behaviour
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// A hand with a body, a foot (solid collider) at x = 0 and a target point (trigger collider,
    /// under a holder) at x = 10. Nothing overlaps at first: the hand waits at x = 5.
    /// </summary>
    private sealed class Scene
    {
        public Scene(WorldOptions? options = null)
        {
            // By default an exception from a behaviour is meant to surface and fail the test; only
            // the test about throwing callbacks passes options that collect exceptions instead.
            World = new World(options ?? new WorldOptions { ThrowOnComponentException = true });
            Hand = World.CreateObject("hand");
            Hand.Transform.Position = Away;
            Body = Hand.AddComponent<PhysicsBody>();
            HandBox = Hand.AddComponent<BoxCollider>();
            // Half a unit wide, so the box reaches 0.25 to either side: from x = 5 it covers 4.75
            // to 5.25, far from both the foot (up to 0.5) and the point (from 9.5).
            HandBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
            Recorder = Hand.AddComponent<Recorder>();
            Recorder.Log = Log;

            Foot = World.CreateObject("foot");
            Foot.Tag = "Feet";
            Foot.AddComponent<BoxCollider>();
            // Only the hand has a body at first. The foot and point carry recorders too, so that a
            // callback reaching an object without a body would show up in the log.
            Foot.AddComponent<Recorder>().Log = Log;

            Holder = World.CreateObject("holder");
            Holder.Transform.Position = new Vector3(10, 0, 0);
            // Parented without a position of its own, so it sits at the holder's x = 10, and
            // hiding the holder must end the contact just as hiding the point does.
            Point = World.CreateObject("point", Holder.Transform);
            Point.Tag = "Collimation";
            Point.AddComponent<BoxCollider>().IsTrigger = true;
            Point.AddComponent<Recorder>().Log = Log;
        }

        public static Vector3 Away => new(5, 0, 0);

        public World World { get; }

        /// <summary>
        /// The initializer runs before the constructor body, so the list already exists when the
        /// constructor hands it to the recorders.
        /// </summary>
        public List<string> Log { get; } = [];

        public GameObject Hand { get; }

        public PhysicsBody Body { get; }

        public BoxCollider HandBox { get; }

        public Recorder Recorder { get; }

        public GameObject Foot { get; }

        public GameObject Holder { get; }

        public GameObject Point { get; }

        /// <summary>
        /// Makes one change and does not tick, so its effect on contacts is seen only when the
        /// caller runs the next frame. An unknown word throws, which keeps a typing error in a
        /// script from passing as a quiet frame.
        /// </summary>
        public void Apply(string op)
        {
            // Takes what follows the first dash, so "hide-holder" gives "holder". Only the default
            // branch uses it; a word without a dash gives a name that Object rejects.
            var target = op.Contains('-') ? op[(op.IndexOf('-') + 1)..] : "";
            switch (op)
            {
                case "wait":
                    break;
                case "touch-foot":
                    // The hand's box now covers x from 0.35 to 0.85 and overlaps the foot, which
                    // ends at 0.5.
                    Hand.Transform.Position = new Vector3(0.6f, 0.1f, 0);
                    break;
                case "touch-point":
                    // The hand's box now covers x from 9.15 to 9.65 and overlaps the point, which
                    // begins at 9.5.
                    Hand.Transform.Position = new Vector3(9.4f, 0, 0.1f);
                    break;
                case "away":
                    Hand.Transform.Position = Away;
                    break;
                case "grow":
                    // from x = 5 the box now reaches the foot (x ≤ 0.5) but not the point (x ≥ 9.5)
                    HandBox.Center = new Vector3(-0.5f, 0, 0);
                    HandBox.Size = new Vector3(9.4f, 0.5f, 0.5f);
                    break;
                case "shrink":
                    HandBox.Center = Vector3.Zero;
                    HandBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
                    break;
                // This and "disable-recorder" need cases of their own: the default branch would
                // look for objects called "body" and "recorder" and throw.
                case "disable-body":
                    Body.Enabled = false;
                    break;
                case "disable-recorder":
                    Recorder.Enabled = false;
                    break;
                case "body-foot":
                    Foot.AddComponent<PhysicsBody>();
                    break;
                case "solid-point":
                    // Nothing moves here, so the overlap persists while its kind changes; the
                    // script expects a trigger exit and a collision enter in the same frame.
                    Point.GetComponent<BoxCollider>()!.IsTrigger = false;
                    break;
                default:
                    var go = Object(target);
                    if (op.StartsWith("hide-", StringComparison.Ordinal))
                    {
                        go.SetActive(false);
                    }
                    else if (op.StartsWith("show-", StringComparison.Ordinal))
                    {
                        go.SetActive(true);
                    }
                    else if (op.StartsWith("disable-", StringComparison.Ordinal))
                    {
                        // Switches the collider and leaves the object active. It works for the
                        // hand, foot and point; the holder has no box, so it can be hidden but not
                        // disabled.
                        go.GetComponent<BoxCollider>()!.Enabled = false;
                    }
                    else if (op.StartsWith("enable-", StringComparison.Ordinal))
                    {
                        go.GetComponent<BoxCollider>()!.Enabled = true;
                    }
                    else if (op.StartsWith("destroy-", StringComparison.Ordinal))
                    {
                        go.Destroy();
                    }
                    else
                    {
                        throw new ArgumentException(op);
                    }

                    break;
            }
        }

        private GameObject Object(string name) => name switch
        {
            "hand" => Hand,
            "foot" => Foot,
            "point" => Point,
            "holder" => Holder,
            _ => throw new ArgumentException(name),
        };
    }

    /// <summary>Repeated entries in a row are written once with a count: "stay point×5".</summary>
    private static string Compact(List<string> entries)
    {
        // A quiet frame gets a visible mark, so the frames of the joined text still line up with
        // the words of the script.
        if (entries.Count == 0)
        {
            return "-";
        }

        var parts = new List<string>();
        // The header has no increment because the body advances by the length of the run. One
        // "tenter point" and five "stay point" entries take two passes, with i going 0, 1, 6.
        for (var i = 0; i < entries.Count;)
        {
            var run = 1;
            // The bound is tested first, so a run that reaches the end of the list stops without
            // reading past it.
            while (i + run < entries.Count && entries[i + run] == entries[i])
            {
                run++;
            }

            parts.Add(run == 1 ? entries[i] : $"{entries[i]}×{run}");
            i += run;
        }

        return string.Join(", ", parts);
    }

    // Each step applies one operation and then ticks one 0.1 s frame (five physics steps); the
    // expected text lists what the hand's behaviours received in each frame ("foot got …" would be
    // a call to the foot's own behaviours).
    [Theory]
    [InlineData("touch-foot wait away wait", "enter foot | - | exit foot | -")]
    [InlineData("touch-point wait away wait", "tenter point, stay point×5 | stay point×5 | texit point | -")]
    [InlineData("grow wait shrink", "enter foot | - | exit foot")]
    [InlineData("touch-foot hide-foot wait show-foot", "enter foot | exit foot | - | enter foot")]
    [InlineData("touch-foot disable-foot enable-foot", "enter foot | exit foot | enter foot")]
    [InlineData("touch-foot destroy-foot wait", "enter foot | exit foot | -")]
    [InlineData("touch-point hide-point wait", "tenter point, stay point×5 | texit point | -")]
    [InlineData("touch-point disable-point wait enable-point", "tenter point, stay point×5 | texit point | - | tenter point, stay point×5")]
    [InlineData("touch-point destroy-point wait", "tenter point, stay point×5 | texit point | -")]
    [InlineData("touch-point hide-holder show-holder", "tenter point, stay point×5 | texit point | tenter point, stay point×5")]
    [InlineData("hide-point touch-point", "- | -")]
    [InlineData("disable-point touch-point", "- | -")]
    [InlineData("touch-point solid-point", "tenter point, stay point×5 | texit point, enter point")]
    [InlineData("touch-point hide-hand show-hand", "tenter point, stay point×5 | - | tenter point, stay point×5")]
    [InlineData("touch-point disable-hand wait", "tenter point, stay point×5 | texit point | -")]
    [InlineData("touch-point disable-body wait", "tenter point, stay point×5 | texit point | -")]
    [InlineData("disable-recorder touch-point", "- | -")]
    [InlineData("body-foot touch-foot away", "- | enter foot, foot got enter hand | exit foot, foot got exit hand")]
    public void Callbacks_follow_overlaps_step_by_step(string script, string expected)
    {
        var scene = new Scene();
        var frames = new List<string>();
        foreach (var op in script.Split(' '))
        {
            scene.Apply(op);
            // Cleared after the change and before the tick, so a frame's text holds only what the
            // tick delivered. In the "hide-hand" script that text is "-", with no exit for the
            // hidden hand.
            scene.Log.Clear();
            scene.World.Tick(0.1f);
            frames.Add(Compact(scene.Log));
        }

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// A step lasts 0.02 s and time left over carries to the next frame. Three frames of 0.05 s run
    /// 2, 3 and 2 steps, 7 in all; dropping the remainder would give 6. The step that enters the
    /// trigger already counts as a stay.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.02f, 5, 5)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.05f, 3, 7)]
    [InlineData(0.5f, 1, 5)] // a stall is capped at 0.1 s
    public void Trigger_stays_count_physics_steps_not_frames(float dt, int frames, int stays)
    {
        var scene = new Scene();
        var counter = scene.Hand.AddComponent<StayCounter>();
        scene.Apply("touch-point");
        for (var i = 0; i < frames; i++)
        {
            scene.World.Tick(dt);
        }

        Assert.Equal(stays, counter.Stays);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_behaviours_still_get_theirs()
    {
        var scene = new Scene(new WorldOptions { ThrowOnComponentException = false });
        // Added before the counter, so the counter's five stays show that a behaviour added later
        // on the same object is still called after the failure.
        scene.Hand.AddComponent<Thrower>();
        var counter = scene.Hand.AddComponent<StayCounter>();
        scene.Apply("touch-point");

        scene.World.Tick(0.1f);

        Assert.Equal(5, counter.Stays);
        // One exception is kept for each of the five steps, so the failing behaviour is called
        // again after it throws rather than being switched off.
        Assert.Equal(5, scene.World.CaughtExceptions.Count);
        Assert.All(scene.World.CaughtExceptions, e => Assert.Equal("boom", e.Message));
    }
}
