/*
 * Checks that PointerSimulator turns press, move, release and cancel calls into mouse or touch
 * input, spread over frames as a real device would deliver it. Each test calls the simulator
 * between ticks, and World.Tick makes the result readable through World.Input. The order matters:
 * calls made before the same tick may merge or be carried over to a later frame.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Engine.Tests.Input;

public class PointerSimulatorTests
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(130, 260);

    private static (World World, PointerSimulator Pointer) Setup(PointerMode mode)
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        return (world, new PointerSimulator(world) { Mode = mode, FingerId = 7 });
    }

    /// <summary>
    /// Yields "-" for a frame without touches, so that empty frames stay visible in the joined
    /// sequence.
    /// </summary>
    private static string Phases(World world) =>
        world.Input.TouchCount == 0 ? "-" : string.Join("+", world.Input.Touches.Select(t => t.Phase));

    [Theory]
    [InlineData(false, "Began Stationary Moved Stationary Ended -")]
    [InlineData(true, "Began Stationary Moved Stationary Canceled -")]
    public void Touch_mode_gives_the_phases_frame_by_frame(bool cancel, string expected)
    {
        var (world, pointer) = Setup(PointerMode.Touch);
        var seen = new List<string>();
        void Frame()
        {
            world.Tick(0.02f);
            seen.Add(Phases(world));
        }

        pointer.Press(A);
        Frame();
        Frame();
        pointer.MoveTo(B);
        Frame();
        // The touch carries the finger id from Setup and the movement since the last frame, B - A
        // = (30, 60).
        Assert.Equal(new Touch(7, B, B - A, TouchPhase.Moved), world.Input.GetTouch(0));
        Frame();
        if (cancel)
        {
            pointer.Cancel();
        }
        else
        {
            pointer.Release();
        }

        Frame();
        // The final touch is still reported for one frame, at the last position, before the list
        // becomes empty.
        Assert.Equal(B, world.Input.Touches.Single().Position);
        Frame();

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(world.Input.MousePresent);
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void A_press_and_release_between_two_frames_arrive_in_consecutive_frames_and_moves_merge(PointerMode mode)
    {
        var (world, pointer) = Setup(mode);
        pointer.Press(A);
        pointer.MoveTo(B); // merges into the press
        pointer.Release();
        // IsDown follows the calls at once, while the world sees the press and the release only in
        // the next two frames. Delivering both in one frame would hide the tap from code that
        // polls for a press.
        Assert.False(pointer.IsDown);

        world.Tick(0.02f);
        var down = mode == PointerMode.Mouse ? world.Input.GetMouseButtonDown(0) : world.Input.GetTouch(0).Phase == TouchPhase.Began;
        var at = mode == PointerMode.Mouse ? world.Input.MousePosition : world.Input.GetTouch(0).Position;
        Assert.True(down);
        Assert.Equal(B, at);

        world.Tick(0.02f);
        var up = mode == PointerMode.Mouse ? world.Input.GetMouseButtonUp(0) : world.Input.GetTouch(0).Phase == TouchPhase.Ended;
        Assert.True(up);
    }
}
