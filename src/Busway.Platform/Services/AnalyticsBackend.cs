using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Busway.Platform;

/// <summary>
/// The simulated analytics back-end: design, progression, resource, business and ad events, and the
/// launch event a real back-end's SDK sends by itself at start. Each event is kept in memory and
/// appended as one JSON line (engine seconds "time", wall-clock "utc" in ISO 8601, kind, name,
/// fields) to <c>analytics.jsonl</c> in the data folder, so a person can read what was sent across
/// launches; with no data folder it stays in memory. A file grown past <see cref="MaxBytes"/> is
/// kept once as "analytics.jsonl.1" and started anew. A progression event is named by its
/// progression (parts joined by ":"). A file that cannot be written is reported once in the log;
/// the events are still kept.
/// </summary>
public sealed class AnalyticsBackend : IEventLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The name of the event sent once at every start.</summary>
    public const string LaunchEventName = "Launch";

    public const long MaxBytes = 4 << 20;

    private readonly Engine engine;
    private readonly List<AnalyticsEvent> events = new();
    private readonly string? path;
    private bool writeFailed;
    private long bytes = -1; // the file's size, read at the first write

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

    /// <summary>The start of a launch: which build runs where.</summary>
    public void LaunchEvent(string version, string system) =>
        Record("launch", LaunchEventName, new() { ["version"] = version, ["system"] = system, ["platform"] = engine.Options.Platform });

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
        var e = new AnalyticsEvent(Math.Round(engine.Clock.realtimeSinceStartup, 3), kind, name, fields) { utc = DateTime.UtcNow };
        events.Add(e);
        if (path == null || writeFailed) return;
        var line = Line(e);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (bytes < 0) bytes = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (bytes + line.Length > MaxBytes && bytes > 0)
            {
                File.Move(path, path + ".1", overwrite: true);
                bytes = 0;
            }
            using (var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) f.Write(line);
            bytes += line.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            engine.Log.Write($"Analytics: cannot write {path} ({ex.Message}); events are kept in memory only.");
        }
    }

    // One event as a line of JSON, written field by field (no reflection, so a trimmed build writes it too).
    private static byte[] Line(AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        // Readable by a person: names and texts stay as they are (the file is never shown in a web page).
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("time", e.time);
            w.WriteString("utc", e.utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", e.kind);
            w.WriteString("name", e.name);
            w.WriteStartObject("fields");
            foreach (var (key, value) in e.fields)
            {
                w.WritePropertyName(key);
                Value(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void Value(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
