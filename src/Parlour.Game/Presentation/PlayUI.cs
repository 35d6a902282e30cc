using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Progress;

namespace Parlour.Game.Presentation;

/// <summary>
/// The play scene's HUD: the coin counter and level text, the buttons that start and end a level,
/// the phase tips, the effects and the panels. Phases reach their on-screen parts through it.
/// </summary>
public sealed class PlayUI : Behaviour
{
    /// <summary>The one HUD of the loaded play scene.</summary>
    public static PlayUI? instance;

    public Text? tipText;

    public Text? coinText;

    public Text? levelText;

    /// <summary>The coin icon of the counter; its parent marks where flying coins land.</summary>
    public Image? moneyIcon;

    public Button? startGameButton;

    public Button? nextButton;

    public Button? resetButton;

    public Button? thankButton;

    public Button? completeButton;

    public Button? shopButton;

    /// <summary>The coin counter's bump.</summary>
    public Animator? coinTextAnim;

    public BillPanel? billPanel;

    public TaskPanel? taskPanel;

    /// <summary>The bracelet's timing meter; the controller stops and reads it on the tap.</summary>
    public PointerShaking? pointerShaking;

    /// <summary>The bath bag choice; the first two children of its object make the visible panel.</summary>
    public OptionUI? optionUI;

    public BulletChat? bulletChat;

    public Emoji? emoji;

    /// <summary>Template of the banknotes that fly out of the bill and the task panel.</summary>
    public Image? money;

    public GameObject? heatWaterTip;

    public GameObject? massageFeetTip;

    public LevelUpPanel? levelUpPanel;

    /// <summary>Holder of the sorting and head-massage tips, by child index.</summary>
    public GameObject? tipsPanel;

    public GameObject? colouredRibbon;

    /// <summary>The massage progress bar.</summary>
    public ProgressBarUI? progressBarUI;

    /// <summary>The head-massage meter.</summary>
    public HeadMassageProgressBar? headMassageProgressBar;

    /// <summary>The upgrade shop panel.</summary>
    public SceneUpgradeUI? sceneUpgradeUI;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    // ---- texts and money -------------------------------------------------------------------

    /// <summary>The coin counter from the stored money and the level line.</summary>
    public void UpdateUI(int curLevel)
    {
        UpdataCoinText();
        if (levelText is not null)
        {
            levelText.Value = "关卡 " + curLevel.ToString(Fmt.Culture);
        }
    }

    public void UpdataCoinText()
    {
        if (coinText is not null)
        {
            coinText.Value = G.FormatNum(World.Settings.GetInt(G.MONEY, 0));
        }
    }

    public void ShowLevel() => SetShown(levelText, true);

    public void HideLevel() => SetShown(levelText, false);

    public void ShowTip(string? v)
    {
        if (tipText is null)
        {
            return;
        }

        if (v is not null)
        {
            tipText.Value = v;
        }

        tipText.GameObject.SetActive(true);
    }

    public void HideTip() => SetShown(tipText, false);

    /// <summary>Where flying coins land: the counter's place on the canvas.</summary>
    public Vector3 CollectMoneyPosition()
    {
        var holder = moneyIcon?.Transform.Parent;
        var position = holder is null ? Vector2.Zero : CanvasPosition(holder);
        World.Log.Info(Fmt.Invariant($"({position.X}, {position.Y}, 0)"));
        return new Vector3(position, 0f);
    }

    /// <summary>Bumps the coin counter, or switches its bump on the first time.</summary>
    public void BlowCoinText()
    {
        if (coinTextAnim is null)
        {
            return;
        }

        if (coinTextAnim.Enabled)
        {
            coinTextAnim.SetTrigger("Blow");
        }
        else
        {
            coinTextAnim.Enabled = true;
        }
    }

    // ---- buttons ---------------------------------------------------------------------------

    public void ShowStartGameButton()
    {
        SetShown(startGameButton, true);
        Invoke(ShowShopButton, 0.3f);
    }

    /// <summary>Hides the start button; a shop button still on its way stays away too.</summary>
    public void HideStartGameButton()
    {
        SetShown(startGameButton, false);

        // the level has started (or the shop opened) within the 0.3 s: the shop button must not
        // appear over the service
        CancelInvoke(nameof(ShowShopButton));
    }

    /// <summary>Shows the shop button once the stored level has reached the level that opens the shop.</summary>
    public void ShowShopButton()
    {
        if (World.Settings.GetInt(G.LEVEL, 1) >= G.dc.gd.userControl.showUpGrade)
        {
            SetShown(shopButton, true);
        }
    }

    public void HideShopButton() => SetShown(shopButton, false);

    /// <summary>Opens the upgrade shop in place of the hall's buttons.</summary>
    public void ShopButtonClick()
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Button();
        }

        HideShopButton();
        HideStartGameButton();
        HideResetButton();
        HideLevel();
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.noOperationAd = false;
        }

        sceneUpgradeUI?.ShowSceneUpgradeUI();
    }

    public void ShowNextButton()
    {
        SetShown(nextButton, true);
        Invoke(ShowThankButton, 1f);
    }

    public void HideNextButton() => SetShown(nextButton, false);

    public void ShowThankButton() => SetShown(thankButton, true);

    public void HideThankButton() => SetShown(thankButton, false);

    public void ShowResetButton() => SetShown(resetButton, true);

    public void HideResetButton() => SetShown(resetButton, false);

    public void ShowCompleteButton() => SetShown(completeButton, true);

    public void HideCompleteButton() => SetShown(completeButton, false);

    /// <summary>Pays the level's bill or reward a second time and goes on to the next level.</summary>
    public void DoubleMoney()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive() || manager.globalLevelData is not { } level)
        {
            return;
        }

        if (level.type is G.FOOTBATHBAG or G.HEADMASSAGE)
        {
            manager.AddMoney((int)(billPanel?.TotalAmount ?? 0f));
            manager.NextLevel();
        }
        else if (level.type == G.LITTLEPLAY)
        {
            manager.AddMoney(taskPanel?.rewardMoney ?? 0);
            manager.NextLevel();
        }
    }

    // ---- tips ------------------------------------------------------------------------------

    public void ShowHeatWaterTip() => heatWaterTip?.SetActive(true);

    public void HideHeatWaterTip() => heatWaterTip?.SetActive(false);

    public void ShowMassageFeetTip() => massageFeetTip?.SetActive(true);

    public void HideMassageFeetTip() => massageFeetTip?.SetActive(false);

    public void ShowCabineTip() => SetTip(0, true);

    public void HideCabineTip() => SetTip(0, false);

    public void ShowHeadMassageOneTips() => SetTip(1, true);

    public void HideHeadMassageOneTips() => SetTip(1, false);

    public void ShowHeadMassageTwoTips() => SetTip(2, true);

    public void HideHeadMassageTwoTips() => SetTip(2, false);

    public void ShowWorkBoxTip() => SetTip(3, true);

    public void HideWorkBoxTip() => SetTip(3, false);

    /// <summary>The shoe box shares the work box's tip.</summary>
    public void ShowShoesBoxTip() => SetTip(3, true);

    public void HideShoesBoxTip() => SetTip(3, false);

    // ---- panels ----------------------------------------------------------------------------

    /// <summary>Works out and pays the bill, refreshes the counter and lets the banknotes fly.</summary>
    public void ShowBillPanel()
    {
        billPanel?.ShowBillPanel();
        UpdataCoinText();
        MoneyFly(10);
    }

    public void HideBillpanel() => billPanel?.HideBillpanel();

    /// <summary>The bill's star count.</summary>
    public float GetFavorableComments() => billPanel?.GetMoney() ?? 0f;

    public void ShowTaskPanel()
    {
        taskPanel?.ShowTaskPanel();
        ShowColouredRibbon();
        MoneyFly(10);
    }

    public void HideTaskPanel() => taskPanel?.HideTaskPanel();

    public void ShowColouredRibbon() => colouredRibbon?.SetActive(true);

    public void ShowTechnicianLevelPaenl(int level) => levelUpPanel?.InitText(level);

    // ---- forwards to the phases' parts ---------------------------------------------------------

    /// <summary>Shows the timing meter with the level's zones and starts its sweep rightwards, one way per <paramref name="time"/> seconds.</summary>
    public void ShowPointerShaking(float time, float frontGood, float perfect, float backGood, float endWhite)
    {
        if (!pointerShaking.IsAlive())
        {
            return;
        }

        pointerShaking.SetPointerActive(true);
        pointerShaking.OnInit(frontGood, perfect, backGood, endWhite);
        pointerShaking.ShakingLeftAndRight(1, time);
    }

    /// <summary>Shows the bath bag choice (its first two children), the wanted bag's bubble and the drawn offer.</summary>
    public void ShowOptionUI()
    {
        if (!optionUI.IsAlive())
        {
            return;
        }

        var holder = optionUI.Transform;
        for (var i = 0; i < 2 && i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.SetActive(true);
        }

        optionUI.ShowAimOption();
        optionUI.InitOptionButton(PointerType.FootBathBag);
    }

    /// <summary>Shows the head-massage meter with the level's zones.</summary>
    public void ShowHeadMassageProgressBar(float frontGood, float perfect, float backGood, float endWhite)
    {
        if (!headMassageProgressBar.IsAlive())
        {
            return;
        }

        headMassageProgressBar.SetPointerActive(true);
        headMassageProgressBar.OnInit(frontGood, perfect, backGood, endWhite);
    }

    public void HideHeadMassageProgressBar() => headMassageProgressBar?.SetPointerActive(false);

    public void HeadMassageProgressBarUp() => headMassageProgressBar?.PointerUp();

    public void StopHeadMassageHand() => headMassageProgressBar?.StopHeadMassageHand();

    /// <summary>Shows the massage progress bar from its start with its threshold at <paramref name="ratio"/>.</summary>
    public void ShowProgressBar(float ratio)
    {
        progressBarUI?.ShowProgressBar();
        progressBarUI?.SetProgressBar(ratio);
    }

    public void HideProgressBar() => progressBarUI?.HideProgressBar();

    public float ProgressBarUp(float num, float ratio) => progressBarUI?.ProgressBarUp(num, ratio) ?? 0f;

    public void ProgressBarUp(float num) => progressBarUI?.ProgressBarUp(num);

    public bool isUpToStandard_MassageFeet() => progressBarUI?.isUpToStandard_MassageFeet() ?? false;

    public void ChangeProgressBarMoneyColor(GameObject money) => progressBarUI?.ChangeMoneyColor(money);

    // ---- effects ---------------------------------------------------------------------------

    /// <summary>Shows the customer's reaction as a burst of five faces; a happy one adds a star to the bill.</summary>
    public void SetEmoji(Expression e)
    {
        if (emoji is null)
        {
            return;
        }

        switch (e)
        {
            case Expression.Happy:
                emoji.EmojiHappy();
                billPanel?.AddSpend(1);
                break;
            case Expression.Unhappy:
                emoji.EmojiUnhappy();
                break;
            case Expression.Angry:
                emoji.EmojiAngry();
                break;
        }

        // the panel is hidden from the start and nothing else shows it: a burst would rise unseen
        emoji.ShowEmoji();

        // run on the HUD, so hiding the emoji panel does not cut the burst short
        StartSequence(emoji.CreateEmoji(5));
    }

    public void ShowEmoji() => emoji?.ShowEmoji();

    public void HideEmoji() => emoji?.HideEmoji();

    /// <summary>Flashes a praise word and plays the praise sound.</summary>
    public void ShowSatisfiedRatioText(string text)
    {
        bulletChat?.ShowSatisfiedRatioText(text);
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Good();
        }
    }

    public void ShowSatisfiedRatioLight() => bulletChat?.ShowLight();

    // ---- test controls ---------------------------------------------------------------------

    /// <summary>A coin flight of a random amount from the HUD's place.</summary>
    public void TestFlyMoney()
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Tap();
        }

        var amount = World.Random.Range(50, 200);
        GameManager.instance?.FlyCoins(amount, amount / 10, Transform.Position);
    }

    public void TestHapticsFeedback(float intensity) => Haptics.Feedback(intensity);

    // ---- helpers ---------------------------------------------------------------------------

    private void MoneyFly(int num)
    {
        World.Log.Info(num.ToString(Fmt.Culture));
        if (money is null)
        {
            return;
        }

        // the notes come out of the bill panel, also when the task panel opens
        var parent = billPanel.IsAlive() ? billPanel.Transform : Transform;
        for (var i = 0; i < num; i++)
        {
            var note = World.Instantiate(money.GameObject, parent);
            note.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private void SetTip(int index, bool shown)
    {
        if (tipsPanel is not null && index < tipsPanel.Transform.ChildCount)
        {
            tipsPanel.Transform.GetChild(index).GameObject.SetActive(shown);
        }
    }

    private static void SetShown(Component? element, bool shown) => element?.GameObject.SetActive(shown);

    /// <summary>A UI object's centre relative to its canvas's centre, in canvas units.</summary>
    private static Vector2 CanvasPosition(Transform t)
    {
        var position = Vector2.Zero;
        for (var node = t; node.Parent is not null && node.GameObject.GetComponent<Canvas>() is null; node = node.Parent)
        {
            var parentScale = Vector2.One;
            for (var up = node.Parent; up is not null && up.GameObject.GetComponent<Canvas>() is null; up = up.Parent)
            {
                parentScale *= new Vector2(up.LocalScale.X, up.LocalScale.Y);
            }

            position += new Vector2(node.LocalPosition.X, node.LocalPosition.Y) * parentScale;
        }

        return position;
    }
}
