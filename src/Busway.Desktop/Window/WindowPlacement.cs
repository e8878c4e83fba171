using System.Globalization;
using Raylib_cs;

namespace Busway.Desktop.Window;

/// <summary>
/// The window's size, position and full-screen state, kept between runs in "window.ini" in the data
/// folder (beside the saved game, which stays the game's own). A missing or unreadable file means
/// the start size; values that would put the window off every monitor are pulled back onto one.
/// Scripted runs read it but never write it.
/// </summary>
internal sealed record WindowPlacement(int x, int y, int width, int height, bool fullScreen)
{
    public const string FileName = "window.ini";
    private const int MinWidth = 640, MinHeight = 360;

    public static WindowPlacement? Load(string dataDir, Action<string> log)
    {
        if (dataDir.Length == 0) return null;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var values = File.ReadAllLines(path)
                .Select(l => l.Split('=', 2))
                .Where(p => p.Length == 2)
                .ToDictionary(p => p[0].Trim(), p => p[1].Trim());
            int Int(string k) => int.Parse(values[k], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var p = new WindowPlacement(Int("x"), Int("y"), Int("width"), Int("height"), values.GetValueOrDefault("fullscreen") == "1");
            return p.width >= MinWidth && p.height >= MinHeight ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or KeyNotFoundException)
        {
            log($"The window placement in {path} could not be read ({e.Message}); the window opens at its start size.");
            return null;
        }
    }

    public void Save(string dataDir, Action<string> log)
    {
        if (dataDir.Length == 0) return;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            var text = string.Create(CultureInfo.InvariantCulture, $"x={x}\ny={y}\nwidth={width}\nheight={height}\nfullscreen={(fullScreen ? 1 : 0)}\n");
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The window placement could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>The open window's placement now (its windowed size and place while it is full screen).</summary>
    public static WindowPlacement Current(WindowPlacement? windowed)
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full && windowed != null) return windowed with { fullScreen = true };
        var pos = Raylib.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), full);
    }

    /// <summary>Sizes and places the open window; a place off every monitor moves to the first monitor's corner.</summary>
    public void Apply()
    {
        int monitors = Math.Max(1, Raylib.GetMonitorCount());
        bool onScreen = false;
        for (int m = 0; m < monitors; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (x + 40 >= at.X && y + 40 >= at.Y && x + 80 <= at.X + mw && y + 40 <= at.Y + mh) onScreen = true;
        }
        int w = width, h = height;
        int maxW = Raylib.GetMonitorWidth(0), maxH = Raylib.GetMonitorHeight(0);
        if (maxW > 0 && maxH > 0)
        {
            w = Math.Min(w, maxW);
            h = Math.Min(h, maxH);
        }
        Raylib.SetWindowSize(w, h);
        if (onScreen) Raylib.SetWindowPosition(x, y);
        else
        {
            var at = Raylib.GetMonitorPosition(0);
            Raylib.SetWindowPosition((int)at.X + 40, (int)at.Y + 40);
        }
        if (fullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }
}
