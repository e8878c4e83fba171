namespace Busway.Platform;

/// <summary>
/// The engine's audio: every source, the master volume and a history of what started playing (the
/// last <see cref="HistoryLimit"/> starts), for tests and for the window's sound output.
/// Playback advances in game time after each frame and stands still while an overlay holds the game.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const int HistoryLimit = 2000;

    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();
    private readonly Queue<AudioPlayRecord> history = new();
    private float masterVolumeValue = 1f;
    private float effectsVolume = 1f, musicVolume = 1f;
    private long nextId;

    public AudioSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The audio of <paramref name="engine"/>, made on first use.</summary>
    public static AudioSystem Of(Engine engine) => engine.Services.GetOrAdd(() => new AudioSystem(engine));

    /// <summary>Master volume, 0 to 1, applied over every source.</summary>
    public float masterVolume { get => masterVolumeValue; set => masterVolumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>The volume, 0 to 1, over every source of <paramref name="channel"/>; 1 for <see cref="AudioChannel.Own"/>.</summary>
    public float ChannelVolume(AudioChannel channel) => channel switch
    {
        AudioChannel.Effects => effectsVolume,
        AudioChannel.Music => musicVolume,
        _ => 1f,
    };

    /// <summary>Sets the volume over every source of <paramref name="channel"/> (the player's effects or music volume).</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (channel == AudioChannel.Effects) effectsVolume = v;
        else if (channel == AudioChannel.Music) musicVolume = v;
    }

    /// <summary>Silences everything without stopping it.</summary>
    public bool paused { get; set; }

    /// <summary>Every source that has woken and is not destroyed, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Sources playing now (their own clip or a one-shot).</summary>
    public IEnumerable<AudioSource> Playing => sources.Where(s => s.isPlaying);

    public IReadOnlyCollection<AudioPlayRecord> History => history;

    internal long NextId() => ++nextId;

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Note(AudioSource s, AudioClip clip, bool oneShot, float volume)
    {
        history.Enqueue(new AudioPlayRecord(engine.Clock.time, s.gameObject.name, clip.name, oneShot, volume));
        while (history.Count > HistoryLimit) history.Dequeue();
    }

    public void LateFrame(float deltaTime)
    {
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].isActiveAndEnabled) sources[i].Advance(deltaTime);
    }

    public void ComponentDestroyed(Component component)
    {
        if (component is AudioSource s) sources.Remove(s);
    }
}
