using Busway.Platform;

namespace Busway.Route;

/// <summary>Animation events of a scripted scene: the passengers appear, then the accident fade starts.</summary>
public sealed class ScreemScript : Component
{
    public GameObject? man;
    public GameObject? female;
    public GameObject? man1;
    public GameObject? man2;

    public void PassengerTrue()
    {
        man?.SetActive(true);
        female?.SetActive(true);
        man1?.SetActive(true);
        man2?.SetActive(true);
    }

    public void Loading() => HoodScript.Live?.busAccidentLoading?.SetActive(true);
}
