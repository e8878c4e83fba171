using System.Globalization;
using System.Text.Json;

namespace Busway.Platform;

/// <summary>
/// The simulated remote-configuration service. A fetch answers on the main loop a quarter second of
/// real time later with the origin and values of the launch option's answer file
/// (<c>{"origin": "remote"|"cached"|"default", "values": {KEY: VALUE}}</c>); without a file the
/// origin is default. A file that cannot be read or parsed is logged and answers default; a value of
/// the wrong type is logged and reads as the caller's default.
/// </summary>
public sealed class RemoteConfigService : IEngineSystem
{
    /// <summary>Real seconds between a fetch and its answer.</summary>
    public const float FetchLatency = 0.25f;

    private readonly Engine engine;
    private readonly RealTimeQueue queue;
    private Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    private RemoteConfigService(Engine engine)
    {
        this.engine = engine;
        queue = new RealTimeQueue(engine);
    }

    public static RemoteConfigService Current => Of(Engine.Current);

    public static RemoteConfigService Of(Engine engine) => engine.Services.GetOrAdd(() => new RemoteConfigService(engine));

    /// <summary>Runs on the main loop when a fetch has its answer.</summary>
    public event Action<RemoteConfigOrigin>? FetchCompleted;

    /// <summary>The origin of the last answer (default before any).</summary>
    public RemoteConfigOrigin origin { get; private set; }

    public int FetchCount { get; private set; }

    /// <summary>Starts a fetch; the user and app attributes are accepted and not used by the simulation.</summary>
    public void FetchConfigs(object? userAttributes = null, object? appAttributes = null)
    {
        FetchCount++;
        queue.After(FetchLatency, () =>
        {
            (origin, values) = ReadAnswer();
            FetchCompleted?.Invoke(origin);
        }, "remote configuration fetch");
    }

    private (RemoteConfigOrigin, Dictionary<string, JsonElement>) ReadAnswer()
    {
        var empty = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var file = engine.Options.RemoteConfigFile;
        if (string.IsNullOrEmpty(file)) return (RemoteConfigOrigin.Default, empty);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the answer is not a JSON object");
            var o = root.TryGetProperty("origin", out var oe) && oe.ValueKind == JsonValueKind.String ? oe.GetString() : null;
            RemoteConfigOrigin parsed = o switch
            {
                "remote" => RemoteConfigOrigin.Remote,
                "cached" => RemoteConfigOrigin.Cached,
                "default" => RemoteConfigOrigin.Default,
                _ => throw new FormatException("\"origin\" must be \"remote\", \"cached\" or \"default\""),
            };
            var read = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (root.TryGetProperty("values", out var ve))
            {
                if (ve.ValueKind != JsonValueKind.Object) throw new FormatException("\"values\" must be an object");
                foreach (var p in ve.EnumerateObject()) read[p.Name] = p.Value.Clone();
            }
            return (parsed, read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or ArgumentException or NotSupportedException)
        {
            engine.Log.Write($"Remote configuration file '{file}' could not be used ({ex.Message}); using the defaults.");
            return (RemoteConfigOrigin.Default, empty);
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, defaultValue, "an integer", e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, defaultValue, "a number", e => e.ValueKind == JsonValueKind.Number ? (float)e.GetDouble() : null);

    public bool GetBool(string key, bool defaultValue = false) =>
        Read(key, defaultValue, "true or false", e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null);

    public string GetString(string key, string defaultValue = "") =>
        Read<string>(key, defaultValue, "a string", e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);

    private T Read<T>(string key, T defaultValue, string expected, Func<JsonElement, object?> convert)
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        if (convert(e) is T v) return v;
        engine.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Remote value \"{key}\" should be {expected} but is {e.GetRawText()}; using {defaultValue}."));
        return defaultValue;
    }

    void IEngineSystem.RealTick(float unscaledDeltaTime) => queue.Advance(unscaledDeltaTime);
}
