namespace Busway.Platform;

/// <summary>
/// Plays one clip while switched on: it starts from the beginning each time the component or its
/// object is switched on (when <see cref="playAutomatically"/>) and holds its pose when switched off.
/// Looping clips run for as long as it is on (a blinking hint, a pulsing icon).
/// </summary>
public sealed class Animation : Component
{
    private ClipPlayer? player;
    private bool held;
    private ClipPlayer? playing;
    private Func<bool>? stillPlaying;

    public AnimationClip? clip { get; set; }

    /// <summary>Starts playing whenever switched on.</summary>
    public bool playAutomatically { get; set; } = true;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public float speed { get; set; } = 1f;

    /// <summary>True while a clip plays (a clip that plays once stops at its end).</summary>
    public bool isPlaying => player is { finished: false } && isActiveAndEnabled;

    /// <summary>Seconds into the clip.</summary>
    public float time => player?.time ?? 0f;

    /// <summary>Plays <see cref="clip"/> from its start.</summary>
    public void Play()
    {
        held = false;
        if (clip == null) return;
        player = new ClipPlayer(clip);
    }

    public void Play(AnimationClip newClip)
    {
        clip = newClip;
        Play();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        player = null;
        held = true;
    }

    public override void OnEnable()
    {
        held = false;
        if (playAutomatically) Play();
    }

    public override void OnDisable() => player = null;

    public override void LateUpdate()
    {
        // A clip given after the component woke starts here.
        if (player == null && playAutomatically && !held && clip != null) Play();
        if (player == null) return;
        var clock = gameObject.Engine.Clock;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime) * speed;
        playing = player;
        playing.Advance(dt, this, stillPlaying ??= () => isActiveAndEnabled && player == playing);
    }
}
