namespace Parlour.Game.Progress;

/// <summary>The items a bill can list.</summary>
public enum SpendNote
{
    Project = 0,
}
