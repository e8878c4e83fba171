namespace Busway.Platform;

/// <summary>Hears a second-network show: its start, a click, a failure, and how it ended (on the main loop).</summary>
public interface ISecondaryShowListener
{
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowFailure(string placementId, SecondaryShowError error, string message);
    void OnShowComplete(string placementId, SecondaryShowState state);
}
