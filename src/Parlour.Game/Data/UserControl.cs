namespace Parlour.Game.Data;

/// <summary>
/// Pay and shop tuning. Each range is [min, max]: a value drawn from it is an integer from min
/// inclusive to max exclusive (min when both are equal).
/// </summary>
public class UserControl
{
    /// <summary>The stored level number from which the shop button is offered.</summary>
    public int showUpGrade;

    /// <summary>Coins per star on a massage bill.</summary>
    public int[] singleStarGetCoinRange = [];

    /// <summary>Service fee of a foot-bath level.</summary>
    public int[] footBathBagReward = [];

    /// <summary>Service fee of a head-massage level.</summary>
    public int[] headMassage = [];

    public int[] Cabinet = [];
    public int[] WorkBox = [];
    public int[] ShoesBox = [];
}
