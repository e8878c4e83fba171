using Busway.Ads;
using Busway.Platform;
using Busway.Scenes.Shell;
using Busway.Services;

namespace Busway.Tests.Ads;

/// <summary>An engine with the advertising root built as the first scene builds it; attended means a window with a person at it.</summary>
internal sealed class AdsFixture : IDisposable
{
    private readonly string? configFile;

    public AdsFixture(string? remoteJson = null, string platform = "android", bool unattended = true, string dataDir = "")
    {
        if (remoteJson != null)
        {
            configFile = Path.Combine(Path.GetTempPath(), $"busway-remote-{Guid.NewGuid():N}.json");
            File.WriteAllText(configFile, remoteJson);
        }
        Engine = new Engine(options: new LaunchOptions
        {
            Headless = unattended, Unattended = unattended, Platform = platform, RemoteConfigFile = configFile, DataDir = dataDir,
        });
        using (Engine.DeferWake()) Root = AdsRootBuilder.Build();
    }

    public Engine Engine { get; }
    public GameObject Root { get; }

    public AdsLoader Loader => Root.GetComponent<AdsLoader>()!;
    public RemoteValues Remote => Root.GetComponent<RemoteValues>()!;
    public AdMobAds First => Root.GetComponent<AdMobAds>()!;
    public RandomAds Timed => Root.GetComponent<RandomAds>()!;
    public AdSimulator Sim => AdSimulator.Of(Engine);
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>Log lines from <paramref name="from"/> on.</summary>
    public List<string> LogSince(int from) => Engine.Log.Lines.Skip(from).ToList();

    /// <summary>Start, the remote answer (0.25 s) and the first loads of both networks are done.</summary>
    public AdsFixture Started()
    {
        Engine.RunFor(2f);
        return this;
    }

    /// <summary>The network of the full-screen ad now open, or null.</summary>
    public string? Showing => Sim.Overlays.FullScreen?.network;

    /// <summary>Makes a request <paramref name="times"/> times; which network showed each time.</summary>
    public List<string?> Serve(Action request, int times)
    {
        var shown = new List<string?>();
        for (int i = 0; i < times; i++)
        {
            request();
            Engine.Step();
            shown.Add(Showing);
            Settle();
        }
        return shown;
    }

    /// <summary>Lets an open ad close by itself (unattended) and the networks reload.</summary>
    public void Settle() => Engine.RunFor(6f);

    public void Dispose()
    {
        if (configFile != null) File.Delete(configFile);
    }
}
