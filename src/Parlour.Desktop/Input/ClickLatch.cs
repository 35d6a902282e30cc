namespace Parlour.Desktop.Input;

/// <summary>
/// Keeps clicks that the window library would lose. Its pressed/released state misses a click whose
/// press and release land in the same frame (touchpad taps, synthetic clicks), so this latch turns
/// the raw state of each frame into button edges that reach the game one per frame: such a click
/// becomes a press this frame and a release the next. Ordinary presses, holds and releases pass
/// through unchanged. Edges are never dropped and always alternate, so the game never sees a
/// release without a press before it.
/// </summary>
public sealed class ClickLatch
{
    // edges seen but not yet delivered; they alternate, starting with the opposite of Held
    private int _owedEdges;

    // the raw button state at the previous sample
    private bool _rawDown;

    /// <summary>Whether the button counts as down for the game, as of the last sample.</summary>
    public bool Held { get; private set; }

    /// <summary>
    /// Feeds one frame of raw button state and returns what the game sees this frame.
    /// </summary>
    /// <param name="isDown">The button is down now.</param>
    /// <param name="pressedSinceLastFrame">A press was reported since the previous frame.</param>
    /// <param name="releasedSinceLastFrame">A release was reported since the previous frame.</param>
    public (bool Held, bool PressedThisFrame, bool ReleasedThisFrame) Sample(
        bool isDown, bool pressedSinceLastFrame, bool releasedSinceLastFrame)
    {
        _owedEdges += RawEdges(isDown, pressedSinceLastFrame, releasedSinceLastFrame);
        _rawDown = isDown;

        if (_owedEdges == 0)
        {
            return (Held, false, false);
        }

        // one edge per frame, so a press and its release never reach the game in the same frame
        _owedEdges--;
        Held = !Held;
        return (Held, Held, !Held);
    }

    /// <summary>Forgets everything, e.g. when the window loses focus with the button down.</summary>
    public void Reset()
    {
        _owedEdges = 0;
        _rawDown = false;
        Held = false;
    }

    /// <summary>How many button edges happened since the previous sample.</summary>
    private int RawEdges(bool isDown, bool pressed, bool released)
    {
        if (isDown != _rawDown)
        {
            return 1;
        }

        // same state as before but an edge reported: the button went there and back within the
        // frame (up: a whole click; down: let go and pressed again)
        return pressed || released ? 2 : 0;
    }
}
