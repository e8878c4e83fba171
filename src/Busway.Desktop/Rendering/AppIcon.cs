using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The game's icon, painted on the CPU (no window needed): the front of a yellow bus on a sky-blue
/// rounded tile. It is painted large and scaled down, so its edges come out smooth. The window
/// shows it on every system, and the Linux package ships it for its desktop entry.
/// </summary>
internal static class AppIcon
{
    private const int Canvas = 1024;

    private static readonly RColor SkyTop = new(96, 186, 250, 255);
    private static readonly RColor SkyBottom = new(34, 118, 214, 255);
    private static readonly RColor Road = new(52, 58, 72, 255);
    private static readonly RColor Body = new(255, 196, 46, 255);
    private static readonly RColor BodyShade = new(232, 158, 22, 255);
    private static readonly RColor Glass = new(40, 64, 104, 255);
    private static readonly RColor GlassShine = new(88, 128, 180, 255);
    private static readonly RColor Sign = new(255, 122, 48, 255);
    private static readonly RColor Lamp = new(255, 250, 228, 255);
    private static readonly RColor Tyre = new(28, 30, 36, 255);
    private static readonly RColor Bumper = new(70, 76, 90, 255);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels; the caller unloads it.</summary>
    public static Image Paint(int size)
    {
        var img = Raylib.GenImageColor(Canvas, Canvas, new RColor(0, 0, 0, 0));
        // The tile: a vertical sky gradient with rounded corners, and a strip of road at its foot.
        for (int y = 0; y < Canvas; y++)
        {
            float t = y / (float)(Canvas - 1);
            var c = y > 800 ? Road : Lerp(SkyTop, SkyBottom, t);
            int inset = CornerInset(y, 160);
            Raylib.ImageDrawRectangle(ref img, inset, y, Canvas - 2 * inset, 1, c);
        }
        // Wheels under the body.
        Rounded(ref img, 250, 770, 130, 150, 40, Tyre);
        Rounded(ref img, 644, 770, 130, 150, 40, Tyre);
        // Body, with a darker lower half for form.
        Rounded(ref img, 190, 150, 644, 680, 96, Body);
        Rounded(ref img, 190, 560, 644, 270, 80, BodyShade);
        // Destination display and the windscreen.
        Rounded(ref img, 290, 196, 444, 70, 24, Sign);
        Rounded(ref img, 240, 300, 544, 270, 48, Glass);
        Raylib.ImageDrawTriangle(ref img, new(300, 540), new(460, 320), new(560, 320), GlassShine);
        Raylib.ImageDrawTriangle(ref img, new(300, 540), new(560, 320), new(400, 540), GlassShine);
        // Lamps and the bumper.
        Raylib.ImageDrawCircle(ref img, 300, 660, 46, Lamp);
        Raylib.ImageDrawCircle(ref img, 724, 660, 46, Lamp);
        Rounded(ref img, 230, 744, 564, 56, 24, Bumper);

        Raylib.ImageResize(ref img, size, size);
        return img;
    }

    /// <summary>
    /// Writes the icon at 256 px to <paramref name="path"/>: a PNG, or by the name's ending a Windows
    /// ".ico" or a macOS ".icns" holding that PNG. False when it could not be written.
    /// </summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var img = Paint(256);
        byte[] png;
        try
        {
            png = ToPng(img);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        if (png.Length == 0) return false;
        var bytes = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".ico" => IconContainers.Ico(png, 256),
            ".icns" => IconContainers.Icns(png),
            _ => png,
        };
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static unsafe byte[] ToPng(Image img)
    {
        int length = 0;
        var type = ".png"u8;
        byte* data;
        fixed (byte* t = type) data = Raylib.ExportImageToMemory(img, (sbyte*)t, &length);
        if (data == null) return [];
        var png = new ReadOnlySpan<byte>(data, length).ToArray();
        Raylib.MemFree(data);
        return png;
    }

    // How far a row of the tile starts in from its edge so that its corners are rounded with radius r.
    private static int CornerInset(int y, int r)
    {
        int d = y < r ? r - y : y > Canvas - 1 - r ? y - (Canvas - 1 - r) : 0;
        return d == 0 ? 0 : r - (int)MathF.Sqrt(r * r - d * d);
    }

    private static void Rounded(ref Image img, int x, int y, int w, int h, int r, RColor c)
    {
        Raylib.ImageDrawRectangle(ref img, x + r, y, w - 2 * r, h, c);
        Raylib.ImageDrawRectangle(ref img, x, y + r, w, h - 2 * r, c);
        Raylib.ImageDrawCircle(ref img, x + r, y + r, r, c);
        Raylib.ImageDrawCircle(ref img, x + w - r - 1, y + r, r, c);
        Raylib.ImageDrawCircle(ref img, x + r, y + h - r - 1, r, c);
        Raylib.ImageDrawCircle(ref img, x + w - r - 1, y + h - r - 1, r, c);
    }

    private static RColor Lerp(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}
