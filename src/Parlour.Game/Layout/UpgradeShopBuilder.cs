using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>
/// The upgrade shop of the hall: the shop button with its red mark beside the start button, and the
/// shop panel — a title, three category cards (icon, name, level, the paying control with the cost, the
/// advert control, the max mark) and the return button. The hall camera is the shop camera: a purchase
/// flies it to the view of the bought level's pieces and back.
/// </summary>
public static class UpgradeShopBuilder
{
    /// <summary>The back-massage room's door sits right of the start button, on it, so the two come and go together.</summary>
    public static readonly Vector2 BackRoomDoorOffset = new(420, 0);

    /// <summary>The shop button sits left of the start button, within thumb reach.</summary>
    public static readonly Vector2 ShopButtonPosition = new(-420, -660);

    public static readonly Vector2 ReturnButtonPosition = new(0, -680);

    public static readonly Vector2 TitlePosition = new(0, 560);

    /// <summary>The centres of the furniture, decoration and style cards.</summary>
    public static readonly Vector2[] CardPositions = [new(0, 310), new(0, 0), new(0, -310)];

    /// <summary>A card; the panel is no wider, so moved aside it leaves the screen entirely.</summary>
    public static readonly Vector2 CardSize = new(900, 286);

    /// <summary>
    /// The shop views, counted from 1 by the rows' camera lens. 1: the lounge along the −x wall, seen
    /// from the front of the reception (sofa, tea table, rug, armchair, vase, plants, lamp, screen,
    /// curtain). 2: the reception along the +x wall, seen from the front of the lounge (counter,
    /// aquarium, corner plant, pendants, foot-spa chair, bookshelf). 3: the whole room from the front,
    /// for rows that change both sides, the back wall, the walls and the floor.
    /// </summary>
    public static readonly Vector3[] ViewPositions =
    [
        new(2.3f, 1.65f, 5.2f),
        new(-2.3f, 1.7f, 5.3f),
        new(0f, 2.0f, 6.2f),
    ];

    public static readonly Vector3[] ViewAngles =
    [
        new(7f, -137f, 0f),
        new(6f, -222f, 0f),
        new(8f, -180f, 0f),
    ];

    private static readonly Color PayFace = HudPalette.Orange;
    private static readonly Color ShortFace = Color.FromHex("#C9BBAE");
    private static readonly Color AdvertFace = Color.FromHex("#E4DCD3");
    private static readonly Color AdvertInk = Color.FromHex("#A39384");
    private static readonly Color RedMark = Color.FromHex("#E8463C");
    private static readonly Color Caption = HudPalette.CaptionShadow;

    private static readonly (string Name, string Icon, Color Disc, SceneUpgradeType Type)[] Categories =
    [
        ("家具", ShopIcons.Furniture, Color.FromHex("#DDF1EC"), SceneUpgradeType.Furniture),
        ("装饰", ShopIcons.Decoration, Color.FromHex("#E6F2DA"), SceneUpgradeType.Decoreta),
        ("风格", ShopIcons.Style, Color.FromHex("#ECE4FF"), SceneUpgradeType.Style),
    ];

    /// <param name="world">The play scene's world.</param>
    /// <param name="holder">The HUD's holder of the shop, in its drawing order.</param>
    /// <param name="hud">The HUD that opens the shop and shows the shop button.</param>
    /// <param name="hallCamera">The hall camera, which flies to the items.</param>
    /// <param name="manager">The controller, whose <see cref="GameManager.GoToShopScene"/> the back room's door calls.</param>
    public static UpgradeShopSet Build(World world, GameObject holder, PlayUI hud, GameObject hallCamera, GameManager manager)
    {
        ShopIcons.Register(world);
        var hudRoot = hud.Transform;

        var shop = holder.AddComponent<SceneUpgradeUI>();
        shop.upGradeCamera = hallCamera;
        shop.cameraLensPosition = [.. ViewPositions];
        shop.cameraLensAngles = [.. ViewAngles];

        var plan = world.CreateObject("SceneUpgradePlan", holder.Transform);
        var planElement = plan.AddComponent<Image>();
        planElement.Size = new Vector2(CardSize.X, 1400);
        planElement.Color = Color.Clear;
        planElement.RaycastTarget = false;

        var title = UiLayout.Panel(world, plan.Transform, "Title", TitlePosition, new Vector2(620, 150), Color.White);
        title.Sprite = HudArt.Pill(world, "ShopTitle", 620, 150, HudPalette.Teal);
        title.RaycastTarget = false;
        var titleText = UiLayout.Label(world, title.Transform, "Text", new Vector2(0, 5), new Vector2(560, 110), "装修升级", 70, HudPalette.White);
        titleText.Bold = true;
        titleText.ShadowColor = Caption;
        titleText.ShadowOffset = new Vector2(0, -4);

        var entries = new UpGradeButton[Categories.Length];
        for (var i = 0; i < Categories.Length; i++)
        {
            entries[i] = BuildCard(world, plan.Transform, shop, i);
        }

        shop.sceneUpgradePlan = planElement;
        shop.furniture = entries[0];
        shop.decoreta = entries[1];
        shop.style = entries[2];

        var back = UiLayout.Panel(world, holder.Transform, "ReturnButton", ReturnButtonPosition, new Vector2(460, 160), Color.White);
        back.Sprite = HudArt.Pill(world, "ShopReturn", 460, 160, HudPalette.Cream);
        var returnButton = back.GameObject.AddComponent<Button>();
        returnButton.AddListener(shop.HideSceneUpgradeUI);
        var backText = UiLayout.Label(world, back.Transform, "Text", new Vector2(0, 5), new Vector2(400, 110), "返回", 62, HudPalette.InkSoft);
        backText.Bold = true;
        shop.returnButton = returnButton;

        plan.SetActive(false);
        back.GameObject.SetActive(false);

        var (shopButton, redNode) = BuildShopButton(world, hudRoot, hud);
        shop.redNode = redNode;
        var door = hud.startGameButton is { } start ? BuildBackRoomDoor(world, start.Transform, manager) : null;
        return new UpgradeShopSet(shop, shopButton, redNode, door);
    }

    private static UpGradeButton BuildCard(World world, Transform plan, SceneUpgradeUI shop, int index)
    {
        var (name, icon, disc, type) = Categories[index];
        var card = UiLayout.Panel(world, plan, name, CardPositions[index], CardSize, Color.White);
        card.Sprite = HudArt.Card(world, "ShopCard", (int)CardSize.X, (int)CardSize.Y, HudPalette.Card, 44);
        card.RaycastTarget = false;
        var entry = card.GameObject.AddComponent<UpGradeButton>();
        entry.sceneUpgradeType = type;

        var iconDisc = UiLayout.Panel(world, card.Transform, "IconDisc", new Vector2(-318, 6), new Vector2(196, 196), disc, 98);
        iconDisc.RaycastTarget = false;
        var picture = UiLayout.Panel(world, iconDisc.Transform, "Icon", Vector2.Zero, new Vector2(160, 160), Color.White);
        picture.Sprite = HudArt.Load(world, icon);
        picture.RaycastTarget = false;

        var label = UiLayout.Label(world, card.Transform, name + "Name", new Vector2(-60, 52), new Vector2(240, 90), name, 64, HudPalette.Ink, TextAlign.Left);
        label.Bold = true;
        var levelBadge = UiLayout.Panel(world, card.Transform, "LevelBadge", new Vector2(-84, -48), new Vector2(192, 74), HudPalette.Honey, 37);
        levelBadge.RaycastTarget = false;
        var level = UiLayout.Label(world, levelBadge.Transform, "LevelText", Vector2.Zero, new Vector2(180, 70), "第1级", 46, HudPalette.White);
        level.Bold = true;

        // the paying control: a coin and the cost; greyed and not pressable while the money is short
        var pay = UiLayout.Panel(world, card.Transform, "CostButton", new Vector2(240, 40), new Vector2(330, 132), Color.White);
        var affordableLook = HudArt.Pill(world, "ShopPay", 330, 132, PayFace);
        var shortLook = HudArt.Pill(world, "ShopPayShort", 330, 132, ShortFace);
        pay.Sprite = affordableLook;
        var payButton = pay.GameObject.AddComponent<Button>();
        payButton.AddListener(shop.SceneUpGradeClick, index + 1);
        var coin = UiLayout.Panel(world, pay.Transform, "Coin", new Vector2(-100, 5), new Vector2(74, 74), Color.White);
        coin.Sprite = HudArt.Load(world, HudArt.Coin);
        coin.RaycastTarget = false;
        var cost = UiLayout.Label(world, pay.Transform, "CostText", new Vector2(34, 5), new Vector2(200, 90), "0", 56, HudPalette.White);
        cost.Bold = true;
        cost.ShadowColor = Caption;
        cost.ShadowOffset = new Vector2(0, -3);
        var look = pay.GameObject.AddComponent<PayingControl>();
        look.entry = entry;
        look.button = payButton;
        look.face = pay;
        look.affordableLook = affordableLook;
        look.shortLook = shortLook;
        look.caption = cost;
        look.shortCaption = Color.FromHex("#F7F1EA");

        // there are no adverts: the control is shown where the rules show it, plainly unavailable
        var advert = UiLayout.Panel(world, card.Transform, "AdButton", new Vector2(240, -70), new Vector2(330, 84), AdvertFace, 42);
        var advertButton = advert.GameObject.AddComponent<Button>();
        advertButton.AddListener(entry.AdPlay);
        advertButton.Interactable = false;
        var play = UiLayout.Panel(world, advert.Transform, "Play", new Vector2(-112, 0), new Vector2(60, 60), AdvertInk);
        play.Sprite = HudArt.Load(world, ShopIcons.Advert);
        play.RaycastTarget = false;
        UiLayout.Label(world, advert.Transform, "Text", new Vector2(28, 0), new Vector2(230, 70), "暂无广告", 40, AdvertInk);
        advert.GameObject.SetActive(false);

        var max = world.CreateObject("MaxText", card.Transform);
        max.Transform.LocalPosition = new Vector3(240, 0, 0);
        var maxBadge = max.AddComponent<Image>();
        maxBadge.Sprite = HudArt.Card(world, "ShopMax", 300, 120, HudPalette.Coin, 40);
        maxBadge.Size = new Vector2(300, 120);
        maxBadge.RaycastTarget = false;
        var maxText = max.AddComponent<Text>();
        maxText.Size = new Vector2(280, 100);
        maxText.Value = "已满级";
        maxText.FontSize = 54;
        maxText.Color = HudPalette.Ink;
        maxText.Bold = true;
        max.SetActive(false);

        entry.levelText = level;
        entry.costButton = pay.GameObject;
        entry.adButton = advert.GameObject;
        entry.maxText = maxText;
        return entry;
    }

    /// <summary>The door to the back-massage room: a round button with three spa stones.</summary>
    private static Button BuildBackRoomDoor(World world, Transform startButton, GameManager manager) =>
        RoundIconButton(world, startButton, "BackRoomButton", BackRoomDoorOffset, ShopIcons.Stones, "按背", manager.GoToShopScene).Button;

    private static (Button Button, GameObject RedNode) BuildShopButton(World world, Transform hudRoot, PlayUI hud)
    {
        var (image, button) = RoundIconButton(world, hudRoot, "ShopButton", ShopButtonPosition, ShopIcons.Storefront, "装修", hud.ShopButtonClick);

        var red = UiLayout.Panel(world, image.Transform, "RedNode", new Vector2(56, 60), new Vector2(50, 50), RedMark, 25);
        red.RaycastTarget = false;
        var mark = UiLayout.Label(world, red.Transform, "Mark", new Vector2(0, 2), new Vector2(50, 50), "!", 40, HudPalette.White);
        mark.Bold = true;
        red.GameObject.SetActive(false);

        image.GameObject.AddComponent<HudPop>();
        image.GameObject.SetActive(false);
        return (button, red.GameObject);
    }

    /// <summary>A round HUD button: the card, an icon over a caption in outlined white, the action on a tap.</summary>
    private static (Image Image, Button Button) RoundIconButton(World world, Transform parent, string name, Vector2 position, string iconPicture, string text, Action onClick)
    {
        var image = UiLayout.Panel(world, parent, name, position, new Vector2(150, 160), Color.White);
        image.Sprite = HudArt.Card(world, "ShopRound", 150, 160, HudPalette.Card, 56);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        var icon = UiLayout.Panel(world, image.Transform, "Icon", new Vector2(0, 8), new Vector2(96, 96), Color.White);
        icon.Sprite = HudArt.Load(world, iconPicture);
        icon.RaycastTarget = false;
        var caption = UiLayout.Label(world, image.Transform, "Text", new Vector2(0, -98), new Vector2(200, 60), text, 42, HudPalette.White);
        caption.Bold = true;
        caption.OutlineColor = HudPalette.Ink;
        caption.OutlineWidth = 4;
        return (image, button);
    }
}
