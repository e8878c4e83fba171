using System.Runtime.InteropServices;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Entry points of the system's OpenGL library that raylib does not offer, found by name in the
/// library the window's context comes from.
/// </summary>
internal static class OpenGlLibrary
{
    private static readonly string[] Names =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of <paramref name="function"/>, or 0 where no OpenGL library has it.</summary>
    public static nint Export(string function)
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return f;
        return 0;
    }
}
