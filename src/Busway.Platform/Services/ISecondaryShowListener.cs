namespace Busway.Platform;

public interface ISecondaryShowListener
{
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowFailure(string placementId, SecondaryShowError error, string message);
    void OnShowComplete(string placementId, SecondaryShowState state);
}
