using Busway.Platform;
using Busway.Shell;

namespace Busway.Services;

/// <summary>The one place every scene asks for advertisements and reports play.</summary>
public sealed class RemoteValues : Component
{
    public static RemoteValues? Instance;

    public override void Awake() => Instance ??= this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowRewardedVideo() => Prefs.SetInt(PrefKeys.FreeCash, 1);
    public void HideBanner() { }
    public void ShowBannerTop() { }
    public void ShowBannerBottomLeft() { }
    public void ShowLoadingAd() { }
    public void HideLoadingAd() { }
    public void mainMenuAds() { }
    public void gameOverNextAds() { }
    public void gameOverRestartAds() { }
    public void gameOverHomeAds() { }
    public void LogVehicle_Selected() { }
    public void LogRewardEvent(int rewardAmount, string rewardType) { }
    public void LogSelectedMode(int selectedModeNumber) { }
    public void LogModeNSelectedLevel(int selectedModeNumber, int selectedLevelNumber) { }
    public void LogLevelCompleteSuccessful(int levelNumber, int coins) { }
    public void LogLevelCompleteFailed(int levelNumber, int coins) { }
    public void LogGameCompleteNext() { }
    public void LogGameCompleteRestart() { }
    public void LogGameFailedRestart() { }
    public void LogGameCompleteHome() { }
    public void LogGameFailedHome() { }
    public void ShowBannerTopLeft() { }
    public void pauseMenuAds() { }
    public void pauseHomeAds() { }
    public void pauseRestartAds() { }
    public void LogLevelStart(int mode, int level) { }
    public void LogLevelCompleteSuccessful(int mode, int level, int reward) { }
    public void LogLevelCompleteFailed(int mode, int level, int earnings) { }
    public void LogGamePauseHome() { }
    public void LogGamePauseRestart() { }
    public void LogGamePauseResume() { }
}
