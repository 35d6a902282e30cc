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

    public void Dispose() => _frame.Dispose();
}
