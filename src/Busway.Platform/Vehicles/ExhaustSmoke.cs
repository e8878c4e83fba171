namespace Busway.Platform;

/// <summary>
/// Puffs from the exhaust while the engine idles: a <see cref="SmokeEmitter"/> on the same object
/// streams while the vehicle above it runs its engine at a crawl, and lets its puffs die away once
/// it drives off or the engine stops.
/// </summary>
public sealed class ExhaustSmoke : Component
{
    /// <summary>Puffs per second at idle.</summary>
    public float idleRate = 7f;

    /// <summary>Below this speed (km/h) the engine counts as idling.</summary>
    public float idleSpeed = 6f;

    private SmokeEmitter? smoke;
    private VehicleController? vehicle;

    public override void Awake()
    {
        smoke = GetComponent<SmokeEmitter>();
        vehicle = GetComponentInParent<VehicleController>();
    }

    public override void Update()
    {
        if (smoke == null || vehicle == null) return;
        smoke.rate = vehicle.engineRunning && MathF.Abs(vehicle.speed) < idleSpeed ? idleRate : 0f;
    }
}
