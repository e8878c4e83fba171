using Busway.Platform;

namespace Busway.Services;

/// <summary>The one door through which scenes ask for ads and report play.</summary>
public sealed class RemoteValues : Component
{
    public static RemoteValues? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public void HideLoadingAd() { }
    public void ShowLoadingAd() { }
    public void ShowBannerTopLeft() { }
    public void HideBanner() { }
    public void pauseMenuAds() { }
    public void pauseHomeAds() { }
    public void pauseRestartAds() { }
    public void ShowRewardedVideo() => Prefs.SetInt("FreeCash", 1);
    public void LogLevelStart(int mode, int level) { }
    public void LogLevelCompleteSuccessful(int mode, int level, int reward) { }
    public void LogLevelCompleteFailed(int mode, int level, int earnings) { }
    public void LogGamePauseHome() { }
    public void LogGamePauseRestart() { }
    public void LogGamePauseResume() { }
}
