using System.Numerics;

namespace Busway.Platform;

/// <summary>What a ray hit: the collider, its object and body, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
