namespace Busway.Platform;

/// <summary>A sound source on an object: volume, mute, loop, play and stop.</summary>
public sealed class AudioSource : Component
{
    private float volumeValue = 1f;

    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(value, 0f, 1f); }
    public bool mute { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>One-shot clips played so far, oldest first.</summary>
    public List<AudioClip> playedOneShots { get; } = new();

    /// <summary>Plays a clip over whatever plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot != null) playedOneShots.Add(oneShot);
    }

    public override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
}
