using System.Numerics;

namespace Busway.Platform;

/// <summary>A line through world points.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = Array.Empty<Vector3>();

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public float width { get; set; } = 1f;
    public Color color { get; set; } = Color.white;

    public void SetPositions(Vector3[] p)
    {
        for (int i = 0; i < Math.Min(p.Length, points.Length); i++) points[i] = p[i];
    }

    public Vector3 GetPosition(int i) => points[i];
}
