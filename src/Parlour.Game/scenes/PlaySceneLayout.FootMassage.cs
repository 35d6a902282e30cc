using Parlour.Engine;

namespace Parlour.Game;

/// <summary>What the foot massage part of the layout adds: the feet on the cushion, the target points and the hand.</summary>
public sealed partial class PlaySceneLayout
{
    public GameObject? MassageFeet { get; set; }

    public CollimationManage? CollimationManage { get; set; }

    public MassageFeetScene? MassageFeetPhase { get; set; }

    public MassageHand? MassageHand { get; set; }

    public ProgressBarUI? ProgressBarUI { get; set; }
}
