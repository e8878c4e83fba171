/*
 * Casts a ray down from the bus each frame and passes the zone it hits to a fuel, passenger or end
 * stop handler by tag. A fuel, boarding or end sequence switches its zone off as it starts, so the
 * next frame cannot start it again. The later steps run on named Invoke timers: camera, door,
 * walkers, then either back to driving or on to the win panels. A win finishes by setting
 * endPosition on HoodScript, which acts on it in its own Update. countSpline and isWP carry the
 * progress between frames.
 */
using System.Globalization;
using System.Numerics;
using Busway.Garage;
using Busway.Level;
using Busway.Platform;
using Busway.Referee;
using Busway.Services;

namespace Busway.Route;

/// <summary>
/// On a child of every bus: looks straight down every frame for a stop, a fuel station or the end
/// stop under the bus, and runs the boarding, drop-off and wrong-way sequences.
/// </summary>
public sealed class RayCastControllerScript : Component
{
    /// <summary>
    /// Progress through a level with two pick-ups: 0 before the first stop, 1 while the first group
    /// boards, 2 on the way to the second stop, 3 from the second boarding on.
    /// </summary>
    public int countSpline;
    /// <summary>
    /// True for the 2 s a wrong-way warning is up, so that the ray, which hits the same zone every
    /// frame, does not restart it.
    /// </summary>
    public bool isWP;

    /// <summary>How far down the ray looks.</summary>
    public float rayLength = 20f;

    private static GameManager? Gm => GameManager.Live;
    private static HoodScript? Hud => HoodScript.Live;
    private static Transform? R => Gm?.R;
    private static LevelRules Rules => Gm?.Rules ?? LevelRules.Default;
    private static bool RouteMode => Prefs.GetInt("Mode") == 0;

    private VDX_CameraConfig? Referee => GetComponentInParent<VDX_CameraConfig>();

    /// <summary>
    /// Null when there is no content or too few children, so callers can chain on it. Child 1 is
    /// the first passenger group and child 2 the end stop; in a level with two pick-ups, child 3 is
    /// the second stop and child 4 its group.
    /// </summary>
    private static Transform? RChild(int i) => R is { } r && i < r.childCount ? r.GetChild(i) : null;

    public override void Update()
    {
        // The ray looks past the bus's own body.
        var world = PhysicsWorld.Of(gameObject.Engine);
        if (!world.Raycast(transform.position, -Vector3.UnitY, out var hit, rayLength, Physics.DefaultRaycastLayers, ignore: GetComponentInParent<Rigidbody>())) return;
        var zone = hit.collider.gameObject;
        // The angle between the two forward directions, from 0 to 180 degrees. Below 50 the bus
        // counts as lined up: 30 is accepted, 120 is not. A fuel station met at a wrong angle is
        // ignored, while the other two stops give the wrong-way warning.
        float angle = Mathf.Angle(zone.transform.forward, transform.forward);
        if (zone.CompareTag("GasStation") && angle < 50f) FuelStop(zone);
        if (zone.CompareTag("Parking")) PassengerStop(zone, angle);
        if (zone.CompareTag("EndPoint")) EndStop(zone, angle);
    }

    private void FuelStop(GameObject zone)
    {
        var hud = Hud;
        var gm = Gm;
        if (hud == null || gm == null) return;
        hud.isFuel = true;
        Time.timeScale = 1f;
        CutLoading.Live?.Play(gm.Rules.kind == LevelKind.Refuel ? CutScene.OwnStation : CutScene.Station);
        SetGamePlayControls(gm, false);
        if (gm.Rules.kind != LevelKind.Refuel)
        {
            var station = zone.GetComponent<LayerMakingScript>();
            // HoodScript.TankFull compares this value with each station's own to find the
            // attendant whose fuelling animation must end.
            if (station != null) gm.layerName = station.layerNameGet;
            // While this stays false, HoodScript.BackToPosition leaves the station scene; buying
            // the fuel sets it to true.
            hud.isCoinBuy = false;
            if (gm.Rules.viaStation > 0)
            {
                DrawLineRenderer.Live?.LineOff();
                // The line led to this station. It goes out now and comes back a second later,
                // pointing at the end stop.
                Invoke(nameof(NewPathCreate), 1f);
            }
        }
        // Without this the ray would find the same station again on the next frame.
        zone.SetActive(false);
        gm.SetBusFrozen(true);
        RemoteValues.Instance?.HideBanner();
    }

    /// <summary>Every driving UI group shown or hidden; groups 2, 12 and 13 also fade.</summary>
    internal static void SetGamePlayControls(GameManager gm, bool on)
    {
        foreach (var g in gm.gamePlayControls) g.SetActive(on);
        foreach (int i in new[] { 2, 12, 13 })
            if (i < gm.gamePlayControls.Count && gm.gamePlayControls[i].GetComponent<CanvasGroup>() is { } cg)
                cg.alpha = on ? 1f : 0f;
    }

    private void PassengerStop(GameObject zone, float angle)
    {
        var hud = Hud;
        if (angle < 50f)
        {
            Referee?.splineHolder?.SetActive(true);
            if (hud != null) hud.isFuel = true;
            if (RouteMode)
            {
                var kind = Rules.kind;
                if (kind == LevelKind.PickUp)
                {
                    FirstPassengers();
                    zone.SetActive(false);
                    Invoke(nameof(Confetty), 4.5f);
                }
                else if (kind == LevelKind.PickUpAndDropOff)
                {
                    FirstPassengers();
                    EnableEndPositions(zone.transform.parent);
                    zone.SetActive(false);
                }
                else if (kind == LevelKind.TwoPickUps)
                {
                    // Only 0 and 2 start a boarding. The end stop is switched on with the second
                    // group, not with the first.
                    if (countSpline == 0)
                    {
                        countSpline = 1;
                        FirstPassengers();
                    }
                    else if (countSpline == 2)
                    {
                        countSpline = 3;
                        SecondPassengers();
                        EnableEndPositions(zone.transform.parent);
                    }
                    zone.SetActive(false);
                }
            }
        }
        else if (!isWP) OnWrongParkTrue();
        RemoteValues.Instance?.HideBanner();
    }

    private void EndStop(GameObject zone, float angle)
    {
        var hud = Hud;
        if (angle < 50f && hud != null)
        {
            // Traffic is cleared only once the bus is lined up, so a wrong approach leaves it
            // running.
            OnVexaTrafficManager();
            var referee = Referee;
            referee?.splineHolder?.SetActive(true);
            var group = RChild(1);
            if (group != null)
            {
                group.gameObject.SetActive(true);
                for (int i = 0; i < 3 && i < group.childCount; i++)
                {
                    var p = group.GetChild(i).gameObject;
                    // Passengers leaving start at the door end of their paths, the reverse of
                    // boarding. Without a spline holder, a follower already on the passenger is
                    // used, and one without a follower is skipped.
                    var f = referee?.splineHolder != null ? Walkers.Attach(p, referee.splineHolder, i, startAtEnd: true) : p.GetComponent<SplineFollower>();
                    if (f != null) Walkers.WalkOut(f);
                }
                Walkers.SetWalking(group, true);
            }
            hud.isTriigerBusCollider = true;
            zone.SetActive(false);
            OpenDoor();
            StartCutScene(hud);
            hud.isPause = true;
            // Counted from the stop: the camera moves on at 2 s, confetti at 3.5, the win panel at
            // 8.5, the door closes at 10. The two panels then take 2.5 s each, so endPosition is
            // set at 13.5 s.
            Invoke(nameof(OnDoorClose), 10f);
            Invoke(nameof(LevelCompleteCoroutine), 8.5f);
            Invoke(nameof(Confetty), 3.5f);
            Invoke(nameof(NewAnim), 2f);
            DrawLineRenderer.Live?.LineOff();
        }
        else if (angle >= 50f && !isWP) OnWrongParkTrue();
        RemoteValues.Instance?.HideBanner();
    }

    // Controls hidden, the camera to viewpoint 0, the bus frozen, the boarding sound on.
    private static void StartCutScene(HoodScript hud)
    {
        hud.HideControls();
        hud.UseCamLerp(0, 0f);
        Gm?.SetBusFrozen(true);
        hud.enterPassengerSound?.SetActive(true);
    }

    private void OpenDoor()
    {
        var referee = Referee;
        var door = referee?.door;
        if (door == null) return;
        door.GetComponent<Animator>()?.SetBool("isPark", true);
        var src = door.GetComponent<AudioSource>();
        if (src == null) return;
        // Clip 0 is for opening and clip 1 for closing; when the array is too short the source
        // keeps the clip it has.
        if (referee!._doorSound.Length > 0) src.clip = referee._doorSound[0];
        src.Play();
        src.PlayOneShot(src.clip);
    }

    public void OnVexaTrafficManager()
    {
        var gm = Gm;
        if (gm == null) return;
        gm.trafficLights?.SetActive(false);
        gm.trafficSpawner?.SetActive(false);
        gm.trafficCars?.SetActive(false);
    }

    /// <summary>
    /// The door, camera and timers run even when the group or the spline holder is missing, so the
    /// level still moves on without walkers.
    /// </summary>
    public void FirstPassengers()
    {
        WalkGroup(RChild(1));
        OnPathPassengerPickUp();
    }

    public void SecondPassengers()
    {
        WalkGroup(RChild(4));
        OnPathPassengerPickUp();
    }

    private void WalkGroup(Transform? group)
    {
        var holder = Referee?.splineHolder;
        if (group == null || holder == null) return;
        // Passenger i takes path i, three at most, beginning at the path's start.
        for (int i = 0; i < 3 && i < group.childCount; i++)
            Walkers.Attach(group.GetChild(i).gameObject, holder, i, startAtEnd: false);
        Walkers.SetWalking(group, true);
    }

    public void OnPathPassengerPickUp()
    {
        OpenDoor();
        if (Hud is { } hud) StartCutScene(hud);
        // Counted from the stop: the camera moves on at 2 s, the door closes at 8, and
        // OnParkedCompleter runs at 10. With its further 2 s wait, driving resumes at 12 s in the
        // levels that go on after boarding.
        Invoke(nameof(OnDoorClose), 8f);
        Invoke(nameof(OnParkedCompleter), 10f);
        Invoke(nameof(NewAnim), 2f);
        DrawLineRenderer.Live?.LineOff();
    }

    public void EnableEndPositions(Transform? obj)
    {
        // Looks under the zone's own parent, not under R, so the zone must be a direct child of
        // the content for child 2 to be the end stop.
        if (obj != null && obj.childCount > 2) obj.GetChild(2).gameObject.SetActive(true);
    }

    public void NewAnim()
    {
        // Clears any other pending call of the same name, so a step queued twice, or called
        // directly while queued, runs once. The other timed steps open the same way.
        CancelInvoke(nameof(NewAnim));
        var lerp = Hud?.rrcCam?.GetComponent<CamLerp>();
        if (lerp == null) return;
        lerp.num = 3;
        lerp.t = 0.0000001f;
    }

    public void OnDoorClose()
    {
        CancelInvoke(nameof(OnDoorClose));
        var referee = Referee;
        var door = referee?.door;
        if (door != null)
        {
            door.GetComponent<Animator>()?.SetBool("isPark", false);
            var src = door.GetComponent<AudioSource>();
            if (src != null)
            {
                src.Stop();
                if (referee!._doorSound.Length > 1) src.clip = referee._doorSound[1];
                src.Play();
                src.PlayOneShot(src.clip);
            }
        }
        Hud?.enterPassengerSound?.SetActive(false);
        Walkers.SetWrap(RChild(1), SplineEndBehaviour.Stop);
    }

    public void OnParkedCompleter()
    {
        CancelInvoke(nameof(OnParkedCompleter));
        if (!RouteMode) return;
        var kind = Rules.kind;
        // Other kinds of level do nothing here: the bus stays frozen until something else frees
        // it.
        if (kind == LevelKind.PickUp)
        {
            CameraLerpSelectBackPosition();
            Invoke(nameof(AfterPickUpThePassengers), 0.5f);
        }
        else if (kind == LevelKind.PickUpAndDropOff)
        {
            CameraLerpSelectBackPosition();
            Invoke(nameof(AfterPickUpThePassengers), 2f);
        }
        else if (kind == LevelKind.TwoPickUps)
        {
            CameraLerpSelectBackPosition();
            // CameraLerpSelectBackPosition ends the walking of child 1 only, so the second group
            // is ended here.
            if (countSpline == 3) Walkers.SetWalking(RChild(4), false);
            Invoke(nameof(AfterPickUpThePassengers), 2f);
        }
    }

    public void CameraLerpSelectBackPosition()
    {
        var rig = Hud?.rrcCam;
        var chase = rig?.GetComponent<ChaseCamera>();
        var lerp = rig?.GetComponent<CamLerp>();
        if (chase != null) chase.enabled = false;
        if (lerp != null)
        {
            lerp.enabled = true;
            // Picks the viewpoint that matches the player's camera mode, so the view is already
            // heading there when BackToDriving returns to the chase camera. With another mode, or
            // no chase camera, the viewpoint is left alone.
            int? num = chase?.cameraMode switch { CameraMode.TPS => 1, CameraMode.FPS => 4, CameraMode.WHEEL => 5, _ => null };
            if (num is { } n)
            {
                lerp.num = n;
                lerp.t = 0f;
            }
        }
        Walkers.SetWalking(RChild(1), false);
    }

    public void AfterPickUpThePassengers()
    {
        CancelInvoke(nameof(AfterPickUpThePassengers));
        var hud = Hud;
        var gm = Gm;
        if (hud == null || gm == null) return;
        // Ends the state PassengerStop set when the bus pulled in.
        hud.isFuel = false;
        gm.mainControl?.SetActive(true);
        var line = DrawLineRenderer.Live;
        if (RouteMode)
        {
            var rules = gm.Rules;
            if (rules.kind == LevelKind.PickUp)
            {
                // A level with only a pick-up is won here, so the bus is not released as it is in
                // the branches below.
                Invoke(nameof(LevelCompleteCoroutine), 0.5f);
                RChild(1)?.gameObject.SetActive(false);
                Invoke(nameof(Confetty), 0.01f);
            }
            else if (rules.kind == LevelKind.PickUpAndDropOff)
            {
                BackToDriving(hud, gm, RChild(1));
                if (rules.viaStation > 0)
                {
                    GameManager.ShowObjective(gm.refillingBox, "IsRefueling");
                    // viaStation counts from 1 and 0 means no station on the way: 2 leads to child
                    // 1 of the refuelling panels.
                    int station = rules.viaStation - 1;
                    if (gm.refuelingPanels != null && gm.refuelingPanels.transform.childCount > station)
                        line?.LineTo(gm.refuelingPanels.transform.GetChild(station).position);
                }
                else
                {
                    GameManager.ShowObjective(gm.DropBox, "IsDrop");
                    if (RChild(2) is { } end) line?.LineTo(end.position);
                }
            }
            else if (rules.kind == LevelKind.TwoPickUps && countSpline == 1)
            {
                BackToDriving(hud, gm, RChild(1));
                RChild(3)?.gameObject.SetActive(true);
                RChild(4)?.gameObject.SetActive(true);
                GameManager.ShowObjective(gm.pickUpBox, "IsPickUp");
                if (RChild(3) is { } stop) line?.LineTo(stop.position);
                // Set last, so that the next passenger stop starts the second group.
                countSpline = 2;
            }
            else if (rules.kind == LevelKind.TwoPickUps && countSpline == 3)
            {
                BackToDriving(hud, gm, RChild(4));
                GameManager.ShowObjective(gm.DropBox, "IsDrop");
                if (RChild(2) is { } end) line?.LineTo(end.position);
            }
            if (rules.boardsAtStart) Invoke(nameof(ArrowDedect), 0.5f);
        }
        RemoteValues.Instance?.ShowBannerTopLeft();
        if (hud.happyEmoji != null)
        {
            hud.happyEmoji.SetActive(true);
            hud.happyEmoji.GetComponent<SadEmojiScriptSound>()?.OnStart();
            hud.happyEmoji.GetComponent<AudioSource>()?.Play();
        }
        gm.bubbleSound?.gameObject.SetActive(true);
        Invoke(nameof(EnableEmoji), 2f);
    }

    /// <summary>
    /// Hides the group that has boarded, then gives back the camera, the bus and the controls;
    /// every boarding that leads on to more driving ends here.
    /// </summary>
    private static void BackToDriving(HoodScript hud, GameManager gm, Transform? boarded)
    {
        boarded?.gameObject.SetActive(false);
        hud.UseChaseCamera();
        gm.SetBusFrozen(false);
        hud.ShowControls();
    }

    /// <summary>
    /// Switches the emoji and the bubble sound off, 2 s after AfterPickUpThePassengers put them on.
    /// </summary>
    public void EnableEmoji()
    {
        CancelInvoke(nameof(EnableEmoji));
        Hud?.happyEmoji?.SetActive(false);
        Gm?.bubbleSound?.gameObject.SetActive(false);
    }

    public void Confetty()
    {
        CancelInvoke(nameof(Confetty));
        Hud?.Confetti?.SetActive(true);
    }

    public void ArrowDedect()
    {
        CancelInvoke(nameof(ArrowDedect));
        ArrowManager.Live?.setCurrentTarget();
    }

    /// <summary>
    /// First of three timed steps to the win: this panel for 2.5 s, the reward panel for 2.5 s,
    /// then endPosition. If the HUD is gone the chain stops.
    /// </summary>
    public void LevelCompleteCoroutine()
    {
        CancelInvoke(nameof(LevelCompleteCoroutine));
        var hud = Hud;
        if (hud == null) return;
        hud.HideControls();
        hud.gameComplete?.SetActive(true);
        Invoke(nameof(rewardDialogue), 2.5f);
    }

    public void rewardDialogue()
    {
        CancelInvoke(nameof(rewardDialogue));
        var hud = Hud;
        if (hud == null) return;
        hud.endReward?.SetActive(true);
        hud.gameComplete?.SetActive(false);
        // With no reward the text keeps what it showed before.
        if (hud.RewardTXT != null && hud.LevelReward > 0) hud.RewardTXT.text = hud.LevelReward.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(WaitForLevelComplete), 2.5f);
    }

    public void WaitForLevelComplete()
    {
        CancelInvoke(nameof(WaitForLevelComplete));
        // HoodScript reads this on its next Update and writes the win only if gameOver is not set
        // as well, so a failure in the same frame takes precedence.
        if (Hud is { } hud) hud.endPosition = true;
        RemoteValues.Instance?.HideBanner();
    }

    public void NewPathCreate()
    {
        CancelInvoke(nameof(NewPathCreate));
        if (Rules.viaStation > 0 && RChild(2) is { } end) DrawLineRenderer.Live?.LineTo(end.position);
    }

    public void OnWrongParkTrue()
    {
        var hud = Hud;
        if (hud?.wrongWay != null)
        {
            hud.wrongWay.SetActive(true);
            var a = hud.wrongWay.GetComponent<Animator>();
            if (a != null) a.enabled = true;
        }
        // High drag slows the bus during the warning. If it is still over the zone at a wrong
        // angle after 2 s, the next ray starts the warning again.
        SetBusDrag(2f);
        isWP = true;
        Invoke(nameof(OnWrongParkFalse), 2f);
    }

    public void OnWrongParkFalse()
    {
        CancelInvoke(nameof(OnWrongParkFalse));
        // Goes through the HUD's check, so a pause menu or out-of-fuel dialog opened meanwhile
        // keeps its slowed time.
        HoodScript.SetEffectTimeScale(1f);
        var hud = Hud;
        if (hud?.wrongWay != null)
        {
            hud.wrongWay.SetActive(false);
            var a = hud.wrongWay.GetComponent<Animator>();
            if (a != null) a.enabled = false;
        }
        // A fixed value, not one remembered from before the warning; if the bus's normal drag
        // changes, this must change with it.
        SetBusDrag(0.05f);
        isWP = false;
    }

    private void SetBusDrag(float drag)
    {
        var body = GetComponentInParent<Rigidbody>();
        if (body != null) body.drag = drag;
    }

    public void ObjectiveMissionsFalse()
    {
        Gm?.SetBusFrozen(false);
        var group = Hud?.controls?.GetComponent<CanvasGroup>();
        // Touches work again, but the opacity is not restored here.
        if (group != null) group.blocksRaycasts = true;
    }

    /// <summary>Hides the shown content child before the current one; kept for scene bindings.</summary>
    public void DisableCurrentChild()
    {
        var gm = Gm;
        // With tempNum at 1 this hides child 0; at 0, the value ShowContent sets, it hides
        // nothing.
        if (gm != null && gm.tempNum >= 1 && gm.tempNum - 1 < gm.childPassengers.Count) gm.childPassengers[gm.tempNum - 1].SetActive(false);
    }
}
