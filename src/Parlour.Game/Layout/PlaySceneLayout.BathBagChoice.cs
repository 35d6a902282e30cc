using Parlour.Engine.Core;
using Parlour.Game.Phases;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What the bath bag choice adds: the choice itself, the goods keeper and the treatment corner.</summary>
public sealed partial class PlaySceneLayout
{
    public OptionUI? OptionUI { get; set; }

    public UnlockManage? UnlockManage { get; set; }

    /// <summary>The dressing of the seated stage around the chair, inside the bracelet stage's group.</summary>
    public GameObject? TreatmentCorner { get; set; }
}
