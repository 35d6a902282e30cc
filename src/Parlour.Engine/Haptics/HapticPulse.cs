namespace Parlour.Engine.Haptics;

/// <summary>The three strengths of a haptic pulse.</summary>
public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
}
