using System.Runtime;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// A scene's art is painted in a burst of large, short-lived buffers, and its pixels leave for the GPU
/// once drawn; left alone, the collector keeps all that room for ever. Collecting once at those points
/// hands it back to the system.
/// </summary>
internal static class HeapTrim
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
