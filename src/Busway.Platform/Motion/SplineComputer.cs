using System.Numerics;

namespace Busway.Platform;

/// <summary>A path through the world positions of its object's children.</summary>
public sealed class SplineComputer : Component
{
    public IReadOnlyList<Vector3> points => transform.Children.Select(c => c.position).ToArray();
}
