using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What the foot bath part of the layout adds.</summary>
public sealed partial class PlaySceneLayout
{
    /// <summary>The foot bath phase, on its own group beside the water tank.</summary>
    public FootBathBagScene? FootBathBagPhase { get; set; }
}
