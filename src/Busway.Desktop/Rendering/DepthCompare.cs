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

    private static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)OpenGlLibrary.Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri = (delegate* unmanaged<int, int, int, void>)OpenGlLibrary.Export("glTexParameteri");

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
