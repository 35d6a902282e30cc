using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="BraceletBuilder"/> made: the wrist set's phase and the timing meter.</summary>
public sealed record BraceletSet(BraceletScene Phase, PointerShaking PointerShaking);
