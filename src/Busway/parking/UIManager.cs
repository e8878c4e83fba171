using Busway.Platform;

namespace Busway.Parking;

/// <summary>Stand-in: only the payouts of a finished rewarded video, until the controller itself lands.</summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    public override void Awake() => instance = this;

    public void OfterWatchAdFuelGet() { }

    public void AfterWatchAdGetRepaidBys() { }
}
