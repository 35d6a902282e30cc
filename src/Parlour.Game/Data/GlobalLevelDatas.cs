namespace Parlour.Game.Data;

/// <summary>One level of the level sequence: its number, its kind and the record of that kind it plays.</summary>
public class GlobalLevelDatas
{
    /// <summary>The level number, counted from 1.</summary>
    public int id;

    /// <summary>"footBathBag", "headMassage", "littlePlay" or "technicianLevels".</summary>
    public string type = "";

    /// <summary>Id of the record in the kind's table.</summary>
    public int levelDatasId;
}
