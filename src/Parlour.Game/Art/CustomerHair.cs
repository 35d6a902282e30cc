namespace Parlour.Game.Art;

/// <summary>How a customer wears the hair.</summary>
internal enum CustomerHair
{
    Bob,
    Short,
    Bun,
}
