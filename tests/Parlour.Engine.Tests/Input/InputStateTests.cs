/*
 * Checks how fed mouse and touch state turns into what game code reads. Tests hand state to
 * World.Input between frames, and the next World.Tick makes it current and derives presses and
 * releases by comparing it with the frame before. MousePoller components record what they read
 * during their updates; other tests query the input directly after a tick.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Engine.Tests.Input;

public class InputStateTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    [Theory]
    // held state fed before each frame -> what every poller reads in that frame (held, down, up)
    [InlineData("0110", "000 110 100 001")]
    [InlineData("1010", "110 001 110 001")]
    [InlineData("0111100", "000 110 100 100 100 001 000")]
    public void Pressed_and_released_come_from_the_held_state_of_consecutive_frames_and_every_poller_sees_them(string held, string expected)
    {
        var world = NewWorld();
        var first = world.CreateObject("First").AddComponent<MousePoller>();
        var second = world.CreateObject("Second").AddComponent<MousePoller>();
        world.Tick(0.02f); // starts
        // Drops whatever was noted during the start-up frame, so the lists hold one entry per
        // character of the held string.
        first.Seen.Clear();
        second.Seen.Clear();

        foreach (var c in held)
        {
            // For "0110" the second frame is the first held one and reads 110, the third reads
            // 100, and the fourth, released, reads 001.
            world.Input.SetMouse(new Vector2(10, 20), c == '1');
            world.Tick(0.02f);
        }

        Assert.Equal(expected, string.Join(" ", first.Seen));
        Assert.Equal(expected, string.Join(" ", second.Seen));
        Assert.Equal(new Vector2(10, 20), world.Input.MousePosition);
    }

    [Fact]
    public void Fed_state_waits_for_the_next_frame_and_the_mouse_keeps_its_last_state()
    {
        var world = NewWorld();
        Assert.False(world.Input.MousePresent);

        world.Input.SetMouse(new Vector2(5, 6), leftHeld: true, rightHeld: true);
        // Feeding alone changes nothing readable, so all pollers of a frame see the same state.
        Assert.False(world.Input.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, world.Input.MousePosition);

        world.Tick(0.02f);
        Assert.True(world.Input.MousePresent);
        Assert.True(world.Input.GetMouseButtonDown(0) && world.Input.GetMouseButtonDown(1));

        world.Tick(0.02f); // nothing fed: still held, no new press
        Assert.True(world.Input.GetMouseButton(1));
        Assert.False(world.Input.GetMouseButtonDown(1));
        Assert.False(world.Input.GetMouseButton(2));
    }

    [Fact]
    public void Touches_are_copied_when_fed_and_fingers_still_down_stay_as_stationary_when_nothing_is_fed()
    {
        var world = NewWorld();
        var hostList = new List<Touch>
        {
            new(3, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began),
            new(4, new Vector2(200, 200), Vector2.Zero, TouchPhase.Ended),
        };
        world.Input.SetTouches(hostList);
        hostList.Clear(); // the desktop reuses its list
        world.Tick(0.02f);

        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        Assert.True(world.Input.TryGetTouchByFinger(4, out var ended) && ended.Phase == TouchPhase.Ended);

        // With nothing fed, the ended finger 4 disappears and finger 3 remains at its position
        // with zero movement. Only index 0 is then valid.
        world.Tick(0.02f);
        Assert.Equal(1, world.Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(100, 100), Vector2.Zero, TouchPhase.Stationary), world.Input.GetTouch(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetTouch(1));
    }
}
