using System.Numerics;

namespace Busway.Platform;

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
}
