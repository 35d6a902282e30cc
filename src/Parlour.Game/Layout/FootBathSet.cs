using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="FootBathBuilder"/> made: the foot bath phase, on its own group beside the water tank.</summary>
public sealed record FootBathSet(FootBathBagScene Phase, ThermometerSignals Thermometer, FootBathScaldEffects ScaldEffects);
