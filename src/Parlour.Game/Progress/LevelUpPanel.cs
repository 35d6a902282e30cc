using System.Text;
using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Progress;

/// <summary>The technician level-up announcement: the new title and the list of new services.</summary>
public sealed class LevelUpPanel : Behaviour
{
    /// <summary>The panel itself.</summary>
    public GameObject? levelUpPanel;

    /// <summary>The title: the technician level's name.</summary>
    public Text? levelText;

    /// <summary>The list of new services.</summary>
    public Text? addPlayText;

    /// <summary>The technician record whose texts the panel shows; 0 before any.</summary>
    public int shownId;

    public void ShowLevelUpPanel() => levelUpPanel?.SetActive(true);

    public void HideLevelUpPanel() => levelUpPanel?.SetActive(false);

    /// <summary>Shows the panel with the texts of the technician record of that id.</summary>
    public void InitText(int level)
    {
        ShowLevelUpPanel();
        if (!G.dc.gd.technicianLevelsDict.TryGetValue(level, out var record))
        {
            World.Log.Info("获取不到技师关卡");
            return;
        }

        shownId = record.id;
        SetLevelNameText(record.levelName);
        SetAddProject(record.addProject);
    }

    public void SetLevelNameText(string levelName)
    {
        if (levelText is not null)
        {
            levelText.Value = levelName;
        }
    }

    /// <summary>Lists the services separated by "/" one per line, under a heading.</summary>
    public void SetAddProject(string projectName)
    {
        var text = new StringBuilder("新增服务项目\n");
        foreach (var piece in projectName.Split('/'))
        {
            text.Append('·').Append(piece).Append('\n');
        }

        if (addPlayText is not null)
        {
            addPlayText.Value = text.ToString();
        }
    }

    /// <summary>
    /// The panel's control. A technician level moves on only through <see cref="GameManager.NextLevel"/>;
    /// once that has advanced the stored level (it shows this panel instead of reloading), the control
    /// loads the next level. When the next level's announcement is the very one already on screen, it
    /// is not shown a second time: the control goes straight on.
    /// </summary>
    public void ContinueButtonClick()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive() || manager.IsInvoking(nameof(GameManager.LoadLevel)))
        {
            return;
        }

        if (manager.LevelAdvanced)
        {
            manager.ReloadLevel();
            return;
        }

        var shownBefore = shownId;
        manager.NextLevel();
        if (!manager.IsInvoking(nameof(GameManager.LoadLevel)) && shownId == shownBefore)
        {
            manager.ReloadLevel();
        }
    }
}
