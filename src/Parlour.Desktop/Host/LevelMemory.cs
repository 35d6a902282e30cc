using System.Runtime;
using System.Runtime.InteropServices;
using Parlour.Desktop.Rendering;

namespace Parlour.Desktop.Host;

/// <summary>
/// Gives back what the level before this one held. A level start is the one moment a pause goes
/// unseen: the scene before it is gone, so one full collection finds all of it at once.
/// </summary>
internal static partial class LevelMemory
{
    private static bool s_noTrim = !OperatingSystem.IsLinux();

    /// <summary>
    /// A full, compacting collection that also compacts the large-object heap (where the pictures'
    /// texels live) and hands the emptied regions back to the system; then the GPU copies of what
    /// was dropped are freed, and the C heap's free pages go back too. Without it the collector keeps
    /// the old level's space for the next one and the large-object heap holds its holes, so the
    /// process grows by tens of megabytes over the first levels before it settles.
    /// </summary>
    public static void Release(GpuCache? cache)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        cache?.Sweep();
        TrimNativeHeap();
    }

    /// <summary>
    /// glibc's allocator keeps freed pages (the window library's and the GL driver's: uploads, freed
    /// GPU copies) in its arenas; <c>malloc_trim</c> returns them. Elsewhere there is nothing to do.
    /// </summary>
    private static void TrimNativeHeap()
    {
        if (s_noTrim)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl has no malloc_trim): it keeps its own ways
            s_noTrim = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
