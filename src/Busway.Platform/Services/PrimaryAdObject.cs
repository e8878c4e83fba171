namespace Busway.Platform;

/// <summary>
/// What the first network's ad objects share: a unit id, a load that fills or fails after the unit's
/// latency, and the loaded, failed, opening and closed events. A destroyed object reports no more
/// load events; an ad already on screen still reports its closing.
/// </summary>
public abstract class PrimaryAdObject
{
    private int loadTicket;

    protected PrimaryAdObject(string adUnitId)
    {
        this.adUnitId = adUnitId ?? "";
        Simulator = PrimaryAdNetwork.Current.Simulator;
    }

    public string adUnitId { get; }

    public string network => PrimaryAdNetwork.Name;

    public bool isDestroyed { get; private set; }

    internal AdSimulator Simulator { get; }

    public event Action? OnAdLoaded;
    public event Action<AdLoadError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    protected bool loaded { get; set; }

    /// <summary>Starts a load; a load already running is replaced.</summary>
    public void LoadAd(AdRequest request)
    {
        if (isDestroyed) return;
        int ticket = ++loadTicket;
        Simulator.Queue.After(Simulator.LatencyOf(adUnitId), () =>
        {
            if (isDestroyed || ticket != loadTicket) return;
            if (Simulator.Fills(adUnitId, out var reason))
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
            else
            {
                loaded = false;
                OnAdFailedToLoad?.Invoke(new AdLoadError(3, reason));
            }
        }, $"ad load {adUnitId}");
    }

    public virtual void Destroy()
    {
        isDestroyed = true;
        loaded = false;
    }

    protected void Post(Action? handler, string what) =>
        Simulator.Queue.After(0f, () => handler?.Invoke(), $"{what} {adUnitId}");

    protected void RaiseOpening() => Post(OnAdOpening, "ad opening");

    protected void RaiseClosed() => Post(OnAdClosed, "ad closed");
}
