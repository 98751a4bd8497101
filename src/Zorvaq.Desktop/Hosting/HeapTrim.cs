using System.Runtime;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Gives back the memory the art's painting left behind. Painting makes hundreds of megabytes of
/// short-lived canvases; a steady frame makes no garbage at all, so no collection comes along to
/// return them and the process would keep them for good. At a scene change (already a frame that
/// builds a scene) where the collector holds far more than was alive after its last full
/// collection, one compacting collection returns the rest to the system.
/// </summary>
internal sealed class HeapTrim
{
    // below this, a trim would not be worth its pause
    private const long SmallestSaving = 48L * 1024 * 1024;

    private long liveAfterLastTrim;

    /// <summary>True when a collection was made.</summary>
    public bool AtSceneChange()
    {
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (committed - (2 * liveAfterLastTrim) < SmallestSaving)
        {
            return false;
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        liveAfterLastTrim = GC.GetGCMemoryInfo().HeapSizeBytes;
        return true;
    }
}
