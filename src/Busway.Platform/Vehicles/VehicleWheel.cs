using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: where it hangs on the body and what it does
/// (steers, drives), plus what it found this physics step (ground contact, compression, load),
/// so wheel meshes and effects can follow it.
/// </summary>
public sealed class VehicleWheel
{
    public VehicleWheel(Vector3 mount, bool steered, bool driven)
    {
        this.mount = mount;
        this.steered = steered;
        this.driven = driven;
    }

    /// <summary>Top of the suspension in the vehicle's local space.</summary>
    public Vector3 mount { get; set; }

    public bool steered { get; set; }
    public bool driven { get; set; }
    public float radius { get; set; } = 0.5f;

    /// <summary>Suspension length from the mount to the wheel centre when unloaded, metres.</summary>
    public float restLength { get; set; } = 0.5f;

    /// <summary>The object drawn as this wheel, if any; it is placed and spun every frame.</summary>
    public Transform? visual { get; set; }

    public bool grounded { get; internal set; }
    public float compression { get; internal set; }
    public float load { get; internal set; }
    public Vector3 contactPoint { get; internal set; }
    public Vector3 contactNormal { get; internal set; } = Vector3.UnitY;
    public Collider? groundCollider { get; internal set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float steerAngle { get; internal set; }

    /// <summary>Sideways slip speed at the contact, metres per second.</summary>
    public float slip { get; internal set; }

    /// <summary>Rolling angle of the wheel in degrees, for drawing.</summary>
    public float spin { get; internal set; }
}
