using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Game.Progress;

/// <summary>Decides whether the current level is a reward level (the bath bag choice then offers no unlocked goods).</summary>
public sealed class RewardLevelManage : Behaviour
{
    /// <summary>The one manager of the play scene.</summary>
    public static RewardLevelManage? instance;

    /// <summary>True when the current level is a reward level.</summary>
    public bool isRewardLevel;

    /// <summary>The matching reward level record, or none.</summary>
    public RewardLevel? rewardLevel;

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }
        else if (instance != this)
        {
            GameObject.Destroy();
        }

        isRewardLevel = false;
    }

    /// <summary>
    /// The first reward record, in file order, for the stored level whose id is not the stored
    /// "Game_RewardLevel_id"; marks the level as a reward level when there is one.
    /// </summary>
    public RewardLevel? IsRewardLevel()
    {
        var n = World.Settings.GetInt(G.LEVEL, 1);
        var g = World.Settings.GetInt(G.GAME_REWARDLEVEL_ID, 0);
        foreach (var r in G.dc.gd.rewardLevelDict.Values)
        {
            if (r.rLevel == n && r.id != g)
            {
                isRewardLevel = true;
                return r;
            }
        }

        return null;
    }

    public void InitRewardLevel() => rewardLevel = IsRewardLevel();
}
