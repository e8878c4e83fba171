namespace Busway.Desktop.Device;

/// <summary>
/// Hands memory back after each scene load. On the load's frame, which is long anyway, what the
/// unloaded scene held goes (its meshes leave the GPU, then the managed heap is collected and
/// compacted, so the holes its objects leave do not outlive them). A couple of seconds later, when
/// the level's shaders are compiled and its meshes uploaded, the C allocator's free pages go back
/// to the system.
/// </summary>
internal sealed class MemoryAfterLoad(Action onLoad, Action releaseNative)
{
    public const int FramesAfterLoad = 120;

    private int loads = -1;
    private int countdown;

    /// <summary>Called once a drawn frame with the scene manager's load count.</summary>
    public void AfterFrame(int loadCount)
    {
        if (loadCount != loads)
        {
            loads = loadCount;
            countdown = FramesAfterLoad;
            onLoad();
        }
        else if (countdown > 0 && --countdown == 0)
        {
            releaseNative();
        }
    }

    public static void CompactManagedHeap()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
