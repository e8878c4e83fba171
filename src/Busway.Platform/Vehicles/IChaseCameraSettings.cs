namespace Busway.Platform;

/// <summary>Per-vehicle settings the chase camera reads when it takes the vehicle as its target.</summary>
public interface IChaseCameraSettings
{
    /// <summary>Distance behind the vehicle, metres.</summary>
    float chaseDistance { get; }

    /// <summary>Height above the vehicle, metres.</summary>
    float chaseHeight { get; }

    /// <summary>Downward pitch of the camera, degrees.</summary>
    float chaseAngle { get; }
}
