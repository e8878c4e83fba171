using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Busway.Platform;

/// <summary>
/// A physics body: the colliders on its object and below move with it. Dynamic unless
/// <see cref="isKinematic"/> ("frozen": it stands still and only code moves it). Values set before
/// the physics world has seen the body are kept and applied when it joins.
/// </summary>
public class Rigidbody : Component
{
    private float massValue = 1f;
    private bool kinematicValue;
    private bool gravityValue = true;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngular;
    private Vector3? explicitCenterOfMass;
    private RigidbodyConstraints constraintsValue;
    private bool ccdValue;

    /// <summary>The Jitter2 body while the world holds this one.</summary>
    internal JBody? body;

    /// <summary>The centre of mass the world used, in local space.</summary>
    internal Vector3 appliedCenterOfMass;

    /// <summary>A target pose set with MovePosition / MoveRotation for the next physics step.</summary>
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;

    /// <summary>Mass in kilograms.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
            massValue = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>Linear drag: the velocity shrinks by the factor 1 / (1 + drag × Δt) every physics step.</summary>
    public float drag { get; set; }

    /// <summary>Angular drag, like <see cref="drag"/> for the spin.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>Frozen: the body stops, ignores forces and contacts and moves only where code puts it.</summary>
    public bool isKinematic
    {
        get => kinematicValue;
        set
        {
            if (kinematicValue == value) return;
            kinematicValue = value;
            World?.MotionChanged(this);
        }
    }

    public bool useGravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>Continuous collision checks, for fast bodies that must not pass through walls.</summary>
    public bool continuousCollision
    {
        get => ccdValue;
        set
        {
            ccdValue = value;
            if (body != null) body.EnableCcd = value;
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body != null) PhysicsWorld.ApplyConstraints(body, value);
        }
    }

    /// <summary>Velocity of the centre of mass, metres per second.</summary>
    public Vector3 velocity
    {
        get => body?.Velocity.ToV() ?? pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (body != null && !isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Spin in radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity.ToV() ?? pendingAngular;
        set
        {
            pendingAngular = value;
            if (body != null && !isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Centre of mass in local space; by default the volume-weighted centre of the solid colliders.</summary>
    public Vector3 centerOfMass
    {
        get => explicitCenterOfMass ?? appliedCenterOfMass;
        set
        {
            explicitCenterOfMass = value;
            World?.BodyChanged(this);
        }
    }

    internal Vector3? ExplicitCenterOfMass => explicitCenterOfMass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body?.Position.ToV() ?? transform.TransformPoint(centerOfMass);

    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    private PhysicsWorld? World => gameObject == null ? null : PhysicsWorld.Of(gameObject.Engine);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !isActiveAndEnabled) return;
        World!.Flush();
        if (body == null) return;
        switch (mode)
        {
            case ForceMode.Force: body.AddForce(force.ToJ()); break;
            case ForceMode.Acceleration: body.AddForce((force * mass).ToJ()); break;
            case ForceMode.Impulse: body.Velocity += (force / mass).ToJ(); break;
            case ForceMode.VelocityChange: body.Velocity += force.ToJ(); break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !isActiveAndEnabled) return;
        World!.Flush();
        if (body == null) return;
        if (mode == ForceMode.Force) body.AddForce(force.ToJ(), worldPoint.ToJ());
        else if (mode == ForceMode.Impulse) body.ApplyImpulse(force.ToJ(), worldPoint.ToJ());
        else AddForce(force, mode);
    }

    public void AddTorque(Vector3 torque)
    {
        if (isKinematic || !isActiveAndEnabled) return;
        World!.Flush();
        if (body != null) body.Torque += torque.ToJ();
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body == null) return pendingVelocity;
        return body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), worldPoint - body.Position.ToV());
    }

    /// <summary>Moves the body to a world position in the next physics step; a frozen body pushes what is in the way.</summary>
    public virtual void MovePosition(Vector3 p)
    {
        movePosition = p;
        if (body == null) transform.position = p;
    }

    public virtual void MoveRotation(Quaternion r)
    {
        moveRotation = Quaternion.Normalize(r);
        if (body == null) transform.rotation = r;
    }

    internal Vector3 PendingVelocity => pendingVelocity;
    internal Vector3 PendingAngularVelocity => pendingAngular;

    public sealed override void OnEnable() => World!.BodyChanged(this);
    public sealed override void OnDisable() => World!.BodyChanged(this);
    public sealed override void OnDestroy() => World!.BodyChanged(this);
}
