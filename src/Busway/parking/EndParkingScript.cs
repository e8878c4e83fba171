using Busway.Platform;
using Busway.Referee;

namespace Busway.Parking;

/// <summary>
/// The end position of a level with passengers (switched on by the pick-up): the bus parks, the
/// passengers walk out, and the level completes 10.5 s after the entry.
/// </summary>
public sealed class EndParkingScript : ParkingFinish, ITriggerEnter
{
    public void TriggerEnter(Collider other)
    {
        var pm = ParkingManager.Live;
        var referee = pm?.Referee;
        referee?.splineHolder?.SetActive(true);
        var group = ParkingCrew.Group(pm);
        group?.gameObject.SetActive(true);
        UIManager.Live?.AimCamLerpAtBus();
        ParkingCrew.Spend(this);
        if (UIManager.Live is { } ui) ui.isLevelEnding = true;
        // A level always places its end position behind its pick-up, which gave the passengers their followers.
        ParkingCrew.Walk(group, referee, SplineEndBehaviour.PingPong, addFollower: true);
        OnUIEffect();
        Invoke(nameof(OnDoorClose), 4.5f);
        Invoke(nameof(LevelCompleteCoroutine), 3f);
    }

    public void OnUIEffect()
    {
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        CelebrateAndHideControls(pm);
        ParkingCrew.Door(pm?.Referee, open: true);
        ui?.UseCamLerp(0);
        pm?.SetBusFrozen(true);
        if (ui != null) ui.isPause = true;
    }

    public void OnDoorClose()
    {
        CancelInvoke(nameof(OnDoorClose));
        var pm = ParkingManager.Live;
        ParkingCrew.Door(pm?.Referee, open: false);
        ParkingCrew.StopAtPathEnds(ParkingCrew.Group(pm));
    }
}
