using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A physics body. Dynamic unless <see cref="isKinematic"/> ("frozen": moved only by code).
/// The physics system fills in the behaviour; this is the state game code sets and reads.
/// </summary>
public class Rigidbody : Component
{
    public float mass { get; set; } = 1f;

    /// <summary>Linear drag: the fraction of speed lost per second, roughly.</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public virtual Vector3 velocity { get; set; }
    public virtual Vector3 angularVelocity { get; set; }
    public Vector3 centerOfMass { get; set; }

    public virtual void AddForce(Vector3 force) => velocity += force / MathF.Max(mass, 1e-3f) * Time.fixedDeltaTime;
    public virtual void MovePosition(Vector3 p) => transform.position = p;
    public virtual void MoveRotation(Quaternion r) => transform.rotation = r;
}
