using System.Globalization;
using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Gameplay;

namespace Busway.Autoplay;

/// <summary>
/// Drives a route level's bus along its authored legs with the autopilot, the way a careful driver
/// would: one leg to the next objective, onto it facing its way. Whenever the level takes the bus
/// (a stop, a refuel, a scripted scene) the autopilot lets go; once the bus is free again it picks
/// the line up, with the next leg when the hold began at this leg's objective. Held up by traffic it
/// waits, hoots after a few seconds and again now and then, and drives on once the way is clear;
/// it never takes a car away.
/// </summary>
public sealed class LevelPilot : ILevelPilot
{
    /// <summary>A hold that begins this close to the leg's objective (metres) ends the leg.</summary>
    public const float ObjectiveRadius = 18f;

    /// <summary>Game seconds the bus must be free before the pilot drives on.</summary>
    public const float FreeBeforeDriving = 0.5f;

    private readonly RouteLevel data;
    private Autopilot? pilot;
    private int leg;
    private bool held, heldAtObjective;
    private float free;

    public LevelPilot(RouteLevel data) => this.data = data;

    public bool done => leg >= data.legs.Count;

    public float secondsSinceDone { get; private set; }

    public void AfterFrame()
    {
        if (GameManager.Live is not { Vehicle: { } bus } gm || bus.GetComponent<Rigidbody>() is not { } body) return;
        if (done)
        {
            secondsSinceDone += Time.deltaTime;
            return;
        }
        if (pilot == null || pilot.destroyed)
        {
            pilot = bus.GetComponent<Autopilot>() ?? bus.AddComponent<Autopilot>();
            pilot.Drive(Line(gm, bus));
            return;
        }
        if (body.isKinematic || !bus.activeInHierarchy)
        {
            if (!held)
            {
                held = true;
                heldAtObjective = Target(gm) is { } t && Vector3.Distance(Flat(bus.transform.position), Flat(t.position)) < ObjectiveRadius;
                pilot.enabled = false;
            }
            free = 0f;
            return;
        }
        if (!held)
        {
            WatchTraffic(body);
            return;
        }
        if ((free += Time.deltaTime) < FreeBeforeDriving) return;
        held = false;
        if (heldAtObjective) leg++;
        if (done) return;
        pilot.enabled = true;
        pilot.Drive(Line(gm, bus));
    }

    // Where the leg ends, as the level's objects stand: R's stop (0), second stop or station (3),
    // the town's third fuel station, or R's end stop (2).
    private Transform? Target(GameManager gm)
    {
        if (gm.R is not { } r || done) return null;
        return data.legs[leg].target switch
        {
            "stop" when r.childCount > 0 => r.GetChild(0),
            "stop2" or "station" when r.childCount > 3 => r.GetChild(3),
            "fuel3" => gm.refuelingPanels is { } p && p.transform.childCount > 2 && p.transform.GetChild(2).childCount > 0 ? p.transform.GetChild(2).GetChild(0) : null,
            _ when r.childCount > 2 => r.GetChild(2),
            _ => null,
        };
    }

    private DrivingLine Line(GameManager gm, GameObject bus) => LegLine(data.legs[leg].points, bus.transform, Target(gm));

    /// <summary>
    /// A leg as the autopilot drives it: from its first point ahead of the bus, ending on the
    /// objective facing its way and held there until told to go on.
    /// </summary>
    public static DrivingLine LegLine(IReadOnlyList<DrivePoint> points, Transform bus, Transform? objective)
    {
        var line = new DrivingLine();
        var at = Flat(bus.position);
        var ahead = Flat(bus.forward);
        int first = 0;
        for (int j = 0; j < points.Count; j++)
            if (Vector3.Dot(Flat(points[j].position) - at, ahead) < 2f) first = j + 1;
        for (int j = first; j < points.Count; j++) line.Add(points[j].position.X, points[j].position.Z, points[j].speed);
        if (objective != null)
        {
            var f = objective.forward;
            line.Stop(objective.position.X, objective.position.Z, LevelLines.ArrivalSpeed, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, -1f);
        }
        else if (line.Count == 0 && points.Count > 0) line.Add(points[^1].position.X, points[^1].position.Z, LevelLines.ArrivalSpeed);
        return line;
    }

    /// <summary>Seconds held up before the first hoot, and between hoots while it lasts.</summary>
    public const float HootAfter = 3f, HootAgain = 6f;

    /// <summary>Seconds held up before the bus backs off to give the way room, as a player would to get round.</summary>
    public const float BackOffAfter = 14f;

    public TrafficWaits waits => new(waitCount, waitSeconds, hoots);

    private int waitCount, hoots;
    private float waitSeconds, blockedFor, nextHoot;
    private bool hornWanted;

    public bool TakeHornRequest()
    {
        if (!hornWanted) return false;
        hornWanted = false;
        hoots++;
        return true;
    }

    // Standing with something close in the way is a wait; a long one calls for the horn.
    private void WatchTraffic(Rigidbody body)
    {
        bool blocked = pilot!.obstacleDistance < 12f && body.velocity.Length() < 0.5f && !pilot.waiting && !pilot.finished;
        if (!blocked)
        {
            blockedFor = 0f;
            return;
        }
        if (blockedFor == 0f)
        {
            waitCount++;
            nextHoot = HootAfter;
        }
        blockedFor += Time.deltaTime;
        waitSeconds += Time.deltaTime;
        if (blockedFor >= nextHoot)
        {
            hornWanted = true;
            nextHoot += HootAgain;
        }
        if (blockedFor >= BackOffAfter) pilot.BackOff();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public string Describe()
    {
        if (pilot == null) return "no autopilot yet";
        var p = pilot.transform.position;
        var car = pilot.GetComponent<VehicleController>();
        var target = done ? "-" : data.legs[leg].target;
        return string.Create(CultureInfo.InvariantCulture,
            $"leg {leg} to {target}: at ({p.X:0}, {p.Z:0}) {car?.speed ?? 0f:0} km/h, point {pilot.target}, {(held ? "held" : pilot.waiting ? "waiting" : pilot.finished ? "finished" : pilot.recovering ? "backing off" : "driving")}, obstacle {pilot.obstacleDistance:0} m, {pilot.recoveries} recoveries, {waits}");
    }
}
