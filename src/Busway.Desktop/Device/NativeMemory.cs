using System.Runtime.InteropServices;

namespace Busway.Desktop.Device;

/// <summary>
/// Keeps the C allocator from hoarding memory on Linux. The software renderer's threads each
/// allocate as they draw, and glibc gives every thread an arena of its own (up to eight per
/// processor), each keeping what it once held; two arenas serve the renderer as well and hold less.
/// Must run before the window (and with it the renderer's threads) starts.
/// </summary>
internal static partial class NativeMemory
{
    private const int ArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h

    public static void LimitAllocatorArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no arenas to limit): nothing to do.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
