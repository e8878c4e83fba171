namespace Busway.Platform;

/// <summary>The master volume.</summary>
public static class AudioListener
{
    private static readonly Dictionary<Engine, float> volumes = new();

    public static float volume
    {
        get { lock (volumes) return volumes.TryGetValue(Engine.Current, out var v) ? v : 1f; }
        set { lock (volumes) volumes[Engine.Current] = value; }
    }
}
