using System.Numerics;
using Parlour.Desktop.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Presentation;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The foot bath drawn by the desktop's frame renderer while the water is heated: the see-through
/// water and glass, the flames, the steam and the HUD's translucent cards must leave the frame itself
/// opaque (the window shows it over its dark backdrop), and the water must show the bath bag's tint. With PARLOUR_SCREENSHOT_DIR set the picture is also written there.
/// </summary>
[Collection(WindowCollection.Name)]
public class FootBathScreenshotTests(WindowFixture window)
{
    private const float FrameTime = TestWorld.FrameTime;

    [Fact]
    public void The_heated_bath_is_opaque_on_screen_and_its_water_shows_the_bag_s_tint()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var world = TestWorld.Boot(TestWorld.ReturningPlayerSave());
        try
        {
            TestWorld.LeaveTheHall(world);
            var camera = CameraManager.instance!.GetComponent<Parlour.Engine.Rendering.Camera>()!;
            camera.Orthographic = true;
            GameScene.instance!.ShowBraceletScene();
            GameManager.instance!.gp = GamePhase.FootBathBag;

            // the ginger bag: yellow water
            GameManager.instance!.FootBathBagEffect(G.dc.gd.unlockGoodsDict[1]);
            for (var i = 0; i < 300 && GameManager.instance!.gp != GamePhase.WaterTemperature; i++)
            {
                world.Tick(FrameTime);
            }

            Assert.Equal(GamePhase.WaterTemperature, GameManager.instance!.gp);
            PlayUI.instance!.HideHeatWaterTip();
            for (var i = 0; i < 30; i++)
            {
                GameScene.instance!.HeatWater(FrameTime * GameManager.HEAT_PER_SECOND);
                GameScene.instance!.IsFootbathFireUp();
                world.Tick(FrameTime);
            }

            // the whole frame, HUD included: its translucent cards must not leave holes either
            renderer.Render(world);
            renderer.SaveIfAsked("footbath.png");

            var image = renderer.Capture();
            try
            {
                Assert.Equal(0, StageRenderer.SeeThroughPixels(image, step: 3));

                // the surface between the shins, in the tank's frame
                var surface = PlayStagesBuilder.WaterTankPlace + new Vector3(0f, FootBathArt.WaterLevel, 0.08f);
                var at = camera.WorldToScreenPoint(surface);
                var water = Raylib.GetImageColor(image, (int)at.X, FrameRenderer.Height - 1 - (int)at.Y);
                Assert.True(water.R > water.B + 80 && water.G > water.B + 50, $"the water is ginger yellow ({water.R}, {water.G}, {water.B})");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            world.Shutdown();
        }
    }
}
