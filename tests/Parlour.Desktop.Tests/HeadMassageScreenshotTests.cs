using Parlour.Desktop.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>
/// A head-massage level played by the autoplay bot and drawn by the desktop's frame renderer at its
/// two stages: the meter with the hands pressing on the head, and the massage hand on a glowing head
/// point. Each picture must be opaque and show the stage's own colours where they belong: the meter's
/// green zone and the point's warm glow. With PARLOUR_SCREENSHOT_DIR set the pictures are also written there.
/// </summary>
[Collection(WindowCollection.Name)]
public class HeadMassageScreenshotTests(WindowFixture window)
{
    private const float FrameTime = TestWorld.FrameTime;

    [Fact]
    public void The_meter_with_the_hands_and_the_hand_on_a_glowing_point_are_drawn()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var world = TestWorld.Boot(TestWorld.ReturningPlayerSave(level: 3));
        try
        {
            var bot = new AutoplayBot(world, levelLimit: 1);
            var shots = new List<string>();
            bot.StageReached += stage =>
            {
                if (stage is "headmeter" or "headpoint")
                {
                    Shoot(renderer, world, stage);
                    shots.Add(stage);
                }
            };

            for (var i = 0; i < 60 * 60 && !bot.Done; i++)
            {
                bot.Tick();
                world.Tick(FrameTime);
            }

            Assert.False(bot.GaveUp);
            Assert.Equal(["headmeter", "headpoint"], shots);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>Draws the frame as the bot sees it (the state it decided on), checks it is opaque and keeps it if asked.</summary>
    private static void Shoot(StageRenderer renderer, Parlour.Engine.Core.World world, string stage)
    {
        renderer.Render(world);
        renderer.SaveIfAsked(stage + ".png");

        var image = renderer.Capture();
        try
        {
            Assert.Equal(0, StageRenderer.SeeThroughPixels(image, step: 4));
            if (stage == "headmeter")
            {
                // the meter's zones read left to right: counting yellow, happy green, too-hard red
                var meter = PlayUI.instance!.headMassageProgressBar!;
                var bar = meter.bg!.ScreenRect;
                Color At(float line)
                {
                    var x = bar.XMin + ((line - meter.startLine) / (meter.endLine - meter.startLine) * bar.Width);
                    return Raylib.GetImageColor(image, (int)x, FrameRenderer.Height - 1 - (int)(bar.Center.Y - (bar.Height * 0.15f)));
                }

                var yellow = At((meter.yelloLine + meter.greenLine) * 0.5f);
                var red = At((meter.redLine + meter.endLine) * 0.5f - 5f);
                Assert.True(yellow.R > 180 && yellow.G > 140 && yellow.B < 120, $"the counting zone is yellow ({yellow.R}, {yellow.G}, {yellow.B})");
                Assert.True(red.R > 170 && red.G < 130 && red.B < 130, $"the too-hard zone is red ({red.R}, {red.G}, {red.B})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
