using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;
using Busway.Tests.Scenes;

namespace Busway.Tests.Route.Levels;

/// <summary>
/// Plays a route level in the real "GamePlay" scene: presses the start-engine button and lets the
/// autopilot drive the level's authored line leg by leg. Whenever the game takes the bus (a stop, a
/// refuel, a scripted scene) the autopilot lets go and picks the line up again once the bus is free;
/// a hold that began at the leg's objective ends the leg. The town's traffic runs as in play; the
/// autopilot waits at red lights, and a car that stands in its way for 3 s leaves the road (a player
/// would hoot and squeeze by, which the autopilot cannot).
/// </summary>
internal sealed class LevelDrive
{
    public readonly Engine engine;
    public readonly int level;
    public readonly RouteLevel data;
    public readonly List<string> journal = new();
    public int leg;
    /// <summary>Writes the bus's position, speed and hits into the journal every second (for finding where a run goes wrong).</summary>
    public bool trace { get; set; }

    private LevelDrive(int level)
    {
        this.level = level;
        engine = GamePlaySceneTests.Load(level);
        data = RouteLevel.Load(level, TownMap.Load());
    }

    public static LevelDrive Load(int level) => new(level);


    public GameManager gm => GameManager.instance!;
    public GameObject Bus => gm.Vehicle!;
    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    public bool OnResults => engine.Scenes.ActiveSceneName == Busway.Shell.SceneNames.GameOver;

    /// <summary>Where leg <paramref name="i"/> ends, as the level's objects stand.</summary>
    public Transform Target(int i)
    {
        var r = gm.R!;
        return data.legs[i].target switch
        {
            "stop" => r.GetChild(0),
            "stop2" or "station" => r.GetChild(3),
            "fuel3" => gm.refuelingPanels!.transform.GetChild(2).GetChild(0),
            _ => r.GetChild(2),
        };
    }

    /// <summary>Leg <paramref name="i"/> as a driving line from its first point ahead of the bus, ending on its objective.</summary>
    public DrivingLine Line(int i) => Busway.Autoplay.LevelPilot.LegLine(data.legs[i].points, Bus.transform, Target(i));

    /// <summary>Drives until the results load or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public void Run(float maxSeconds = 420f)
    {
        engine.RunFor(1f);
        gm.OnStartEngine();
        var pilot = Bus.AddComponent<Autopilot>();
        pilot.Drive(Line(0));
        bool held = false, heldAtTarget = false;
        float free = 0f, waited = 0f;
        bool stoppedAtLight = false;
        lights = engine.FindAll<TrafficLightGroup>().ToList();
        int frames = (int)(maxSeconds * 60);
        for (int n = 0; n < frames && !OnResults; n++)
        {
            engine.Step();
            if (OnResults || GameManager.Live == null) break;
            bool taken = Body.isKinematic || !Bus.activeInHierarchy;
            if (taken)
            {
                if (!held)
                {
                    held = true;
                    heldAtTarget = Vector3.Distance(Flat(Bus.transform.position), Flat(Target(leg).position)) < 18f;
                    journal.Add($"{engine.Clock.time:0.0}s held {(heldAtTarget ? "at the objective of" : "on")} leg {leg} at {Bus.transform.position}");
                    pilot.enabled = false;
                }
                free = 0f;
                continue;
            }
            if (trace && engine.Clock.frameCount % 60 == 0)
                journal.Add($"{engine.Clock.time:0.0}s {Bus.transform.position} v {Body.velocity.Length() * 3.6f:0} hits {Bus.GetComponent<Busway.Referee.VDX_CameraConfig>()!.ShitPoint} pilot {pilot.target} rec {pilot.recoveries} obst {pilot.obstacleDistance:0.0}");
            if (!held)
            {
                if (RedAhead())
                {
                    if (pilot.enabled) pilot.enabled = false;
                    var car = Bus.GetComponent<VehicleController>()!;
                    car.driver = pilot;
                    car.throttleInput = 0f;
                    car.brakeInput = 1f;
                    stoppedAtLight = true;
                    continue;
                }
                if (stoppedAtLight)
                {
                    stoppedAtLight = false;
                    pilot.enabled = true;
                }
                // a car that has stood in the bus's way for a while turns off and leaves the road
                bool blocked = pilot.obstacleDistance < 8f && Body.velocity.Length() < 0.5f;
                waited = blocked ? waited + Clock.FrameTime : 0f;
                if (waited > 3f)
                {
                    waited = 0f;
                    ClearTheWay();
                }
                continue;
            }
            if ((free += Clock.FrameTime) < 0.5f) continue;
            held = false;
            if (heldAtTarget) leg++;
            if (leg >= data.legs.Count) continue;
            journal.Add($"{engine.Clock.time:0.0}s driving leg {leg}");
            pilot.enabled = true;
            pilot.Drive(Line(leg));
        }
    }

    private List<TrafficLightGroup> lights = new();

    private void ClearTheWay()
    {
        var at = Bus.transform.position;
        var ahead = Bus.transform.forward;
        var car = engine.FindAll<TrafficCar>()
            .Where(c => c.gameObject.activeInHierarchy && Vector3.Dot(c.transform.position - at, ahead) > 0f)
            .OrderBy(c => Vector3.Distance(c.transform.position, at)).FirstOrDefault();
        if (car == null || Vector3.Distance(car.transform.position, at) > 16f) return;
        journal.Add($"{engine.Clock.time:0.0}s a car in the way at {car.transform.position} leaves the road");
        GameObject.Destroy(car.gameObject);
    }

    // A red or yellow light for the bus's way into a junction 12 to 30 m ahead: wait with the nose short of the crossing.
    private bool RedAhead()
    {
        var at = Flat(Bus.transform.position);
        var ahead = Flat(Bus.transform.forward);
        foreach (var group in lights)
        {
            if (group.junction == null || !group.isActiveAndEnabled) continue;
            var to = Flat(group.junction.node.position) - at;
            float d = to.Length();
            if (d < 12f || d > 30f || Vector3.Dot(to, ahead) < 0.9f * d) continue;
            var lane = group.junction.node.lanesIn.OrderByDescending(l => Vector3.Dot(l.direction, ahead)).FirstOrDefault();
            if (lane != null && group.SignalFor(lane) != TrafficSignal.Green) return true;
        }
        return false;
    }

    public string Report()
    {
        var hud = HoodScript.Live;
        if (hud == null || GameManager.Live == null) return $"level {level}, leg {leg}, on {engine.Scenes.ActiveSceneName}\n" + string.Join("\n", journal);
        var panels = new[] { hud.damagePanel, hud.gameFailed, hud.refilTankDlg, hud.wrongWay, hud.cuttingLoading, hud.camelLoading, hud.busAccidentLoading, hud.pauseMenu }
            .Where(p => p != null && p.activeSelf).Select(p => p!.name);
        var referee = Bus.GetComponent<Busway.Referee.VDX_CameraConfig>()!;
        return $"level {level}, leg {leg}, bus at {Bus.transform.position}, faults {engine.FaultCount}, fuel {hud.fuel.fillAmount:0.00}, " +
               $"hits {referee.ShitPoint}, health {hud._busHealthBar?.fillAmount:0.00}, panels [{string.Join(", ", panels)}]\n" +
               string.Join("\n", journal) + "\n" + string.Join("\n", engine.Log.Lines.TakeLast(15));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
