using Parlour.Engine.Core;

namespace Parlour.Desktop.Replay;

/// <summary>
/// Feeds a recorded run back into the frame loop in place of the mouse: before each frame it sets the
/// frame time and the pointer state recorded for that frame. The clock's recorded answers are given by
/// a <see cref="ReplayClock"/>; keys are kept in the file for the reader and do nothing here.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>Frame time before the first recorded one (a recording always starts with one).</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly World _world;
    private readonly IReadOnlyList<ReplayEvent> _events;
    private int _next;
    private float _frameTime = DefaultFrameTime;

    public ReplayPlayer(ReplayFile replay, World world)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(world);
        Replay = replay;
        _world = world;
        _events = replay.Events;
    }

    public ReplayFile Replay { get; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Done => _world.Time.FrameCount >= Replay.EndFrame;

    /// <summary>Sets up the next frame's input and answers its frame time; call right before the tick.</summary>
    public float BeforeFrame()
    {
        var frame = _world.Time.FrameCount + 1;
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            if (e.Frame < frame)
            {
                // clock readings of earlier frames belong to the clock
                continue;
            }

            switch (e)
            {
                case FrameTimeEvent t:
                    _frameTime = t.Seconds;
                    break;
                case MouseEvent m:
                    _world.Input.SetMouse(m.Position, m.Left, m.Right);
                    break;
                case TouchesEvent ts:
                    _world.Input.SetTouches(ts.Touches);
                    break;
            }
        }

        return _frameTime;
    }
}
