namespace Busway.Platform;

public interface ISecondaryInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(SecondaryInitError error, string message);
}
