using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Keys for one property of one object below the animated root. <see cref="path"/> is a child path
/// as <see cref="Transform.Find"/> reads it ("" or null for the root itself).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string? path, AnimatedProperty property, KeyInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        this.path = path ?? "";
        this.property = property;
        this.interpolation = property == AnimatedProperty.Active ? KeyInterpolation.Step : interpolation;
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public AnimationTrack(string? path, AnimatedProperty property, params Keyframe[] keys)
        : this(path, property, KeyInterpolation.Linear, keys) { }

    public string path { get; }
    public AnimatedProperty property { get; }
    public KeyInterpolation interpolation { get; }
    public IReadOnlyList<Keyframe> keys { get; }

    /// <summary>The track's value at <paramref name="time"/> seconds (held before the first and after the last key).</summary>
    public Vector4 Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        if (interpolation == KeyInterpolation.Step) return a.value;
        float span = b.time - a.time;
        float t = span <= 0f ? 1f : (time - a.time) / span;
        if (interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return Vector4.Lerp(a.value, b.value, t);
    }
}
