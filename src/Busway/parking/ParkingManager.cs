using Busway.Platform;

namespace Busway.Parking;

/// <summary>The parking level controller (only what the bus's referee reaches).</summary>
public sealed class ParkingManager : Component
{
    public static ParkingManager? instance;

    public GameObject? Vehicle;
    public VehicleController? CarController;
    public AudioSource? bubbleSound;
    public GameObject? mainControl;

    public override void Awake() => instance = this;
}
