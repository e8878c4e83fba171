/*
 * Feeds LevelGrid from the parking mode's own count, raising 0 to 1, and starts the clicked level
 * in ParkingGamePlay. The choice goes to Level_1, leaving the route mode's Level untouched.
 */
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>The parking mode's level grid.</summary>
public sealed class ModeLevelSecondScript : LevelGrid
{
    protected override int ReadUnlocked()
    {
        if (Prefs.GetInt(PrefKeys.unlockedLevel_1) == 0) Prefs.SetInt(PrefKeys.unlockedLevel_1, 1);
        return Prefs.GetInt(PrefKeys.unlockedLevel_1);
    }

    public override void OnSelectLevel(int value)
    {
        unlockedNumber = value;
        RemoteValues.Instance?.LogModeNSelectedLevel(Prefs.GetInt(PrefKeys.Mode), value);
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.HideBanner();
        // Stored before the hand-off to the next scene.
        Prefs.SetInt(PrefKeys.Level_1, value);
        LoadingHandOff.Show(loading, SceneNames.ParkingGamePlay);
    }
}
