namespace Parlour.Game.Sorting;

/// <summary>What an item is; <see cref="Universal"/> marks a place that takes any kind.</summary>
public enum SundriesType
{
    Universal = 0,
    Towel = 1,
    Tissue = 2,
    Clothes = 3,
    Shoe = 4,
    Sock = 5,
    Shampoo = 6,
    Slipper = 7,
    ShowerGel = 8,
    Dabao = 9,
    NailPolish = 10,
    Perfume = 11,
    Jelly = 12,
    WetWipes = 13,
    CottonSwab = 14,
}
