namespace Busway.Platform;

/// <summary>Engages and releases a vehicle's <see cref="Autopilot"/> on a key (or a button bound to <see cref="Toggle"/>).</summary>
public sealed class AutopilotSwitch : Component
{
    public VehicleController? vehicle;
    public DrivingLine? line;
    public KeyCode key = KeyCode.P;

    public bool engaged => vehicle?.GetComponent<Autopilot>() is { enabled: true };

    public override void Update()
    {
        if (gameObject.Engine.Input.GetKeyDown(key)) Toggle();
    }

    public void Toggle()
    {
        if (vehicle == null || vehicle.destroyed || line == null) return;
        var pilot = vehicle.GetComponent<Autopilot>() ?? vehicle.gameObject.AddComponent<Autopilot>();
        if (engaged && pilot.line == line) pilot.enabled = false;
        else pilot.Drive(line);
    }
}
