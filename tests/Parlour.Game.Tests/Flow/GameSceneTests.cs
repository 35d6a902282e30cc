/*
 * Covers what the scene does with a chosen option and with its stage switches. A bath bag passed
 * to `OptionEffect` starts a timed chain: the tank slides in, the foot bath takes over, and the
 * camera turn ends in the water phase. The tests step through such a chain by frame counts at 60 a
 * second, so a changed duration in the scene moves the points checked here.
 */
using System.Numerics;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

public class GameSceneTests
{
    private static GameHarness Hall()
    {
        var settings = GameHarness.ReturningPlayerSave();
        return new GameHarness(settings).InPlayScene();
    }

    [Fact]
    public void A_chosen_bath_bag_slides_the_tank_in_then_the_camera_turns_to_the_water_phase()
    {
        var game = Hall();
        var manager = GameManager.instance!;
        var tank = GameScene.instance!.WaterTank!;
        Assert.False(tank.ActiveSelf);
        // Sets the phase by hand, in place of playing the bracelet stage that leads to it.
        manager.gp = GamePhase.FootBathBag;

        manager.OptionEffect(G.dc.gd.unlockGoodsDict[1]);
        Assert.True(tank.ActiveSelf);
        Assert.Equal(GameScene.WaterTankStart, tank.Transform.LocalPosition);

        game.Step(30);
        // Half a second into a slide of about one second, so X is near the middle of its way. The
        // wide range leaves room for a frame more or less.
        Assert.InRange(tank.Transform.LocalPosition.X, 0.4f, 0.6f);
        game.Step(31);

        // the tank jumps to its parent's origin as the foot bath takes over, not to the slide's end
        Assert.Equal(Vector3.Zero, tank.Transform.LocalPosition);
        Assert.Equal(GamePhase.FootBathBag, manager.gp);
        // The phase changes when the camera has turned, not when the tank arrives, which is why it
        // was still `FootBathBag` above.
        game.Step(50);
        Assert.Equal(GamePhase.WaterTemperature, manager.gp);
        Assert.True(PlayUI.instance!.heatWaterTip!.ActiveSelf);
    }

    [Fact]
    public void Goods_that_are_no_bath_bag_or_none_at_all_leave_the_tank_alone()
    {
        var game = Hall();
        var manager = GameManager.instance!;
        var tank = GameScene.instance!.WaterTank!;

        manager.OptionEffect(null);
        // A record of another type must be passed over without an error, just as null is.
        manager.OptionEffect(new UnlockGoods { id = 50, type = "toy" });
        game.Step(5);

        Assert.False(tank.ActiveSelf);
        Assert.Contains("选择的选项没有获取到对应的信息，解锁的信息为空，查看该选项是否被赋值", game.Log.Messages);
    }

    [Fact]
    public void The_sorting_stage_switches_show_their_own_stage_and_the_old_hide_name_hides_the_work_box()
    {
        var game = Hall();
        var stages = GameScene.instance!;

        stages.ShowCabineScene();
        stages.ShowWorkBoxScene();
        stages.HideCabinScene();
        // `HideCabinScene` acts on the work box despite its name, so the cabinet stage stays
        // visible.
        Assert.True(stages.CabineScene!.ActiveSelf);
        Assert.False(stages.WorkBoxScene!.ActiveSelf);

        stages.ShowHeadMassageOnePhaseScene();
        Assert.True(stages.HeadMassageScene!.ActiveSelf);
        Assert.Contains(".....", game.Log.Messages);
    }
}
