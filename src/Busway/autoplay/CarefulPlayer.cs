using System.Globalization;
using System.Numerics;
using Busway.Platform;
using Busway.Parking;
using Busway.Route;
using Busway.Shell;

namespace Busway.Autoplay;

/// <summary>
/// Plays the game the way a careful player does, only through the screen: accepts the terms,
/// presses play in the garage, picks the mode and the furthest unlocked level, starts the engine
/// and lets the autopilot drive the level's authored line, pays for fuel or watches the video when
/// the tank runs dry, takes the results screen's offers, and goes on to the next level. It looks
/// at each screen for a moment before it presses anything and presses each button only a few
/// times per visit, so an offer that cannot be had does not hold it.
/// </summary>
public sealed class CarefulPlayer
{
    /// <summary>Real seconds the player looks at a screen before pressing the next thing.</summary>
    public const float LookSeconds = 0.6f;

    /// <summary>How often one button is pressed in one visit of a screen at most.</summary>
    public const int PressesPerButton = 3;

    /// <summary>Without anything to press for this long (real seconds) outside a level, the player is stuck.</summary>
    public const float StuckSeconds = 40f;

    private readonly Engine engine;
    private readonly PlayerHand hand;
    private readonly Dictionary<string, int> presses = new(StringComparer.Ordinal);
    private int seenLoads = -1;
    private string scene = "";
    private float idle;
    private float sinceProgress;
    private LevelWatch? watch;
    private ILevelPilot? pilot;
    private bool engineStarted;
    // What the player saw at its last look: one scan of the screen serves every decision of that look.
    private List<UiTarget>? seen;

    public CarefulPlayer(Engine engine, PlayerHand hand)
    {
        this.engine = engine;
        this.hand = hand;
    }

    /// <summary>Raised when a level scene hands over to the results screen, or is left another way.</summary>
    public event Action<LevelReport>? LevelEnded;

    /// <summary>
    /// Drive the bus the saved game has selected ("Vehicle", when the player owns it): the player
    /// turns the garage to it before pressing play. Off, it plays whichever bus the garage shows.
    /// </summary>
    public bool keepSelectedBus { get; set; }

    /// <summary>Where each decision is written, when set.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Why the player cannot go on, once it is stuck (the screen and what it could press).</summary>
    public string? stuck { get; private set; }

    /// <summary>The mode and level the player goes for next: the furthest unlocked route level, then the parking levels.</summary>
    public (int mode, int level) Goal()
    {
        var prefs = engine.Prefs;
        int route = Math.Max(1, prefs.GetInt(PrefKeys.unlockedLevel));
        if (route <= 15) return (0, route);
        return (1, Math.Clamp(prefs.GetInt(PrefKeys.unlockedLevel_1), 1, 15));
    }

    /// <summary>Game seconds since the autopilot reached the level's last objective (0 until then).</summary>
    public float secondsSinceLastObjective => pilot?.secondsSinceDone ?? 0f;

    /// <summary>The waits for traffic in the level being played so far.</summary>
    public TrafficWaits waits => pilot?.waits ?? default;

    /// <summary>The level being played, while in a level scene.</summary>
    public LevelWatch? level => watch;

    /// <summary>Call before every frame.</summary>
    public void BeforeFrame()
    {
        if (engine.Scenes.LoadCount != seenLoads) SceneChanged();
        if (hand.busy)
        {
            hand.BeforeFrame();
            return;
        }
        idle += Clock.FrameTime;
        sinceProgress += Clock.FrameTime;
        if (idle < LookSeconds || engine.Suspended || engine.Scenes.HasPendingLoad) return;
        // One look: the screen is scanned once, and the next look comes a look interval later
        // (or as soon as the scene changes), not every frame.
        idle = 0f;
        looks++;
        seen = UiTargets.Pressable(engine);
        bool pressed = Decide();
        if (pressed) sinceProgress = 0f;
        else if (sinceProgress > StuckSeconds && !IsLevel(scene) && stuck == null)
            stuck = $"{scene}: nothing to press toward level {Goal().level} of mode {Goal().mode} (can press: {string.Join(", ", seen.Select(t => t.path))})";
        seen = null;
    }

    /// <summary>Looks at the screen so far: scans of the whole UI for what can be pressed.</summary>
    public int looks { get; private set; }

    private UiTarget? Seen(string name)
    {
        seen ??= UiTargets.Pressable(engine);
        foreach (var t in seen)
            if (t.name == name) return t;
        return null;
    }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        float before = watch?.gameSeconds ?? 0f;
        watch?.AfterFrame();
        if (engineStarted) pilot?.AfterFrame();
        if (Trace != null && pilot != null && watch != null && (int)(watch.gameSeconds / 10f) != (int)(before / 10f))
            Trace.WriteLine($"{scene} {watch.gameSeconds:0} s: {pilot.Describe()}");
    }

    private static bool IsLevel(string name) => name is SceneNames.GamePlay or SceneNames.ParkingGamePlay;

    private void SceneChanged()
    {
        seenLoads = engine.Scenes.LoadCount;
        var next = engine.Scenes.ActiveSceneName;
        if (watch != null)
        {
            var outcome = next == SceneNames.GameOver ? engine.Prefs.GetString(PrefKeys.GameOver) : "left";
            LevelEnded?.Invoke(watch.Report(outcome, pilot?.waits ?? default));
            watch = null;
        }
        scene = next;
        presses.Clear();
        idle = sinceProgress = 0f;
        pilot = null;
        engineStarted = false;
        if (IsLevel(scene))
        {
            int mode = scene == SceneNames.GamePlay ? 0 : 1;
            int level = engine.Prefs.GetInt(mode == 0 ? PrefKeys.Level : PrefKeys.Level_1);
            watch = new LevelWatch(mode, level);
            if (mode == 1) pilot = new ParkingPilot(level);
            else if (LevelLines.Route(level) is { } data) pilot = new LevelPilot(data);
            else Trace?.WriteLine($"{scene}: level {level} has no authored driving line");
        }
        Trace?.WriteLine($"scene {scene}");
    }

    private static GameObject? Bus() => GameManager.Live?.Vehicle ?? ParkingManager.Live?.Vehicle;

    // Presses the one thing this screen calls for; false when there is nothing to press yet.
    private bool Decide()
    {
        switch (scene)
        {
            case SceneNames.First: return Press("Accept");
            case SceneNames.Garage: return Press("Accept") || Press("Ok") || Press("Close") || Press("No") || TurnToSelectedBus() || Press("Play");
            case SceneNames.ModeSelection: return Press(Goal().mode == 0 ? "RouteMode" : "ParkingMode");
            case SceneNames.LevelSelection: return PickLevel(Goal().level);
            case SceneNames.GameOver: return Results();
            case SceneNames.GamePlay:
            case SceneNames.ParkingGamePlay: return InLevel();
            default: return Press("Back") || Press(SceneNames.Garage);
        }
    }

    private bool InLevel()
    {
        if (Press("Resume")) return true;
        if (Press("Revive") || Press("TryAgain")) return true;
        if (engine.Prefs.GetInt(PrefKeys.TotalEarning) >= Busway.Content.Economy.Current.fuelPrice ? Press("Pay") || Press("Video") : Press("Video") || Press("Pay")) return true;
        if (Press("Ok")) return true;
        // Held up by a car that does not move: hoot, as often as the pilot asks.
        if (pilot != null && pilot.TakeHornRequest() && Seen("Horn") is { } horn)
        {
            hand.Tap(horn);
            Trace?.WriteLine($"{scene}: press {horn.path}");
            return true;
        }
        if (!engineStarted && Press("StartEngine"))
        {
            engineStarted = true;
            return true;
        }
        // Taking over a level whose start-engine button was already pressed: the engine runs and the bus
        // answers the pedals. An engine left running by an earlier level is not enough; a parking
        // level shows its button only after the intro, and the fuel runs only once it is pressed.
        if (!engineStarted && Bus() is { } bus && bus.GetComponent<VehicleController>() is { engineRunning: true }
            && bus.GetComponent<VehicleInput>() is { enabled: true } && Seen("StartEngine") == null)
            engineStarted = true;
        return false;
    }

    private bool Results()
    {
        if (Press("Ok") || Press("Claim") || Press("WatchAd") || Press("SkipLevel")) return true;
        var (mode, level) = Goal();
        var played = (mode: engine.Prefs.GetInt(PrefKeys.Mode), level: engine.Prefs.GetInt(engine.Prefs.GetInt(PrefKeys.Mode) == 0 ? PrefKeys.Level : PrefKeys.Level_1));
        if (mode == played.mode && level == played.level + 1 && Press("Next")) return true;
        if (mode == played.mode && level == played.level && Press("Restart")) return true;
        return Press("Menu") || Press("Next");
    }

    // The garage shows its first bus; a player who picked another one turns to it before playing.
    private bool TurnToSelectedBus()
    {
        if (!keepSelectedBus || Busway.Garage.CarChange.instance is not { } garage) return false;
        int wanted = engine.Prefs.GetInt(PrefKeys.Vehicle) - 1;
        if (wanted <= 0 || wanted == garage.activeObjectIdx || engine.Prefs.GetInt(PrefKeys.VehicleOwned(wanted + 1)) == 0) return false;
        if (Count("turn to the selected bus") > 16) return false;
        // The arrows come up a moment after the garage: wait for them rather than play the wrong bus.
        var arrow = Seen("Right");
        if (arrow == null) return true;
        hand.Tap(arrow.Value);
        Trace?.WriteLine($"{scene}: press {arrow.Value.path} toward bus {wanted + 1}");
        return true;
    }

    private bool PickLevel(int level)
    {
        var name = "Level" + level.ToString(CultureInfo.InvariantCulture);
        if (Press(name)) return true;
        // The card is on the strip but scrolled out of reach: swipe it into view.
        var card = engine.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>()).FirstOrDefault(rt => rt.gameObject.name == name);
        var view = UiTargets.Draggable(engine).FirstOrDefault();
        if (card == null || view.obj == null || Count("swipe") > 12) return false;
        var from = view.point;
        float dir = card.canvasRect.center.X > from.X ? -1f : 1f;
        hand.Drag(from, from + new Vector2(dir * 420f, 0f), 16);
        Trace?.WriteLine($"{scene}: swipe toward {name}");
        return true;
    }

    private int Count(string key)
    {
        presses.TryGetValue(key, out var n);
        presses[key] = n + 1;
        return n;
    }

    private bool Press(string name)
    {
        var target = Seen(name);
        if (target == null) return false;
        if (presses.TryGetValue(name, out var n) && n >= PressesPerButton) return false;
        presses[name] = n + 1;
        hand.Tap(target.Value);
        Trace?.WriteLine($"{scene}: press {target.Value.path}");
        return true;
    }
}
