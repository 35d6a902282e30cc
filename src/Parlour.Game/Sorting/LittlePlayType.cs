namespace Parlour.Game.Sorting;

/// <summary>The kind of mini-game; sorting is the only one.</summary>
public enum LittlePlayType
{
    SundriesSorting = 0,
}
