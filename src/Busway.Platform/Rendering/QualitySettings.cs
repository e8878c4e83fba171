namespace Busway.Platform;

public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}

/// <summary>The renderer's quality level and shadow setting.</summary>
public static class QualitySettings
{
    private sealed class State
    {
        public int level = 2;
        public ShadowQuality shadows = ShadowQuality.All;
    }

    private static State S => Engine.Current.Services.GetOrAdd(() => new State());

    public static readonly string[] names = { "Low", "Medium", "High" };

    public static int GetQualityLevel() => S.level;
    public static void SetQualityLevel(int level) => S.level = Math.Clamp(level, 0, names.Length - 1);
    public static ShadowQuality shadows { get => S.shadows; set => S.shadows = value; }
}
