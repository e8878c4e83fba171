using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Spins an effect by degrees per second, about its own axes (0) or the world's (1).</summary>
public sealed class ARPGFXRotations : Component
{
    public Vector3 rotateVector;
    public int rotateSpace;

    public override void Update()
    {
        var q = Mathf.Euler(rotateVector * Time.deltaTime);
        transform.rotation = rotateSpace == 1 ? Quaternion.Normalize(q * transform.rotation) : Quaternion.Normalize(transform.rotation * q);
    }
}
