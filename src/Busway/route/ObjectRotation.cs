/*
 * Turns its object about one axis each frame, while two timed methods can reverse the speed to
 * make it swing.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>A swinging or spinning prop, such as a bell.</summary>
public sealed class ObjectRotation : Component
{
    public float speed;
    public bool x;
    public bool y;
    public bool z;

    public override void Update()
    {
        // With several flags set, x wins over y and y over z.
        var axis = x ? Vector3.UnitX : y ? Vector3.UnitY : z ? Vector3.UnitZ : Vector3.Zero;
        if (axis != Vector3.Zero) transform.Rotate(axis, speed * Time.deltaTime);
    }

    public void BellMove()
    {
        speed = -50f;
        // The two methods call each other every 2 s, so the prop turns 100 degrees one way, then
        // 100 back.
        Invoke(nameof(BellMoveRepeat), 2f);
    }

    public void BellMoveRepeat()
    {
        speed = 50f;
        Invoke(nameof(BellMove), 2f);
    }
}
