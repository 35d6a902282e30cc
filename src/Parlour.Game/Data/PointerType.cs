namespace Parlour.Game.Data;

/// <summary>The kind of choice a goods entry feeds.</summary>
public enum PointerType
{
    Nothing = 0,
    FootBathBag = 1,
}
