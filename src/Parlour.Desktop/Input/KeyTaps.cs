namespace Parlour.Desktop.Input;

/// <summary>
/// Keeps key taps that the window library's key state would lose. Its pressed test compares the
/// state at two polls, so a key pressed and released between them (a quick tap, a synthetic key)
/// is never "pressed"; the library also queues every press as it arrives, and this latch takes that
/// queue once per frame, so a tap counts in the frame after it whatever its length.
/// </summary>
public sealed class KeyTaps
{
    private readonly HashSet<int> _queued = [];

    /// <summary>Takes this frame's queued presses; <paramref name="next"/> answers 0 once the queue is empty.</summary>
    public void Take(Func<int> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        _queued.Clear();

        // the queue is short and bounded by the library, but a broken source must not hang the frame
        for (var i = 0; i < 64; i++)
        {
            var key = next();
            if (key == 0)
            {
                break;
            }

            _queued.Add(key);
        }
    }

    /// <summary>Whether the key went down since the previous frame, by its state or by the queue.</summary>
    public bool Pressed(int key, bool pressedByState) => pressedByState || _queued.Contains(key);
}
