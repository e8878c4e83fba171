/*
 * Shows one of two level grids according to the Mode stored by the mode screen, and leads back to
 * that screen. The choice is made in Awake, and the grids themselves handle the level clicks.
 */
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>The level screen: shows the grid of the chosen mode.</summary>
public sealed class LevelSelectionScript : Component
{
    public GameObject loading = null!;
    public GameObject ModeOne = null!;
    public GameObject ModeSecond = null!;

    public override void Awake()
    {
        // Any other stored mode leaves both grids as the scene set them.
        switch (Prefs.GetInt(PrefKeys.Mode))
        {
            case 0:
                ModeOne.SetActive(true);
                ModeSecond.SetActive(false);
                break;
            case 1:
                ModeOne.SetActive(false);
                ModeSecond.SetActive(true);
                break;
        }
    }

    public override void Start() => RemoteValues.Instance?.ShowBannerBottomLeft();

    public void OnBackScene()
    {
        RemoteValues.Instance?.ShowLoadingAd();
        RemoteValues.Instance?.HideBanner();
        LoadingHandOff.Show(loading, SceneNames.ModeSelection);
    }
}
