using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>The panels and the sound player, for the parts of the layout built after them.</summary>
public sealed partial class PlaySceneLayout
{
    public BillPanel? BillPanel { get; set; }

    public TaskPanel? TaskPanel { get; set; }

    public ResultUI? ResultUI { get; set; }

    public SettingsUI? SettingsUI { get; set; }

    /// <summary>The sound player made by this load; a copy that removes itself when a player already runs.</summary>
    public AudioManager? AudioManager { get; set; }
}
