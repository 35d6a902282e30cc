using Parlour.Engine.Core;
using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What the foot massage part of the layout adds: the feet on the cushion, the target points and the hand.</summary>
public sealed partial class PlaySceneLayout
{
    public GameObject? MassageFeet { get; set; }

    public CollimationManage? CollimationManage { get; set; }

    public MassageFeetScene? MassageFeetPhase { get; set; }

    public MassageHand? MassageHand { get; set; }

    public ProgressBarUI? ProgressBarUI { get; set; }
}
