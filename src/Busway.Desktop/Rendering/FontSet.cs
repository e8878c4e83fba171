using System.Numerics;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The bundled font (regular and bold) with every character the game writes: Latin and the
/// Chinese captions. Rendered once at a large size and drawn smaller with smooth filtering.
/// Without the font files the game falls back to raylib's built-in font and says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 72;

    /// <summary>Everything the subset covers: printable ASCII, Latin-1, punctuation and the captions.</summary>
    public static readonly string Characters =
        new string(Enumerable.Range(0x20, 0x5F).Select(c => (char)c).ToArray()) +
        new string(Enumerable.Range(0xA0, 0x60).Select(c => (char)c).ToArray()) +
        "关卡视频新已完成’‘“”–—…•€×÷";

    private readonly bool loaded;

    public FontSet(Action<string> log)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = Path.Combine(dir, "BuswaySans-Regular.ttf");
        var bold = Path.Combine(dir, "BuswaySans-Bold.ttf");
        if (File.Exists(regular) && File.Exists(bold))
        {
            var cps = Characters.Select(c => (int)c).Distinct().ToArray();
            Regular = Load(regular, cps);
            Bold = Load(bold, cps);
            loaded = Regular.GlyphCount > 0 && Bold.GlyphCount > 0;
        }
        if (!loaded)
        {
            log($"The UI font was not found in {dir}; texts use the built-in font.");
            Regular = Bold = Raylib.GetFontDefault();
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static Font Load(string path, int[] codepoints)
    {
        var f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    public Font Of(bool bold) => bold ? Bold : Regular;

    public static Vector2 Measure(Font f, string s, float size) => Raylib.MeasureTextEx(f, s, size, 0f);

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
