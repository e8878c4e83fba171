using System.Globalization;
using Busway.Parking;
using Busway.Platform;
using Busway.Scenes.Parking;

namespace Busway.Autoplay;

/// <summary>
/// Drives a parking level along its authored line with the level's own line driver, which waits
/// wherever a zone holds the bus and goes on when it is let go.
/// </summary>
public sealed class ParkingPilot : ILevelPilot
{
    /// <summary>Game seconds after the start button before the bus moves off (the driver settles in).</summary>
    public const float MoveOffDelay = 1f;

    private readonly int level;
    private ParkingLineDriver? driver;
    private float sinceStart;

    public ParkingPilot(int level) => this.level = level;

    public float secondsSinceDone { get; private set; }

    public void AfterFrame()
    {
        sinceStart += Time.deltaTime;
        if (driver == null || driver.destroyed)
        {
            if (sinceStart < MoveOffDelay || ParkingManager.Live?.Vehicle is not { } bus) return;
            driver = ParkingScenarioCommands.Drive(bus, ParkingLevel.Load(level));
            return;
        }
        if (driver.next >= driver.points.Count) secondsSinceDone += Time.deltaTime;
    }

    // The parking grounds have no traffic to wait for.
    public TrafficWaits waits => default;

    public bool TakeHornRequest() => false;

    public string Describe()
    {
        if (driver == null) return "no line driver yet";
        var p = driver.transform.position;
        var car = driver.GetComponent<VehicleController>();
        return string.Create(CultureInfo.InvariantCulture,
            $"point {driver.next} of {driver.points.Count}: at ({p.X:0}, {p.Z:0}) {car?.speed ?? 0f:0} km/h");
    }
}
