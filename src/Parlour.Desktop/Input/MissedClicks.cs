namespace Parlour.Desktop.Input;

/// <summary>
/// Finds the clicks of one button that the X button monitor heard and the window library missed.
/// <para>
/// The window library polls its events once a frame, at the end of drawing, and loses a click whose
/// press and release both arrive between two of its polls. The monitor's counts are taken a moment
/// after that poll, so a click can fall across them: its press lands after the poll but before the
/// counts are taken (in a frame whose end is long, a scene load for one), its release after the
/// counts. The monitor then hears half a click in each of two frames and the window library none.
/// This keeps such a press for one frame: the library reports a press of ours at its very next poll,
/// so one that is still unheard when the monitor hears the release was a whole click it lost.
/// </para>
/// </summary>
public sealed class MissedClicks
{
    // a press the monitor heard over the window that the window library has not reported yet
    private bool _unheardPress;

    /// <summary>
    /// Feeds one frame and answers whether a whole click the window library lost ended since the last.
    /// </summary>
    /// <param name="overWindow">The cursor is over the game's window (the monitor hears the whole screen).</param>
    /// <param name="presses">Presses the monitor heard since the last frame.</param>
    /// <param name="releases">Releases the monitor heard since the last frame.</param>
    /// <param name="libraryHeard">The window library reports the button down, or a press or release, this frame.</param>
    public bool Sample(bool overWindow, int presses, int releases, bool libraryHeard)
    {
        var missed = overWindow && ((presses > 0 && releases > 0) || (_unheardPress && releases > 0 && !libraryHeard));
        _unheardPress = overWindow && presses > releases && !libraryHeard;
        return missed;
    }

    /// <summary>Forgets a kept press.</summary>
    public void Reset() => _unheardPress = false;
}
