using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>
/// Room for one event read from an X connection: a 192-byte union on x86_64 (24 longs) whose first
/// member is the event type. Generic (extension) events are read through <see cref="Cookie"/>.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 192)]
internal struct XEvent
{
    /// <summary>The X event type; <see cref="XInput2Native.GenericEvent"/> for extension events.</summary>
    [FieldOffset(0)]
    public int Type;

    /// <summary>The same bytes seen as a generic event.</summary>
    [FieldOffset(0)]
    public XGenericEventCookie Cookie;
}
