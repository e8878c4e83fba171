/*
 * Derives a box's physics shape and its volume from size times the object's scale, and calls
 * Changed whenever the size is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busway.Platform;

/// <summary>A box shape of <see cref="size"/> (before the object's scale) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    public Vector3 size { get => sizeValue; set { sizeValue = value; Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Abs keeps the edges positive under a mirrored (negative) scale.
        var s = Vector3.Abs(size * scale);
        // A flat box still gets edges of at least 0.001 here, while Volume returns 0 for it.
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return s.X * s.Y * s.Z;
    }
}
