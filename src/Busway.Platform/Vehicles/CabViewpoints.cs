using System.Numerics;

namespace Busway.Platform;

/// <summary>The eyes a model gives the chase camera's first-person and wheel views (see <see cref="ICabViewpoints"/>).</summary>
public sealed class CabViewpoints : Component, ICabViewpoints
{
    public Vector3 driverEye { get; set; }
    public Vector3 wheelEye { get; set; }
}
