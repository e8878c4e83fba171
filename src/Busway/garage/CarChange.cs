/*
 * Runs the garage screen around activeObjectIdx, the zero-based bus on show. LeftFun, RightFun and
 * OnAfterReward change the bus, keep lerp.num equal to it and end in ShowBus, which refreshes
 * stats, price, ownership and video count. A bus becomes owned in UnlockBus, by coins, or in
 * CheckWatchAdCounter, when its video counter reaches zero; both then start BuyCutScene.
 * NextBtnFun stores the chosen bus and hands the next scene to LoadingManager. Ownership, coins
 * and counters live in Prefs and are read again whenever they are needed.
 */
using Busway.Content;
using System.Collections;
using System.Globalization;
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>
/// The bus garage: steps through the ten buses, shows their stats and price, unlocks them with
/// coins or rewarded videos, plays the unlock celebration and leaves for the next screen.
/// Bus indices run 0 … 9; the store numbers buses 1 … 10.
/// </summary>
public sealed class CarChange : Component
{
    /// <summary>
    /// Held per world rather than in a plain static. Awake fills it and OnDestroy empties it.
    /// </summary>
    public static CarChange? instance { get => PerWorld<CarChange>.Value; set => PerWorld<CarChange>.Value = value; }

    /// <summary>
    /// Index into the price, stat and bus arrays. Prefs keys take this value plus one, so index 4
    /// reads VehicleOwned(5).
    /// </summary>
    public int activeObjectIdx;
    public GameObject exitPanel = null!;
    public GameObject canvasGrouping = null!;
    public GameObject cam = null!;
    public GameObject buybtn = null!;
    public GameObject playBtn = null!;
    public GameObject InSufficientCashPanel = null!;
    public GameObject getItNow = null!;
    public GameObject BuyPanel = null!;
    public GameObject mainCam = null!;
    public GameObject congrates = null!;
    public GameObject locked = null!;
    public GameObject owned = null!;
    public Button leftButton = null!;
    public Button rightButton = null!;
    /// <summary>
    /// Price in coins per bus index, compared with and taken from TotalEarning in UnlockBus.
    /// </summary>
    public int[] vehiclesPrices = new int[10];
    public GameObject[] busesArray = Array.Empty<GameObject>();
    public Text busPriceTXT = null!;
    public Text BuyNowPriceTXT = null!;
    public GameObject loading = null!;
    /// <summary>
    /// The four bar arrays are filled in one loop that runs to speed.Length, so acce, grip and
    /// handling need at least as many entries.
    /// </summary>
    public Image[] speed = Array.Empty<Image>();
    public Image[] acce = Array.Empty<Image>();
    public Image[] grip = Array.Empty<Image>();
    public Image[] handling = Array.Empty<Image>();
    public Image[] carArray = Array.Empty<Image>();
    /// <summary>
    /// Bar fill per bus index, kept apart from the printed figures in speedValue and its siblings.
    /// All four fill arrays must be equally long, because only the length of spedFill is checked.
    /// </summary>
    public float[] spedFill = new float[10];
    public float[] accFill = new float[10];
    public float[] gripFill = new float[10];
    public float[] handlingFill = new float[10];
    /// <summary>
    /// The four text arrays share a loop bounded by speedTXT.Length, so the other three must not be
    /// shorter.
    /// </summary>
    public Text[] speedTXT = Array.Empty<Text>();
    public Text[] handlingTXT = Array.Empty<Text>();
    public Text[] acceTXT = Array.Empty<Text>();
    public Text[] gripTXT = Array.Empty<Text>();
    public float[] speedValue = new float[10];
    public float[] handlingValue = new float[10];
    public float[] acceValue = new float[10];
    public float[] gripValue = new float[10];
    /// <summary>
    /// Rate at which the printed numbers close in on their targets, per second of game time; zero
    /// would leave them standing at 0.00.
    /// </summary>
    public float multiplery = 1f;
    /// <summary>
    /// Targets of the count-up for the bus on show, in the order speed, handling, acceleration,
    /// grip.
    /// </summary>
    public float temp, temp1, temp2, temp3;
    public Typing1 congratesText = null!;
    /// <summary>
    /// The camera mover found on cam in Start. Its num has to follow activeObjectIdx, or the camera
    /// would head for another bus than the one described.
    /// </summary>
    public CamLerp lerp = null!;
    public bool isExit;
    public Text WatchAdCarValue = null!;

    // The stat numbers on screen: speed, handling, acceleration, grip.
    private float shownSpeed, shownHandling, shownAcce, shownGrip;

    /// <summary>
    /// Highest valid index; the steps wrap around it and the unlock checks use it as their upper
    /// bound.
    /// </summary>
    private const int LastBus = 9;

    public override void Awake()
    {
        // A live instance keeps its place, so a second garage does not take over the reference.
        if (!Instances.IsLive(instance)) instance = this;
        if (Prefs.GetInt(PrefKeys.GetCarValueWatchAD) == 0)
        {
            // Each bus but the first starts with two videos to watch. The flag written afterwards
            // makes this happen once; without it every visit would reset the player's progress.
            for (int bus = 2; bus <= 10; bus++) Prefs.SetInt(PrefKeys.VideosLeft(bus), 2);
            Prefs.SetInt(PrefKeys.GetCarValueWatchAD, 1);
        }
    }

    public override void OnDestroy()
    {
        // Only the registered instance clears the reference, so destroying another one leaves it
        // intact.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        // Must come before OnAfterReward, which writes lerp.num.
        lerp = cam.GetComponent<CamLerp>() ?? gameObject.Engine.FindFirst<CamLerp>()!;
        if (Prefs.GetInt(PrefKeys.GetRewardFree) == 1)
        {
            // Vehicle stores 1 to 10, so a stored 7 becomes index 6.
            activeObjectIdx = Prefs.GetInt(PrefKeys.Vehicle) - 1;
            OnAfterReward();
        }
        AudioListener.volume = 1f;
        Device.Current.neverSleep = true;
        Time.timeScale = 1f;
        // The first bus has neither a video counter nor a way to be bought, so it is granted here.
        Prefs.SetInt(PrefKeys.VehicleOwned(1), 1);
        RestartStatCountUp(activeObjectIdx);
        OnSetBusDetails(activeObjectIdx);
        RemoteValues.Instance?.HideBanner();
        RemoteValues.Instance?.HideLoadingAd();
    }

    /// <summary>
    /// The numbers advance before the back key is looked at, since the early return would otherwise
    /// stop them on nearly every frame.
    /// </summary>
    public override void Update()
    {
        OnTextLerps();
        if (!Keys.BackPressed) return;
        // The exit panel's own buttons may have closed it since the key opened it.
        if (isExit && !exitPanel.activeSelf) isExit = false;
        // If a button closed the panel, isExit has just been set to false, so this press opens it
        // again instead of being spent on the stale flag.
        isExit = !isExit;
        exitPanel.SetActive(isExit);
    }

    public void LeftFun()
    {
        SetFalse();
        activeObjectIdx--;
        lerp.num--;
        // Stepping left from 0 gives -1 and wraps to 9; the camera number is assigned the same
        // value so that the two cannot drift apart.
        if (activeObjectIdx < 0) activeObjectIdx = lerp.num = LastBus;
        // Going left from 5 to 4, bus 5 is already standing, so bus 6 is the further one switched
        // on.
        ShowBus(showAhead: 2);
    }

    public void RightFun()
    {
        SetFalse();
        activeObjectIdx++;
        lerp.num++;
        if (activeObjectIdx > LastBus) activeObjectIdx = lerp.num = 0;
        // Going right from 5 to 6, bus 7 is the one that still has to appear.
        ShowBus(showAhead: 1);
    }

    /// <summary>Shows the bus the results screen has just given away.</summary>
    public void OnAfterReward()
    {
        SetFalse();
        // A stored Vehicle of 0 arrives here as -1 and shows the last bus.
        if (activeObjectIdx < 0) activeObjectIdx = LastBus;
        lerp.num = activeObjectIdx;
        ShowBus(showAhead: 2);
    }

    // Steps 3 to 12 of a bus step, shared by the step buttons and the free-bus return.
    private void ShowBus(int showAhead)
    {
        // Past this point busesArray and vehiclesPrices are indexed without a check, so both need
        // an entry for each index up to 9, while carArray may be shorter.
        int i = activeObjectIdx;
        lerp.t = 0f;
        RestartStatCountUp(i);
        foreach (var img in carArray) img.gameObject.SetActive(false);
        if (i < carArray.Length) carArray[i].gameObject.SetActive(true);
        OnSetBusDetails(i);
        CheckStatusofVehicles();
        var rotate = cam.GetComponent<CamRotate>();
        if (rotate != null) rotate.vehicleRoot = busesArray[i].transform;
        var camLerp = cam.GetComponent<CamLerp>();
        // The mover takes the camera and the orbit script is switched off, so that the two do not
        // steer it at once.
        if (camLerp != null) camLerp.enabled = true;
        if (rotate != null) rotate.enabled = false;
        busPriceTXT.text = vehiclesPrices[i].ToString(CultureInfo.InvariantCulture);
        BuyNowPriceTXT.text = busPriceTXT.text;
        CheckWatchAdCounter();
        busesArray[i].SetActive(true);
        if (i + showAhead < busesArray.Length) busesArray[i + showAhead].SetActive(true);
        // The previous bus stays visible for 0.65 s while the camera leaves it. hideCars reads the
        // index when it fires, not the one from this call.
        Invoke(nameof(hideCars), 0.65f);
    }

    /// <summary>Leaves only the bus on show and the next one standing.</summary>
    public void hideCars()
    {
        // This only hides. On bus 4, buses 4 and 5 keep their state and the rest go; on bus 9
        // there is no next one to keep.
        for (int k = 0; k < busesArray.Length; k++)
            if (k != activeObjectIdx && k != activeObjectIdx + 1) busesArray[k].SetActive(false);
    }

    /// <summary>Both step buttons dead while the camera flies.</summary>
    public void SetFalse()
    {
        SetStepButton(leftButton, false, 0.5f);
        SetStepButton(rightButton, false, 0.5f);
    }

    /// <summary>Called by the camera mover on arrival: the step buttons that lead somewhere come alive.</summary>
    public void setLeftRightButtons(int number, int min, int max)
    {
        // With number 0, min 0 and max 9, the left button stays dead at alpha 0.51 and the right
        // one comes alive at full alpha.
        SetStepButton(leftButton, number != min, number == min ? 0.51f : 1f);
        SetStepButton(rightButton, number != max, number == max ? 0.51f : 1f);
    }

    /// <summary>
    /// The fade goes to the image on the button's first child, not to the button itself; without
    /// such a child only interactable changes.
    /// </summary>
    private static void SetStepButton(Button b, bool on, float alpha)
    {
        b.interactable = on;
        if (b.transform.childCount == 0) return;
        var img = b.transform.GetChild(0).gameObject.GetComponent<Image>();
        if (img != null) img.color = img.color.WithAlpha(alpha);
    }

    /// <summary>
    /// Sets new targets and restarts the shown numbers from zero, writing them at once so the
    /// previous bus's figures do not linger for a frame.
    /// </summary>
    private void RestartStatCountUp(int i)
    {
        // Only speedValue is measured, so the other three value arrays must be as long. An index
        // outside it leaves the old targets running.
        if (i < 0 || i >= speedValue.Length) return;
        temp = speedValue[i];
        temp1 = handlingValue[i];
        temp2 = acceValue[i];
        temp3 = gripValue[i];
        shownSpeed = shownHandling = shownAcce = shownGrip = 0f;
        OnTextLerps();
    }

    /// <summary>Fills the four stat bars of bus <paramref name="id"/> over a second.</summary>
    public void OnSetBusDetails(int id)
    {
        if (id < 0 || id >= spedFill.Length) return;
        for (int k = 0; k < speed.Length; k++)
        {
            Tweens.Fill(speed[k], spedFill[id], 1f);
            Tweens.Fill(acce[k], accFill[id], 1f);
            Tweens.Fill(grip[k], gripFill[id], 1f);
            Tweens.Fill(handling[k], handlingFill[id], 1f);
        }
    }

    /// <summary>One step of the stat numbers toward the catalogue values.</summary>
    public void OnTextLerps()
    {
        // Each step covers a share of the remaining gap: with a rate of 1 and a frame of 0.02 s, a
        // target of 50 moves from 0 to 1, then to 1.98. The cap at 1 stops a long frame from
        // overshooting.
        float f = MathF.Min(1f, Time.deltaTime * multiplery);
        shownSpeed += (temp - shownSpeed) * f;
        shownHandling += (temp1 - shownHandling) * f;
        shownAcce += (temp2 - shownAcce) * f;
        shownGrip += (temp3 - shownGrip) * f;
        var text = GameTexts.Current.garage;
        for (int k = 0; k < speedTXT.Length; k++)
        {
            speedTXT[k].text = Stat(shownSpeed, text.speedValue);
            handlingTXT[k].text = Stat(shownHandling, text.handlingValue);
            acceTXT[k].text = Stat(shownAcce, text.accelerationValue);
            gripTXT[k].text = Stat(shownGrip, text.gripValue);
        }
    }

    /// <summary>
    /// Two decimals with a point in every locale, so 12.5 is filled in as 12.50.
    /// </summary>
    private static string Stat(float v, string shown) => TextSlots.Fill(shown, ("value", v.ToString("0.00", CultureInfo.InvariantCulture)));

    private bool OwnsBus(int i) => Prefs.GetInt(PrefKeys.VehicleOwned(i + 1)) != 0;

    /// <summary>
    /// Switches the buttons and badges to match stored ownership, so it has to run after any write
    /// to VehicleOwned that should be seen.
    /// </summary>
    public void CheckStatusofVehicles()
    {
        if (OwnsBus(activeObjectIdx))
        {
            buybtn.SetActive(false);
            getItNow.SetActive(false);
            playBtn.SetActive(true);
            owned.SetActive(true);
            locked.SetActive(false);
        }
        else OnBuyButtonDecide();
    }

    public void OnBuyButtonDecide()
    {
        buybtn.SetActive(true);
        getItNow.SetActive(true);
        owned.SetActive(false);
        playBtn.SetActive(false);
        locked.SetActive(true);
    }

    /// <summary>Shows the videos still needed for the bus on show, and unlocks it when none are left.</summary>
    public void CheckWatchAdCounter()
    {
        int i = activeObjectIdx;
        // Index 0 is left out because counters are seeded only for buses 2 to 10.
        if (i < 1 || i > LastBus) return;
        string key = PrefKeys.VideosLeft(i + 1);
        int left = Prefs.GetInt(key);
        WatchAdCarValue.text = TextSlots.Fill(GameTexts.Current.garage.videosLeft, ("count", left));
        if (left != 0) return;
        Prefs.SetInt(PrefKeys.VehicleOwned(i + 1), 1);
        Prefs.SetInt(PrefKeys.Vehicle, i + 1);
        // A non-zero value keeps this branch from running again, and the celebration from
        // replaying, each time the owned bus is shown.
        Prefs.SetInt(key, 3);
        StartCoroutine(BuyCutScene());
        // ShowBus has set the buttons to locked before this unlock happens, so ButtonFalse
        // corrects them half a second later, early in the cut-scene.
        Invoke(nameof(ButtonFalse), 0.5f);
    }

    public void ButtonFalse()
    {
        CancelInvoke(nameof(ButtonFalse));
        playBtn.SetActive(true);
        owned.SetActive(true);
        getItNow.SetActive(false);
        buybtn.SetActive(false);
        BuyPanel.SetActive(false);
        locked.SetActive(false);
    }

    public void OnInsufCash() => InSufficientCashPanel.SetActive(false);

    /// <summary>
    /// Raises the flag and requests the video, nothing more; the counter goes down in
    /// OnWatchAdComplete. Offline, the click does nothing.
    /// </summary>
    public void OnWatchVideoCarUnlock()
    {
        if (!Device.Current.internetReachable) return;
        Prefs.SetInt(PrefKeys.WatchAdUnlockCar, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the reward dispatcher: one more video counted for the bus on show.</summary>
    public void OnWatchAdComplete()
    {
        int i = activeObjectIdx;
        if (i < 1 || i > LastBus) return;
        string key = PrefKeys.VideosLeft(i + 1);
        // From the seeded 2 the first video leaves 1 and the second leaves 0, at which point the
        // check below unlocks the bus.
        Prefs.SetInt(key, Prefs.GetInt(key) - 1);
        CheckWatchAdCounter();
    }

    public void UnlockBus()
    {
        int i = activeObjectIdx;
        // A balance equal to the price is enough and leaves zero coins. Bus 1 and owned buses are
        // refused, so nobody pays twice.
        bool canBuy = i >= 1 && i <= LastBus
                      && Prefs.GetInt(PrefKeys.TotalEarning) >= vehiclesPrices[i]
                      && !OwnsBus(i);
        if (!canBuy)
        {
            InSufficientCashPanel.SetActive(true);
            OnBuyButtonDecide();
            return;
        }
        Prefs.SetInt(PrefKeys.TotalEarning, Prefs.GetInt(PrefKeys.TotalEarning) - vehiclesPrices[i]);
        Prefs.SetInt(PrefKeys.VehicleOwned(i + 1), 1);
        BuyPanel.SetActive(false);
        StartCoroutine(BuyCutScene());
        RemoteValues.Instance?.LogRewardEvent(vehiclesPrices[i], "unlock_car_by_coin");
        // Comes after the ownership write, so it reads the bus as owned and shows the play button.
        CheckStatusofVehicles();
    }

    /// <summary>The play button: remembers the bus and leaves the garage.</summary>
    public void NextBtnFun()
    {
        loading.SetActive(true);
        bool playedBefore = Prefs.GetInt(PrefKeys.PlayOneLoop) == 1;
        if (playedBefore) RemoteValues.Instance?.mainMenuAds();
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.LogVehicle_Selected();
        Prefs.SetInt(PrefKeys.Vehicle, activeObjectIdx + 1);
        string target = SceneNames.ModeSelection;
        // A first-time player skips mode selection and goes straight into level 1.
        if (!playedBefore)
        {
            Prefs.SetInt(PrefKeys.unlockedLevel, 1);
            Prefs.SetInt(PrefKeys.Level, Prefs.GetInt(PrefKeys.unlockedLevel));
            target = SceneNames.GamePlay;
        }
        if (LoadingManager.instance != null) LoadingManager.instance.sceneName = target;
        RemoteValues.Instance?.HideBanner();
    }

    /// <summary>The unlock celebration: the camera closes in on the bus while the UI steps aside (8.5 s, real time).</summary>
    public IEnumerator BuyCutScene()
    {
        // The group is added on the first celebration if missing and reused by later ones.
        var group = canvasGrouping.GetComponent<CanvasGroup>() ?? canvasGrouping.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var flight = cam.GetComponent<CamLerp>();
        var orbit = cam.GetComponent<CamRotate>();
        if (flight != null)
        {
            flight.enabled = true;
            flight.isBuy = true;
        }
        if (orbit != null) orbit.enabled = false;
        // These waits ignore Time.timeScale, so the sequence finishes even if game time is
        // stopped.
        yield return new WaitForSecondsRealtime(1f);

        BuyPanel.SetActive(false);
        var effect = mainCam.transform.childCount > 0 ? mainCam.transform.GetChild(0).gameObject : null;
        effect?.SetActive(true);
        yield return new WaitForSecondsRealtime(0.5f);

        // Close-up anchors sit ten places after the normal ones: bus index 3 flies to 13 here and
        // back to 3 below.
        FlyMainCam(activeObjectIdx + 10);
        yield return new WaitForSecondsRealtime(3f);

        congrates.SetActive(true);
        // The letters are typed on game time, unlike the waits around them.
        congratesText.Typer(GameTexts.Current.garage.congratulations, 0.01f);
        yield return new WaitForSecondsRealtime(3f);

        FlyMainCam(activeObjectIdx);
        yield return new WaitForSecondsRealtime(1f);

        congrates.SetActive(false);
        effect?.SetActive(false);
        // The UI comes back only after the return flight; leaving out any of these three lines
        // would keep it invisible or dead to clicks.
        group.alpha = 1f;
        group.interactable = true;
        group.blocksRaycasts = true;
        if (flight != null)
        {
            flight.isBuy = false;
            flight.enabled = false;
        }
        if (orbit != null) orbit.enabled = true;
    }

    // Bus 1 has no close-up, so the camera stays where it is for it.
    private void FlyMainCam(int anchor)
    {
        // Works on the mover of mainCam, while BuyCutScene switches the one on cam.
        if (activeObjectIdx < 1 || activeObjectIdx > LastBus) return;
        var m = mainCam.GetComponent<CamLerp>();
        if (m == null) return;
        m.num = anchor;
        m.t = 0f;
    }
}
