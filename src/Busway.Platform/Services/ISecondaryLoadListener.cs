namespace Busway.Platform;

/// <summary>Hears how a second-network load ended (on the main loop).</summary>
public interface ISecondaryLoadListener
{
    void OnPlacementLoaded(string placementId);
    void OnPlacementFailedToLoad(string placementId, SecondaryLoadError error, string message);
}
