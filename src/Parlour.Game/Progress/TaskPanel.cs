using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Progress;

/// <summary>The reward panel of a sorting level: draws the sorting game's reward, shows it and pays it at once.</summary>
public sealed class TaskPanel : Behaviour
{
    public const string TECHNICIAN_NAME = "金盆一枝花";

    /// <summary>The panel card.</summary>
    public GameObject? taskPanel;

    /// <summary>A further text of the panel; nothing writes it.</summary>
    public Text? bonusText;

    /// <summary>The reward amount.</summary>
    public Text? littlePlayRewardText;

    /// <summary>The technician's name line.</summary>
    public Text? technicianName;

    /// <summary>The reward of the last sorting game.</summary>
    public int rewardMoney;

    protected override void Start()
    {
        if (technicianName is not null)
        {
            technicianName.Value = TECHNICIAN_NAME;
        }
    }

    public void ShowTaskPanel()
    {
        taskPanel?.SetActive(true);
        SetLittlePlayReward((GameManager.instance.IsAlive() ? GameManager.instance.curLittlePlayLevelData?.type : null) ?? "");
    }

    public void HideTaskPanel() => taskPanel?.SetActive(false);

    /// <summary>Named by the rules; the panel is laid out by its builder, so there is nothing to set up here.</summary>
    public void InitTaskPanel() { }

    /// <summary>Works out the reward of a sorting game, shows it and pays it; an unknown game pays 0.</summary>
    public void SetLittlePlayReward(string type)
    {
        var u = G.dc.gd.userControl;
        var range = type switch
        {
            G.LITTLEPLAY_CABINET => u.Cabinet,
            G.LITTLEPLAY_WORKBOX => u.WorkBox,
            G.LITTLEPLAY_SHOESBOX => u.ShoesBox,
            _ => null,
        };
        var reward = range is null ? 0 : BillPanel.Draw(World.Random, range);

        if (littlePlayRewardText is not null)
        {
            littlePlayRewardText.Value = reward.ToString(CultureInfo.InvariantCulture) + ".00";
        }

        rewardMoney = reward;
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.AddMoney(reward);
        }
    }
}
