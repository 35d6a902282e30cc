using System.Numerics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Camera = Parlour.Engine.Rendering.Camera;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The glowing target point of the foot massage, drawn by the desktop's renderer from the spot place
/// the feet material holds: with the glow on, the skin under the current point is warmer than with it off.
/// </summary>
[Collection(WindowCollection.Name)]
public class MassageSpotScreenshotTests(WindowFixture window)
{
    [Fact]
    public void The_current_target_point_glows_on_the_feet()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var world = TestWorld.Boot(SettingsStore.InMemory());
        try
        {
            var bot = new AutoplayBot(world, levelLimit: 1);
            var atMassage = false;
            bot.StageReached += stage => atMassage |= stage == "massage";
            for (var i = 0; i < 60 * 90 && !atMassage && !bot.Done; i++)
            {
                bot.Tick();
                world.Tick(TestWorld.FrameTime);
            }

            Assert.True(atMassage, "the bot reaches the foot massage");
            var points = world.FindObjectOfType<CollimationManage>()!;
            var material = points.material!;
            var point = points.collinmation[points.aimNode[^1]]!;

            // nothing in front of the skin: the ring and the hand stand over the point
            points.collimationEffect!.GameObject.SetActive(false);
            world.FindObjectOfType<MassageHand>()!.GameObject.SetActive(false);
            var camera = CameraManager.instance!.GetComponent<Camera>()!;
            var skin = point.Transform.TransformPoint(new Vector3(0, -FootMassageBuilder.CollimationLift / FootMassageBuilder.MassageFeetScale, 0));
            var screen = camera.WorldToScreenPoint(skin);
            var at = new Vector2(screen.X, screen.Y);

            material.SetFloat(ShaderProperty.SpotStrength, 1f);
            var lit = renderer.AverageAround(world, at, 3);
            material.SetFloat(ShaderProperty.SpotStrength, 0f);
            var plain = renderer.AverageAround(world, at, 3);

            var warmer = (lit.R - plain.R) - (lit.B - plain.B);
            Assert.True(warmer > 20, $"the point glows warm: lit ({lit.R}, {lit.G}, {lit.B}) against plain ({plain.R}, {plain.G}, {plain.B})");
        }
        finally
        {
            world.Shutdown();
        }
    }
}
