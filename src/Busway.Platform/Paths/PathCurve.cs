using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A path through points, straight or curved, sampled into a polyline so that positions can be
/// read by the fraction of the path's length (constant speed along the path).
/// </summary>
public sealed class PathCurve
{
    private readonly Vector3[] samples;
    private readonly float[] distances;

    /// <param name="points">The points the path passes through, in order (at least one).</param>
    /// <param name="type">Straight segments or a smooth curve.</param>
    /// <param name="resolution">Samples per segment of a curved path (at least 1).</param>
    /// <param name="closed">Whether the path returns from the last point to the first.</param>
    public PathCurve(IReadOnlyList<Vector3> points, PathType type = PathType.Linear, int resolution = 10, bool closed = false)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.type = type;
        this.closed = closed && points.Count > 2;
        var pts = points.ToList();
        if (this.closed) pts.Add(pts[0]);
        var list = new List<Vector3> { pts[0] };
        int steps = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        for (int i = 0; i < pts.Count - 1; i++)
        {
            Vector3 p0 = Neighbour(pts, i - 1), p1 = pts[i], p2 = pts[i + 1], p3 = Neighbour(pts, i + 2);
            for (int s = 1; s <= steps; s++)
            {
                float t = s / (float)steps;
                list.Add(type == PathType.Linear ? Vector3.Lerp(p1, p2, t) : CatmullRom(p0, p1, p2, p3, t));
            }
        }
        samples = list.ToArray();
        distances = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        length = distances[^1];
        return;

        Vector3 Neighbour(List<Vector3> p, int i)
        {
            if (this.closed)
            {
                int n = p.Count - 1; // the last point repeats the first
                return p[((i % n) + n) % n];
            }
            if (i < 0) return p[0] * 2f - p[1];
            if (i >= p.Count) return p[^1] * 2f - p[^2];
            return p[i];
        }
    }

    public PathType type { get; }
    public bool closed { get; }

    /// <summary>Length of the path in metres.</summary>
    public float length { get; }

    /// <summary>The sampled polyline, first and last points included.</summary>
    public IReadOnlyList<Vector3> Samples => samples;

    /// <summary>The point at <paramref name="fraction"/> of the path's length (0 the start, 1 the end).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (samples.Length == 1 || length <= 0f) return samples[0];
        var (i, t) = Locate(fraction);
        return Vector3.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>The direction of travel at <paramref name="fraction"/> (unit length; zero for a path without length).</summary>
    public Vector3 Direction(float fraction)
    {
        if (samples.Length == 1 || length <= 0f) return Vector3.Zero;
        var (i, _) = Locate(fraction);
        var d = samples[i + 1] - samples[i];
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The fraction of the length at the sampled point nearest to <paramref name="p"/>.</summary>
    public float Project(Vector3 p)
    {
        if (samples.Length == 1 || length <= 0f) return 0f;
        float best = float.MaxValue, at = 0f;
        for (int i = 0; i < samples.Length - 1; i++)
        {
            var a = samples[i];
            var ab = samples[i + 1] - a;
            float l2 = ab.LengthSquared();
            float t = l2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                at = (distances[i] + (distances[i + 1] - distances[i]) * t) / length;
            }
        }
        return at;
    }

    private (int index, float t) Locate(float fraction)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * length;
        int i = Array.BinarySearch(distances, d);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, samples.Length - 2);
        float span = distances[i + 1] - distances[i];
        return (i, span > 0f ? (d - distances[i]) / span : 0f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
