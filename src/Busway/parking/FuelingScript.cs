using Busway.Platform;
using Busway.Referee;

namespace Busway.Parking;

/// <summary>
/// The fuel station: the bus is put at the pump, the attendant fills the tank while the camera
/// watches, and driving resumes once the tank is full (the HUD takes it from there).
/// </summary>
public sealed class FuelingScript : Component, ITriggerEnter
{
    /// <summary>The attendant, with animator boolean "IsFueling".</summary>
    public GameObject? man;

    public void TriggerEnter(Collider other)
    {
        var pm = ParkingManager.Live;
        ParkingCrew.Spend(this);
        pm?.SetBusFrozen(true);
        if (pm?.Vehicle != null && pm.busReset != null)
            pm.Vehicle.transform.SetPositionAndRotation(pm.busReset.position, pm.busReset.rotation);
        if (man != null)
        {
            man.SetActive(true);
            man.GetComponent<Animator>()?.SetBool("IsFueling", true);
            // the HUD stops whoever pumps when the tank is full
            if (UIManager.Live is { } hud) hud.pumpAttendant = man;
        }
        OnUIEffect();
        Invoke(nameof(FuelTrue), 4f);
    }

    public void OnUIEffect()
    {
        var ui = UIManager.Live;
        ParkingManager.Live?.SetControls(false);
        ui?.AimCamLerpAtBus();
        ui?.UseCamLerp(7);
    }

    public void FuelTrue()
    {
        CancelInvoke(nameof(FuelTrue));
        if (UIManager.Live is not { } ui) return;
        ui.isFuel = true;
        ui.isRefueling = true;
    }
}
