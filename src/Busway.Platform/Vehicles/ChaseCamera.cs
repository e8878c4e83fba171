namespace Busway.Platform;

/// <summary>Follows the bus from behind.</summary>
public class ChaseCamera : Component
{
    public Transform? target { get; private set; }
    public CameraMode cameraMode { get; set; } = CameraMode.TPS;

    public void SetTarget(GameObject bus) => target = bus.transform;
}
