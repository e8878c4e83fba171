using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The cab's moving parts: the steering wheel follows the road wheels' angle through the steering
/// ratio (a bus's wheel turns several times as far as its road wheels) and the speedometer's needle
/// sweeps with the speed.
/// </summary>
public sealed class CabInstruments : Component
{
    public Transform? steeringWheel;
    public Transform? needle;

    /// <summary>Steering-wheel degrees per degree of road-wheel angle.</summary>
    public float steeringRatio = 7f;

    /// <summary>Needle angle at 0 and at <see cref="dialTop"/> km/h, degrees from upright (clockwise negative).</summary>
    public float needleFrom = 120f;
    public float needleTo = -120f;
    public float dialTop = 120f;

    private VehicleController? vehicle;
    private Quaternion wheelRest, needleRest;

    public override void Start()
    {
        vehicle = GetComponentInParent<VehicleController>();
        if (steeringWheel != null) wheelRest = steeringWheel.localRotation;
        if (needle != null) needleRest = needle.localRotation;
    }

    public override void LateUpdate()
    {
        if (vehicle == null) return;
        if (steeringWheel != null)
            steeringWheel.localRotation = wheelRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -vehicle.steerAngleApplied * steeringRatio * Mathf.Deg2Rad);
        if (needle != null)
        {
            float k = Math.Clamp(MathF.Abs(vehicle.speed) / dialTop, 0f, 1f);
            needle.localRotation = needleRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (needleFrom + (needleTo - needleFrom) * k) * Mathf.Deg2Rad);
        }
    }
}
