using Busway.Platform;

namespace Busway.Parking;

/// <summary>
/// The level's intro camera (level child 4). Its fly-over calls <see cref="OnImageFade"/> and
/// <see cref="OnImageGo"/>; 2.5 s after the second the player has the controls and the start-engine button.
/// </summary>
public sealed class CameraEffectScript : Component
{
    public void OnImageFade() => UIManager.Live?.camEffectImage?.SetActive(true);

    public void OnImageGo() => Invoke(nameof(CamSwitchGo), 1f);

    public void CamSwitchGo()
    {
        CancelInvoke(nameof(CamSwitchGo));
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        pm?.LevelChild(4)?.SetActive(false);
        ui?.rrcCam?.SetActive(true);
        var chase = ui?.rrcCam?.GetComponent<ChaseCamera>();
        if (chase != null && pm?.Vehicle != null) chase.SetTarget(pm.Vehicle);
        Invoke(nameof(GoImageAnimation), 0.5f);
    }

    public void GoImageAnimation()
    {
        CancelInvoke(nameof(GoImageAnimation));
        UIManager.Live?.go?.SetActive(true);
        Invoke(nameof(ObjectsCallingGo), 1f);
    }

    public void ObjectsCallingGo()
    {
        CancelInvoke(nameof(ObjectsCallingGo));
        var ui = UIManager.Live;
        ParkingManager.Live?.SetControls(true, interactable: true);
        ui?.go?.SetActive(false);
        ui?.startEngine?.SetActive(true);
    }
}
