using System.Runtime.InteropServices;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Which OpenGL driver draws: a graphics card, or a software renderer (Mesa's llvmpipe and the
/// like), where multisampling multiplies the cost of every pixel and a post-process smooths edges
/// for a fraction of it. Multisampling is chosen before the window opens, so the guess made then
/// (<see cref="SoftwareExpected"/>) is checked once the driver can be asked (<see cref="Name"/>).
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const int Renderer = 0x1F01;
    private static readonly delegate* unmanaged<int, nint> getString = (delegate* unmanaged<int, nint>)OpenGlLibrary.Export("glGetString");

    /// <summary>True where no graphics card can be reached: software rendering forced, or no GPU device on Linux.</summary>
    public static bool SoftwareExpected()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }

    /// <summary>The driver's name for the renderer of the current context, or "" when it cannot be asked.</summary>
    public static string Name() => getString == null ? "" : Marshal.PtrToStringAnsi(getString(Renderer)) ?? "";

    /// <summary>True when <paramref name="renderer"/> names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("software", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);
}
