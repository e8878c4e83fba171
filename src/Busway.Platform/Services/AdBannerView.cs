namespace Busway.Platform;

/// <summary>
/// A first-network banner of a fixed size at one of the seven screen positions. It appears once it
/// has loaded and while it is shown; hiding keeps it loaded.
/// </summary>
public sealed class AdBannerView : PrimaryAdObject
{
    private bool shown = true;

    public AdBannerView(string adUnitId, AdBannerSize size, AdBannerPosition position) : base(adUnitId)
    {
        this.size = size;
        this.position = position;
        OnAdLoaded += () => { if (shown) Simulator.Overlays.Track(this); };
    }

    public AdBannerSize size { get; }

    public AdBannerPosition position { get; private set; }

    public bool isLoaded => loaded && !isDestroyed;

    /// <summary>True while the banner is on screen.</summary>
    public bool isVisible => shown && isLoaded;

    public void Show()
    {
        if (isDestroyed) return;
        shown = true;
        if (loaded) Simulator.Overlays.Track(this);
    }

    public void Hide() => shown = false;

    /// <summary>A tap on the banner: the advertiser's page opens, and the player comes back.</summary>
    internal void Tap()
    {
        RaiseOpening();
        RaiseClosed();
    }

    public void SetPosition(AdBannerPosition value) => position = value;

    public override void Destroy()
    {
        base.Destroy();
        Simulator.Overlays.Untrack(this);
    }
}
