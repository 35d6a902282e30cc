using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>
/// The head of a generic X event (x86_64 layout, 56 bytes). After a successful
/// <see cref="XInput2Native.XGetEventData"/>, <see cref="Data"/> points at the extension's own event
/// until <see cref="XInput2Native.XFreeEventData"/> is called.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal struct XGenericEventCookie
{
    [FieldOffset(0)]
    public int Type;

    [FieldOffset(8)]
    public nuint Serial;

    [FieldOffset(16)]
    public int SendEvent;

    [FieldOffset(24)]
    public nint Display;

    /// <summary>The major opcode of the extension that sent the event.</summary>
    [FieldOffset(32)]
    public int Extension;

    /// <summary>The extension's own event type.</summary>
    [FieldOffset(36)]
    public int EvType;

    [FieldOffset(40)]
    public uint Cookie;

    [FieldOffset(48)]
    public nint Data;
}
