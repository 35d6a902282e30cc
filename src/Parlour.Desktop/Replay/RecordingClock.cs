using Parlour.Engine.Core;

namespace Parlour.Desktop.Replay;

/// <summary>The machine's clock, with every reading handed to a listener (the recorder keeps them for a replay).</summary>
public sealed class RecordingClock(IClock inner, Action<DateTime> read) : IClock
{
    public DateTime Now
    {
        get
        {
            var now = inner.Now;
            read(now);
            return now;
        }
    }
}
