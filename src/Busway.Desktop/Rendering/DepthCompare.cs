using System.Runtime.InteropServices;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into a shadow sampler: the driver compares the reference depth with the
/// stored one and, with linear filtering, blends the four nearest results, so a single lookup
/// gives a softened shadow edge. raylib has no call for the compare mode, so the two OpenGL 1.1
/// entry points it needs are taken from the system's OpenGL library. Where they cannot be found
/// the shadow shader falls back to comparing its own taps.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri;

    static DepthCompare()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param))
            {
                bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                texParameteri = (delegate* unmanaged<int, int, int, void>)param;
                return;
            }
        }
    }

    /// <summary>True when depth textures can be made into shadow samplers here.</summary>
    public static bool Available => bindTexture != null && texParameteri != null;

    /// <summary>Makes <paramref name="depthTexture"/> a filtered shadow sampler; false when not available.</summary>
    public static bool Enable(uint depthTexture)
    {
        if (!Available) return false;
        bindTexture(Texture2D, depthTexture);
        texParameteri(Texture2D, TextureMinFilter, Linear);
        texParameteri(Texture2D, TextureMagFilter, Linear);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        bindTexture(Texture2D, 0);
        return true;
    }
}
