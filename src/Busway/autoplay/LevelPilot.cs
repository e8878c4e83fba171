using Busway.Platform;

namespace Busway.Autoplay;

/// <summary>
/// Drives the level's bus along its authored legs with the autopilot, the way a careful driver
/// would: one leg to the next objective, stop there facing its way, let the level do its
/// cut-scene, and drive on once the controls are back.
/// </summary>
public sealed class LevelPilot : ILevelPilot
{
    /// <summary>After this long at an objective without the level taking the bus, drive on anyway (game seconds).</summary>
    public const float ObjectiveTimeout = 25f;

    private readonly IReadOnlyList<DrivingLeg> legs;
    private readonly Func<GameObject?> bus;
    private readonly Func<bool> controlsShown;
    private Autopilot? pilot;
    private int leg = -1;
    private float atObjective;
    private bool controlsWentAway;

    public LevelPilot(IReadOnlyList<DrivingLeg> legs, Func<GameObject?> bus, Func<bool> controlsShown)
    {
        this.legs = legs;
        this.bus = bus;
        this.controlsShown = controlsShown;
    }

    /// <summary>The objective being driven to ("stop", "end", …), or null before the first and after the last.</summary>
    public string? target => leg >= 0 && leg < legs.Count ? legs[leg].target : null;

    public bool done => leg >= legs.Count;

    /// <summary>Game seconds since the last leg's objective was reached and handed back.</summary>
    public float secondsSinceDone { get; private set; }

    public Autopilot? autopilot => pilot;

    /// <summary>Where the bus is and what the autopilot does, for a trace.</summary>
    public string Describe()
    {
        if (pilot == null) return "no autopilot yet";
        var p = pilot.transform.position;
        var car = pilot.GetComponent<VehicleController>();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"leg {leg} to {target ?? "-"}: at ({p.X:0}, {p.Z:0}) {car?.speed ?? 0f:0} km/h, point {pilot.target}, {(pilot.waiting ? "waiting" : pilot.finished ? "finished" : pilot.recovering ? "backing off" : "driving")}, obstacle {pilot.obstacleDistance:0} m, {pilot.recoveries} recoveries");
    }

    /// <summary>Call after every frame once the engine has been started.</summary>
    public void AfterFrame()
    {
        if (done)
        {
            secondsSinceDone += Time.deltaTime;
            return;
        }
        if (pilot == null || pilot.destroyed)
        {
            var go = bus();
            if (go == null || go.GetComponent<VehicleController>() == null) return;
            pilot = go.GetComponent<Autopilot>() ?? go.AddComponent<Autopilot>();
            leg = 0;
            Begin();
            return;
        }
        if (!pilot.waiting && !pilot.finished) return;

        atObjective += Time.deltaTime;
        bool shown = controlsShown();
        if (!shown) controlsWentAway = true;
        // The level took the bus for its cut-scene and handed it back, or it never took it.
        if ((controlsWentAway && shown && atObjective > 1f) || atObjective > ObjectiveTimeout)
        {
            leg++;
            if (!done) Begin();
        }
    }

    private void Begin()
    {
        atObjective = 0f;
        controlsWentAway = false;
        pilot!.Drive(legs[leg].line);
    }
}
