using Busway.Platform;

namespace Busway.Garage;

/// <summary>Stand-in: only the payouts of a finished rewarded video, until the controller itself lands.</summary>
public sealed class CarChange : Component
{
    public static CarChange? instance;

    public override void Awake() => instance = this;

    public void OnWatchAdComplete() { }
}
