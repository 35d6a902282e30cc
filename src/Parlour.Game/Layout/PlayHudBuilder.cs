/*
 * Builds the play screen's HUD under a canvas and wires its widgets to a PlayUI component and to
 * the GameManager's methods. Build is the entry: it registers the art, creates the PlayUI root,
 * then runs one private builder per group, in an order that is also the drawing order, since later
 * siblings draw over earlier ones. The group builders put what PlayUI drives into its fields, and
 * hand the holders and effects needed elsewhere back through the PlayHud record. Tips, pill
 * buttons, toast and confetti leave here hidden, to be shown during play. Nothing is kept between
 * calls; the static fields hold only positions and colours.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// The play HUD: the coin counter and level text at the top with the settings and retry buttons,
/// the level's buttons at the bottom within thumb reach, the phase tips in the middle, the emoji
/// and praise word effects, the holders of the meters and the toast strip.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>The scale the start, complete, thank and next buttons pop in from: never smaller than they end.</summary>
    public const float ButtonPopFrom = 1.14f;

    /// <summary>
    /// Offsets of a widget's centre from its parent's centre, with y growing upwards: the coin pill
    /// at y 850 is near the top, the start button at y -660 near the bottom.
    /// </summary>
    public static readonly Vector2 HudCoinPillPosition = new(-292, 850);
    public static readonly Vector2 HudLevelPosition = new(0, 712);
    public static readonly Vector2 HudSettingsPosition = new(452, 850);
    public static readonly Vector2 HudResetPosition = new(452, 706);
    public static readonly Vector2 HudStartPosition = new(0, -660);
    public static readonly Vector2 HudCompletePosition = new(0, -700);
    public static readonly Vector2 HudThankPosition = new(0, -600);
    public static readonly Vector2 HudNextPosition = new(0, -780);
    public static readonly Vector2 HudTipPosition = new(0, -380);
    public static readonly Vector2 HudEmojiPosition = new(0, -60);
    public static readonly Vector2 HudPraisePosition = new(0, 330);

    /// <summary>
    /// 0xD9 is 217 of 255, so the pill is about 85 percent opaque and the scene shows faintly
    /// through it.
    /// </summary>
    private static readonly Color HudCoinPill = HudPalette.Ink.WithAlpha(0xD9 / 255f);
    private static readonly Color HudStartFace = HudPalette.Orange;
    private static readonly Color HudThankFace = HudPalette.Rose;
    private static readonly Color HudCompleteFace = HudPalette.Teal;
    private static readonly Color HudNextFace = HudPalette.Cream;
    private static readonly Color HudCaptionShadow = HudPalette.CaptionShadow;

    /// <summary>
    /// Creates the whole HUD and returns the pieces other builders need. The manager must already
    /// exist, because its methods are bound as click handlers while the buttons are made.
    /// </summary>
    public static PlayHud Build(World world, Transform canvas, GameManager manager)
    {
        // Runs ahead of the group builders, because they ask HudArt for their sprites as they go.
        HudArt.Register(world);

        var root = world.CreateObject("PlayUI", canvas);
        var hud = root.AddComponent<PlayUI>();
        root.AddComponent<SaveFailureNotice>();

        // The templates' parent is switched off rather than the templates themselves: they stay
        // hidden while under it, yet each remains active in its own right and shows once placed
        // under a shown parent.
        var templates = world.CreateObject("HudTemplates", root.Transform);
        templates.SetActive(false);

        // The order of these calls is the stacking order: tips lowest, then effects, meters, the
        // top bar and the buttons. Moving a call changes what covers what, for instance whether
        // confetti falls in front of the buttons.
        BuildHudTips(world, root.Transform, hud);
        var effects = BuildHudEffects(world, root.Transform, templates.Transform, hud);
        var holders = BuildHudMeterHolders(world, root.Transform);
        BuildHudTop(world, root.Transform, hud, manager);
        BuildHudButtons(world, root.Transform, hud, manager);

        // drawn over the whole HUD; shown only while a toast runs
        var toastBg = UiLayout.Panel(world, canvas, "Toast", new Vector2(0, 160), new Vector2(900, 130), HudPalette.Umber, 65);
        // Lets clicks through to the buttons beneath while a toast is up. Decorative images across
        // the HUD do the same for the same reason.
        toastBg.RaycastTarget = false;
        var toastText = UiLayout.Label(world, toastBg.Transform, "Text", Vector2.Zero, new Vector2(860, 120), "", 50, HudPalette.White);
        toastText.Bold = true;
        var toast = toastBg.GameObject.AddComponent<Toast>();
        toast.toastBg = toastBg;
        toast.toastText = toastText;
        // The panel is made with plain Umber, while Toast is given its own background colour at
        // 0xE6, or 230 of 255, about 90 percent opaque.
        toast.bgColor = HudPalette.Umber.WithAlpha(0xE6 / 255f);
        toastBg.GameObject.SetActive(false);

        return new PlayHud(hud, effects.FlyCoinTemplate, effects.Emoji, effects.BulletChat, toast, holders.PointerShaking,
            holders.ProgressBar, holders.HeadMassageBar, holders.OptionUI, holders.SceneUpgrade);
    }

    private static void BuildHudTop(World world, Transform root, PlayUI hud, GameManager manager)
    {
        var coinPill = UiLayout.Panel(world, root, "CoinPill", HudCoinPillPosition, new Vector2(380, 112), HudCoinPill, 56);
        coinPill.RaycastTarget = false;
        // Blow runs for 0.3 seconds and leaves for Idle at exit time 1, its full length. It is the
        // default state, so switching the animator on is enough to play one bump.
        var bump = coinPill.GameObject.AddComponent<Animator>();
        bump.AddState("Blow", 0.3f, loop: false);
        bump.AddState("Idle");
        bump.DefaultState = "Blow";
        // Transition to self lets a coin that lands in the middle of a bump restart it; without
        // this, triggers during those 0.3 seconds would not show.
        bump.AddTransition(Animator.AnyState, "Blow", trigger: CoinBump.BLOW).CanTransitionToSelf = true;
        bump.AddTransition("Blow", "Idle", exitTime: 1f);
        // Kept off at load, otherwise the default Blow state would bump the counter before any
        // coin is earned.
        bump.Enabled = false;
        coinPill.GameObject.AddComponent<CoinBump>().animator = bump;

        // coins fly to the slot; the icon sits in it
        var slot = world.CreateObject("CoinSlot", coinPill.Transform);
        // The pill is 380 wide, so it runs from -190 to 190. The 104 wide icon centred on -132
        // covers -184 to -80, and the 250 wide text centred on 44 covers -81 to 169, so the two
        // meet without covering each other.
        slot.Transform.LocalPosition = new Vector3(-132, 0, 0);
        var icon = UiLayout.Panel(world, slot.Transform, "CoinIcon", Vector2.Zero, new Vector2(104, 104), Color.White);
        icon.Sprite = HudArt.Load(world, HudArt.Coin);
        icon.RaycastTarget = false;
        var coinText = UiLayout.Label(world, coinPill.Transform, "CoinText", new Vector2(44, 0), new Vector2(250, 100), "0", 64, HudPalette.White);
        coinText.Bold = true;
        coinText.ShadowColor = HudCaptionShadow;
        coinText.ShadowOffset = new Vector2(0, -3);

        var level = world.CreateObject("LevelText", root);
        level.Transform.LocalPosition = new Vector3(HudLevelPosition, 0);
        // Card and text are components of one object, each with its own size: 330 by 110 text
        // inside a 360 by 136 card leaves 15 units at the sides and 13 above and below.
        var levelCard = level.AddComponent<Image>();
        levelCard.Sprite = HudArt.Card(world, "Level", 360, 136, HudPalette.Card, 49);
        levelCard.Size = new Vector2(360, 136);
        levelCard.RaycastTarget = false;
        var levelText = level.AddComponent<Text>();
        levelText.Size = new Vector2(330, 110);
        levelText.Value = "关卡 1";
        levelText.FontSize = 58;
        levelText.Color = HudPalette.Ink;
        levelText.Bold = true;

        // No PlayUI field takes this button: it starts shown, and its click goes straight to the
        // manager. The reset button is stored in the HUD because it starts hidden and has to be
        // shown later.
        var settings = HudRoundButton(world, root, "SettingsButton", HudSettingsPosition, HudArt.Gear, manager.ShowSettings);
        _ = settings;
        var reset = HudRoundButton(world, root, "ResetButton", HudResetPosition, HudArt.Reset, manager.ReloadLevel);
        reset.GameObject.SetActive(false);

        hud.coinText = coinText;
        hud.levelText = levelText;
        hud.moneyIcon = icon;
        hud.coinTextAnim = bump;
        hud.resetButton = reset;
    }

    /// <summary>
    /// Makes the four large buttons. Thank covers y -700 to -500 and next -860 to -700, so these
    /// two can be on screen together. Start (-765 to -555) and complete (-795 to -605) cut across
    /// both and need the space to themselves.
    /// </summary>
    private static void BuildHudButtons(World world, Transform root, PlayUI hud, GameManager manager)
    {
        var start = HudPillButton(world, root, "StartGameButton", HudStartPosition, new Vector2(640, 210), "Start", HudStartFace, "开始服务", 78, HudPalette.White,
            () =>
            {
                hud.HideStartGameButton();

                // the hall camera swings over the hall until the service starts; from then on the
                // main camera's views are the ones to see
                if (GameScene.instance.IsAlive())
                {
                    // Reached only when a GameScene is alive; without one the camera step is
                    // skipped and the service still starts.
                    GameScene.instance.HideHallSceneView();
                }

                manager.StartGameButtonClick();
            });
        var complete = HudPillButton(world, root, "CompleteButton", HudCompletePosition, new Vector2(560, 190), "Complete", HudCompleteFace, "完成", 74, HudPalette.White,
            () =>
            {
                hud.HideCompleteButton();
                // The phase is read at the click, not when the button is built, so one button can
                // end either massage phase. In any other phase the click only hides the button.
                if (manager.gp == GamePhase.MassageFeet)
                {
                    manager.EndMassageFeetPhase();
                }
                else if (manager.gp == GamePhase.MassageHeadPhaseTwo)
                {
                    manager.HeadMassagePhaseTwoEnd();
                }
            });
        var thank = HudPillButton(world, root, "ThankButton", HudThankPosition, new Vector2(640, 200), "Thank", HudThankFace, "双倍收下", 74, HudPalette.White, hud.DoubleMoney);
        // A child of the button, so it moves, scales and hides with it. Centred on -218 and 92
        // wide, it covers -264 to -172, inside the left end of the 640 wide pill.
        var coin = UiLayout.Panel(world, thank.Transform, "Coin", new Vector2(-218, 6), new Vector2(92, 92), Color.White);
        coin.Sprite = HudArt.Load(world, HudArt.Coin);
        coin.RaycastTarget = false;
        var next = HudPillButton(world, root, "NextButton", HudNextPosition, new Vector2(460, 160), "Next", HudNextFace, "下一关", 58, HudPalette.InkSoft, manager.NextLevel);

        // the buttons pop in from a little larger and settle: a button's hit area is its drawn size,
        // so one that grew from smaller would ignore a click near its edge while it pops in
        foreach (var button in new[] { start, complete, thank, next })
        {
            var pop = button.GameObject.AddComponent<HudPop>();
            pop.from = ButtonPopFrom;
            // OutCubic settles without overshooting. An ease that swings past its end would take
            // the button below its resting size for a moment and shrink the hit area. From 1.14,
            // the 640 wide start button begins about 730 wide.
            pop.ease = Ease.OutCubic;
            button.GameObject.SetActive(false);
        }

        hud.startGameButton = start;
        hud.completeButton = complete;
        hud.thankButton = thank;
        hud.nextButton = next;
    }

    /// <summary>
    /// Makes the hint texts. All cards share one position, so two shown at once would cover each
    /// other.
    /// </summary>
    private static void BuildHudTips(World world, Transform root, PlayUI hud)
    {
        var tipText = UiLayout.Label(world, root, "TipText", new Vector2(0, 520), new Vector2(900, 100), "", 54, HudPalette.White);
        tipText.Bold = true;
        tipText.OutlineColor = HudPalette.Ink;
        tipText.OutlineWidth = 4;
        tipText.GameObject.SetActive(false);
        hud.tipText = tipText;

        hud.heatWaterTip = HudTipCard(world, root, "HeatWaterTip", "按住屏幕 给泡脚水加热");
        hud.massageFeetTip = HudTipCard(world, root, "MassageFeetTip", "按住拖动 揉一揉发光的穴位");

        // The panel stays shown and its four cards start hidden. They get no field of their own,
        // so they can be reached only as children of the panel, by name or index; keep both the
        // names and the order.
        var tips = world.CreateObject("TipsPanel", root);
        HudTipCard(world, tips.Transform, "CabineTip", "拖动商品 让每层只放一种");
        HudTipCard(world, tips.Transform, "HeadMassageOneTip", "按住按摩 保持在黄线以上");
        HudTipCard(world, tips.Transform, "HeadMassageTwoTip", "按住拖动 按摩头上的穴位");
        HudTipCard(world, tips.Transform, "WorkBoxTip", "把东西放回它们的位置");
        hud.tipsPanel = tips;
    }

    /// <summary>
    /// Builds the emoji faces, praise word, banknote and coin templates, and confetti. The
    /// templates transform must be the switched-off holder, or the two templates would appear on
    /// screen.
    /// </summary>
    private static (Emoji Emoji, BulletChat BulletChat, GameObject FlyCoinTemplate) BuildHudEffects(World world, Transform root, Transform templates,
        PlayUI hud)
    {

        // the emoji faces rise from around the customer's head
        var emojiRoot = world.CreateObject("Emoji", root);
        var emoji = emojiRoot.AddComponent<Emoji>();
        var panel = world.CreateObject("EmojiPanel", emojiRoot.Transform);
        panel.Transform.LocalPosition = new Vector3(HudEmojiPosition, 0);
        // Emoji1 to Emoji5 become children 0 to 4, hidden at the panel's centre. The Emoji
        // component receives the panel rather than the faces, so it reaches them as children.
        for (var i = 0; i < 5; i++)
        {
            var face = UiLayout.Panel(world, panel.Transform, "Emoji" + (i + 1), Vector2.Zero, new Vector2(150, 150), Color.White);
            face.Sprite = HudArt.Load(world, HudArt.EmojiHappy);
            face.RaycastTarget = false;
            face.GameObject.SetActive(false);
        }

        // Made beside the panel, not in it, so it needs HudEmojiPosition itself and the panel
        // keeps exactly five children.
        var faceTemplate = UiLayout.Panel(world, emojiRoot.Transform, "EmojiImage", HudEmojiPosition, new Vector2(150, 150), Color.White);
        faceTemplate.Sprite = HudArt.Load(world, HudArt.EmojiHappy);
        faceTemplate.RaycastTarget = false;
        emoji.emoji = panel;
        emoji.emojiImage = faceTemplate;
        emoji.emojiHappy = HudArt.Load(world, HudArt.EmojiHappy);
        emoji.emojiUnhappy = HudArt.Load(world, HudArt.EmojiUnhappy);
        emoji.emojiAngry = HudArt.Load(world, HudArt.EmojiAngry);
        hud.emoji = emoji;

        // the praise word: child 0 the light, child 1 the word
        var chatRoot = world.CreateObject("BulletChat", root);
        var chat = chatRoot.AddComponent<BulletChat>();
        var textImage = world.CreateObject("TextImage", chatRoot.Transform);
        textImage.Transform.LocalPosition = new Vector3(HudPraisePosition, 0);
        // Creation order sets both the child index and the drawing order: if the light came
        // second, the indices would swap and the glow would cover the word.
        var light = UiLayout.Panel(world, textImage.Transform, "Light", new Vector2(0, 40), new Vector2(820, 512), Color.White);
        light.Sprite = HudArt.Load(world, HudArt.Glow);
        light.RaycastTarget = false;
        light.GameObject.SetActive(false);
        // No sprite is set here. PreserveAspect keeps the proportions of whichever word is put in,
        // within the box sized by HudPraiseWords.
        var word = UiLayout.Panel(world, textImage.Transform, "Word", Vector2.Zero, new Vector2(HudPraiseWords.Width, HudPraiseWords.Height), Color.White);
        word.PreserveAspect = true;
        word.RaycastTarget = false;
        // Growing from 0.4 is fine here, unlike for the buttons, because the word takes no clicks
        // and so has no hit area to shrink.
        word.GameObject.AddComponent<HudPop>().from = 0.4f;
        word.GameObject.SetActive(false);
        chat.textImage = textImage;
        chat.light_bg = light;
        hud.bulletChat = chat;

        // templates: copies are made shown, under the bill panel or the canvas
        var note = UiLayout.Panel(world, templates, "Money", Vector2.Zero, new Vector2(150, 86), Color.White);
        note.Sprite = HudArt.Load(world, HudArt.Note);
        note.RaycastTarget = false;
        // Turns off only the image, not the object: even under a shown parent the note draws
        // nothing until its image is enabled. The coin template below keeps its image on.
        note.Enabled = false;
        note.GameObject.AddComponent<MoneyFly>();
        hud.money = note;

        var flyCoin = UiLayout.Panel(world, templates, "FlyCoin", Vector2.Zero, new Vector2(84, 84), Color.White);
        flyCoin.Sprite = HudArt.Load(world, HudArt.Coin);
        flyCoin.RaycastTarget = false;
        flyCoin.GameObject.AddComponent<FlyCoin>();

        var ribbon = world.CreateObject("ColouredRibbon", root);
        // The strips are made first, so the confetti component is added to an object that already
        // has its children.
        BuildHudRibbons(world, ribbon.Transform);
        ribbon.AddComponent<HudConfetti>();
        ribbon.SetActive(false);
        hud.colouredRibbon = ribbon;
        return (emoji, chat, flyCoin.GameObject);
    }

    /// <summary>Empty holders where the meters and the shop will live, in the HUD's drawing order.</summary>
    private static (GameObject PointerShaking, GameObject ProgressBar, GameObject HeadMassageBar, GameObject OptionUI, GameObject SceneUpgrade)
        BuildHudMeterHolders(World world, Transform root)
    {
        // These objects draw nothing; they reserve a place in the stacking order and an origin. A
        // meter built later under a holder lands at that holder's offset and layer, whatever the
        // order the phases are built in.
        var pointerShaking = world.CreateObject("PointerShaking", root);
        pointerShaking.Transform.LocalPosition = new Vector3(0, 520, 0);
        var progressBar = world.CreateObject("ProgressBarUI", root);
        progressBar.Transform.LocalPosition = new Vector3(0, 560, 0);
        var headMassageBar = world.CreateObject("HeadMassageProgressBar", root);
        headMassageBar.Transform.LocalPosition = new Vector3(0, 520, 0);
        var optionUI = world.CreateObject("OptionUI", root);
        optionUI.Transform.LocalPosition = new Vector3(0, -420, 0);
        // Left without an offset, so its content is placed in the HUD's own coordinates.
        var sceneUpgrade = world.CreateObject("SceneUpgradeUI", root);
        return (pointerShaking, progressBar, headMassageBar, optionUI, sceneUpgrade);
    }

    /// <summary>
    /// Confetti strips falling from the top corners, scattered by a stream of the world's random source
    /// of their own, so the scatter takes no draw from the game's sequence.
    /// </summary>
    private static void BuildHudRibbons(World world, Transform parent)
    {
        Color[] colours = [HudPalette.Rose, HudPalette.Coin, HudPalette.Teal, Color.FromHex("#B79CFF"), Color.FromHex("#FF9A4D")];
        // Each strip takes four draws, in the order x, y, width, height. Adding, dropping or
        // reordering a draw changes every strip after it.
        var random = world.Random.Derive("HudRibbons");
        for (var i = 0; i < 36; i++)
        {
            var x = random.Range(-520, 520);
            // Starting heights spread from 700 up to about 1600, so the strips come down one after
            // another instead of as a single row.
            var y = 700 + random.Range(0, 900);
            var strip = UiLayout.Panel(world, parent, "Ribbon" + i, new Vector2(x, y), new Vector2(18 + random.Range(0, 10), 40 + random.Range(0, 26)),
                colours[i % colours.Length], 6);
            strip.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Makes one hint card, hidden, and returns its object. The icon covers x -382 to -278 and the
    /// label -278 to 382, so they meet exactly and leave 38 units at either end of the 840 wide
    /// card.
    /// </summary>
    private static GameObject HudTipCard(World world, Transform parent, string name, string text)
    {
        var card = UiLayout.Panel(world, parent, name, HudTipPosition, new Vector2(840, 168), Color.White);
        card.Sprite = HudArt.Card(world, "Tip", 840, 168, HudPalette.Card, 62);
        card.RaycastTarget = false;
        var icon = UiLayout.Panel(world, card.Transform, "Icon", new Vector2(-330, 6), new Vector2(104, 104), Color.White);
        icon.Sprite = HudArt.Load(world, HudArt.Tap);
        icon.RaycastTarget = false;
        var label = UiLayout.Label(world, card.Transform, "Text", new Vector2(52, 6), new Vector2(660, 120), text, 52, HudPalette.Ink);
        label.Bold = true;
        card.GameObject.AddComponent<HudPop>().from = 0.85f;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Makes a pill button and returns it shown; the caller hides it. The click handler is attached
    /// here and runs on every press.
    /// </summary>
    private static Button HudPillButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string look, Color face,
        string caption, float fontSize, Color captionColor, Action onClick)
    {
        var image = UiLayout.Panel(world, parent, name, position, size, Color.White);
        // The face colour is drawn into the sprite and the image's tint stays white, since a
        // coloured tint would recolour the whole picture. The casts drop fractions, so sizes
        // should be whole numbers.
        image.Sprite = HudArt.Pill(world, look, (int)size.X, (int)size.Y, face);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(onClick);

        // the caption sits on the pill's face, above its lip
        var lift = (HudButtonLooks.BottomMargin - HudButtonLooks.Margin) * 0.5f;
        // Moving the caption up by half the difference between the two margins centres it on the
        // face: a bottom margin 10 units larger would give a lift of 5. Its box is 20 units
        // smaller than the pill on each side.
        var label = UiLayout.Label(world, image.Transform, "Text", new Vector2(0, lift), size - new Vector2(40, 40), caption, fontSize, captionColor);
        label.Bold = true;
        // Only white captions get the shadow that sets them off from a coloured face; the next
        // button's dark caption on cream goes without.
        if (captionColor == HudPalette.White)
        {
            label.ShadowColor = HudCaptionShadow;
            label.ShadowOffset = new Vector2(0, -4);
        }

        return button;
    }

    private static Button HudRoundButton(World world, Transform parent, string name, Vector2 position, string iconPath, Action onClick)
    {
        var image = UiLayout.Panel(world, parent, name, position, new Vector2(132, 142), Color.White);
        image.Sprite = HudArt.Card(world, "Round", 132, 142, HudPalette.Card, 52);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        // The button is 132 wide and 142 high, so 5 units up centres the icon in its upper 132 by
        // 132 square.
        var icon = UiLayout.Panel(world, image.Transform, "Icon", new Vector2(0, 5), new Vector2(76, 76), Color.White);
        icon.Sprite = HudArt.Load(world, iconPath);
        // The icon lies over the button's middle; if it took clicks, it would catch them before
        // the button's own image.
        icon.RaycastTarget = false;
        return button;
    }
}
