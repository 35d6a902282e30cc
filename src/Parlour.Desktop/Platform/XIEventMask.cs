using System.Runtime.InteropServices;

namespace Parlour.Desktop.Platform;

/// <summary>Which XInput2 events to select for which devices (x86_64 layout, 16 bytes).</summary>
[StructLayout(LayoutKind.Explicit, Size = 16)]
internal unsafe struct XIEventMask
{
    /// <summary>A device id, or <see cref="XInput2Native.XIAllMasterDevices"/>.</summary>
    [FieldOffset(0)]
    public int DeviceId;

    /// <summary>The length of <see cref="Mask"/> in bytes.</summary>
    [FieldOffset(4)]
    public int MaskLength;

    /// <summary>A bit per event type: bit n of byte n / 8 selects event type n.</summary>
    [FieldOffset(8)]
    public byte* Mask;
}
