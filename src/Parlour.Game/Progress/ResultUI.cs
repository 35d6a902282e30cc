using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Progress;

/// <summary>The small result panel: offers a retry of the level.</summary>
public sealed class ResultUI : Behaviour
{
    public Button? retryButton;

    public Button? continueButton;

    public void ShowResult() => GameObject.SetActive(true);

    /// <summary>Loads the same level again; money already paid stays paid.</summary>
    public void Retry()
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Tap();
        }

        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.ReloadLevel();
        }
    }
}
