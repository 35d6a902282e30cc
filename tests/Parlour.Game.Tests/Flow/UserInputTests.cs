/*
 * Pins down which start, move, still and end events a press produces, for mouse and touch, on the
 * open stage and over a HUD panel. A fixture builds a small world with one panel and a probe that
 * records events as "kind@x,y". Tests set the pointer or the raw touch list, then call Step, which
 * runs one frame and returns that frame's events. The order of these steps matters, since input
 * set between two steps is seen only by the next one.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.Rendering;
using Parlour.Game.Layout;

namespace Parlour.Game.Tests.Flow;

public class UserInputTests
{
    /// <summary>A bare world with a button-sized panel at the screen's bottom centre (x 440..640, y 100..300).</summary>
    private sealed class Fixture
    {
        public Fixture(bool withoutStationary = false)
        {
            World = new World(new WorldOptions { ThrowOnComponentException = true });
            var canvas = UiLayout.Canvas(World);
            // The panel's centre is (540, 200) on the screen, so its size of 200 covers x 440..640
            // and y 100..300.
            UiLayout.Panel(World, canvas.Transform, "Button", new Vector2(0, -760), new Vector2(200, 200), Color.White);
            var probe = World.CreateObject("Probe");
            // The probe object stays inactive until WithoutStationary is set, so no frame runs
            // with the probe active and the flag still missing.
            probe.SetActive(false);
            Probe = probe.AddComponent<InputProbe>();
            Probe.WithoutStationary = withoutStationary;
            probe.SetActive(true);
            Pointer = new PointerSimulator(World);
            World.Tick(0.02f);
        }

        public World World { get; }

        public InputProbe Probe { get; }

        public PointerSimulator Pointer { get; }

        public List<string> Step()
        {
            // Cleared before the tick, so the result holds this frame's events alone, and whatever
            // the constructor's first tick recorded is dropped.
            Probe.Events.Clear();
            World.Tick(0.02f);
            // A copy, because the next Step clears the probe's list while a test may still hold
            // this result, as the drag test does with its four.
            return [.. Probe.Events];
        }
    }

    /// <summary>
    /// Stage lies outside the panel's rectangle and OnButton is its centre, so the two points stand
    /// for open floor and HUD.
    /// </summary>
    private static readonly Vector2 Stage = new(300, 1200);
    private static readonly Vector2 OnButton = new(540, 200);

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void A_press_drag_and_release_on_the_stage_give_start_move_still_and_end(PointerMode mode)
    {
        var f = new Fixture();
        f.Pointer.Mode = mode;
        // Parks the pointer away from Stage, so the mouse's press frame also contains a jump and
        // reports a move after the start; had it rested on Stage, that second event would be a
        // still.
        f.Pointer.MoveTo(new Vector2(0, 0));
        f.Step();

        f.Pointer.Press(Stage);
        var first = f.Step();
        f.Pointer.MoveTo(Stage + new Vector2(40, 0));
        var moved = f.Step();
        var held = f.Step();
        f.Pointer.Release();
        var released = f.Step();

        // the mouse sends a move or a stationary right after its start, in the same poll
        Assert.Equal(mode == PointerMode.Mouse ? ["start@300,1200", "move@300,1200"] : ["start@300,1200"], first);
        Assert.Equal(["move@340,1200"], moved);
        Assert.Equal(["still@340,1200"], held);
        Assert.Equal(["end@340,1200"], released);
    }

    [Fact]
    public void A_held_mouse_moving_less_than_a_pixel_is_stationary()
    {
        // The mode is left at its default, which behaves as the mouse: the start and a still
        // arrive in the same frame.
        var f = new Fixture();
        f.Pointer.MoveTo(Stage);
        f.Step();
        f.Pointer.Press(Stage);
        Assert.Equal(["start@300,1200", "still@300,1200"], f.Step());
        // A shift of (0.6, 0.6) is about 0.85 pixels long, so it counts as still, though the event
        // carries the new position.
        f.Pointer.MoveTo(Stage + new Vector2(0.6f, 0.6f));
        Assert.Equal(["still@300.6,1200.6"], f.Step());
        // One whole pixel along x from the last frame's spot, enough to count as a move.
        f.Pointer.MoveTo(Stage + new Vector2(1.6f, 0.6f));
        Assert.Equal(["move@301.6,1200.6"], f.Step());
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void A_press_that_begins_on_the_hud_sends_no_start_but_later_frames_over_the_stage_are_sent(PointerMode mode)
    {
        var f = new Fixture();
        f.Pointer.Mode = mode;
        f.Pointer.Press(OnButton);
        Assert.Empty(f.Step());
        f.Pointer.MoveTo(Stage);
        var over = f.Step();
        f.Pointer.Release();
        var end = f.Step();

        // a touch's later frames are judged on their own; the mouse never sent its start, so it starts now
        Assert.Equal(mode == PointerMode.Mouse ? ["start@300,1200", "move@300,1200"] : ["move@300,1200"], over);
        Assert.Equal(["end@300,1200"], end);
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void A_hold_released_over_the_hud_ends_there_and_the_next_press_starts_afresh(PointerMode mode)
    {
        var f = new Fixture();
        f.Pointer.Mode = mode;
        f.Pointer.Press(Stage);
        f.Step();
        f.Pointer.MoveTo(OnButton);
        // While the hold is over the HUD its frames are silent, but the release below is still
        // reported, at the HUD position.
        Assert.Empty(f.Step());
        f.Pointer.Release();
        Assert.Equal(["end@540,200"], f.Step());
        Assert.False(f.Probe.Input!.moving);
        Assert.Empty(f.Step());

        f.Pointer.Press(Stage);
        // Only the first event is compared, because the mouse adds a second one to its start frame
        // and touch does not.
        Assert.Equal("start@300,1200", f.Step()[0]);
        f.Pointer.Release();
        Assert.Equal(["end@300,1200"], f.Step());
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void A_press_and_release_both_on_the_hud_send_nothing(PointerMode mode)
    {
        var f = new Fixture();
        f.Pointer.Mode = mode;
        f.Pointer.Press(OnButton);
        Assert.Empty(f.Step());
        f.Pointer.Release();
        Assert.Empty(f.Step());
        // One more frame shows that no late end follows a press whose start was never sent.
        Assert.Empty(f.Step());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the point where the touch is cancelled and
    /// the events expected from that frame.
    /// </summary>
    public static TheoryData<string, Vector2, string[]> CancelledTouches => new()
    {
        { "cancelled on the stage", Stage, ["end@300,1200"] },
        { "cancelled over the HUD", OnButton, ["end@540,200"] },
    };

    [Theory]
    [MemberData(nameof(CancelledTouches))]
    public void A_cancelled_touch_ends_the_hold_its_start_began(string where, Vector2 at, string[] expected)
    {
        var f = new Fixture();
        // The touch list is set directly, which lets the test choose the Canceled phase itself.
        f.World.Input.SetTouches([new Touch(0, Stage, Vector2.Zero, TouchPhase.Began)]);
        Assert.Equal(["start@300,1200"], f.Step());
        f.World.Input.SetTouches([new Touch(0, at, at - Stage, TouchPhase.Canceled)]);

        // Compared through SequenceEqual so that a failure can name the case.
        Assert.True(expected.SequenceEqual(f.Step()), where);
        f.World.Input.SetTouches([]);
        Assert.Empty(f.Step());
    }

    [Fact]
    public void Only_the_first_finger_counts_and_a_cancelled_touch_that_never_started_sends_nothing()
    {
        var f = new Fixture();
        // Finger 1 lands on open floor, where a start would be sent if it counted; finger 0 is on
        // the panel, so the frame stays empty.
        f.World.Input.SetTouches([
            new Touch(0, OnButton, Vector2.Zero, TouchPhase.Began),
            new Touch(1, new Vector2(800, 800), Vector2.Zero, TouchPhase.Began),
        ]);
        Assert.Empty(f.Step());
        // Finger 0 is cancelled over the stage, so the HUD can't be what silences it: no end is
        // sent because no start was. Finger 1's 10-pixel move is ignored too.
        f.World.Input.SetTouches([
            new Touch(0, Stage, Stage - OnButton, TouchPhase.Canceled),
            new Touch(1, new Vector2(810, 800), new Vector2(10, 0), TouchPhase.Moved),
        ]);
        Assert.Empty(f.Step());
    }

    [Fact]
    public void A_finger_that_vanishes_without_an_end_still_ends_its_hold()
    {
        var f = new Fixture();
        f.World.Input.SetTouches([new Touch(0, Stage, Vector2.Zero, TouchPhase.Began)]);
        f.Step();
        // With the touch gone from the list there is no new position to read, so the end is
        // expected at the last known one.
        f.World.Input.SetTouches([]);
        Assert.Equal(["end@300,1200"], f.Step());
        Assert.Empty(f.Step());
    }

    [Fact]
    public void Without_a_stationary_action_a_still_finger_sends_nothing()
    {
        var f = new Fixture(withoutStationary: true);
        f.Pointer.Mode = PointerMode.Touch;
        f.Pointer.Press(Stage);
        Assert.Equal(["start@300,1200"], f.Step());
        // The same frame would give a still at 300,1200 with the action present; the end below
        // must arrive either way.
        Assert.Empty(f.Step());
        f.Pointer.Release();
        Assert.Equal(["end@300,1200"], f.Step());
    }
}
