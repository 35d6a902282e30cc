using Parlour.Engine.Audio;

namespace Parlour.Engine.Haptics;

/// <summary>Haptic requests of a world: each goes to the backend (when there is one) and is recorded.</summary>
public sealed class HapticsSystem
{
    /// <summary>How many requests <see cref="Requests"/> keeps.</summary>
    public const int HistoryCapacity = 256;

    private readonly RecentList<HapticPulse> _requests = new(HistoryCapacity);

    internal HapticsSystem(IHapticsBackend? backend) => Backend = backend;

    public IHapticsBackend? Backend { get; }

    /// <summary>The last requests, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Requests => _requests;

    /// <summary>Asks for a pulse of one of the three strengths.</summary>
    public void Request(HapticPulse pulse)
    {
        _requests.Add(pulse);
        Backend?.Pulse(pulse);
    }

    public void Clear() => _requests.Clear();
}
