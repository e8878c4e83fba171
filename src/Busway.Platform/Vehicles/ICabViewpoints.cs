using System.Numerics;

namespace Busway.Platform;

/// <summary>Where a vehicle's model puts the first-person and wheel views' eyes, in the vehicle's local space.</summary>
public interface ICabViewpoints
{
    /// <summary>The driver's eye in the seat.</summary>
    Vector3 driverEye { get; }

    /// <summary>Beside and behind the front kerb-side wheel, low, so the wheel and the road ahead show.</summary>
    Vector3 wheelEye { get; }
}
