using Parlour.Desktop.Platform;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>Opens a small hidden raylib window once for all window tests, and closes it at the end.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly bool _opened;

    public WindowFixture()
    {
        // opening a window without a display kills the test process, so look first
        if (!DisplayProbe.CanOpenDisplay())
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "Parlour tests");
        _opened = Raylib.IsWindowReady();
    }

    /// <summary>Fails the calling test, loudly, when there is no window to draw in.</summary>
    public void Require()
    {
        if (!_opened)
        {
            Assert.Fail("the window tests need an X display; run them under xvfb-run (scripts/test does): "
                + DisplayProbe.NoDisplayMessage);
        }
    }

    public void Dispose()
    {
        if (_opened)
        {
            Raylib.CloseWindow();
        }
    }
}
