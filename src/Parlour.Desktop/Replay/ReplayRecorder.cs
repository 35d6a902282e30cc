using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Desktop.Replay;

/// <summary>
/// Keeps, frame by frame, everything a run receives from outside the game — the frame times, the
/// pointer state each frame samples (from the player, the bot's simulated pointer or anything else),
/// the keys the host handled and the clock's answers — so that <see cref="Snapshot"/> can hand out a
/// replay of the run so far at any moment. Only changes are kept: a frame whose input equals the
/// previous frame's adds nothing.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly World _world;
    private readonly string _build;
    private readonly string _dataHash;
    private readonly int _seed;
    private readonly string _save;
    private readonly List<ReplayEvent> _events = [];
    private float? _frameTime;
    private bool _mouseKnown;
    private Vector2 _mousePosition;
    private bool _left;
    private bool _right;
    private int _touchCount;

    /// <param name="world">The run; its input is heard from here on.</param>
    /// <param name="build">The program's version.</param>
    /// <param name="dataHash">The game data's hash.</param>
    /// <param name="seed">The random source's seed.</param>
    /// <param name="save">The starting save as one line of JSON.</param>
    public ReplayRecorder(World world, string build, string dataHash, int seed, string save)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _build = build;
        _dataHash = dataHash;
        _seed = seed;
        _save = save;
        world.Input.Sampled += OnSampled;
    }

    /// <summary>Events kept so far.</summary>
    public int EventCount => _events.Count;

    /// <summary>The host is about to tick the next frame with this frame time.</summary>
    public void FrameStarting(float seconds)
    {
        if (_frameTime != seconds)
        {
            _frameTime = seconds;
            _events.Add(new FrameTimeEvent(_world.Time.FrameCount + 1, seconds));
        }
    }

    /// <summary>The host handled a key since the last frame.</summary>
    public void KeyPressed(string key)
    {
        if (ReplayFormat.IsKeyName(key))
        {
            _events.Add(new KeyEvent(_world.Time.FrameCount + 1, key));
        }
    }

    /// <summary>The game read the clock (during the current frame, or at boot for frame 0).</summary>
    public void ClockRead(DateTime now) => _events.Add(new ClockEvent(_world.Time.FrameCount, now.Ticks));

    /// <summary>The replay of the run up to the last frame ticked, with the save as it is now.</summary>
    public ReplayFile Snapshot()
    {
        // a key handled since the last tick belongs to the next frame, which this replay does not hold
        var end = _world.Time.FrameCount;
        return new(_build, _dataHash, _seed, _save, [.. _events.TakeWhile(e => e.Frame <= end)], end, ReplayHashes.OfSave(_world.Settings));
    }

    private void OnSampled(InputState input)
    {
        var frame = _world.Time.FrameCount;
        if (input.MousePresent)
        {
            var position = input.MousePosition;
            var left = input.GetMouseButton(0);
            var right = input.GetMouseButton(1);
            if (!_mouseKnown || position != _mousePosition || left != _left || right != _right)
            {
                _mouseKnown = true;
                _mousePosition = position;
                _left = left;
                _right = right;
                _events.Add(new MouseEvent(frame, position, left, right));
            }
        }

        // touches carried over on their own play back the same; delivered ones are kept, except an
        // empty list after an empty frame, which changes nothing
        if (input.TouchesDelivered && (input.TouchCount > 0 || _touchCount > 0))
        {
            _events.Add(new TouchesEvent(frame, [.. input.Touches]));
        }

        _touchCount = input.TouchCount;
    }
}
