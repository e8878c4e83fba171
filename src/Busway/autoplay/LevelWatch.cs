using Busway.Parking;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;

namespace Busway.Autoplay;

/// <summary>
/// Watches a level while it is played, from what its HUD shows: game seconds since the scene
/// loaded, the referee's counted traffic hits and the fuel burnt (refuelling does not give back),
/// and from the traffic, how many of its cars something took away.
/// </summary>
public sealed class LevelWatch
{
    private float lastFuel = float.NaN;

    public LevelWatch(int mode, int level)
    {
        this.mode = mode;
        this.level = level;
    }

    public int mode { get; }
    public int level { get; }
    public float gameSeconds { get; private set; }
    public int hits { get; private set; }
    public float fuelUsed { get; private set; }
    public int carsRemoved { get; private set; }
    private TrafficSpawner? traffic;

    /// <summary>Call after every frame of the level scene.</summary>
    public void AfterFrame()
    {
        gameSeconds += Time.deltaTime;
        if (VDX_CameraConfig.instance is { } referee) hits = Math.Max(hits, referee.trafficHitCount);
        if (traffic == null || traffic.destroyed) traffic = Engine.Current.FindFirst<TrafficSpawner>();
        if (traffic != null) carsRemoved = Math.Max(carsRemoved, traffic.removed);
        float fuel = mode == 0 ? HoodScript.instance?.fuel?.fillAmount ?? float.NaN : UIManager.instance?.amount ?? float.NaN;
        if (float.IsNaN(fuel)) return;
        if (!float.IsNaN(lastFuel) && fuel < lastFuel) fuelUsed += lastFuel - fuel;
        lastFuel = fuel;
    }

    public LevelReport Report(string outcome, TrafficWaits waits = default) => new(mode, level, outcome, gameSeconds, hits, fuelUsed, carsRemoved, waits);
}
