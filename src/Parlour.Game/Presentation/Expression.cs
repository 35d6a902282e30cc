namespace Parlour.Game.Presentation;

/// <summary>The customer's reaction shown by the emoji burst; a happy one earns a star on the bill.</summary>
public enum Expression
{
    Happy = 0,
    Unhappy = 1,
    Angry = 2,
}
