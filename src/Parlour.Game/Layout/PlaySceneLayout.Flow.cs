using Parlour.Game.Flow;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What the flow part of the layout adds: the stage switcher, the reward check and the level-up panel.</summary>
public sealed partial class PlaySceneLayout
{
    public GameScene? GameScene { get; set; }

    public RewardLevelManage? RewardLevelManage { get; set; }

    public LevelUpPanel? LevelUpPanel { get; set; }
}
