using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Progress;

/// <summary>
/// One category entry of the upgrade shop: shows the category's next level ("第N级") and its cost, or
/// "MAX" once every level is bought, and buys the next level.
/// </summary>
public sealed class UpGradeButton : Behaviour
{
    public SceneUpgradeType sceneUpgradeType;

    /// <summary>"第" + next level + "级", or "MAX".</summary>
    public Text? levelText;

    /// <summary>The paying control; the first text among its children shows the cost.</summary>
    public GameObject? costButton;

    /// <summary>The advert control.</summary>
    public GameObject? adButton;

    /// <summary>The mark shown once the category is at its maximum.</summary>
    public Text? maxText;

    /// <summary>The category's rows by level, taken at start.</summary>
    public OrderedMap<int, SceneUpGradeList> dictionary = new();

    /// <summary>The store key of the category's level counter.</summary>
    public string CounterKey => KeyOf(sceneUpgradeType);

    /// <summary>The levels bought so far.</summary>
    public int Counter => World.Settings.GetInt(CounterKey, 0);

    /// <summary>The row the next purchase buys, if there is one.</summary>
    public SceneUpGradeList? NextRow => dictionary.TryGetValue(Counter + 1, out var row) ? row : null;

    public static string KeyOf(SceneUpgradeType type) => type switch
    {
        SceneUpgradeType.Furniture => G.FURNITURE,
        SceneUpgradeType.Decoreta => G.DECORETA,
        _ => G.STYLE,
    };

    public static OrderedMap<int, SceneUpGradeList> RowsOf(SceneUpgradeType type) => type switch
    {
        SceneUpgradeType.Furniture => G.dc.gd.furnituresDict,
        SceneUpgradeType.Decoreta => G.dc.gd.decoretasDict,
        _ => G.dc.gd.stylesDict,
    };

    protected override void Start()
    {
        dictionary = RowsOf(sceneUpgradeType);
        SetLevelText(Counter + 1);
        NotMenyButtonChangeUI();
    }

    /// <summary>Whether the next level exists and is affordable; shows its cost, or the maximum.</summary>
    public bool EnoughUpgrade()
    {
        var money = World.Settings.GetInt(G.MONEY, 0);
        if (NextRow is { } row)
        {
            if (costButton?.GetComponentInChildren<Text>(includeHidden: true) is { } costText)
            {
                costText.Value = row.cost.ToString(Fmt.Culture);
            }

            if (money >= row.cost)
            {
                return true;
            }

            adButton?.SetActive(true);
            return false;
        }

        if (levelText is not null)
        {
            levelText.Value = "MAX";
        }

        maxText?.GameObject.SetActive(true);
        costButton?.SetActive(false);
        adButton?.SetActive(false);
        return false;
    }

    /// <summary>True when the next level cannot be bought now.</summary>
    public bool NotMenyButtonChangeUI()
    {
        if (!EnoughUpgrade())
        {
            return true;
        }

        costButton?.SetActive(true);
        adButton?.SetActive(false);
        return false;
    }

    /// <summary>Buys the next level: the counter first, then the payment (none for an advert), then the hall.</summary>
    public void SceneUpGrade(bool isAd)
    {
        var settings = World.Settings;
        var bought = settings.GetInt(CounterKey, 0) + 1;
        settings.SetInt(CounterKey, bought);

        if (!dictionary.TryGetValue(bought, out var row))
        {
            World.Log.Warning("表里获取不到当前升级对象!level：" + bought.ToString(Fmt.Culture) + "       type：" + sceneUpgradeType);
            return;
        }

        if (!isAd && GameManager.instance.IsAlive())
        {
            GameManager.instance.AddMoney(-row.cost);
        }

        SetLevelText(bought + 1);
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.SceneUpGradeAddSceneObject(row);
        }

        NotMenyButtonChangeUI();
    }

    /// <summary>The advert control's action; there are no adverts in this game, so it does nothing.</summary>
    public void AdPlay() { }

    private void SetLevelText(int level)
    {
        if (levelText is not null)
        {
            levelText.Value = "第" + level.ToString(Fmt.Culture) + "级";
        }
    }
}
