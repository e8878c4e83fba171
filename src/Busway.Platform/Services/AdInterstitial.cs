namespace Busway.Platform;

/// <summary>A first-network interstitial: load it, ask whether it is loaded, show it once.</summary>
public sealed class AdInterstitial(string adUnitId) : PrimaryAdObject(adUnitId)
{
    public bool IsLoaded() => loaded && !isDestroyed;

    /// <summary>Shows the loaded ad full screen; does nothing when nothing is loaded or another ad is open.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = new FullScreenAdOverlay(FullScreenAdKind.Interstitial, network, adUnitId, _ => RaiseClosed());
        if (!Simulator.Overlays.Open(ad)) return;
        loaded = false;
        RaiseOpening();
    }
}
