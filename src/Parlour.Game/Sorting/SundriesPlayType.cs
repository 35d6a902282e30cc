namespace Parlour.Game.Sorting;

/// <summary>The sorting game being played.</summary>
public enum SundriesPlayType
{
    Cabinet = 0,
    WorkBox = 1,
    ShoesBox = 2,
}
