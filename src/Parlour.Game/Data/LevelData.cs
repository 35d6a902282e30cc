namespace Parlour.Game.Data;

/// <summary>Parameters of a foot-bath or head-massage level.</summary>
public class LevelData
{
    public int id;

    /// <summary>Bracelet meter: frontGood, perfect, backGood, endWhite, fractions from the left end.</summary>
    public float[] bracelet = [];

    /// <summary>The <c>typeId</c> of the bath bag the customer asks for.</summary>
    public int footBathBagId;

    /// <summary>Where the first money mark sits on the foot-massage progress bar.</summary>
    public float massageFeet;

    /// <summary>Seconds of contact one foot target point needs before it bursts.</summary>
    public float collimationBurstTime;

    /// <summary>Head-massage meter: frontGood, perfect, backGood, endWhite, fractions from the right end.</summary>
    public float[] headMassagePhaseOne = [];

    /// <summary>Where the first money mark sits on the progress bar of the second head-massage phase.</summary>
    public float massageHead;
}
