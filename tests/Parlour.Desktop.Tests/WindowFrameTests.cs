using Parlour.Desktop.Host;
using Parlour.Desktop.Platform;
using Parlour.Desktop.Rendering;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Parlour.Desktop.Tests;

/// <summary>The window draws the frame at its own size; it must be the picture's frame, scaled.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFrameTests(WindowFixture window)
{
    private const int Columns = 9;
    private const int Rows = 16;

    [Fact]
    public void The_window_frame_is_the_full_size_picture_scaled_into_the_letterbox()
    {
        window.Require();
        var world = TestWorld.Boot(TestWorld.ReturningPlayerSave());
        using var frame = new FrameRenderer(FontSeed.Text);
        try
        {
            TestWorld.Run(world, 1.5f);

            // the picture first, as a screenshot in the middle of a run: the window must not be left drawing into its size
            frame.Render(world);
            var picture = frame.ReadBack();

            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            frame.RenderToWindow(world, box);
            var screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Assert.True(frame.DrawCalls > 10, $"the hall is drawn ({frame.DrawCalls} draw calls)");
                var dest = box.Destination;
                double worst = 0, total = 0;
                for (var row = 0; row < Rows; row++)
                {
                    for (var column = 0; column < Columns; column++)
                    {
                        var inPicture = Mean(picture, column * FrameRenderer.Width / (float)Columns, row * FrameRenderer.Height / (float)Rows, FrameRenderer.Width / (float)Columns, FrameRenderer.Height / (float)Rows);
                        var inWindow = Mean(screen, dest.X + (column * dest.Width / Columns), dest.Y + (row * dest.Height / Rows), dest.Width / Columns, dest.Height / Rows);
                        var difference = (Math.Abs(inPicture.R - inWindow.R) + Math.Abs(inPicture.G - inWindow.G) + Math.Abs(inPicture.B - inWindow.B)) / 3;
                        worst = Math.Max(worst, difference);
                        total += difference;
                    }
                }

                // cell means agree closely; edges of small shapes may move by a pixel at the smaller size
                Assert.True(total / (Rows * Columns) < 6, $"mean cell difference {total / (Rows * Columns):F1}");
                Assert.True(worst < 40, $"worst cell difference {worst:F1}");
            }
            finally
            {
                Raylib.UnloadImage(picture);
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>The mean colour of a rectangle of an image (top-left origin), sampled every few pixels.</summary>
    private static (double R, double G, double B) Mean(Image image, float x, float y, float w, float h)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        var step = Math.Max(1, (int)(w / 12));
        for (var py = (int)MathF.Ceiling(y); py < (int)(y + h) && py < image.Height; py += step)
        {
            for (var px = (int)MathF.Ceiling(x); px < (int)(x + w) && px < image.Width; px += step)
            {
                var c = Raylib.GetImageColor(image, px, py);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }
}
