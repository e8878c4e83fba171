using Busway.Platform;

namespace Busway.Route;

/// <summary>Stand-in: only the payouts of a finished rewarded video, until the controller itself lands.</summary>
public sealed class HoodScript : Component
{
    public static HoodScript? instance;

    public override void Awake() => instance = this;

    public void OfterWatchAdFuelGet() { }

    public void AfterWatchAdGetRepaidBys() { }
}
