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

    public override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
}
