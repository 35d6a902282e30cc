using Parlour.Engine.Core;

namespace Parlour.Desktop.Replay;

/// <summary>
/// A clock that answers what the recorded run's clock answered: the readings of a frame in their
/// order, and past them (a run that reads the clock more often than the recording) the last one.
/// </summary>
public sealed class ReplayClock : IClock
{
    private readonly IReadOnlyList<ClockEvent> _readings;
    private readonly Func<int> _frame;
    private int _next;
    private DateTime _last;

    /// <param name="readings">The recorded readings in frame order.</param>
    /// <param name="frame">The frame the game is in now.</param>
    /// <param name="fallback">The answer before the first reading (a recording without any).</param>
    public ReplayClock(IReadOnlyList<ClockEvent> readings, Func<int> frame, DateTime fallback)
    {
        _readings = readings;
        _frame = frame;
        _last = DateTime.SpecifyKind(fallback, DateTimeKind.Local);
    }

    public DateTime Now
    {
        get
        {
            var frame = _frame();

            // readings of earlier frames that this run did not ask for are passed over
            while (_next < _readings.Count && _readings[_next].Frame < frame)
            {
                _last = Local(_readings[_next++].Ticks);
            }

            if (_next < _readings.Count && _readings[_next].Frame == frame)
            {
                _last = Local(_readings[_next++].Ticks);
            }

            return _last;
        }
    }

    private static DateTime Local(long ticks) => new(ticks, DateTimeKind.Local);
}
