namespace Parlour.Game.Presentation;

/// <summary>The praise words; each also names its picture under "SatisfiedRatio/".</summary>
public static class SatisfiedRatioText
{
    /// <summary>The resource folder of the praise word pictures.</summary>
    public const string FOLDER = "SatisfiedRatio/";

    public const string PERFECT = "完美";

    public const string GOODS = "漂亮";
}
