namespace Busway.Platform;

/// <summary>Base of every collision shape. The physics system gives the shapes their bodies.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports enter, stay and exit instead of colliding.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body this shape moves with, if any (the nearest one on this object or a parent).</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
