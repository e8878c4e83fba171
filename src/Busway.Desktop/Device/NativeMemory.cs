using System.Runtime.InteropServices;

namespace Busway.Desktop.Device;

/// <summary>
/// Keeps the C allocator from hoarding memory on Linux. The software renderer's threads each
/// allocate as they draw, and glibc gives every thread an arena of its own (up to eight per
/// processor), each keeping what it once held; two arenas serve the renderer as well and hold less.
/// Blocks of 128 KB and more (textures, vertex buffers, the renderer's working buffers) are mapped
/// on their own and go back to the system when freed: by default glibc raises that bound to the
/// largest block ever freed, after which big blocks stay in the heap and leave holes in it.
/// Must run before the window (and with it the renderer's threads) starts.
/// </summary>
internal static partial class NativeMemory
{
    private const int ArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int OwnMappingFrom = 128 * 1024; // glibc's own starting value, kept fixed

    public static void LimitAllocatorArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, 2);
            mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no arenas to limit): nothing to do.
        }
    }

    /// <summary>
    /// Gives the pages the C allocator holds free back to the system. Loading a level leaves tens of
    /// megabytes free inside the allocator's heap (shaders compiled, textures and meshes built and
    /// uploaded); glibc only ever gives back the top of its heap by itself.
    /// </summary>
    public static void ReleaseFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator gives memory back in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
