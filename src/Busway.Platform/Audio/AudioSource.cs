namespace Busway.Platform;

/// <summary>
/// Plays a clip, and one-shots over it. The state is kept headless — what plays, how far it is and
/// how loud — and the window's sound output follows it. A clip that does not loop (and every
/// one-shot) ends when its length has passed in game time, divided by <see cref="pitch"/>.
/// A source plays only while its object is shown and it is enabled: hiding it stops it, and
/// showing it again starts the clip anew when <see cref="playOnAwake"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioOneShot> oneShots = new();
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool playing;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume { get => volumeValue; set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Which of the player's volumes this source follows; effects unless said.</summary>
    public AudioChannel channel { get; set; } = AudioChannel.Effects;

    /// <summary>A muted source keeps playing silently.</summary>
    public bool mute { get; set; }

    public bool loop { get; set; }

    /// <summary>Playback rate: 2 plays an octave higher in half the time. Kept within 0.05 … 3.</summary>
    public float pitch { get => pitchValue; set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f); }

    /// <summary>Starts the clip whenever the source is switched on.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 plays flat (UI, music), 1 fades with distance from the camera.</summary>
    public float spatialBlend { get; set; }

    /// <summary>True while the clip or a one-shot is playing (not while paused).</summary>
    public bool isPlaying => (playing && !paused) || oneShots.Count > 0;

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool paused { get; private set; }

    /// <summary>True while the source's own clip is playing (one-shots aside).</summary>
    public bool clipPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    /// <summary>Counts the calls of <see cref="Play"/>, so the sound output knows to start the clip over.</summary>
    public long playId { get; private set; }

    /// <summary>Counts the calls of <see cref="Stop"/> (and stops by hiding), so the sound output cuts the clip and its one-shots.</summary>
    public long stopId { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public IReadOnlyList<AudioOneShot> OneShots => oneShots;

    /// <summary>What the speaker gets: volume times its channel's volume and the master volume, 0 when muted or the listener is paused.</summary>
    public float effectiveVolume
    {
        get
        {
            var sys = AudioSystem.Of(gameObject.Engine);
            return mute || sys.paused ? 0f : volume * sys.ChannelVolume(channel) * sys.masterVolume;
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        playing = true;
        paused = false;
        time = 0f;
        playId++;
        AudioSystem.Of(gameObject.Engine).Note(this, clip, false, volume);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (playing || oneShots.Count > 0) stopId++;
        playing = false;
        paused = false;
        time = 0f;
        oneShots.Clear();
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="shot"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled) return;
        var sys = AudioSystem.Of(gameObject.Engine);
        oneShots.Add(new AudioOneShot(sys.NextId(), shot, Math.Clamp(volumeScale, 0f, 1f), gameObject.Engine.Clock.time));
        sys.Note(this, shot, true, volume * volumeScale);
    }

    public override void Awake() => AudioSystem.Of(gameObject.Engine).Register(this);

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    /// <summary>Moves playback on by <paramref name="dt"/> game seconds.</summary>
    internal void Advance(float dt)
    {
        float step = dt * pitchValue;
        if (playing && !paused && clip != null)
        {
            time += step;
            if (time >= clip.length)
            {
                if (loop) time %= clip.length;
                else
                {
                    // Played to its end: one-shots over it ring on.
                    playing = false;
                    time = 0f;
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.time += step;
            if (s.time >= s.clip.length) oneShots.RemoveAt(i);
        }
    }
}
