using Parlour.Engine.Core;

namespace Parlour.Game.Layout;

/// <summary>
/// The play scene: every level is one life of it. Its builder steps run in order from
/// <see cref="Build"/>; each takes what it needs, already made, and answers a record of what it made,
/// and the cross references between the parts are wired once, at the end.
/// </summary>
public static class PlayScene
{
    public static void Build(World world)
    {
        var room = PlayRoomBuilder.Build(world);
        var stages = PlayStagesBuilder.Build(world, room.MainCamera, room.SceneCamera);
        var hud = PlayHudBuilder.Build(world, room.Canvas.Transform, room.GameManager);
        var panels = PlayPanelsBuilder.Build(world, room.Canvas.Transform);
        var flow = PlayFlowBuilder.Build(world, room, stages);

        // the foot-bath level's phases: each builds its set and its HUD part
        var bracelet = BraceletBuilder.Build(world, stages.Stages.Transform, hud.PointerShakingHolder);
        var bathBagChoice = BathBagChoiceBuilder.Build(world, stages.BraceletScene, hud.OptionUIHolder);
        var footBath = FootBathBuilder.Build(world, stages.WaterTank, stages.WaterTankFrame.Transform);
        var footMassage = FootMassageBuilder.Build(world, stages.MassageFeetScene, stages.FeetMassageCushion, hud.ProgressBarHolder);
        var upgradeShop = UpgradeShopBuilder.Build(world, hud.SceneUpgradeHolder, hud.PlayUI, room.SceneCamera, room.GameManager);

        // the head-massage level's stage and meter
        var headMassage = HeadMassageBuilder.Build(world, stages.HeadMassageScene, stages.ServiceChair, hud.HeadMassageBarHolder,
            hud.ProgressBarHolder);

        // the sorting levels' boards and their own input
        SortingBuilder.Build(world, stages.CabineScene, stages.WorkBoxScene, stages.ShoesBoxScene, stages.ServiceChair);

        Wire(room, hud, panels, flow, bracelet, bathBagChoice, footBath, footMassage, upgradeShop, headMassage);
    }

    /// <summary>Hands the controller, the HUD and the stage switcher what the other parts made.</summary>
    private static void Wire(PlayRoom room, PlayHud hud, PlayPanels panels, PlayFlow flow, BraceletSet bracelet, BathBagChoiceSet bathBagChoice,
        FootBathSet footBath, FootMassageSet footMassage, UpgradeShopSet upgradeShop, HeadMassageSet headMassage)
    {
        var manager = room.GameManager;
        manager.dataErrorPanel = room.DataErrorPanel;
        manager.playUI = hud.PlayUI;
        manager.flyCoinTemplate = hud.FlyCoinTemplate;
        manager.settingsUI = panels.SettingsUI;
        manager.resultUI = panels.ResultUI;

        var playUI = hud.PlayUI;
        playUI.billPanel = panels.BillPanel;
        playUI.taskPanel = panels.TaskPanel;
        playUI.levelUpPanel = flow.LevelUpPanel;
        playUI.pointerShaking = bracelet.PointerShaking;
        playUI.optionUI = bathBagChoice.OptionUI;
        playUI.progressBarUI = footMassage.ProgressBarUI;
        playUI.sceneUpgradeUI = upgradeShop.Shop;
        playUI.shopButton = upgradeShop.ShopButton;
        playUI.headMassageProgressBar = headMassage.Meter;

        var switcher = flow.GameScene;
        switcher.braceletPhase = bracelet.Phase;
        switcher.footBathBagPhase = footBath.Phase;
        switcher.massageFeetPhase = footMassage.Phase;
    }
}
