using System.Globalization;
using Busway.Garage;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Level;

/// <summary>
/// What the route HUD and the parking HUD do alike: the fuel gauge, the health refill, the dialogs'
/// notices, the camera switches, the reward panel and the pause menu. Each HUD keeps its own fields,
/// flags and delayed calls and hands in what a piece needs.
/// </summary>
internal static class LevelHud
{
    /// <summary>What a tank bought with coins costs.</summary>
    public static int FuelPrice => Busway.Content.Economy.Current.fuelPrice;

    /// <summary>The fuel caption: whole percent, at least two digits, halves away from zero.</summary>
    public static string FuelCaption(float fill) =>
        Math.Round(fill * 100.0, MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// One frame of the tank running down: the gauge turns yellow below 65 % (its caption white) and
    /// red below 35 %. Returns the new fill.
    /// </summary>
    public static float DrainGauge(Image gauge, Text? caption, Color yellow, Color red)
    {
        gauge.fillAmount -= 0.003f * Time.deltaTime;
        float fill = gauge.fillAmount;
        WriteCaption(caption, fill);
        if (fill <= 0.65f)
        {
            gauge.color = yellow;
            if (caption != null) caption.color = Color.white;
        }
        if (fill <= 0.35f) gauge.color = red;
        return fill;
    }

    /// <summary>
    /// One frame of refuelling: the gauge turns yellow from 35 % and green from 70 % (its caption
    /// black). Returns the new fill.
    /// </summary>
    public static float FillGauge(Image gauge, Text? caption, Color green, Color yellow)
    {
        gauge.fillAmount += 0.005f;
        float fill = gauge.fillAmount;
        WriteCaption(caption, fill);
        if (fill >= 0.7f)
        {
            gauge.color = green;
            if (caption != null) caption.color = Color.black;
        }
        if (fill >= 0.35f && fill <= 0.7f) gauge.color = yellow;
        return fill;
    }

    private static void WriteCaption(Text? caption, float fill)
    {
        if (caption != null) caption.text = FuelCaption(fill);
    }

    /// <summary>
    /// True while one of a HUD's dialogs that freeze the bus is open (damage, out of fuel, pause):
    /// the bus is not being driven, so nothing that happens to it counts against the player.
    /// </summary>
    public static bool HoldsBus(GameObject? damagePanel, GameObject? outOfFuel, GameObject? pauseMenu) =>
        damagePanel is { activeInHierarchy: true } || outOfFuel is { activeInHierarchy: true } || pauseMenu is { activeInHierarchy: true };

    /// <summary>
    /// Opens the out-of-fuel dialog on its offer (notice 4), without the refuelling notice (8) and
    /// without what an earlier empty tank said about coins or the connection (6, 7).
    /// </summary>
    public static void OpenOutOfFuel(GameObject? dialog)
    {
        dialog?.SetActive(true);
        SetNotice(dialog, 4, true);
        SetNotice(dialog, 8, false);
        SetNotice(dialog, 6, false);
        SetNotice(dialog, 7, false);
    }

    /// <summary>
    /// Pays <see cref="FuelPrice"/> coins for a tank: the gauge red for the refill, the dialog closed
    /// and the game at normal speed. With fewer coins, shows the dialog's not-enough-coins notice (6),
    /// and the no-connection notice (7) when offline, instead and returns false.
    /// </summary>
    public static bool PayForFuel(GameObject? dialog, Image gauge, Color red)
    {
        if (Prefs.GetInt(PrefKeys.TotalEarning) < FuelPrice)
        {
            // coins are short; the video is the way out, so the dialog mentions the connection
            // only when there is none
            SetNotice(dialog, 6, true);
            SetNotice(dialog, 7, !Device.Current.internetReachable);
            return false;
        }
        gauge.color = red;
        Prefs.SetInt(PrefKeys.TotalEarning, Prefs.GetInt(PrefKeys.TotalEarning) - FuelPrice);
        dialog?.SetActive(false);
        Time.timeScale = 1f;
        return true;
    }

    /// <summary>Notice <paramref name="index"/> of a dialog is child <paramref name="index"/> of its child 0.</summary>
    public static void SetNotice(GameObject? dialog, int index, bool show)
    {
        var body = dialog != null && dialog.transform.childCount > 0 ? dialog.transform.GetChild(0) : null;
        if (body != null && index < body.childCount) body.GetChild(index).gameObject.SetActive(show);
    }

    /// <summary>
    /// One frame of the health bar refilling after a revive: past half it shows the happy frame and
    /// fill, and the hit markers turn white. True once the bar is full.
    /// </summary>
    public static bool RefillHealth(Image bar, GameObject? hitPoints, Sprite? happyFrame, Sprite? happyFill)
    {
        bar.fillAmount += 0.009f;
        hitPoints?.GetComponent<Animator>()?.SetBool("IsHealth", true);
        if (bar.fillAmount > 0.5f)
        {
            var frame = bar.transform.parent?.gameObject.GetComponent<Image>();
            if (frame != null) frame.sprite = happyFrame;
            bar.sprite = happyFill;
        }
        if (hitPoints != null)
            foreach (var marker in hitPoints.transform.Children)
                if (marker.gameObject.GetComponent<Image>() is { } img) img.color = Color.white;
        return bar.fillAmount == 1f;
    }

    /// <summary>Cut-scene camera: the rig's chase camera off and its camera mover gliding to viewpoint <paramref name="num"/> from <paramref name="t"/>.</summary>
    public static void UseCamLerp(GameObject? rig, int num, float t)
    {
        if (rig == null) return;
        var chase = rig.GetComponent<ChaseCamera>();
        if (chase != null) chase.enabled = false;
        var lerp = rig.GetComponent<CamLerp>();
        if (lerp == null) return;
        lerp.enabled = true;
        lerp.num = num;
        lerp.t = t;
    }

    /// <summary>Driving camera: the rig's chase camera on and its camera mover off.</summary>
    public static void UseChaseCamera(GameObject? rig)
    {
        if (rig == null) return;
        var chase = rig.GetComponent<ChaseCamera>();
        if (chase != null) chase.enabled = true;
        var lerp = rig.GetComponent<CamLerp>();
        if (lerp != null) lerp.enabled = false;
    }

    /// <summary>The level's coins from the reward table (entry level − 1), or none for a level outside it.</summary>
    public static int RewardOf(int[] rewards, int level) => level >= 1 && level <= rewards.Length ? rewards[level - 1] : 0;

    /// <summary>The reward panel replaces the complete panel and shows the level's coins.</summary>
    public static void ShowReward(GameObject? rewardPanel, GameObject? completePanel, Text? coinsText, int coins)
    {
        rewardPanel?.SetActive(true);
        completePanel?.SetActive(false);
        if (coinsText != null) coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    // ---- pause menu and buttons ----

    /// <summary>The pause menu shown over a nearly stopped game, with its advert and without the banner.</summary>
    public static void OpenPauseMenu(GameObject? menu)
    {
        Time.timeScale = 0.01f;
        menu?.SetActive(true);
        RemoteValues.Instance?.pauseMenuAds();
        RemoteValues.Instance?.HideBanner();
    }

    /// <summary>The pause menu closed, the game at normal speed and the banner back.</summary>
    public static void ClosePauseMenu(GameObject? menu)
    {
        Time.timeScale = 1f;
        menu?.SetActive(false);
        RemoteValues.Instance?.ShowBannerTopLeft();
        RemoteValues.Instance?.LogGamePauseResume();
    }

    /// <summary>The adverts and the log entry of the pause menu's home button, before the level is left.</summary>
    public static void BeforeHome()
    {
        RemoteValues.Instance?.pauseHomeAds();
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.HideBanner();
        RemoteValues.Instance?.LogGamePauseHome();
    }

    /// <summary>The adverts and the log entry of the pause menu's restart button, before the level is left.</summary>
    public static void BeforeRestart()
    {
        RemoteValues.Instance?.pauseRestartAds();
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.HideBanner();
        RemoteValues.Instance?.LogGamePauseRestart();
    }

    /// <summary>One of the first three horn clips (as many as there are), at full volume; cars in front of the bus move on.</summary>
    public static void PlayHorn(AudioSource? source, AudioClip[] horns)
    {
        // The traffic hears it even when the sound is off.
        TrafficSpawner.HootFromPlayers(Engine.Current);
        if (source == null || horns.Length == 0) return;
        source.PlayOneShot(horns[RandomValues.Range(0, Math.Min(3, horns.Length))], 1f);
    }

    /// <summary>Slides the control-system panel out or back.</summary>
    public static void ShowControlPanel(GameObject? controlSystem, bool shown) =>
        controlSystem?.GetComponent<Animator>()?.SetBool("IsControl", shown);
}
