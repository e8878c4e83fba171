using System.Numerics;

namespace Busway.Platform;

/// <summary>A value of a track at a time in seconds. Scalars use x; vectors x, y, z; colours r, g, b, a.</summary>
public readonly record struct Keyframe(float time, Vector4 value)
{
    public Keyframe(float time, float value) : this(time, new Vector4(value, 0, 0, 0)) { }

    public Keyframe(float time, Vector2 value) : this(time, new Vector4(value, 0, 0)) { }

    public Keyframe(float time, Vector3 value) : this(time, new Vector4(value, 0)) { }

    public Keyframe(float time, Color value) : this(time, new Vector4(value.r, value.g, value.b, value.a)) { }
}
