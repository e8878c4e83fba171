using Busway.Platform;
using Busway.Referee;

namespace Busway.Parking;

/// <summary>
/// The finish zone of a level without passengers: the bus stops and the level completes 8.5 s after
/// the entry. The HUD keeps running meanwhile, fuel included.
/// </summary>
public sealed class GamePhysicsScript : ParkingFinish, ITriggerEnter
{
    public override void Start()
    {
        var zone = GetComponent<Collider>();
        if (zone != null) zone.isTrigger = true;
    }

    public void TriggerEnter(Collider other)
    {
        ParkingCrew.Spend(this);
        if (UIManager.Live is { } ui) ui.isLevelEnding = true;
        ParkingManager.Live?.SetBusFrozen(true);
        OnUIEffect();
        Invoke(nameof(LevelCompleteCoroutine), 1f);
    }

    public void OnUIEffect()
    {
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        CelebrateAndHideControls(pm);
        ui?.AimCamLerpAtBus();
        ui?.UseCamLerp(5);
    }
}
