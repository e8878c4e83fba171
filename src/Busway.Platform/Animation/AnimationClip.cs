namespace Busway.Platform;

/// <summary>
/// A timed piece of animation: keyed property tracks and events, <see cref="length"/> seconds long,
/// played once or looped. Clips are scene content; the same clip may play on many objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length cannot be negative.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float length { get; }

    /// <summary>A looping clip starts again at its end and never finishes.</summary>
    public bool loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track of keys for the object at <paramref name="path"/> below the animated root.</summary>
    public AnimationClip AddTrack(string? path, AnimatedProperty property, params Keyframe[] keys) =>
        AddTrack(new AnimationTrack(path, property, keys));

    /// <summary>Calls <paramref name="functionName"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        if (time < 0f || time > length) throw new ArgumentOutOfRangeException(nameof(time), $"Event '{functionName}' at {time} s lies outside clip '{name}' ({length} s).");
        int at = events.FindLastIndex(e => e.time <= time) + 1; // events at the same time keep their order
        events.Insert(at, new AnimationEvent(time, functionName, argument));
        return this;
    }

    public override string ToString() => name;
}
