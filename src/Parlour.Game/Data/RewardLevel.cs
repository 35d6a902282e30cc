namespace Parlour.Game.Data;

/// <summary>A reward level: on level <c>rLevel</c> the bath bag choice offers none of the unlocked goods.</summary>
public class RewardLevel
{
    public int id;
    public int rLevel;
    public int npcName;
    public int type;
    public int levelDatasId;
    public int multiple = 3;
}
