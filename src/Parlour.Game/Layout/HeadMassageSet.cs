using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="HeadMassageBuilder"/> made: the stage's component, the HUD meter, the second phase's hand, the head and its candidate points.</summary>
public sealed record HeadMassageSet(HeadMassage Phase, HeadMassageProgressBar Meter, MassageHand Hand, ClipPlayer Head, GameObject?[] Points);
