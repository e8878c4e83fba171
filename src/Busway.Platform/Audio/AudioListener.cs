namespace Busway.Platform;

/// <summary>The ears of the current engine: the master volume and a pause of all sound.</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.Of(Engine.Current).masterVolume;
        set => AudioSystem.Of(Engine.Current).masterVolume = value;
    }

    public static bool pause
    {
        get => AudioSystem.Of(Engine.Current).paused;
        set => AudioSystem.Of(Engine.Current).paused = value;
    }
}
