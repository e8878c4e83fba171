/*
 * Plays one passenger pick-up as a chain of timed calls set off by a single trigger contact.
 * TriggerEnter freezes the bus and takes the controls; Invoke then runs OnDoorClose,
 * OnParkedCompleter, AfterPickUpThePassengers and EnableEmoji by name. The steps pass nothing to
 * one another: they look up the live managers again and skip whatever is missing.
 * AfterPickUpThePassengers undoes the freeze, so the chain has to reach it before the bus can
 * drive on.
 */
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Services;

namespace Busway.Parking;

/// <summary>
/// The pick-up zone: the bus stops, the door opens and the three passengers walk in while the camera
/// watches from the door; 7 s later driving resumes with the end position switched on.
/// Its parent's child 3 is the end-position zone.
/// </summary>
public sealed class PickParkScript : Component, ITriggerEnter
{
    public void TriggerEnter(Collider other)
    {
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        pm?.Referee?.splineHolder?.SetActive(true);
        // Stays set for the whole stop; AfterPickUpThePassengers clears it.
        if (ui != null) ui.isFuel = true;
        FirstPassengers();
        OnPathPassengerPickUp();
        if (transform.parent != null) EnableEndPositions(transform.parent.gameObject);
        ParkingCrew.Spend(this);
    }

    public void FirstPassengers()
    {
        var pm = ParkingManager.Live;
        ParkingCrew.Walk(ParkingCrew.Group(pm), pm?.Referee, SplineEndBehaviour.Stop, addFollower: true);
    }

    public void OnPathPassengerPickUp()
    {
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        ParkingCrew.Door(pm?.Referee, open: true);
        ui?.AimCamLerpAtBus();
        pm?.SetControls(false);
        ui?.UseCamLerp(0);
        pm?.SetBusFrozen(true);
        // Both delays count from the contact: the door shuts at 4.5 s, the walk ends at 5 s, and
        // the 2 s added there give the 7 s stop.
        Invoke(nameof(OnDoorClose), 4.5f);
        Invoke(nameof(OnParkedCompleter), 5f);
    }

    public void EnableEndPositions(GameObject obj)
    {
        // GetChild(3) needs at least four children, so a shorter parent is left alone.
        if (obj.transform.childCount > 3) obj.transform.GetChild(3).gameObject.SetActive(true);
    }

    public void OnDoorClose()
    {
        // Drops any other pending call of the same name, so the step does not run twice.
        CancelInvoke(nameof(OnDoorClose));
        var pm = ParkingManager.Live;
        ParkingCrew.Door(pm?.Referee, open: false);
        ParkingCrew.StopAtPathEnds(ParkingCrew.Group(pm));
    }

    public void OnParkedCompleter()
    {
        CancelInvoke(nameof(OnParkedCompleter));
        CameraLerpSelectBackPosition();
        ParkingCrew.SetWalking(ParkingCrew.Group(ParkingManager.Live), false);
        Invoke(nameof(AfterPickUpThePassengers), 2f);
    }

    /// <summary>The camera glides back to the view the player drives with.</summary>
    public void CameraLerpSelectBackPosition()
    {
        var ui = UIManager.Live;
        var rig = ui?.rrcCam;
        var chase = rig?.GetComponent<ChaseCamera>();
        var lerp = rig?.GetComponent<Garage.CamLerp>();
        // The chase camera goes off before the mover comes on, so that they do not both steer the
        // camera.
        if (chase != null) chase.enabled = false;
        if (lerp == null) return;
        lerp.enabled = true;
        // Picks the anchor matching the player's view, so TPS glides to 1. Another mode, or a
        // camera without ChaseCamera, keeps the present anchor.
        lerp.num = chase?.cameraMode switch
        {
            CameraMode.TPS => 1,
            CameraMode.FPS => 4,
            CameraMode.WHEEL => 5,
            _ => lerp.num,
        };
        lerp.t = 0f;
    }

    public void AfterPickUpThePassengers()
    {
        CancelInvoke(nameof(AfterPickUpThePassengers));
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        if (ui != null) ui.isFuel = false;
        pm?.mainControl?.SetActive(true);
        // Hidden only now, two seconds after the walking stopped, when the camera has had time to
        // glide away.
        ParkingCrew.Group(pm)?.gameObject.SetActive(false);
        ui?.UseChaseCamera();
        pm?.SetBusFrozen(false);
        pm?.SetControls(true);
        var face = ui?.happyEmoji;
        if (face != null)
        {
            face.SetActive(true);
            face.GetComponent<SadEmojiScriptSound>()?.OnStart();
            face.GetComponent<AudioSource>()?.Play();
        }
        pm?.bubbleSound?.gameObject.SetActive(true);
        // The happy face and its sound last 2 s, to about 9 s after the contact.
        Invoke(nameof(EnableEmoji), 2f);
    }

    public void EnableEmoji()
    {
        CancelInvoke(nameof(EnableEmoji));
        UIManager.Live?.happyEmoji?.SetActive(false);
        ParkingManager.Live?.bubbleSound?.gameObject.SetActive(false);
        RemoteValues.Instance?.ShowBannerTopLeft();
    }
}
