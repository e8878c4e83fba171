using System.Numerics;

namespace Busway.Platform;

/// <summary>A box shape in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}
