using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Town;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// Dust thrown up behind the bus on the countryside's dirt roads: a stream of pale brown puffs from
/// its back end, thicker the faster it goes, none on asphalt or at a crawl. One object of the scene
/// follows whichever bus is being driven; its puffs stay where they were born and settle.
/// </summary>
public sealed class RoadDust : Component
{
    /// <summary>Below this speed (km/h) the wheels raise no dust.</summary>
    public const float FromSpeed = 8f;
    /// <summary>Puffs per second for every km/h above <see cref="FromSpeed"/>, and the most per second.</summary>
    public const float PerKmh = 0.8f, MaxRate = 26f;
    /// <summary>From the bus's middle back to where the dust rises, behind the rear wheels.</summary>
    private const float Behind = 5.6f;

    public TownMap? map;
    private SmokeEmitter? dust;

    public static RoadDust Build(TownMap map)
    {
        var go = new GameObject("Road dust");
        var emitter = go.AddComponent<SmokeEmitter>();
        emitter.rate = 0f;
        emitter.color = new Color(0.88f, 0.8f, 0.66f, 0.7f);
        emitter.startSize = 1.4f;
        emitter.endSize = 6f;
        emitter.lifetime = 2.4f;
        emitter.rise = 1.1f;
        emitter.scatter = 1.3f;
        emitter.wind = new Vector3(0.3f, 0f, 0.15f);
        emitter.maxPuffs = 56;
        var dust = go.AddComponent<RoadDust>();
        dust.map = map;
        return dust;
    }

    /// <summary>Puffs per second behind a vehicle at <paramref name="speedKmh"/> on ground of kind <paramref name="cell"/>.</summary>
    public static float RateFor(char cell, float speedKmh)
    {
        float over = MathF.Abs(speedKmh) - FromSpeed;
        return cell == ':' && over > 0f ? MathF.Min(MaxRate, over * PerKmh) : 0f;
    }

    public override void Awake() => dust = GetComponent<SmokeEmitter>();

    public override void Update()
    {
        if (dust == null || map == null) return;
        var bus = GameManager.Live?.Vehicle;
        var vehicle = bus != null && bus.activeInHierarchy ? bus.GetComponent<VehicleController>() : null;
        if (vehicle == null)
        {
            dust.rate = 0f;
            return;
        }
        var at = bus!.transform.position;
        dust.rate = RateFor(map.KindAt(at), vehicle.speed);
        transform.position = at - bus.transform.forward * (vehicle.speed >= 0f ? Behind : -Behind) + new Vector3(0, 0.4f, 0);
    }
}
