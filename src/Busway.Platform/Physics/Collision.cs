using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A collision as one side receives it: the other side's collider, its body and object, the
/// contact points (normals point toward the receiver) and the relative speed at impact.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider: the shape that was touched.</summary>
    public Collider collider { get; }

    /// <summary>The other body's object: its rigid body's object when it has one, else the collider's.</summary>
    public GameObject gameObject => collider.attachedRigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The velocity of the other body relative to the receiver.</summary>
    public Vector3 relativeVelocity { get; }
}
