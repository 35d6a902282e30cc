/*
 * Checks that an XButtonMonitor counts button events coming from the X server, and that TryOpen
 * gives null for DISPLAY values that lead to no display. The click test empties the counters,
 * sends a press and release over a separate X connection through XTest, then polls TakeCounts
 * until both have arrived. Both tests belong to the window collection, whose tests xUnit runs one
 * after another; this matters because one of them changes DISPLAY for the whole process.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Parlour.Desktop.Input;

namespace Parlour.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class XButtonMonitorTests(WindowFixture window)
{
    // A press and its release sent together, as a touchpad tap arrives, are both counted, for the
    // right button only, and counted once.
    [Theory]
    [InlineData(0, 1u)]
    [InlineData(1, 3u)]
    public void CountsAPressAndReleaseSentTogether(int button, uint xButton)
    {
        window.Require();
        using var monitor = XButtonMonitor.TryOpen();
        Assert.NotNull(monitor);
        var other = 1 - button;
        // Taking the counts also resets them, so clicks from before this point can't add to the
        // result.
        _ = monitor.TakeCounts(button);
        _ = monitor.TakeCounts(other);

        FakeClick(xButton);

        var (presses, releases) = (0, 0);
        var clock = Stopwatch.StartNew();
        // The press and the release may turn up in different polls, so the counts are summed.
        // After one second the loop gives up and the assertion below reports what is missing.
        while ((presses == 0 || releases == 0) && clock.Elapsed < TimeSpan.FromSeconds(1))
        {
            var (p, r) = monitor.TakeCounts(button);
            presses += p;
            releases += r;
            Thread.Sleep(5);
        }

        Assert.Equal((1, 1), (presses, releases));
        Assert.Equal((0, 0), monitor.TakeCounts(button));
        Assert.Equal((0, 0), monitor.TakeCounts(other));
    }

    // Without a display to talk to there is no monitor, and no crash.
    [Theory]
    [InlineData("")]
    [InlineData(":4095")]
    public void IsAbsentWithoutADisplay(string display)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Assert.Null(XButtonMonitor.TryOpen());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    /// <summary>Presses and releases a button through the X test extension, with no pause between.</summary>
    private static void FakeClick(uint xButton)
    {
        var display = XTest.XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.NotEqual(nint.Zero, display);
        try
        {
            Assert.True(XTest.XTestQueryExtension(display, out _, out _, out _, out _) != 0, "the X server has no XTEST extension");
            Assert.NotEqual(0, XTest.XTestFakeButtonEvent(display, xButton, 1, 0));
            Assert.NotEqual(0, XTest.XTestFakeButtonEvent(display, xButton, 0, 0));
            // Xlib buffers requests, so the two events may wait on the client side until this
            // flush sends them.
            _ = XTest.XFlush(display);
        }
        finally
        {
            _ = XTest.XCloseDisplay(display);
        }
    }

    private static class XTest
    {
        private const string X11Library = "libX11.so.6";
        private const string XtstLibrary = "libXtst.so.6";

        [DllImport(X11Library)]
        public static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? displayName);

        [DllImport(X11Library)]
        public static extern int XCloseDisplay(nint display);

        [DllImport(X11Library)]
        public static extern int XFlush(nint display);

        [DllImport(XtstLibrary)]
        public static extern int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

        /// <summary>
        /// isPress is 1 for a press and 0 for a release; delay is an unsigned long in C, hence
        /// nuint.
        /// </summary>
        [DllImport(XtstLibrary)]
        public static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    }
}
