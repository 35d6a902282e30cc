using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>What the bracelet part of the layout adds: the wrist set and the timing meter.</summary>
public sealed partial class PlaySceneLayout
{
    public BraceletScene? BraceletPhase { get; set; }

    public PointerShaking? PointerShaking { get; set; }
}
