/*
 * Turns the physics contacts of the bus into hits, warnings and failed levels. Collisions are
 * sorted by tag in OnCollisionEnter, and traffic hits follow route or parking rules depending on
 * the saved mode; zones are sorted in OnTriggerEnter, and water drains health in OnTriggerStay.
 * What happens at once is done in the handler, and what comes later is an Invoke by name that
 * looks the HUD up again. Both traffic rules share isHit, which shuts out further hits for 3 s,
 * and ShitPoint, which counts up to the fifth hit and the damage panel.
 */
using System.Collections;
using System.Numerics;
using Busway.Parking;
using Busway.Platform;
using Busway.Route;
using Busway.Services;
using Busway.Shell;

namespace Busway.Referee;

/// <summary>
/// Sits on every drivable bus: hears every contact of the bus first, hands it to the other body's
/// hook, then applies the traffic, hazard and zone rules. Also holds the bus's camera, door, path
/// and cut-scene settings that the level code reads.
/// </summary>
public sealed class VDX_CameraConfig : Component, IChaseCameraSettings
{
    public static VDX_CameraConfig? instance { get => PerWorld<VDX_CameraConfig>.Value; set => PerWorld<VDX_CameraConfig>.Value = value; }

    /// <summary>
    /// While true, OnEnable overwrites distance and height with values measured from the model; set
    /// it to false to keep hand-set ones.
    /// </summary>
    public bool automatic = true;
    public float distance = 10f;
    public float height = 5f;
    public float TpsAngle = 12f;

    // The chase camera reads these when it takes the bus.
    float IChaseCameraSettings.chaseDistance => distance;
    float IChaseCameraSettings.chaseHeight => height;
    float IChaseCameraSettings.chaseAngle => TpsAngle;
    public GameObject? parentLerps;
    public GameObject? door;
    public GameObject? splineHolder;
    public Transform? directinTarget;
    public AudioClip[] _doorSound = Array.Empty<AudioClip>();
    /// <summary>
    /// While true, traffic hits are ignored. The 3 s timers clear it, and so does the parking
    /// revive in UIManager.
    /// </summary>
    public bool isHit;
    public Template? M1;
    public Template? M2;
    public Template? M3;
    public Template? M4;
    public Template? M5;
    public GameObject? arrowDirection;
    public Material[] material = Array.Empty<Material>();
    /// <summary>
    /// The car that OnMaterialChange is flashing; the next parking hit replaces it.
    /// </summary>
    public GameObject? temps;
    /// <summary>
    /// Route hits return this to 0 at every second hit, while parking hits only add to it.
    /// </summary>
    public int trafficHitCount;
    /// <summary>
    /// Hits so far on the health ladder. It is read before it is raised, so the first hit is step 0
    /// and the fifth is step 4.
    /// </summary>
    public int ShitPoint;

    /// <summary>
    /// Handle of the running flash, kept so that a new hit or disabling the bus can stop it.
    /// </summary>
    private Sequence? flash;

    // What the pending "Wait" will tell the HUD failed the level.
    private string failReason = FailReasons.PassengerHit;

    /// <summary>The live referee, or none when its bus went with its scene.</summary>
    internal static VDX_CameraConfig? Live => Busway.Ads.Live.Of(instance);

    public override void OnEnable()
    {
        // A bus that is already live keeps the claim; a later one takes over only when there is
        // none.
        if (Live == null) instance = this;
        if (!automatic) return;
        // The bus is measured unrotated, because a box aligned to the world grows when the bus
        // stands at an angle. The rotation is put back below.
        var keep = transform.rotation;
        transform.rotation = Quaternion.Identity;
        float extent = MaxBoundsExtent(gameObject);
        // An extent of 6 gives distance 16.5 and height 3.6; an extent of 1 would give height 0.6,
        // which is raised to 1.
        distance = 2.75f * extent;
        height = MathF.Max(0.6f * extent, 1f);
        transform.rotation = keep;
    }

    public override void OnDisable()
    {
        StopCoroutine(flash);
        flash = null;
    }

    /// <summary>The largest half-extent of the box around every drawn part of <paramref name="obj"/>; 0 with none.</summary>
    public static float MaxBoundsExtent(GameObject obj)
    {
        // Trails and particle effects are skipped: they say so through isEffect.
        var box = Renderer.CombinedBounds(obj);
        if (box == null) return 0f;
        var e = box.Value.extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    // ---- collisions ----

    public override void OnCollisionEnter(Collision collision)
    {
        // A hit on a child collider counts for the object that carries the rigidbody, so hooks and
        // the M and TrafficCar tags belong there. The Passengers tag below is read from the
        // collider itself.
        var otherBody = collision.rigidbody?.gameObject ?? collision.gameObject;
        foreach (var hook in otherBody.GetComponents<ICollisionEnter>()) hook.CollisionEnter(collision);

        var hud = HoodScript.Live;
        if (collision.collider.CompareTag("Passengers") && hud != null && !hud.isTriigerBusCollider)
        {
            hud.HideControls();
            hud.gameFailed?.SetActive(true);
            FailAfter(FailReasons.PassengerHit, 3f);
        }

        // The tag's number selects the template to spawn; 0 means the body is not an effect prop.
        int effect = otherBody.tag switch { "M1" => 1, "M2" => 2, "M3" => 3, "M4" => 4, "M5" => 5, _ => 0 };
        if (effect > 0) EffectHit(effect, collision, otherBody, hud);

        if (otherBody.CompareTag("TrafficCar")) TrafficHit(collision, otherBody);
    }

    private void EffectHit(int k, Collision collision, GameObject otherBody, HoodScript? hud)
    {
        var template = k switch { 1 => M1, 2 => M2, 3 => M3, 4 => M4, _ => M5 };
        if (template != null && collision.contacts.Length > 0)
        {
            var c = collision.contacts[0];
            // Spawned at the first contact point with its Z axis turned along the surface normal.
            Instantiate(template, c.point, FromToRotation(Vector3.UnitZ, c.normal));
        }
        // The prop vanishes even when there was no template to spawn or no route HUD.
        otherBody.SetActive(false);
        if (hud == null) return;
        ShowCarefulPanel(hud);
        // Slow motion starts at 0.2 s and PanelCareFull ends it at 0.5 s. This delay must stay the
        // shorter one, or the slow motion would begin after its reset.
        Invoke(nameof(timeScaleget), 0.2f);
    }

    /// <summary>
    /// Shared by effect props and pedestrian zones; PanelCareFull closes the panel and switches its
    /// animator off again.
    /// </summary>
    private void ShowCarefulPanel(HoodScript hud)
    {
        if (hud.becarefullPanel != null)
        {
            hud.becarefullPanel.SetActive(true);
            var a = hud.becarefullPanel.GetComponent<Animator>();
            if (a != null) a.enabled = true;
        }
        Invoke(nameof(PanelCareFull), 0.5f);
    }

    /// <summary>
    /// Mode 0 uses the route rules and mode 1 the parking rules; with another value the hit counts
    /// nothing.
    /// </summary>
    private void TrafficHit(Collision collision, GameObject car)
    {
        int mode = Prefs.GetInt("Mode");
        if (mode == 1) ParkingTrafficHit(car);
        else if (mode == 0) RouteTrafficHit(collision);
    }

    private void RouteTrafficHit(Collision collision)
    {
        var hud = HoodScript.Live;
        var gm = GameManager.Live;
        // a bus held by a dialog is not being driven: traffic that bumps it counts nothing
        if (isHit || hud == null || hud.DialogHoldsBus) return;
        isHit = true;
        Device.Current.Vibrate(15);
        // Each hit takes a fifth of a full bar, so five hits empty it, in step with the ladder's
        // five steps.
        if (hud._busHealthBar != null) hud._busHealthBar.fillAmount -= 0.2f;
        ShowSadFace(hud.sadEmoji, gm?.bubbleSound);
        int h = ShitPoint;
        trafficHitCount++;
        ShitPoint++;
        HitLadder(h, hud.hitPoints, hud._busHealthBar, hud.sadSprite, hud.sadFillSprite);
        // The fifth hit ends the run: controls go at once and GameFinish opens the damage panel
        // 1.5 s later.
        if (h >= 4)
        {
            collision.collider.gameObject.tag = "Untagged";
            hud.HideControls();
            Invoke(nameof(GameFinish), 1.5f);
        }
        // Every second hit shows the traffic warning, and the reset to 0 makes the next one due
        // two hits later.
        if (trafficHitCount == 2)
        {
            if (hud.trafficHit != null)
            {
                hud.trafficHit.SetActive(true);
                hud.trafficHit.GetComponent<Animator>()?.SetBool("isHit", true);
                var audio = hud.trafficHit.GetComponent<AudioSource>();
                if (audio != null && hud.trafficHit.activeInHierarchy) audio.Play();
            }
            Invoke(nameof(goodjobBack), 4f);
            trafficHitCount = 0;
        }
        Invoke(nameof(isHITTTTQuil), 3f);
    }

    private void ParkingTrafficHit(GameObject car)
    {
        var ui = Busway.Ads.Live.Of(UIManager.instance) is { } u ? u : null;
        var pm = Busway.Ads.Live.Of(ParkingManager.instance) is { } p ? p : null;
        if (isHit || ui == null || ui.DialogHoldsBus) return;
        isHit = true;
        Device.Current.Vibrate(15);
        // Untagged on its first hit, so this car no longer reaches TrafficHit; the route rules do
        // this only from the fifth hit.
        car.tag = "Untagged";
        if (ui._busHealthBar != null) ui._busHealthBar.fillAmount -= 0.2f;
        ShowSadFace(ui.sadEmoji, pm?.bubbleSound);
        ui.warningProps?.SetActive(true);
        ui.hitEfffect?.SetActive(true);
        SetMaterial(car, 1);
        temps = car;
        // An earlier flash must stop first: both would paint whatever temps holds, and the new car
        // would get two overlapping rhythms.
        StopCoroutine(flash);
        flash = StartCoroutine(OnMaterialChange());
        int h = ShitPoint;
        trafficHitCount++;
        ShitPoint++;
        HitLadder(h, ui.hitPoints, ui._busHealthBar, ui.sadSprite, ui.sadFillSprite);
        if (h >= 4)
        {
            // Switches the whole control object off; the revive in UIManager switches it back on.
            pm?.mainControl?.SetActive(false);
            Invoke(nameof(GameFinishNow), 1.5f);
        }
        Invoke(nameof(OnBoolFalse), 3f);
    }

    private static void ShowSadFace(GameObject? sadEmoji, AudioSource? bubble)
    {
        if (sadEmoji == null) return;
        sadEmoji.SetActive(true);
        bubble?.gameObject.SetActive(true);
        sadEmoji.GetComponent<Route.SadEmojiScriptSound>()?.OnStart();
        var audio = sadEmoji.GetComponent<AudioSource>();
        // Played only when the parents are active too, since SetActive(true) alone does not make
        // the face visible.
        if (audio != null && sadEmoji.activeInHierarchy) audio.Play();
    }

    /// <summary>
    /// Moves the health display one step for hit number h, counted from 0. IsHealth is true for 0
    /// and 2, false for 1 and 3, and left alone from 4 on.
    /// </summary>
    private static void HitLadder(int h, GameObject? hitPoints, Image? bar, Sprite? sadSprite, Sprite? sadFillSprite)
    {
        if (hitPoints == null) return;
        var animator = hitPoints.GetComponent<Animator>();
        if (h < 4) animator?.SetBool("IsHealth", h % 2 == 0);
        // Hits beyond the fifth stay on the last marker, child 4.
        int marker = Math.Min(h, 4);
        if (marker < hitPoints.transform.childCount)
        {
            var img = hitPoints.transform.GetChild(marker).gameObject.GetComponent<Image>();
            if (img != null) img.color = Color.green;
        }
        // The third hit swaps the bar and its frame, the image on the bar's parent, to the sad
        // sprites.
        if (h == 2 && bar != null)
        {
            var frame = bar.transform.parent?.gameObject.GetComponent<Image>();
            if (frame != null) frame.sprite = sadSprite;
            bar.sprite = sadFillSprite;
        }
    }

    private void SetMaterial(GameObject? car, int index)
    {
        // A missing car or an index past the end of the list leaves the look unchanged.
        if (car == null || index >= material.Length) return;
        // Only the first renderer found is repainted, even if it is inactive.
        var r = car.GetComponentInChildren<Renderer>(includeInactive: true);
        if (r != null) r.material = material[index];
    }

    /// <summary>Flashes the car that was hit between its normal and hit looks, on real time.</summary>
    public IEnumerator OnMaterialChange()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        // The hit itself has already set material 1. Nine turns alternate 0 and 1, starting and
        // ending on 0, and the line after the loop settles on 1. With the first wait this takes
        // about 2 s.
        for (int i = 0; i < 9; i++)
        {
            SetMaterial(temps, i % 2 == 0 ? 0 : 1);
            yield return new WaitForSecondsRealtime(0.2f);
        }
        SetMaterial(temps, 1);
        if (Busway.Ads.Live.Of(UIManager.instance) is { } ui) ui.warningProps?.SetActive(false);
    }

    // ---- zones ----

    public override void OnTriggerEnter(Collider other)
    {
        var zone = other.gameObject;
        var hooks = zone.GetComponents<ITriggerEnter>();
        if (hooks.Length > 0)
        {
            // Hooks run before the tag rules and in both modes.
            foreach (var hook in hooks) hook.TriggerEnter(other);
            RemoteValues.Instance?.HideBanner();
        }

        var hud = HoodScript.Live;
        var gm = GameManager.Live;
        // The tag rules need the route HUD and manager, so without them only the hooks have an
        // effect.
        if (hud == null || gm == null) return;
        switch (zone.tag)
        {
            case "Water":
                hud.HideControls();
                if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(true);
                hud.gameFailed?.SetActive(true);
                FailAfter(FailReasons.Water, 3f);
                break;
            case "OffRoadSound":
                gm.SwitchAmbience(1);
                break;
            case "CitySound":
                gm.SwitchAmbience(0);
                break;
            case "Failed":
                // Switched off so that the zone cannot fail the level a second time.
                zone.SetActive(false);
                var chase = hud.rrcCam?.GetComponent<ChaseCamera>();
                // With the chase camera off, it no longer follows the bus off the route.
                if (chase != null) chase.enabled = false;
                hud.HideControls();
                hud.gameFailed?.SetActive(true);
                FailAfter(FailReasons.OffRoute, 2.5f);
                break;
            case "ExitRight":
                Hint(other, gm, 1);
                break;
            case "TurnLeft":
                Hint(other, gm, 3);
                break;
            case "TurnRight":
                Hint(other, gm, 4);
                break;
            case "Pedestrain":
                // This zone stays active and can warn again, whereas PedestrainIdle disables its
                // collider and warns once.
                zone.GetComponent<Animator>()?.SetTrigger("Idle");
                ShowCarefulPanel(hud);
                break;
            case "PedestrainIdle":
                other.enabled = false;
                var walker = zone.GetComponent<Animator>();
                if (walker != null) walker.enabled = false;
                ShowCarefulPanel(hud);
                break;
            case "Accident":
                // the beach zone of the shore levels
                StartFade(hud, null, zone);
                CutLoading.Live?.Play(CutScene.Beach);
                break;
            case "Camel":
                StartFade(hud, hud.camelLoading, zone);
                break;
            case "BusAccident":
            case "BusDamage":
                StartFade(hud, hud.busAccidentLoading, zone);
                break;
        }
    }

    /// <summary>
    /// Disabling the collider makes the hint play once per zone. An index past the end of
    /// hintSounds plays nothing.
    /// </summary>
    private void Hint(Collider zone, GameManager gm, int index)
    {
        zone.enabled = false;
        if (index < gm.hintSounds.Count) gm.hintSounds[index].SetActive(true);
        Invoke(nameof(HintSoundFalse), 1f);
    }

    /// <summary>
    /// Common start of the cut-scene zones: the zone is switched off so it cannot start the scene
    /// again.
    /// </summary>
    private static void StartFade(HoodScript hud, GameObject? panel, GameObject zone)
    {
        panel?.SetActive(true);
        hud.HideControls();
        zone.SetActive(false);
        RemoteValues.Instance?.HideBanner();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("WaterDown")) return;
        var hud = HoodScript.Live;
        if (hud?._busHealthBar == null) return;
        var bar = hud._busHealthBar;
        // Drains 0.005 per second, so a full bar lasts 200 s in the water. The clamp lands on
        // exactly 0, which the test below relies on.
        bar.fillAmount = MathF.Max(0f, bar.fillAmount - 0.005f * Time.deltaTime);
        if (bar.fillAmount != 0f) return;
        // With the collider off this handler stops being called for the zone, so the failure is
        // set up once.
        other.enabled = false;
        GameManager.Live?.SetBusFrozen(true);
        hud.HideControls();
        hud.gameFailed?.SetActive(true);
        isHit = true;
        FailAfter(FailReasons.Water, 3f);
    }

    // ---- delayed calls ----

    private void FailAfter(string reason, float seconds)
    {
        // The first cause wins: if the bus hits a passenger and enters water a second later, the
        // pending Wait still reports PassengerHit.
        if (!IsInvoking(nameof(Wait))) failReason = reason;
        Invoke(nameof(Wait), seconds);
    }

    public void Wait()
    {
        if (HoodScript.Live is { } hud) hud.FailWith(failReason);
        RemoteValues.Instance?.HideBanner();
    }

    public void HintSoundFalse()
    {
        // One clean-up silences every hint and drops the other pending ones, so a hint begun 0.6 s
        // after another is cut off after 0.4 s.
        CancelInvoke(nameof(HintSoundFalse));
        if (GameManager.Live is { } gm)
            foreach (var h in gm.hintSounds) h.SetActive(false);
    }

    public void PanelCareFull()
    {
        CancelInvoke(nameof(PanelCareFull));
        // Comes before the panel check, so that normal speed returns even when there is no panel.
        HoodScript.SetEffectTimeScale(1f);
        var panel = HoodScript.Live?.becarefullPanel;
        if (panel == null) return;
        panel.SetActive(false);
        var a = panel.GetComponent<Animator>();
        if (a != null) a.enabled = false;
    }

    public void timeScaleget()
    {
        CancelInvoke(nameof(timeScaleget));
        HoodScript.SetEffectTimeScale(0.4f);
    }

    public void goodjobBack()
    {
        CancelInvoke(nameof(goodjobBack));
        var panel = HoodScript.Live?.trafficHit;
        if (panel == null) return;
        // The panel stays active; only its animator flag and sound are turned off.
        panel.GetComponent<Animator>()?.SetBool("isHit", false);
        panel.GetComponent<AudioSource>()?.Stop();
    }

    public void isHITTTTQuil()
    {
        CancelInvoke(nameof(isHITTTTQuil));
        // Ends the 3 s pause begun by RouteTrafficHit, so traffic counts again; OnBoolFalse does
        // the same for parking.
        isHit = false;
        HoodScript.Live?.sadEmoji?.SetActive(false);
        GameManager.Live?.bubbleSound?.gameObject.SetActive(false);
    }

    public void OnBoolFalse()
    {
        CancelInvoke(nameof(OnBoolFalse));
        isHit = false;
        if (Busway.Ads.Live.Of(UIManager.instance) is { } ui) ui.sadEmoji?.SetActive(false);
        if (Busway.Ads.Live.Of(ParkingManager.instance) is { } pm) pm.bubbleSound?.gameObject.SetActive(false);
    }

    public void GameFinish()
    {
        CancelInvoke(nameof(GameFinish));
        GameManager.Live?.SetBusFrozen(true);
        HoodScript.Live?.damagePanel?.SetActive(true);
        // Back to step 0, so that a bus driving on after a revive has all five hits ahead of it.
        ShitPoint = 0;
    }

    public void GameFinishNow()
    {
        CancelInvoke(nameof(GameFinishNow));
        if (Busway.Ads.Live.Of(ParkingManager.instance) is { } pm)
        {
            var body = pm.Vehicle?.GetComponent<Rigidbody>();
            // Kinematic bodies ignore forces, so the bus stands still behind the damage panel.
            if (body != null) body.isKinematic = true;
        }
        if (Busway.Ads.Live.Of(UIManager.instance) is { } ui) ui.damagePanel?.SetActive(true);
        ShitPoint = 0;
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        // A zero vector has no direction, and normalising it would give NaN.
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        // For nearly equal directions the cross product is almost zero and gives no usable axis;
        // rounding d above 1 would also make Acos return NaN.
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite directions have no unique axis. Y works because the caller passes UnitZ, which
        // is perpendicular to it; a from along Y would not be turned.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // From Z to X the cross product is Y and d is 0, which gives a quarter turn about Y.
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
