using Busway.Garage;
using Busway.Parking;
using Busway.Platform;
using Busway.Results;
using Busway.Route;
using Busway.Shell;

namespace Busway.Ads;

/// <summary>
/// Pays a finished rewarded video. The asking button wrote its purpose key before the video; this
/// reads the keys, pays each through the live controller concerned and clears them, or pays 1000
/// coins into the wallet when no purpose was written. Nothing is paid unless "FreeCash" is 1.
/// </summary>
public sealed class OnRewardedComplete : Component
{
    public const int DefaultCoins = 1000;

    private static OnRewardedComplete? instanceValue { get => PerWorld<OnRewardedComplete>.Value; set => PerWorld<OnRewardedComplete>.Value = value; }

    public static OnRewardedComplete? instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    /// <summary>The purpose keys whose absence means "pay the default coins".</summary>
    private static readonly string[] PurposeKeys =
    [
        PrefKeys.BusReviveKeep, PrefKeys.OutOfFuelRefill, PrefKeys.GetOneHere, PrefKeys.DoubleDailyReward,
        PrefKeys.WatchAdUnlockCar, PrefKeys.MissionCompletDouble, PrefKeys.SkipMissionAd, PrefKeys.OutOfFuel, PrefKeys.BusRevive,
    ];

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    public void GiveReward()
    {
        if (Prefs.GetInt(PrefKeys.FreeCash, 0) != 1) return;
        // The plain video (the garage's free coins) goes straight into the wallet: "Earning" holds
        // the last level's coins, which nothing shows outside the results screen and the next level
        // overwrites, so coins put there were never seen by the player.
        if (PurposeKeys.All(k => Prefs.GetInt(k) == 0))
            Prefs.SetInt(PrefKeys.TotalEarning, Prefs.GetInt(PrefKeys.TotalEarning) + DefaultCoins);

        if (Asked(PrefKeys.DoubleDailyReward))
        {
            Prefs.SetInt(PrefKeys.TotalEarning, Prefs.GetInt(PrefKeys.TotalEarning) + Prefs.GetInt(PrefKeys.dailyReward));
            Prefs.SetInt(PrefKeys.DoubleDailyReward, 0);
        }
        Pay(PrefKeys.MissionCompletDouble, () => Live.Of(GameOverScript.instance)?.DoubleCoinMechanizm());
        Pay(PrefKeys.OutOfFuelRefill, () => Live.Of(UIManager.instance)?.OfterWatchAdFuelGet());
        Pay(PrefKeys.OutOfFuel, () => Live.Of(HoodScript.instance)?.OfterWatchAdFuelGet());
        Pay(PrefKeys.BusReviveKeep, () => Live.Of(UIManager.instance)?.AfterWatchAdGetRepaidBys());
        Pay(PrefKeys.BusRevive, () => Live.Of(HoodScript.instance)?.AfterWatchAdGetRepaidBys());
        Pay(PrefKeys.SkipMissionAd, () => Live.Of(GameOverScript.instance)?.SkipMissionMechanizm());
        Pay(PrefKeys.GetOneHere, () => Live.Of(GameOverScript.instance)?.NoThanksMegaReward());
        Pay(PrefKeys.WatchAdUnlockCar, () => Live.Of(CarChange.instance)?.OnWatchAdComplete());
        Prefs.SetInt(PrefKeys.FreeCash, 0);
    }

    private static bool Asked(string key) => Prefs.GetInt(key) == 1;

    /// <summary>Pays one purpose when asked for; the key is cleared even when its scene has gone.</summary>
    private static void Pay(string key, Action payout)
    {
        if (!Asked(key)) return;
        payout();
        Prefs.SetInt(key, 0);
    }
}
