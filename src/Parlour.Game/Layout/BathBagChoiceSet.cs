using Parlour.Engine.Core;
using Parlour.Game.Phases;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="BathBagChoiceBuilder"/> made: the choice, the goods keeper and the treatment corner around the chair.</summary>
public sealed record BathBagChoiceSet(OptionUI OptionUI, UnlockManage UnlockManage, GameObject TreatmentCorner);
