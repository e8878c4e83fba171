namespace Busway.Platform;

/// <summary>
/// Lights a vehicle's lamps from what it is doing: headlamps and tail lamps glow (and the headlamp
/// beams shine) while the scene's lamps are on; the tail lamps flare while the brake is pressed.
/// Works on a display copy too (no <see cref="VehicleController"/>: no brake, lamps by the scene).
/// </summary>
public sealed class VehicleLamps : Component
{
    public Material? headMaterial;
    public Material? tailMaterial;
    public Color headColor = new(1f, 0.96f, 0.85f);
    public Color tailColor = new(0.85f, 0.08f, 0.06f);
    public readonly List<Light> beams = new();

    private VehicleController? vehicle;
    private int lastState = -1;

    public override void Start() => vehicle = GetComponentInParent<VehicleController>();

    public override void LateUpdate()
    {
        bool night = RenderSettings.lightsOn;
        bool braking = vehicle != null && (vehicle.brakePressureApplied > 0.05f || vehicle.handbrake) && vehicle.isActiveAndEnabled;
        int state = (night ? 1 : 0) | (braking ? 2 : 0);
        if (state == lastState) return;
        lastState = state;
        if (headMaterial != null) headMaterial.emission = headColor.Scaled(night ? 1.6f : 0.12f);
        if (tailMaterial != null) tailMaterial.emission = tailColor.Scaled(braking ? 2.2f : night ? 0.9f : 0.15f);
        foreach (var beam in beams) beam.enabled = night;
    }
}
