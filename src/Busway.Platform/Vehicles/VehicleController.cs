namespace Busway.Platform;

/// <summary>The drivable bus.</summary>
public class VehicleController : Component
{
    public float maxspeed { get; set; } = 120f;
    public float speed { get; set; }
    public bool engineRunning { get; set; }
    public float steerInput { get; set; }
    public float throttleInput { get; set; }
    public float brakeInput { get; set; }
    public TurnIndicator indicator { get; set; }

    public void StartEngine() => engineRunning = true;
}
