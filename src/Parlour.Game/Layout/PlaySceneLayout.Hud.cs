using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>What the HUD part of the layout adds: the HUD, its effects and the holders of the meters and panels to come.</summary>
public sealed partial class PlaySceneLayout
{
    public PlayUI? PlayUI { get; set; }

    /// <summary>The flying coin's template (a hidden-parented copy source for the coin flight).</summary>
    public GameObject? FlyCoinTemplate { get; set; }

    public Emoji? Emoji { get; set; }

    public BulletChat? BulletChat { get; set; }

    public Toast? Toast { get; set; }

    /// <summary>Holder of the timing meter of the bracelet phase.</summary>
    public GameObject? PointerShakingHolder { get; set; }

    /// <summary>Holder of the massage progress bar.</summary>
    public GameObject? ProgressBarHolder { get; set; }

    /// <summary>Holder of the head-massage meter.</summary>
    public GameObject? HeadMassageBarHolder { get; set; }

    /// <summary>Holder of the bath bag choice; its first two children are shown with the choice.</summary>
    public GameObject? OptionUIHolder { get; set; }

    /// <summary>Holder of the upgrade shop panel.</summary>
    public GameObject? SceneUpgradeHolder { get; set; }
}
