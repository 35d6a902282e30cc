using System.Numerics;
using Parlour.Desktop.Host;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Core;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Parlour.Desktop.Tests;

/// <summary>The desktop's own frame drawing, for a world ticked by a test: draw, then read or save the virtual screen.</summary>
internal sealed class StageRenderer : IDisposable
{
    private readonly FrameRenderer _frame = new(FontSeed.Text);

    public void Render(World world) => _frame.Render(world);

    /// <summary>The last frame, top row first; the caller unloads it.</summary>
    public Image Capture() => _frame.ReadBack();

    /// <summary>Writes the last frame as a PNG.</summary>
    public void Save(string path)
    {
        var image = Capture();
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the last frame under this name into the folder PARLOUR_SCREENSHOT_DIR names, when it is set.</summary>
    public void SaveIfAsked(string name)
    {
        if (Environment.GetEnvironmentVariable("PARLOUR_SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            Save(Path.Combine(folder, name));
        }
    }

    /// <summary>The average colour of a square of pixels, <paramref name="reach"/> each way, around a screen point (y up) of a fresh frame.</summary>
    public (int R, int G, int B) AverageAround(World world, Vector2 at, int reach)
    {
        Render(world);
        var image = Capture();
        try
        {
            int r = 0, g = 0, b = 0, n = 0;
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var c = Raylib.GetImageColor(image, (int)at.X + dx, FrameRenderer.Height - 1 - (int)at.Y + dy);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    n++;
                }
            }

            return (r / n, g / n, b / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many of the frame's pixels, read every <paramref name="step"/> pixels each way, are not fully opaque.</summary>
    public static int SeeThroughPixels(Image image, int step)
    {
        var seeThrough = 0;
        for (var y = 0; y < FrameRenderer.Height; y += step)
        {
            for (var x = 0; x < FrameRenderer.Width; x += step)
            {
                if (Raylib.GetImageColor(image, x, y).A < 255)
                {
                    seeThrough++;
                }
            }
        }

        return seeThrough;
    }

    public void Dispose() => _frame.Dispose();
}
