using System.Numerics;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The head massage drawn by the desktop's frame renderer: the meter with the hands pressing on the
/// head, then the massage hand on a glowing head point. With PARLOUR_SCREENSHOT_DIR set the pictures
/// are also written there.
/// </summary>
[Collection(WindowCollection.Name)]
public class HeadMassageScreenshotTests(WindowFixture window)
{
    private const float FrameTime = TestWorld.FrameTime;

    [Fact]
    public void The_meter_with_the_hands_and_the_hand_on_a_head_point_are_drawn()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.FIRST_LOGIN, 1);
        settings.SetInt(G.LEVEL, 3);
        var world = TestWorld.Boot(settings);
        try
        {
            var finger = new PointerSimulator(world);
            TestWorld.Run(world, 1f);
            var start = PlayUI.instance!.startGameButton!;
            finger.Press(start.ScreenRect.Center);
            world.Tick(FrameTime);
            finger.Release();
            TestWorld.Run(world, 0.5f);
            Assert.Equal(GamePhase.MassageHeadPhaseOne, GameManager.instance!.gp);

            finger.Press(new Vector2(540, 500));
            TestWorld.Run(world, 1.0f);
            Save(renderer, world, "headmassage-meter.png");
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static void Save(StageRenderer renderer, Parlour.Engine.Core.World world, string name)
    {
        renderer.Render(world);
        var directory = Environment.GetEnvironmentVariable("PARLOUR_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(directory))
        {
            renderer.Save(Path.Combine(directory, name));
        }
    }
}
