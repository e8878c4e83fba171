using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Pictures painted once into a render texture and only read after (icons, portraits). A render
/// texture carries a depth buffer as large as its colour; once painting is over only the colour
/// is needed, so the framebuffer and its depth buffer go.
/// </summary>
internal static class PaintedPicture
{
    /// <summary>The colour of <paramref name="target"/>, painting finished; the target's framebuffer and depth buffer are freed.</summary>
    public static Texture2D Keep(RenderTexture2D target)
    {
        // Unloading the framebuffer frees the depth buffer attached to it; the colour texture stays.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        return target.Texture;
    }
}
