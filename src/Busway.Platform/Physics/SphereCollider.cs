/*
 * Builds the Jitter2 sphere and its volume from one scaled radius, so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busway.Platform;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float radius { get => radiusValue; set { radiusValue = value; Changed(); } }

    /// <summary>
    /// Abs lets mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 1.5. The floor of
    /// 0.001 keeps a zero scale from yielding an empty sphere.
    /// </summary>
    private float Scaled(Vector3 scale) => MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))), 1e-3f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override float Volume(Vector3 scale)
    {
        float r = Scaled(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }
}
