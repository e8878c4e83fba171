namespace Busway.Platform;

/// <summary>
/// Graphics quality levels 0 to 3 ("Low", "Medium", "High", "Ultra"), matching the settings
/// screen's slider, and the shadow switch. A level sets render scale, shadow-map size and draw
/// distance at once; multisampling follows the level stored when the window opens, and only where
/// a graphics card draws (a software renderer smooths edges in the finishing pass instead).
/// </summary>
public static class QualitySettings
{
    /// <summary>The levels, lowest first.</summary>
    public static readonly IReadOnlyList<QualityLevel> levels =
    [
        // "Low" is where a fresh install starts: it sees as far as "Medium" and saves on resolution instead.
        new("Low", 0.75f, 1024, 300f, 0, 1),
        new("Medium", 1f, 1024, 300f, 0, 2),
        new("High", 1f, 2048, 500f, 4, 3),
        new("Ultra", 1f, 4096, 800f, 4, 4),
    ];

    public static readonly string[] names = levels.Select(l => l.name).ToArray();

    private sealed class State
    {
        public int level;
        public ShadowQuality shadows = ShadowQuality.All;
    }

    private static State S => Engine.Current.Services.GetOrAdd(() => new State());

    public static int GetQualityLevel() => S.level;

    /// <summary>Switches level; values outside 0 to 3 are clamped.</summary>
    public static void SetQualityLevel(int level) => S.level = Math.Clamp(level, 0, levels.Count - 1);

    public static QualityLevel current => levels[S.level];

    public static ShadowQuality shadows { get => S.shadows; set => S.shadows = value; }

    /// <summary>The level and shadow switch of a given engine (the window reads another thread's engine this way).</summary>
    public static (QualityLevel level, ShadowQuality shadows) Of(Engine engine)
    {
        var s = engine.Services.GetOrAdd(() => new State());
        return (levels[s.level], s.shadows);
    }
}
