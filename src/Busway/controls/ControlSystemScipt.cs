/*
 * Applies a steering scheme, lights its icon and stores it. Start applies the stored scheme, a
 * selection applies and stores a new one, and cancelling applies whatever is stored again.
 */
using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>The level's own chooser of the driving scheme; a choice is stored at once.</summary>
public sealed class ControlSystemScipt : Component
{
    public float crtValue;
    public float tempValueofCrt;
    public float crtFinal_Value;
    public GameObject[] crtIcons = Array.Empty<GameObject>();
    public GameObject[] crtIconsColor = Array.Empty<GameObject>();

    public override void OnEnable() => crtValue = crtFinal_Value = tempValueofCrt = Prefs.GetInt(PrefKeys.Controls);

    public override void Start() => SettingsCheck();

    public void SettingsCheck()
    {
        // The icons change only when Apply reports success, while the driving aids are applied
        // either way.
        if (SteeringScheme.Apply(Prefs.GetInt(PrefKeys.Controls))) OnControlButtons();
        DrivingAids.ApplyStored();
    }

    public void OnControlButtons()
    {
        int k = Prefs.GetInt(PrefKeys.Controls);
        if (!SteeringScheme.IsKnown(k)) return;
        tempValueofCrt = k;
        ShowOnly(k);
    }

    public void OnSelectControls(int index)
    {
        // Both values are set first because OnCrt reads the one and the line that stores the
        // choice reads the other.
        tempValueofCrt = crtFinal_Value = index;
        OnCrt();
        Prefs.SetInt(PrefKeys.Controls, SteeringScheme.Stored(crtFinal_Value));
    }

    public void OnCrt()
    {
        if (!SteeringScheme.IsKnown(tempValueofCrt, out int k)) return;
        SteeringScheme.Apply(k);
        ShowOnly(k);
    }

    public void SaveSettings()
    {
        Prefs.SetInt(PrefKeys.Controls, SteeringScheme.Stored(crtFinal_Value));
        CheckBeforeSavingSettings();
    }

    public void CheckBeforeSavingSettings()
    {
        if (SteeringScheme.IsKnown(tempValueofCrt, out _)) OnCrt();
    }

    public void CancelSettings() => SettingsCheck();

    /// <summary>
    /// Clears both icon sets before lighting one entry in each. The callers have checked k with
    /// IsKnown; the length tests allow for sets with fewer icons than schemes.
    /// </summary>
    private void ShowOnly(int k)
    {
        foreach (var g in crtIcons) g.SetActive(false);
        foreach (var g in crtIconsColor) g.SetActive(false);
        if (k < crtIcons.Length) crtIcons[k].SetActive(true);
        if (k < crtIconsColor.Length) crtIconsColor[k].SetActive(true);
    }
}
