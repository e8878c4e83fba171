using Busway.Content;
using Busway.Platform;
using RColor = Raylib_cs.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// A made-up advertiser for the simulated networks' banners: name, line, call to action, brand
/// colours and a picture. Banners rotate through them as real ones refresh, every half minute.
/// </summary>
internal sealed record AdCreative(string advertiser, string line, string action, RColor from, RColor to, string picture)
{
    private const double RefreshSeconds = 30;

    private static readonly AdCreative[] All =
    [
        new("Pocket Chef", "Dinner in 20 minutes, every night", "INSTALL", new(255, 122, 69, 255), new(255, 186, 73, 255), Icons.Star),
        new("Tidewater Travel", "Sea views from 49 a night", "BOOK", new(0, 150, 199, 255), new(72, 202, 228, 255), Icons.Camera),
        new("Gridlock Heroes", "The city puzzle everyone is playing", "PLAY", new(118, 70, 255, 255), new(214, 99, 255, 255), Icons.Play),
        new("Beanline Coffee", "Your second cup is on us", "ORDER", new(120, 72, 40, 255), new(190, 128, 74, 255), Icons.Coin),
        new("Loopit Music", "Three months free, no card", "TRY FREE", new(24, 160, 96, 255), new(122, 214, 118, 255), Icons.Music),
        new("Brightside Bank", "Save as you spend, automatically", "OPEN", new(28, 52, 120, 255), new(52, 120, 220, 255), Icons.Home),
    ];

    /// <summary>The creative a unit shows now: each unit starts at its own place in the rotation.</summary>
    public static AdCreative For(string unitId, double seconds)
    {
        int start = 0;
        foreach (char c in unitId) start = start * 31 + c & 0x7fffffff;
        int turn = (int)(seconds / RefreshSeconds);
        return All[(start + turn) % All.Length];
    }
}
