using Busway.Ads;
using Busway.Platform;

namespace Busway.Services;

/// <summary>
/// The second analytics back-end with named-parameter events. Its dependency status starts as
/// unavailable and nothing changes it, so it stays silent after its start check.
/// </summary>
public sealed class FAnalytics : Component
{
    private static FAnalytics? instanceValue { get => PerWorld<FAnalytics>.Value; set => PerWorld<FAnalytics>.Value = value; }

    public static FAnalytics? Instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public string UserID = "TestUser";

    private AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;
    private bool initialized;

    public override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    public override void Start()
    {
        if (dependencyStatus == AnalyticsDependencyStatus.Available) InitializeBackend();
        else GameLog.Write("Could not resolve all analytics dependencies: " + dependencyStatus);
    }

    private void InitializeBackend()
    {
        GameLog.Write("Enabling data collection.");
        GameLog.Write("Set user properties.");
        initialized = true;
    }

    private static void Send(string name, Dictionary<string, object?> parameters) =>
        AnalyticsBackend.Current.ParameterEvent(name, parameters);

    public void LogFirebaseEvent() => Send("login", new());

    public void LogFirebaseEvent(float value) => Send("progress", new() { ["percent"] = 0.4 });

    // The titled overloads build their level and character parameters and send nothing.
    public void LogFirebaseEvent(string title) { }
    public void LogFirebaseEvent(string title, int value) { }
    public void LogFirebaseEvent(string title, float value) { }
    public void LogFirebaseEvent(string title, string value) { }

    internal bool isInitialized => initialized;
}
