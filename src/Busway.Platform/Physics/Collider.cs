using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busway.Platform;

/// <summary>
/// Base of every collision shape. A collider moves with the nearest <see cref="Rigidbody"/> on its
/// object or a parent; without one it is static (ground, walls, trigger zones).
/// </summary>
public abstract class Collider : Component
{
    private bool isTriggerValue;
    private Vector3 centerValue;

    /// <summary>A trigger zone reports enter, stay and exit instead of colliding.</summary>
    public bool isTrigger { get => isTriggerValue; set { isTriggerValue = value; Changed(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; Changed(); } }

    /// <summary>The body this shape moves with, if any (the nearest live one on this object or a parent).</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb != null && rb.isActiveAndEnabled) return rb;
            }
            return null;
        }
    }

    /// <summary>The axis-aligned world box around the shape (after the last physics update).</summary>
    public Bounds bounds => PhysicsWorld.Of(gameObject.Engine).BoundsOf(this);

    /// <summary>The shape in the object's own frame, centred on the origin, with the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The shape's volume with the object's scale; it weighs the centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    protected void Changed()
    {
        if (gameObject != null && isActiveAndEnabled) PhysicsWorld.Of(gameObject.Engine).ColliderChanged(this);
    }

    public override void OnEnable() => PhysicsWorld.Of(gameObject.Engine).ColliderChanged(this);
    public override void OnDisable() => PhysicsWorld.Of(gameObject.Engine).ColliderChanged(this);
    public override void OnDestroy() => PhysicsWorld.Of(gameObject.Engine).ColliderChanged(this);
}
