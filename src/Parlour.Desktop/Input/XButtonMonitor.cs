using Parlour.Desktop.Platform;

namespace Parlour.Desktop.Input;

/// <summary>
/// Counts left and right button presses and releases straight from the X server, on a connection
/// of its own, so that a click whose press and release fall between two polls of the window library
/// (which then reports nothing at all) is still heard. The counts are raw device events for the
/// whole screen, not just our window: the caller decides when they apply.
/// </summary>
public sealed unsafe class XButtonMonitor : IDisposable
{
    private const int ButtonCount = 2;

    private readonly int _xiOpcode;
    private readonly int[] _presses = new int[ButtonCount];
    private readonly int[] _releases = new int[ButtonCount];
    private nint _display;

    private XButtonMonitor(nint display, int xiOpcode)
    {
        _display = display;
        _xiOpcode = xiOpcode;
    }

    /// <summary>
    /// Opens the monitor, or returns null where it cannot work: not Linux, no X display, no
    /// XInput 2 on the server, or the X libraries missing. Never throws.
    /// </summary>
    public static XButtonMonitor? TryOpen()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var display = nint.Zero;
        try
        {
            display = XInput2Native.XOpenDisplay(name);
            if (display == nint.Zero)
            {
                return null;
            }

            if (XInput2Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                return Abandon(display);
            }

            var major = XInput2Native.WantedMajor;
            var minor = XInput2Native.WantedMinor;
            if (XInput2Native.XIQueryVersion(display, ref major, ref minor) != XInput2Native.Success || major < 2)
            {
                return Abandon(display);
            }

            var bits = stackalloc byte[XInput2Native.RawButtonMaskLength];
            new Span<byte>(bits, XInput2Native.RawButtonMaskLength).Clear();
            SetBit(bits, XInput2Native.XIRawButtonPress);
            SetBit(bits, XInput2Native.XIRawButtonRelease);
            var mask = new XIEventMask
            {
                DeviceId = XInput2Native.XIAllMasterDevices,
                MaskLength = XInput2Native.RawButtonMaskLength,
                Mask = bits,
            };
            _ = XInput2Native.XISelectEvents(display, XInput2Native.XDefaultRootWindow(display), &mask, 1);

            // make sure the server has the selection before anyone clicks
            _ = XInput2Native.XSync(display, 0);
            return new XButtonMonitor(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return display == nint.Zero ? null : Abandon(display);
        }
    }

    /// <summary>
    /// The presses and releases of a button since the previous call for that button.
    /// </summary>
    /// <param name="button">0 for the left button, 1 for the right.</param>
    public (int Presses, int Releases) TakeCounts(int button)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, ButtonCount);
        ObjectDisposedException.ThrowIf(_display == nint.Zero, this);

        Drain();
        var counts = (_presses[button], _releases[button]);
        _presses[button] = 0;
        _releases[button] = 0;
        return counts;
    }

    public void Dispose()
    {
        if (_display == nint.Zero)
        {
            return;
        }

        _ = XInput2Native.XCloseDisplay(_display);
        _display = nint.Zero;
    }

    /// <summary>Reads every event that has arrived, without waiting for more.</summary>
    private void Drain()
    {
        XEvent e;
        while (XInput2Native.XPending(_display) > 0)
        {
            _ = XInput2Native.XNextEvent(_display, &e);
            if (e.Type != XInput2Native.GenericEvent || e.Cookie.Extension != _xiOpcode)
            {
                continue;
            }

            var cookie = &e.Cookie;
            if (XInput2Native.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var raw = (XIRawEvent*)cookie->Data;
            var slot = ButtonSlot(raw->Detail);
            if (slot >= 0)
            {
                if (cookie->EvType == XInput2Native.XIRawButtonPress)
                {
                    _presses[slot]++;
                }
                else if (cookie->EvType == XInput2Native.XIRawButtonRelease)
                {
                    _releases[slot]++;
                }
            }

            XInput2Native.XFreeEventData(_display, cookie);
        }
    }

    // X numbers the buttons 1 left, 2 middle, 3 right (4 to 7 are wheel steps)
    private static int ButtonSlot(int xButton) => xButton switch
    {
        1 => 0,
        3 => 1,
        _ => -1,
    };

    private static void SetBit(byte* mask, int eventType) => mask[eventType >> 3] |= (byte)(1 << (eventType & 7));

    private static XButtonMonitor? Abandon(nint display)
    {
        _ = XInput2Native.XCloseDisplay(display);
        return null;
    }
}
