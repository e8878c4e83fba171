using System.Numerics;

namespace Busway.Platform;

/// <summary>A fading ribbon left behind a moving object (skid marks, sparks); points older than <see cref="time"/> drop off.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 point, float born)> trail = new();

    public TrailRenderer() => castShadows = false;

    /// <summary>How long a point of the trail lasts, in game seconds.</summary>
    public float time { get; set; } = 1f;
    public float startWidth { get; set; } = 0.3f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>When false the trail stops growing and the rest fades out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>A new point is added once the object has moved this far.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    public override bool isEffect => true;

    /// <summary>The live points, oldest first, with their age in seconds.</summary>
    public IEnumerable<(Vector3 point, float age)> Points
    {
        get
        {
            float now = gameObject.Engine.Clock.time;
            foreach (var (p, born) in trail) yield return (p, now - born);
        }
    }

    public int pointCount => trail.Count;

    public void Clear() => trail.Clear();

    public override void LateUpdate()
    {
        float now = gameObject.Engine.Clock.time;
        trail.RemoveAll(t => now - t.born > time);
        if (!emitting) return;
        var p = transform.position;
        if (trail.Count == 0 || Vector3.Distance(trail[^1].point, p) >= minVertexDistance) trail.Add((p, now));
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            foreach (var (p, _) in trail) b = b.Encapsulate(p);
            return b;
        }
    }
}
