namespace Parlour.Game.Sorting;

/// <summary>The role of an object in a sorting game.</summary>
public enum SundriesState
{
    /// <summary>A place where an item goes (a cabinet slot, a work-box silhouette).</summary>
    AimPlace = 0,

    /// <summary>An item that can still be picked and moved.</summary>
    Messy = 1,

    /// <summary>An item put in its place for good; it cannot be picked again.</summary>
    Neat = 2,
}
