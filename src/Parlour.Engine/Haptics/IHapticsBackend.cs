namespace Parlour.Engine.Haptics;

/// <summary>Where haptic pulses go: a vibration motor on a phone; on the desktop, a recorder.</summary>
public interface IHapticsBackend
{
    void Pulse(HapticPulse pulse);
}
