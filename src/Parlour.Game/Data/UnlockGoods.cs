namespace Parlour.Game.Data;

/// <summary>An entry of the goods table.</summary>
public class UnlockGoods
{
    /// <summary>Runs 1, 2, 3 … in file order; entry k owns token k of the stored unlock flags.</summary>
    public int id;

    /// <summary>Kind of goods; "footBathBag" is the only kind.</summary>
    public string type = "";

    /// <summary>Id of the record in the kind's table.</summary>
    public int typeId;

    /// <summary>Place in the unlock sequence; 0 means available from the start.</summary>
    public int unlockOrder;

    public int levelNum;
    public string level = "";
    public int ad;

    /// <summary>Unlock flag; may be preset in the file and is set at run time.</summary>
    public bool isUnlock;

    public string name = "";
}
