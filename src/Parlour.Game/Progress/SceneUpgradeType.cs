namespace Parlour.Game.Progress;

/// <summary>The three upgrade categories of the hall.</summary>
public enum SceneUpgradeType
{
    Furniture = 0,
    Decoreta = 1,
    Style = 2,
}
