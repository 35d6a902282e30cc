using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>
/// An XInput2 raw device event (x86_64 layout, 96 bytes): what a device did, before it was routed to
/// any window. For button events <see cref="Detail"/> is the button number (1 left, 2 middle,
/// 3 right).
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 96)]
internal struct XIRawEvent
{
    [FieldOffset(0)]
    public int Type;

    [FieldOffset(8)]
    public nuint Serial;

    [FieldOffset(16)]
    public int SendEvent;

    [FieldOffset(24)]
    public nint Display;

    [FieldOffset(32)]
    public int Extension;

    /// <summary>The XInput2 event type, e.g. <see cref="XInput2Native.XIRawButtonPress"/>.</summary>
    [FieldOffset(36)]
    public int EvType;

    [FieldOffset(40)]
    public nuint Time;

    [FieldOffset(48)]
    public int DeviceId;

    [FieldOffset(52)]
    public int SourceId;

    [FieldOffset(56)]
    public int Detail;

    [FieldOffset(60)]
    public int Flags;

    // the valuator state: mask length, mask pointer and values pointer
    [FieldOffset(64)]
    public int ValuatorMaskLength;

    [FieldOffset(72)]
    public nint ValuatorMask;

    [FieldOffset(80)]
    public nint ValuatorValues;

    [FieldOffset(88)]
    public nint RawValues;
}
