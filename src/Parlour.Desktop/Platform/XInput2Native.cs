using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>
/// The few Xlib and XInput2 calls the button monitor makes, with the constants it needs (x86_64
/// Linux). XInput2 lives in its own library, loaded only when first called.
/// </summary>
internal static unsafe partial class XInput2Native
{
    public const string X11Library = "libX11.so.6";
    public const string XiLibrary = "libXi.so.6";

    /// <summary>The event type of every extension event.</summary>
    public const int GenericEvent = 35;

    /// <summary>Select for every master device, so each physical event is heard once.</summary>
    public const int XIAllMasterDevices = 1;

    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    /// <summary>Bytes of mask needed to reach <see cref="XIRawButtonRelease"/>.</summary>
    public const int RawButtonMaskLength = (XIRawButtonRelease >> 3) + 1;

    // raw events reach the root window whatever grabs are active from this version on
    public const int WantedMajor = 2;
    public const int WantedMinor = 2;

    /// <summary>What XIQueryVersion returns when the server speaks the version.</summary>
    public const int Success = 0;

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string displayName);

    [LibraryImport(X11Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11Library)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11Library)]
    public static partial int XSync(nint display, int discard);

    /// <summary>Events waiting, after reading what has arrived without blocking.</summary>
    [LibraryImport(X11Library)]
    public static partial int XPending(nint display);

    [LibraryImport(X11Library)]
    public static partial int XNextEvent(nint display, XEvent* eventReturn);

    [LibraryImport(X11Library)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11Library)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(XiLibrary)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XiLibrary)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int maskCount);
}
