using Parlour.Engine.Audio;

namespace Parlour.Engine.Haptics;

/// <summary>The desktop's haptics: remembers the last pulses (tests read them) and does nothing else.</summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    /// <summary>How many pulses <see cref="Pulses"/> keeps.</summary>
    public const int Capacity = 256;

    private readonly RecentList<HapticPulse> _pulses = new(Capacity);

    /// <summary>The last pulses received, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Pulse(HapticPulse pulse) => _pulses.Add(pulse);

    public void Clear() => _pulses.Clear();
}
