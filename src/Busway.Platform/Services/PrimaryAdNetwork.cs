namespace Busway.Platform;

/// <summary>
/// The first simulated ad network: banners, interstitials and rewarded videos with unit ids.
/// Loads fill or fail after their unit's latency; every event reaches the game on the main loop.
/// </summary>
public sealed class PrimaryAdNetwork
{
    /// <summary>The network's name on overlays.</summary>
    public const string Name = "Primary Ads";

    private PrimaryAdNetwork(Engine engine) => Simulator = AdSimulator.Of(engine);

    /// <summary>The network of the current engine, made on first use.</summary>
    public static PrimaryAdNetwork Current => Of(Engine.Current);

    public static PrimaryAdNetwork Of(Engine engine) => engine.Services.GetOrAdd(() => new PrimaryAdNetwork(engine));

    internal AdSimulator Simulator { get; }

    public bool isInitialized { get; private set; }

    /// <summary>Initialises the network; <paramref name="completed"/> runs on the main loop.</summary>
    public void Initialize(Action? completed)
    {
        Simulator.Queue.After(0f, () =>
        {
            isInitialized = true;
            completed?.Invoke();
        }, "ad network initialisation");
    }
}
