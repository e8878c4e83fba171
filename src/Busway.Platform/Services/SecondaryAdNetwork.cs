/*
 * Runs an ad network's life cycle on timers from the engine's simulator, with no real requests.
 * Calls go in the order Initialize, Load, Show, and each later step is refused through its
 * listener until the earlier one has finished. Load puts a filled placement id in the ready set,
 * and Show takes it out once the simulator's overlay has opened. Delayed results and immediate
 * refusals alike go through the simulator's queue.
 */
namespace Busway.Platform;

/// <summary>
/// The second simulated ad network: initialise with a game id, then load and show placements by id.
/// A placement's fill is used up by a show; a skipped video leaves it ready for another try.
/// Placements whose id contains "rewarded" (any case) play as rewarded videos, others as interstitials.
/// Every answer reaches its listener on the main loop.
/// </summary>
public sealed class SecondaryAdNetwork
{
    /// <summary>Real seconds an initialisation takes.</summary>
    public const float InitLatency = 0.5f;

    public const string Name = "Secondary Ads";

    private readonly AdSimulator sim;
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    /// <summary>
    /// The number of the latest load per placement, counted up by each accepted Load so that a
    /// pending callback can tell whether a newer one has replaced it.
    /// </summary>
    private readonly Dictionary<string, int> loadTickets = new(StringComparer.Ordinal);
    /// <summary>
    /// True from an accepted Initialize until its queued callback runs, which closes the gap in
    /// which isInitialized is still false.
    /// </summary>
    private bool initializing;

    private SecondaryAdNetwork(Engine engine) => sim = AdSimulator.Of(engine);

    public static SecondaryAdNetwork Current => Of(Engine.Current);

    public static SecondaryAdNetwork Of(Engine engine) => engine.Services.GetOrAdd(() => new SecondaryAdNetwork(engine));

    /// <summary>The network runs on every platform the game runs on.</summary>
    public bool isSupported => true;

    public bool isInitialized { get; private set; }

    public bool testMode { get; private set; }

    public string gameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode, ISecondaryInitListener? listener)
    {
        // A repeated call gets no listener answer and leaves the first call's game id and test
        // mode in place.
        if (isInitialized || initializing) return;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Post(() => listener?.OnInitializationFailed(SecondaryInitError.InvalidArgument, "The game id is empty."), "init");
            return;
        }
        initializing = true;
        this.gameId = gameId;
        this.testMode = testMode;
        // Both flags change before the listener is told, so it can call Load straight from its
        // completion callback.
        sim.Queue.After(InitLatency, () =>
        {
            initializing = false;
            isInitialized = true;
            listener?.OnInitializationComplete();
        }, "secondary ad network initialisation");
    }

    public bool IsReady(string placementId) => ready.Contains(placementId ?? "");

    public void Load(string placementId, ISecondaryLoadListener? listener = null)
    {
        placementId ??= "";
        if (placementId.Length == 0)
        {
            Post(() => listener?.OnPlacementFailedToLoad(placementId, SecondaryLoadError.InvalidArgument, "The placement id is empty."), "load");
            return;
        }
        if (!isInitialized)
        {
            Post(() => listener?.OnPlacementFailedToLoad(placementId, SecondaryLoadError.NotInitialized, "The network is not initialised."), "load");
            return;
        }
        int ticket = loadTickets[placementId] = loadTickets.GetValueOrDefault(placementId) + 1;
        sim.Queue.After(sim.LatencyOf(placementId), () =>
        {
            // Only the newest load of a placement answers. Two quick loads take tickets 1 and 2;
            // the first callback finds 2 stored and returns without calling its listener.
            if (loadTickets[placementId] != ticket) return;
            // A failed load only reports its reason; a fill from an earlier load stays ready.
            if (sim.Fills(placementId, out var reason))
            {
                ready.Add(placementId);
                listener?.OnPlacementLoaded(placementId);
            }
            else listener?.OnPlacementFailedToLoad(placementId, SecondaryLoadError.NoFill, reason);
        }, $"secondary ad load {placementId}");
    }

    public void Show(string placementId, ISecondaryShowListener? listener)
    {
        placementId ??= "";
        if (!isInitialized)
        {
            Post(() => listener?.OnShowFailure(placementId, SecondaryShowError.NotInitialized, "The network is not initialised."), "show");
            return;
        }
        if (!ready.Contains(placementId))
        {
            Post(() => listener?.OnShowFailure(placementId, SecondaryShowError.NotReady, "The placement is not ready."), "show");
            return;
        }
        var kind = placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase)
            ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Interstitial;
        var ad = new FullScreenAdOverlay(kind, Name, placementId, completed =>
        {
            // A skip restores the fill before the completion is posted, so the listener already
            // finds the placement ready.
            if (!completed) ready.Add(placementId);
            var state = completed ? SecondaryShowState.Completed : SecondaryShowState.Skipped;
            Post(() => listener?.OnShowComplete(placementId, state), "show complete");
        });
        if (!sim.Overlays.Open(ad))
        {
            Post(() => listener?.OnShowFailure(placementId, SecondaryShowError.AlreadyShowing, "Another ad is showing."), "show");
            return;
        }
        // The fill is spent only after the overlay has opened, so a show refused because another
        // ad is up keeps it.
        ready.Remove(placementId);
        Post(() => listener?.OnShowStart(placementId), "show start");
    }

    private void Post(Action action, string what) => sim.Queue.After(0f, action, $"secondary ad {what}");
}
