using Parlour.Engine.Core;
using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="FootMassageBuilder"/> made: the feet on the cushion, their target points, the phase, the hand and the progress bar.</summary>
public sealed record FootMassageSet(GameObject Feet, CollimationManage CollimationManage, MassageFeetScene Phase, MassageHand MassageHand,
    ProgressBarUI ProgressBarUI);
