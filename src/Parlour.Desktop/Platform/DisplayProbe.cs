using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>
/// Tells whether a window can be opened. The window library crashes the whole process (a native
/// segmentation fault, not an exception) when it finds no X display, so the host asks first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>What the host prints before exiting when there is no display.</summary>
    public const string NoDisplayMessage = "no display: run under xvfb-run, or use --headless";

    private const string X11Library = "libX11.so.6";

    /// <summary>
    /// True if a window can be opened. On Linux this opens and closes a connection to the X display
    /// (the window library speaks X11 only, so a Wayland session without XWayland has no display).
    /// Windows and macOS always have one.
    /// </summary>
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        // without DISPLAY the X library has nothing to connect to; no need to load it
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            // a DISPLAY naming a server that is gone is only found out by connecting
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
