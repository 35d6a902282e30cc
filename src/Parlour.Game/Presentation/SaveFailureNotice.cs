using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>
/// Tells the player with a toast when the progress cannot be saved (a read-only or full disk, a
/// folder in the way): once for each run of failing saves, which the log records with the reason.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string SAVE_FAILED = "Progress cannot be saved :(";

    /// <summary>Seconds the toast stays up.</summary>
    public const float TOAST_TIME = 3f;

    protected override void Update()
    {
        if (World.Settings.TakeSaveProblemNotice())
        {
            ToastManager.Show(SAVE_FAILED, TOAST_TIME);
        }
    }
}
