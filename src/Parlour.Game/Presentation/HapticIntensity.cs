namespace Parlour.Game.Presentation;

/// <summary>The three strengths of haptic feedback.</summary>
public enum HapticIntensity
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
