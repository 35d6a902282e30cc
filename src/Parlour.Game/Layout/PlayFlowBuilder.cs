/*
 * Assembles the objects that steer the play scene once its room and stage groups exist. Build
 * hands those groups by reference to a GameScene component, adds the reward check, then lays out
 * the level-up card under the room's canvas and returns the three components together. The card is
 * wired to its LevelUpPanel component and left hidden, so nothing of it shows until its panel is
 * activated.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>The flow part of the play scene: the stage switcher wired to the stage groups, the reward check and the level-up panel.</summary>
public static class PlayFlowBuilder
{
    /// <summary>Where the level-up card sits: a little above the middle, its button within thumb reach.</summary>
    public static readonly Vector2 LevelUpCardPosition = new(0, 150);

    public static readonly Vector2 LevelUpCardSize = new(900, 960);

    /// <summary>
    /// Measured from the panel's middle, not the card's. The card's lower edge is at 150 - 480 =
    /// -330 and the button's top at -520 + 80 = -440, which leaves a gap of 110 between them.
    /// </summary>
    public static readonly Vector2 LevelUpButtonPosition = new(0, -520);

    public static readonly Vector2 LevelUpButtonSize = new(520, 160);

    /// <summary>The warm dim over the hall while the card is up.</summary>
    public static readonly Color LevelUpBackdrop = HudPalette.Umber.WithAlpha(0xB0 / 255f);

    public static PlayFlow Build(World world, PlayRoom room, PlayStages stages)
    {
        // The switcher stands at the scene's root, outside the groups it is given, so hiding one
        // of them does not deactivate it.
        var switcherObject = world.CreateObject("GameScene");
        var switcher = switcherObject.AddComponent<GameScene>();
        switcher.hall = room.Hall;
        switcher.sceneCamera = room.SceneCamera;
        switcher.sceneUpGrade = room.SceneUpGrade;
        switcher.braceletScene = stages.BraceletScene;
        switcher.footBathBagScene = stages.FootBathBagScene;
        switcher.massageFeetScene = stages.MassageFeetScene;
        switcher.WaterTank = stages.WaterTank;
        switcher.CabineScene = stages.CabineScene;
        switcher.WorkBoxScene = stages.WorkBoxScene;
        switcher.ShoesBoxScene = stages.ShoesBoxScene;
        switcher.HeadMassageScene = stages.HeadMassageScene;
        switcher.feetMassageCushion = stages.FeetMassageCushion;

        var reward = world.CreateObject("RewardLevelManage").AddComponent<RewardLevelManage>();
        var levelUp = BuildLevelUpPanel(world, room.Canvas.Transform);
        return new PlayFlow(switcher, reward, levelUp);
    }

    /// <summary>The technician level-up card: a badge, the new title, the new services and one button.</summary>
    private static LevelUpPanel BuildLevelUpPanel(World world, Transform canvas)
    {
        // The component sits on the holder and only the child panel is hidden, so the component
        // stays active while the card is away.
        var holder = world.CreateObject("LevelUpPanel", canvas);
        var component = holder.AddComponent<LevelUpPanel>();

        var panel = world.CreateObject("Panel", holder.Transform);

        // the dimmed backdrop takes every touch, so nothing behind the card reacts while it is up
        UiLayout.Panel(world, panel.Transform, "Backdrop", Vector2.Zero, VirtualScreen.Size, LevelUpBackdrop);

        // Same size as the card but 14 lower and made before it, so only a strip shows under the
        // card's bottom edge as its shadow.
        var shade = UiLayout.Panel(world, panel.Transform, "CardShade", LevelUpCardPosition + new Vector2(0, -14), LevelUpCardSize,
            HudPalette.CardShade, 60);
        shade.RaycastTarget = false;
        var card = UiLayout.Panel(world, panel.Transform, "Card", LevelUpCardPosition, LevelUpCardSize, HudPalette.Card, 60);

        var badge = UiLayout.Panel(world, card.Transform, "Badge", new Vector2(0, 390), new Vector2(420, 110), HudPalette.Teal, 55);
        badge.RaycastTarget = false;
        var badgeText = UiLayout.Label(world, badge.Transform, "Text", Vector2.Zero, new Vector2(400, 100), "技师升级", 56, HudPalette.White);
        badgeText.Bold = true;

        // The corner value 95 is half of 190, which makes the panel a disc; the face does the same
        // with 78 of 156, leaving a rim of (190 - 156) / 2 = 17.
        var star = UiLayout.Panel(world, card.Transform, "Medal", new Vector2(0, 215), new Vector2(190, 190), HudPalette.CoinRim, 95);
        star.RaycastTarget = false;
        var medalFace = UiLayout.Panel(world, star.Transform, "Face", Vector2.Zero, new Vector2(156, 156), HudPalette.Coin, 78);
        medalFace.RaycastTarget = false;
        var medalMark = UiLayout.Label(world, medalFace.Transform, "Mark", new Vector2(0, 4), new Vector2(156, 156), "★", 104, HudPalette.White);
        medalMark.Bold = true;

        var title = UiLayout.Label(world, card.Transform, "LevelName", new Vector2(0, 45), new Vector2(820, 130), "", 92, HudPalette.Ink);
        title.Bold = true;

        var divider = UiLayout.Panel(world, card.Transform, "Divider", new Vector2(0, -50), new Vector2(640, 8), HudPalette.Honey, 4);
        divider.RaycastTarget = false;

        // Aligned to the top so that a short list starts just under the divider: the box spans
        // -240 ± 170, from -70 down to -410, inside the card's lower edge at -480.
        var services = UiLayout.Label(world, card.Transform, "Services", new Vector2(0, -240), new Vector2(760, 340), "", 62, HudPalette.InkSoft);
        services.VerticalAlignment = TextVerticalAlign.Top;

        // A child of the panel made after the backdrop, so it lies over it and still gets the
        // touch.
        UiLayout.Button(world, panel.Transform, "ContinueButton", LevelUpButtonPosition, LevelUpButtonSize, HudPalette.Honey, "继续", 68,
            HudPalette.White, component.ContinueButtonClick);

        component.levelUpPanel = panel;
        component.levelText = title;
        component.addPlayText = services;
        panel.SetActive(false);
        return component;
    }
}
