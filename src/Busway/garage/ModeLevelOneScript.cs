/*
 * Supplies LevelGrid with the unlocked count and starts the clicked level in the GamePlay scene.
 * LevelGrid.Start calls ReadUnlocked before it marks any button.
 */
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>The route mode's level grid.</summary>
public sealed class ModeLevelOneScript : LevelGrid
{
    protected override int ReadUnlocked()
    {
        // A count of 0 is raised to 1, so level 1 is open from the start.
        if (Prefs.GetInt(PrefKeys.unlockedLevel) == 0) Prefs.SetInt(PrefKeys.unlockedLevel, 1);
        int n = Prefs.GetInt(PrefKeys.unlockedLevel);
        // In mode 1 the parking count replaces the route count.
        if (Prefs.GetInt(PrefKeys.Mode) == 1)
        {
            if (Prefs.GetInt(PrefKeys.unlockedLevel_1) == 0) Prefs.SetInt(PrefKeys.unlockedLevel_1, 1);
            n = Prefs.GetInt(PrefKeys.unlockedLevel_1);
        }
        return n;
    }

    public override void OnSelectLevel(int value)
    {
        unlockedNumber = value;
        RemoteValues.Instance?.LogModeNSelectedLevel(Prefs.GetInt(PrefKeys.Mode), value);
        Prefs.SetInt(PrefKeys.Level, value);
        LoadingHandOff.Show(loading, SceneNames.GamePlay);
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.HideBanner();
    }
}
