namespace Busway.Platform;

/// <summary>One sound fired with <see cref="AudioSource.PlayOneShot"/>; it plays over the source's own clip until it ends.</summary>
public sealed class AudioOneShot
{
    internal AudioOneShot(long id, AudioClip clip, float volumeScale, float startedAt)
    {
        this.id = id;
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.startedAt = startedAt;
    }

    /// <summary>Unique within the engine, so the sound output starts each one exactly once.</summary>
    public long id { get; }
    public AudioClip clip { get; }
    public float volumeScale { get; }

    /// <summary>Game time it was fired.</summary>
    public float startedAt { get; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
}
