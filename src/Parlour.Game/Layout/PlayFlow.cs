using Parlour.Game.Flow;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="PlayFlowBuilder"/> made: the stage switcher, the reward check and the level-up panel.</summary>
public sealed record PlayFlow(GameScene GameScene, RewardLevelManage RewardLevelManage, LevelUpPanel LevelUpPanel);
