using System.Text.Json;

namespace Busway.Platform;

/// <summary>
/// The simulated analytics back-end: design, progression, resource, business and ad events. Each
/// event is kept in memory and appended as one JSON line (time, kind, name, fields) to
/// <c>analytics.jsonl</c> in the data folder, so a person can read what was sent; with no data
/// folder it stays in memory. A progression event is named by its progression (parts joined by ":").
/// A file that cannot be written is reported once in the log; the events are still kept.
/// </summary>
public sealed class AnalyticsBackend : IEventLog
{
    public const string FileName = "analytics.jsonl";

    private readonly Engine engine;
    private readonly List<AnalyticsEvent> events = new();
    private readonly string? path;
    private bool writeFailed;

    private AnalyticsBackend(Engine engine)
    {
        this.engine = engine;
        if (!string.IsNullOrEmpty(engine.Options.DataDir)) path = Path.Combine(engine.Options.DataDir, FileName);
    }

    public static AnalyticsBackend Current => Of(Engine.Current);

    public static AnalyticsBackend Of(Engine engine)
    {
        var existing = engine.Services.Get<AnalyticsBackend>();
        if (existing != null) return existing;
        var made = engine.Services.Add(new AnalyticsBackend(engine));
        engine.Services.Add<IEventLog>(made);
        return made;
    }

    public bool isInitialized { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialize() => isInitialized = true;

    public bool HasEvent(string name) => events.Any(e => e.name == name);

    public void DesignEvent(string eventName) => Record("design", eventName, new());

    /// <summary>A progression event of one to three parts; the score is sent only when given.</summary>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null)
    {
        var name = progression02 == null ? progression01 : progression01 + ":" + progression02;
        var fields = new Dictionary<string, object?> { ["status"] = Lower(status), ["progression"] = name };
        if (score.HasValue) fields["score"] = score.Value;
        Record("progression", name, fields);
    }

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Record("resource", $"{Lower(flow)}:{currency}:{itemType}", new()
        {
            ["flow"] = Lower(flow), ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId,
        });

    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Record("business", $"{currency}:{itemType}:{itemId}", new()
        {
            ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId, ["cartType"] = cartType,
        });

    public void AdEvent(AdEventAction action, AdEventType adType, string network, string placement) =>
        Record("ad", $"{Lower(action)}:{Lower(adType)}:{network}", new()
        {
            ["action"] = Lower(action), ["adType"] = Lower(adType), ["network"] = network, ["placement"] = placement,
        });

    /// <summary>An event with named parameters, for the second back-end.</summary>
    public void ParameterEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Record("parameters", eventName, new Dictionary<string, object?>(parameters));

    private static string Lower<T>(T value) where T : struct, Enum => JsonNamingPolicy.SnakeCaseLower.ConvertName(value.ToString());

    private void Record(string kind, string name, Dictionary<string, object?> fields)
    {
        var e = new AnalyticsEvent(Math.Round(engine.Clock.realtimeSinceStartup, 3), kind, name, fields);
        events.Add(e);
        if (path == null || writeFailed) return;
        var line = new Dictionary<string, object?> { ["time"] = e.time, ["kind"] = kind, ["name"] = name, ["fields"] = fields };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            engine.Log.Write($"Analytics: cannot write {path} ({ex.Message}); events are kept in memory only.");
        }
    }
}
