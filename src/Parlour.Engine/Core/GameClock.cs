namespace Parlour.Engine.Core;

/// <summary>Source of the local date and time. The host provides it; tests set it.</summary>
public interface IClock
{
    /// <summary>The current local date and time (kind Local).</summary>
    DateTime Now { get; }
}

/// <summary>The real local clock of the machine; only hosts create it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place the machine's clock is read; everything else reads the world's
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that reads whatever it was last set to.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = DateTime.SpecifyKind(now, DateTimeKind.Local);

    public void Advance(TimeSpan span) => Now = Now + span;
}
