namespace Busway.Platform;

/// <summary>
/// The simulated ad networks' shared machinery: per-unit fill and latency, the overlays, and the
/// real-time queue through which every answer reaches the game on the main loop. Its randomness is
/// its own seeded stream, so ads never shift the game's random numbers.
/// Also adds the scenario command <c>ads watch|skip|fill|nofill</c>.
/// </summary>
public sealed class AdSimulator : IEngineSystem, IScenarioCommands
{
    /// <summary>Seconds of real time a load takes unless a unit is set otherwise.</summary>
    public const float DefaultLatency = 1f;

    private readonly Engine engine;
    private readonly Random random;
    private readonly Dictionary<string, float> fill = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> latency = new(StringComparer.Ordinal);

    private AdSimulator(Engine engine)
    {
        this.engine = engine;
        random = new Random(unchecked(engine.Seed * 31 + 0x0AD5));
        Queue = new RealTimeQueue(engine);
        Overlays = new AdOverlays(engine);
        engine.Services.Add<IAdOverlayView>(Overlays);
    }

    /// <summary>The simulator of an engine, made on first use.</summary>
    public static AdSimulator Of(Engine engine) => engine.Services.GetOrAdd(() => new AdSimulator(engine));

    public AdOverlays Overlays { get; }

    internal RealTimeQueue Queue { get; }

    internal Engine Engine => engine;

    /// <summary>When true every load fails to fill (the scenario's <c>ads nofill</c>).</summary>
    public bool NoFill { get; set; }

    /// <summary>Sets the chance (0 to 1) that a load of this unit fills; 1 unless set.</summary>
    public void SetFill(string unitId, float chance) => fill[unitId] = Math.Clamp(chance, 0f, 1f);

    /// <summary>Sets the real seconds a load of this unit takes; <see cref="DefaultLatency"/> unless set.</summary>
    public void SetLatency(string unitId, float seconds) => latency[unitId] = Math.Max(0f, seconds);

    internal float LatencyOf(string unitId) => latency.TryGetValue(unitId, out var s) ? s : DefaultLatency;

    /// <summary>Decides whether a load fills; the reason when it does not.</summary>
    internal bool Fills(string unitId, out string reason)
    {
        reason = "";
        if (engine.Options.Offline)
        {
            reason = "Network error: the device is offline.";
            return false;
        }
        if (NoFill)
        {
            reason = "No fill.";
            return false;
        }
        float chance = fill.TryGetValue(unitId, out var c) ? c : 1f;
        if (chance >= 1f || random.NextDouble() < chance) return true;
        reason = "No fill.";
        return false;
    }

    void IEngineSystem.RealTick(float unscaledDeltaTime)
    {
        Overlays.Tick(unscaledDeltaTime);
        Queue.Advance(unscaledDeltaTime);
    }

    void IEngineSystem.LateFrame(float deltaTime) => Overlays.EndFrame();

    private static readonly string[] AdsWords = ["watch", "skip", "fill", "nofill"];

    public bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake)
    {
        mistake = verb != "ads" || (args.Count == 1 && AdsWords.Contains(args[0])) ? null : "ads takes one of: watch, skip, fill, nofill";
        return verb == "ads";
    }

    public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
    {
        if (!TryCheck(verb, args, out error)) return false;
        switch (args.Count == 1 ? args[0] : "")
        {
            case "watch": Overlays.SkipNextVideo = false; break;
            case "skip": Overlays.SkipNextVideo = true; break;
            case "fill": NoFill = false; break;
            case "nofill": NoFill = true; break;
        }
        return true;
    }
}
