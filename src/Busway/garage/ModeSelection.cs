/*
 * Shows how far each mode has been unlocked, opens the parking mode once route progress reaches
 * the threshold, and stores the chosen mode for the level screen. Start does the opening in two
 * steps: a one-time announcement that records it, then a block that runs on each visit and enables
 * the button.
 */
using System.Globalization;
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>The mode screen: each mode's progress, and the parking mode that opens after route level 10.</summary>
public sealed class ModeSelection : Component
{
    public GameObject loading = null!;
    public GameObject secondMode = null!;
    public GameObject oneMode = null!;
    public Text[] modePercentage = Array.Empty<Text>();
    public Image[] fillImageBar = Array.Empty<Image>();

    private const int Levels = 15;

    public override void Awake() => Child(oneMode, 2).SetActive(true);

    public override void Start()
    {
        ShowProgress(0, Prefs.GetInt(PrefKeys.unlockedLevel));
        ShowProgress(1, Prefs.GetInt(PrefKeys.unlockedLevel_1));
        // ForLevelOne makes this run once, on the first visit at or past the threshold. Only then
        // does the marker, child 2, move from the first mode to the second.
        if (Prefs.GetInt(PrefKeys.ForLevelOne) == 0 && Prefs.GetInt(PrefKeys.unlockedLevel) >= Modes.ParkingOpensAtUnlocked)
        {
            Child(secondMode, 1).SetActive(true);
            Child(secondMode, 3).SetActive(false);
            Child(oneMode, 2).SetActive(false);
            Child(secondMode, 2).SetActive(true);
            Prefs.SetInt(PrefKeys.ForLevelOne, 1);
            Prefs.SetInt(PrefKeys.ModeSecond, 1);
        }
        // Placed after the block above so that a mode opened just now is clickable on this same
        // visit.
        if (Prefs.GetInt(PrefKeys.ModeSecond) == 1)
        {
            Child(secondMode, 1).SetActive(true);
            Child(secondMode, 3).SetActive(false);
            var b = secondMode.GetComponent<Button>();
            if (b != null) b.interactable = true;
        }
        RemoteValues.Instance?.HideLoadingAd();
        RemoteValues.Instance?.HideBanner();
    }

    /// <summary>The share of a mode's 15 levels that is unlocked, as the caption shows it.</summary>
    public static int Percent(int unlocked) => unlocked > 14 ? 100 : (int)(unlocked * 100f / Levels);

    /// <summary>
    /// The caption truncates while the bar does not: 7 unlocked levels read 46% and fill 0.467.
    /// From 15 up, including the 16 that means all won, both are full.
    /// </summary>
    private void ShowProgress(int mode, int unlocked)
    {
        if (mode < modePercentage.Length)
            modePercentage[mode].text = Percent(unlocked).ToString(CultureInfo.InvariantCulture) + "%";
        if (mode < fillImageBar.Length)
            fillImageBar[mode].fillAmount = unlocked > 14 ? 1f : unlocked / (float)Levels;
    }

    private static GameObject Child(GameObject go, int k) => go.transform.GetChild(k).gameObject;

    public void OnSelecMode(int index)
    {
        // Saved before loading starts, because LevelSelectionScript reads it in Awake to pick the
        // grid.
        Prefs.SetInt(PrefKeys.Mode, index);
        loading.SetActive(true);
        RemoteValues.Instance?.LogSelectedMode(index);
        RemoteValues.Instance?.ShowLoadingAd();
        LoadingHandOff.Show(loading, SceneNames.LevelSelection);
    }

    public void BackButton()
    {
        RemoteValues.Instance?.ShowLoadingAd();
        LoadingHandOff.Show(loading, SceneNames.Garage);
    }
}
