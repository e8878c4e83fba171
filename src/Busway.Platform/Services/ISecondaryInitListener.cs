namespace Busway.Platform;

/// <summary>Hears how the second ad network's initialisation ended (on the main loop).</summary>
public interface ISecondaryInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(SecondaryInitError error, string message);
}
