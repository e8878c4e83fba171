namespace Busway.Platform;

/// <summary>The master volume of the current engine.</summary>
public static class AudioListener
{
    private sealed class Master
    {
        public float volume = 1f;
    }

    private static Master M => Engine.Current.Services.GetOrAdd(() => new Master());

    public static float volume { get => M.volume; set => M.volume = Math.Clamp(value, 0f, 1f); }
}
