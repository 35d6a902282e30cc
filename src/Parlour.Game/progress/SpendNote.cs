namespace Parlour.Game;

/// <summary>The items a bill can list.</summary>
public enum SpendNote
{
    Project = 0,
}
