using Busway.Menu;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Results;

// What the player chooses on the results screen, and the payouts of the rewarded videos.
public sealed partial class GameOverScript
{
    public void NoThanksFunc()
    {
        noThanksObj.SetActive(false);
        watchAdBtn.SetActive(false);
        doubleRewardPanel.SetActive(false);
        totalRewardPanel.SetActive(true);
        if (totalStarted) return;
        totalStarted = true;
        totalEarn = levelEarn;
        StartCoroutine(CalculateTotalEarn());
    }

    public void WatchAdToDoubleCoin()
    {
        if (!Device.Current.internetReachable)
        {
            NoThanksFunc();
            return;
        }
        Prefs.SetInt(PrefKeys.MissionCompletDouble, 1);
        Remote?.ShowRewardedVideo();
    }

    /// <summary>Paid after the double-coins video: the level's coins once more, on top of those paid when the screen opened.</summary>
    public void DoubleCoinMechanizm()
    {
        // Declined already (no thanks or the free bus took the total step): nothing more to pay.
        if (totalStarted) return;
        totalStarted = true;
        noThanksObj.SetActive(false);
        watchAdBtn.SetActive(false);
        OtherBtns.SetActive(true);
        doubleRewardPanel.SetActive(false);
        totalRewardPanel.SetActive(true);
        totalEarn = doubleEarn;
        Prefs.SetInt(PrefKeys.TotalEarning, (int)Math.Min(int.MaxValue, (long)Wallet + levelEarn));
        StartCoroutine(CalculateTotalEarn());
    }

    /// <summary>Gives the next free bus: it is owned and in use from now on, and the garage shows it.</summary>
    public void RewardMegaPanel()
    {
        CancelInvoke(nameof(RewardMegaPanel));
        megaRewardPanel.SetActive(true);
        isUnlock = true;
        Prefs.SetInt(PrefKeys.VehicleOwned(unLockBus), 1);
        Prefs.SetInt(PrefKeys.Vehicle, unLockBus);
        Prefs.SetInt(PrefKeys.GetRewardFree, 1);
        NoThanksFunc();
    }

    public void OnClaimNow()
    {
        if (!Device.Current.internetReachable)
        {
            noConnection.SetActive(true);
            return;
        }
        Prefs.SetInt(PrefKeys.GetOneHere, 1);
        Remote?.ShowRewardedVideo();
    }

    public void NoThanksMegaReward()
    {
        megaRewardPanel.SetActive(false);
        Time.timeScale = 1f;
        VictoryPanel.SetActive(false);
        confettiParticles.SetActive(false);
        Remote?.ShowLoadingAd();
        Remote?.HideBanner();
        LoadingHandOff.Show(Loading, SceneNames.Garage);
    }

    public void NoThanksFailFunc()
    {
        noThanksFailBtn.SetActive(false);
        skipLevelBtn.SetActive(false);
        otherFailBtns.SetActive(true);
        // the coins were paid when the screen opened; the caption shows them arrived
        earningTxt.text = Whole(Wallet);
    }

    public void WatchAdToSkipMission()
    {
        if (!Device.Current.internetReachable)
        {
            NoThanksFailFunc();
            return;
        }
        Prefs.SetInt(PrefKeys.SkipMissionAd, 1);
        Remote?.ShowRewardedVideo();
    }

    /// <summary>Paid after the skip video: the next level opens when the failed one was the furthest.</summary>
    public void SkipMissionMechanizm()
    {
        if (RouteOrParking && Prefs.GetInt(UnlockedKey) == Prefs.GetInt(LevelKey))
            Prefs.SetInt(UnlockedKey, Prefs.GetInt(UnlockedKey) + 1);
        skipLevelBtn.SetActive(false);
        otherFailBtns.SetActive(true);
        noThanksFailBtn.SetActive(false);
        earningTxt.text = Whole(Wallet);
        var next = otherFailBtns.transform.GetChild(0).gameObject;
        next.SetActive(true);
        var b = next.GetComponent<Button>();
        if (b != null) b.interactable = true;
        otherFailBtns.transform.GetChild(1).localScale = System.Numerics.Vector3.One;
    }

    // A free bus that is due opens its panel before the player can leave: its once-only key is
    // already spent, so leaving first would lose the bus for good. The panel leads to the garage.
    private bool FreeBusStillDue()
    {
        if (!IsInvoking(nameof(RewardMegaPanel))) return false;
        RewardMegaPanel();
        return true;
    }

    public void NextFunc()
    {
        if (FreeBusStillDue()) return;
        Time.timeScale = 1f;
        VictoryPanel.SetActive(false);
        confettiParticles.SetActive(false);
        Remote?.gameOverNextAds();
        Remote?.ShowLoadingAd();
        Remote?.HideBanner();
        Remote?.LogGameCompleteNext();
        if (!RouteOrParking)
        {
            Loading.SetActive(true);
            return;
        }
        string target;
        int level = Prefs.GetInt(LevelKey);
        if (level == Modes.LevelsPerMode || isUnlock) target = SceneNames.Garage;
        else
        {
            Prefs.SetInt(LevelKey, level + 1);
            target = LevelScene;
        }
        LoadingHandOff.Show(Loading, target);
    }

    public void RestartFunc()
    {
        if (FreeBusStillDue()) return;
        Time.timeScale = 1f;
        VictoryPanel.SetActive(false);
        confettiParticles.SetActive(false);
        Remote?.gameOverRestartAds();
        Remote?.ShowLoadingAd();
        Remote?.HideBanner();
        if (isVictory) Remote?.LogGameCompleteRestart();
        else Remote?.LogGameFailedRestart();
        if (RouteOrParking) LoadingHandOff.Show(Loading, LevelScene);
        else Loading.SetActive(true);
    }

    public void MenuFunc()
    {
        if (FreeBusStillDue()) return;
        Time.timeScale = 1f;
        VictoryPanel.SetActive(false);
        confettiParticles.SetActive(false);
        Remote?.gameOverHomeAds();
        Remote?.ShowLoadingAd();
        Remote?.HideBanner();
        if (isVictory) Remote?.LogGameCompleteHome();
        else Remote?.LogGameFailedHome();
        LoadingHandOff.Show(Loading, SceneNames.Garage);
    }

    private string LevelScene => modeValue == 1 ? SceneNames.ParkingGamePlay : SceneNames.GamePlay;
}
