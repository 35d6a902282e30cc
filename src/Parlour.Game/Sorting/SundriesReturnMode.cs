namespace Parlour.Game.Sorting;

/// <summary>How an item goes back to its return position.</summary>
public enum SundriesReturnMode
{
    /// <summary>Jumps back at once.</summary>
    Transient = 0,

    /// <summary>Glides back over a short timed sequence.</summary>
    Linear = 1,
}
