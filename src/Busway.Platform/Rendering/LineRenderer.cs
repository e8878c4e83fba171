using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A polyline through a list of points, drawn as a bright flat ribbon facing up (the path line on
/// the road). Points are in world space unless <see cref="useWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();

    public LineRenderer() => castShadows = false;

    /// <summary>The number of points; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than 0 points.");
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; } = 1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets both end colours at once.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    public void SetPosition(int index, Vector3 p)
    {
        if (index < 0 || index >= points.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"The line has {points.Length} points, no point {index}.");
        points[index] = p;
    }

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Copies the first <see cref="positionCount"/> points in (fewer given leaves the rest).</summary>
    public void SetPositions(IReadOnlyList<Vector3> ps)
    {
        int n = Math.Min(ps.Count, points.Length);
        for (int i = 0; i < n; i++) points[i] = ps[i];
    }

    public Vector3[] GetPositions() => (Vector3[])points.Clone();

    /// <summary>The points in world space, for drawing.</summary>
    public Vector3[] WorldPoints()
    {
        if (useWorldSpace) return GetPositions();
        var m = transform.localToWorldMatrix;
        return points.Select(p => Vector3.Transform(p, m)).ToArray();
    }

    public override Bounds bounds
    {
        get
        {
            var w = WorldPoints();
            if (w.Length == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(w[0], Vector3.Zero);
            foreach (var p in w) b = b.Encapsulate(p);
            return b;
        }
    }
}
