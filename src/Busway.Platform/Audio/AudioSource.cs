namespace Busway.Platform;

/// <summary>Plays clips; the state is kept headless so tests can read what plays.</summary>
public class AudioSource : Component
{
    private readonly List<AudioClip> oneShots = new();

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool mute { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }

    /// <summary>One-shot clips played so far.</summary>
    public IReadOnlyList<AudioClip> playedOneShots => oneShots;

    public override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    public override void OnDisable() => isPlaying = false;

    public void Play() => isPlaying = clip != null;
    public void Stop() => isPlaying = false;
    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c != null) oneShots.Add(c);
    }
}
