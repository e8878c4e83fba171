namespace Busway.Platform;

public interface ISecondaryLoadListener
{
    void OnPlacementLoaded(string placementId);
    void OnPlacementFailedToLoad(string placementId, SecondaryLoadError error, string message);
}
