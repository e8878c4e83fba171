/*
 * Builds a Jitter2 capsule from a radius, a total height and an axis, after applying the object's
 * scale. CreateShape and Volume both take their sizes from Scaled, and the setters call Changed,
 * which queues a rebuild while the collider is active.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Busway.Platform;

/// <summary>
/// A capsule of <see cref="radius"/> and total <see cref="height"/> (caps included) along the local
/// axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z) around <see cref="Collider.center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public float radius { get => radiusValue; set { radiusValue = value; Changed(); } }
    public float height { get => heightValue; set { heightValue = value; Changed(); } }

    public int direction
    {
        get => directionValue;
        set
        {
            // A bad axis throws before the assignment, so the old axis stays and no rebuild is
            // queued.
            directionValue = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A capsule runs along axis 0, 1 or 2.");
            Changed();
        }
    }

    /// <summary>
    /// Returns the length without caps. Radius 0.5 and height 2 along Y with scale (1, 2, 3) give r
    /// = 0.5 * 3 = 1.5 and length = 4 - 3 = 1.
    /// </summary>
    private (float r, float length) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = direction switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = MathF.Max(radius * across, 1e-3f);
        return (r, MathF.Max(height * along - 2f * r, 0f));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        // When the height is at most two radii, a 1e-3 cylinder remains here, while Volume counts
        // a plain sphere.
        var capsule = new CapsuleShape(r, MathF.Max(length, 1e-3f));
        if (direction == 1) return capsule;
        // Jitter's capsule runs along Y; turn it onto the asked axis.
        var turn = direction == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return new TransformedShape(capsule, JVector.Zero, JMatrix.CreateFromQuaternion(turn.ToJ()));
    }

    internal override float Volume(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }
}
