/*
 * Checks what OnRewardedComplete.GiveReward pays when a rewarded video ends. The state is all in
 * preferences: FreeCash must be exactly 1 for anything to happen, and a purpose key says what the
 * video was for. With no purpose key set, the default coins go to TotalEarning. Most tests set the
 * keys through Dispatcher and call GiveReward directly; the last one watches real simulated videos
 * from both networks.
 */
using Busway.Ads;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Ads;

public sealed class OnRewardedCompleteTests
{
    private static OnRewardedComplete Dispatcher(params (string key, int value)[] keys)
    {
        // The engine must exist before the keys are written, because the static Prefs calls carry
        // no engine of their own.
        new Engine();
        var d = new GameObject("ads").AddComponent<OnRewardedComplete>();
        foreach (var (k, v) in keys) Prefs.SetInt(k, v);
        return d;
    }

    [Fact]
    public void WithoutAPurposeKeyTheVideoPaysAThousandCoinsIntoTheWallet()
    {
        var d = Dispatcher((PrefKeys.FreeCash, 1), (PrefKeys.Earning, 200), (PrefKeys.TotalEarning, 50));
        d.GiveReward();
        // 50 + 1000 = 1050. Earning keeps its 200, so the coins go to the wallet and not to the
        // other total.
        Assert.Equal(1050, Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(200, Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.FreeCash));
        // a second report of the same video pays nothing
        d.GiveReward();
        Assert.Equal(1050, Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void NothingIsPaidOrClearedUnlessFreeCashIsOne()
    {
        // The gate compares with 1 and not with "non-zero": a 2 leaves both keys as they were.
        var d = Dispatcher((PrefKeys.FreeCash, 2), (PrefKeys.BusRevive, 1));
        d.GiveReward();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BusRevive));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.FreeCash));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void PurposesWhoseScenesAreGoneAreClearedWithoutTheDefaultCoins()
    {
        string[] purposes =
        [
            PrefKeys.MissionCompletDouble, PrefKeys.OutOfFuelRefill, PrefKeys.OutOfFuel, PrefKeys.BusReviveKeep,
            PrefKeys.BusRevive, PrefKeys.SkipMissionAd, PrefKeys.GetOneHere, PrefKeys.WatchAdUnlockCar,
        ];
        // All eight purposes are set together, and a single call has to clear each of them, so
        // handling one must not end the method early.
        var d = Dispatcher([(PrefKeys.FreeCash, 1), .. purposes.Select(k => (k, 1))]);
        d.GiveReward();
        Assert.All(purposes, k => Assert.Equal(0, Prefs.GetInt(k)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void TheDailyRewardAddsTheStoredAmountWhichIsZeroWhenAbsent()
    {
        // No dailyReward is stored, so it reads as 0 and the total stays at 300. The purpose is
        // still used up and the default coins are not added.
        var d = Dispatcher((PrefKeys.FreeCash, 1), (PrefKeys.DoubleDailyReward, 1), (PrefKeys.TotalEarning, 300));
        d.GiveReward();
        Assert.Equal(300, Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.DoubleDailyReward));

        // The first call cleared both marks, so they must be set again for a second payment: 300 +
        // 75 = 375.
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        Prefs.SetInt(PrefKeys.DoubleDailyReward, 1);
        Prefs.SetInt(PrefKeys.dailyReward, 75);
        d.GiveReward();
        Assert.Equal(375, Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void AKeyThatIsSetButNotOneBlocksTheDefaultCoinsAndIsNotPaid()
    {
        // A value of 2 counts as present, which rules out the default coins, but not as 1, so it
        // is neither paid nor cleared. FreeCash is used up all the same.
        var d = Dispatcher((PrefKeys.FreeCash, 1), (PrefKeys.OutOfFuel, 2));
        d.GiveReward();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.OutOfFuel));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.FreeCash));
    }

    [Fact]
    public void TheRouteHudRefuelsOnceForAFuelVideoAndNoCoinsAreAdded()
    {
        var d = Dispatcher((PrefKeys.FreeCash, 1), (PrefKeys.OutOfFuel, 1));
        // The dispatcher is given no reference to the hud and has to find it among the live
        // objects.
        var hud = new GameObject("hud").AddComponent<Busway.Route.HoodScript>();
        hud.fuel = new GameObject("fuel").AddComponent<Image>();
        hud.refilTankDlg = new GameObject("dialog");
        // Nearly stopped time, as behind an open dialog; the reward must bring it back to 1.
        Time.timeScale = 0.001f;
        d.GiveReward();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hud.refilTankDlg.activeSelf);
        Assert.True(hud.IsInvoking(nameof(Busway.Route.HoodScript.OnRefueling)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.OutOfFuel));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
        // the same video reported again pays nothing more
        hud.CancelInvoke();
        d.GiveReward();
        Assert.False(hud.IsInvoking());
    }

    [Fact]
    public void AWatchedRewardedVideoFromEitherNetworkPaysThroughTheDispatcher()
    {
        using var f = new AdsFixture().Started();
        // code 0 of the rewarded sequence: the first network
        f.Remote.ShowRewardedVideo();
        f.Settle();
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 1 Reward", f.Log);

        // With the first network switched off, the next rewarded request goes to the second one,
        // which must pay through the same dispatcher: 1000 + 1000 = 2000.
        f.Loader.AdmobStatus = false;
        f.Remote.ShowRewardedVideo();
        f.Engine.Step();
        Assert.Equal(SecondaryAdNetwork.Name, f.Showing);
        f.Settle();
        Assert.Contains("Nimbo Ads Rewarded Ad Completed", f.Log);
        Assert.Equal(2000, Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.FreeCash));
    }
}
