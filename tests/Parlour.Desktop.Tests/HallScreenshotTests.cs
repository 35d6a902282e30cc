using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>The game run in a real window under the virtual screen, judged by its own screenshot.</summary>
public class HallScreenshotTests
{
    [Fact]
    public void The_hall_screenshot_is_full_size_lit_and_shows_the_counters_in_real_glyphs()
    {
        var save = GameProcess.TempDir();
        var shot = Path.Combine(save, "hall.png");

        var result = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--save-dir", save, "--seed", "2"]);

        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1080, image.Width);
            Assert.Equal(1920, image.Height);

            // lit: the room is neither black nor one flat colour
            var samples = new List<Color>();
            for (var y = 300; y < 1800; y += 60)
            {
                for (var x = 40; x < 1040; x += 60)
                {
                    samples.Add(Raylib.GetImageColor(image, x, y));
                }
            }

            var brightness = samples.Select(c => (c.R + c.G + c.B) / 3.0).ToList();
            Assert.True(brightness.Average() > 70, $"the hall is lit (mean {brightness.Average():F0})");
            Assert.True(brightness.Max() - brightness.Min() > 60, "the hall has shapes, not one flat colour");

            // the coin counter and the level text are drawn: light glyph pixels inside their pills
            Assert.True(InkPixels(image, 170, 390, 80, 160, light: true) > 150, "the coin counter shows digits");
            Assert.True(InkPixels(image, 400, 680, 230, 310, light: false) > 300, "the level text shows 关卡 1");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Counts text-coloured pixels in a box (y from the top of the image).</summary>
    private static int InkPixels(Image image, int x0, int x1, int y0, int y1, bool light)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var b = (c.R + c.G + c.B) / 3;
                if (light ? b > 235 : b < 120)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
