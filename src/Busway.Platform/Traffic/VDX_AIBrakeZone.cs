using System.Numerics;

namespace Busway.Platform;

/// <summary>A stretch of road where traffic cars slow down to <see cref="targetSpeed"/>.</summary>
public sealed class VDX_AIBrakeZone : Component
{
    /// <summary>Speed in km/h for traffic cars inside the zone.</summary>
    public float targetSpeed = 50f;

    /// <summary>Size of the zone's box in metres, centred on the object and turned with it.</summary>
    public Vector3 size { get; set; } = new(10f, 6f, 10f);

    /// <summary>Whether a world point lies inside the zone.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        var h = size / 2f;
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }
}
