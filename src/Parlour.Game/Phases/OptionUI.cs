using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Phases;

/// <summary>
/// The bath bag choice: the customer's wanted bag in a bubble and three option buttons, each showing
/// a bag. One tap decides; the chosen bag goes into the tub, right or wrong.
/// </summary>
public sealed class OptionUI : Behaviour
{
    /// <summary>For each option button, the image of its first child, where the offered bag's icon is shown.</summary>
    public Image?[] optionImage = [];

    /// <summary>The option buttons in screen order; button i calls <see cref="OptionClicked"/> with i.</summary>
    public GameObject[] optionButton = [];

    /// <summary>The goods offered on the buttons, in button order.</summary>
    public List<UnlockGoods?> goods = [];

    /// <summary>Number of options offered.</summary>
    public int pointerCount = 3;

    /// <summary>The holder of the wanted bag's picture; the picture is the image of its first child.</summary>
    public Image? aimOption;

    protected override void Awake()
    {
        optionImage = new Image?[optionButton.Length];
        for (var i = 0; i < optionButton.Length; i++)
        {
            var button = optionButton[i].Transform;
            optionImage[i] = button.ChildCount > 0 ? button.GetChild(0).GameObject.GetComponent<Image>() : null;
        }
    }

    public void ShowAimOption() => aimOption?.GameObject.SetActive(true);

    public void HideAimOption() => aimOption?.GameObject.SetActive(false);

    /// <summary>Draws the offer and puts the icons on the buttons.</summary>
    public void InitOptionButton(PointerType pointerType)
    {
        goods = GetOptionSprite(pointerType);
        for (var i = 0; i < optionImage.Length; i++)
        {
            if (optionImage[i] is { } image)
            {
                image.Sprite = i < goods.Count ? GetOptionImage(goods[i]) : null;
            }
        }
    }

    /// <summary>The player's tap on the option button of that index.</summary>
    public void OptionClicked(int index)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Button();
        }

        OptionRight(index >= 0 && index < optionImage.Length ? optionImage[index]?.Sprite : null);
        GameObject.SetActive(false);
        HideAimOption();
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.OptionEffect(index >= 0 && index < goods.Count ? goods[index] : null);
        }
    }

    /// <summary>The goods that may be offered: the unlocked entries of the kind, in table order; none on a reward level.</summary>
    private List<UnlockGoods?> GetOprionList(PointerType pointerType)
    {
        var list = new List<UnlockGoods?>();
        if (RewardLevelManage.instance.IsAlive() && RewardLevelManage.instance.isRewardLevel)
        {
            return list;
        }

        var type = pointerType == PointerType.FootBathBag ? G.FOOTBATHBAG : "";
        foreach (var entry in G.dc.gd.unlockGoodsDict.Values)
        {
            if (entry.type == type && entry.isUnlock)
            {
                list.Add(entry);
            }
        }

        return list;
    }

    /// <summary>
    /// The offer in button order: independent draws from the list, and the level's wanted bag on the
    /// button the game clock picks. Also puts the wanted bag's icon into the bubble.
    /// </summary>
    private List<UnlockGoods?> GetOptionSprite(PointerType pointerType)
    {
        var gd = G.dc.gd;
        var list = GetOprionList(pointerType);
        if (list.Count < pointerCount)
        {
            World.Log.Info("获取的选项不足" + pointerCount.ToString(Fmt.Culture) + "个！");
            list.Clear();
            var first = gd.unlockGoodsDict.TryGetValue(1, out var one) ? one : null;
            for (var i = 0; i < 3; i++)
            {
                list.Add(first);
            }
        }

        var offer = new List<UnlockGoods?>(pointerCount);
        for (var i = 0; i < pointerCount - 1; i++)
        {
            offer.Add(list[World.Random.Range(0, list.Count)]);
        }

        var wantedId = GameManager.instance.IsAlive() && GameManager.instance.curLevelData is { } level ? level.footBathBagId : 0;
        if (!gd.unlockGoodsDictType.TryGetValue(wantedId, out var wanted))
        {
            wanted = gd.unlockGoodsDict.TryGetValue(1, out var one) ? one : null;
            World.Log.Info("配置的关卡数据，在解锁表中找不到相关物品，物品默认为第一个");
        }

        offer.Add(wanted);
        if (AimPicture() is { } picture)
        {
            picture.Sprite = wanted is null ? null : Icon(wanted);
        }

        // the wanted bag's button follows the whole seconds of the game clock
        var k = (int)World.Time.TimeSinceStart % pointerCount;
        if (k != pointerCount - 1)
        {
            (offer[pointerCount - 1], offer[k]) = (offer[k], offer[pointerCount - 1]);
        }

        return offer;
    }

    /// <summary>A goods entry's icon, or none (logged).</summary>
    private Sprite? GetOptionImage(UnlockGoods? entry)
    {
        var icon = entry is null ? null : Icon(entry);
        if (icon is null)
        {
            World.Log.Info("当前选项图形没有找到icon。图形id为" + (entry?.id.ToString(Fmt.Culture) ?? ""));
        }

        return icon;
    }

    /// <summary>The reaction to the tapped icon: the very sprite of the bubble pleases the customer.</summary>
    private void OptionRight(Sprite? sprite)
    {
        // an empty button never matches, even when the bubble is empty too
        var ui = PlayUI.instance.IsAlive() ? PlayUI.instance : null;
        if (sprite is not null && ReferenceEquals(sprite, AimPicture()?.Sprite))
        {
            World.Log.Info("选择正确");
            ui?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
            ui?.SetEmoji(Expression.Happy);
            if (CustomerManager.instance.IsAlive())
            {
                CustomerManager.instance.Happy();
                CustomerManager.instance.PokerFaceInvoke(2);
            }
        }
        else
        {
            ui?.SetEmoji(Expression.Unhappy);
        }
    }

    private Sprite? Icon(UnlockGoods entry) =>
        UnlockManage.instance.IsAlive() ? UnlockManage.instance.GetRelevantObjectIcon(entry)[1] : null;

    private Image? AimPicture() =>
        aimOption is not null && aimOption.Transform.ChildCount > 0 ? aimOption.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
}
