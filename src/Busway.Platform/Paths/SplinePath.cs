using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A path whose points are the children of its object, in child order. The curve is kept in the
/// object's own space, so a path fixed to a moving bus moves with the bus. Moving, adding or
/// removing a point child is picked up on the next read.
/// </summary>
public sealed class SplinePath : Component
{
    private PathCurve? curve;
    private Vector3[] builtFrom = Array.Empty<Vector3>();
    private PathType builtType;
    private int builtResolution;
    private bool builtClosed;

    /// <summary>Curved (default) or straight between the points.</summary>
    public PathType type { get; set; } = PathType.CatmullRom;

    /// <summary>Samples per segment of a curved path.</summary>
    public int resolution { get; set; } = 10;

    /// <summary>Whether the path runs on from the last point back to the first.</summary>
    public bool closed { get; set; }

    /// <summary>The path on <paramref name="holder"/>, added when the object has none yet.</summary>
    public static SplinePath On(Transform holder) => holder.gameObject.GetComponent<SplinePath>() ?? holder.gameObject.AddComponent<SplinePath>();

    /// <summary>Number of points (children).</summary>
    public int pointCount => transform.childCount;

    /// <summary>Length in world metres (taking the object's scale as uniform).</summary>
    public float length => Curve() is { } c ? c.length * MathF.Abs(transform.lossyScale.X) : 0f;

    /// <summary>World position at <paramref name="percent"/> of the length (0 the first point, 1 the last).</summary>
    public Vector3 Evaluate(float percent) => Curve() is { } c ? transform.TransformPoint(c.Evaluate(percent)) : transform.position;

    /// <summary>World direction of travel at <paramref name="percent"/> (unit length, or zero).</summary>
    public Vector3 Direction(float percent)
    {
        if (Curve() is not { } c) return Vector3.Zero;
        var d = transform.TransformDirection(c.Direction(percent));
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The percent of the path point nearest to a world position.</summary>
    public float Project(Vector3 worldPoint) => Curve() is { } c ? c.Project(transform.InverseTransformPoint(worldPoint)) : 0f;

    private PathCurve? Curve()
    {
        int n = transform.childCount;
        if (n == 0) return null;
        bool same = curve != null && builtFrom.Length == n && builtType == type && builtResolution == resolution && builtClosed == closed;
        for (int i = 0; same && i < n; i++) same = builtFrom[i] == transform.GetChild(i).localPosition;
        if (same) return curve;
        builtFrom = new Vector3[n];
        for (int i = 0; i < n; i++) builtFrom[i] = transform.GetChild(i).localPosition;
        (builtType, builtResolution, builtClosed) = (type, resolution, closed);
        curve = new PathCurve(builtFrom, type, resolution, closed);
        return curve;
    }
}
