using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Desktop.Host;

/// <summary>
/// A pointer for the autoplay bot that does not feed the game itself: it writes what the bot asks
/// for as lines of window pixels (origin top left) for an outside driver, which performs them as real
/// mouse events on the window, so the game hears them through its ordinary input. Lines:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, and <c>stage NAME</c> when the bot reaches a stage.
/// A driver that goes away (a closed pipe) ends the lines, with one warning; the game plays on and the
/// bot, heard by no one, gives up on its level in time.
/// </summary>
public sealed class MouseScript : IPointer, IDisposable
{
    private readonly TextWriter _writer;
    private readonly Func<Vector2, Vector2> _toWindow;
    private readonly Log? _log;
    private bool _gone;

    /// <param name="writer">Where the lines go; flushed after each.</param>
    /// <param name="toWindow">Maps a virtual screen point to the window's pixels as the window stands now.</param>
    /// <param name="log">Where a lost driver is reported.</param>
    public MouseScript(TextWriter writer, Func<Vector2, Vector2> toWindow, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(toWindow);
        _writer = writer;
        _toWindow = toWindow;
        _log = log;
    }

    public bool IsDown { get; private set; }

    public Vector2 Position { get; private set; }

    public void Press(Vector2 point)
    {
        if (IsDown)
        {
            MoveTo(point);
            return;
        }

        IsDown = true;
        Position = point;
        Write("down", point);
    }

    public void MoveTo(Vector2 point)
    {
        Position = point;
        Write("move", point);
    }

    public void Release()
    {
        if (!IsDown)
        {
            return;
        }

        IsDown = false;
        Write("up", Position);
    }

    /// <summary>Tells the driver that a stage has been reached (and pictured).</summary>
    public void Stage(string name) => WriteLine("stage " + name);

    private void Write(string kind, Vector2 point)
    {
        var window = _toWindow(point);
        WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind} {(int)MathF.Round(window.X)} {(int)MathF.Round(window.Y)}"));
    }

    private void WriteLine(string line)
    {
        if (_gone)
        {
            return;
        }

        try
        {
            _writer.WriteLine(line);
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _gone = true;
            _log?.Warning("autoplay: the mouse driver has gone (" + e.Message + "); no more mouse actions are written");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // the driver is gone already; there is nothing left to flush to
        }
    }
}
