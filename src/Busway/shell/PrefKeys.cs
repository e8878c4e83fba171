namespace Busway.Shell;

/// <summary>
/// Every key of the preference store: the saved game's format. Spelling is the format, so these
/// strings never change, odd ones included.
/// </summary>
public static class PrefKeys
{
    // Progress and levels
    public const string Mode = "Mode";
    public const string Level = "Level";
    public const string Level_1 = "Level_1";
    public const string unlockedLevel = "unlockedLevel";
    public const string unlockedLevel_1 = "unlockedLevel_1";
    public const string SaveLevelNumber = "SaveLevelNumber";
    public const string ModeSecond = "ModeSecond";
    public const string ForLevelOne = "ForLevelOne";
    public const string GameOver = "GameOver";
    public const string Earning = "Earning";
    /// <summary>1 once the results screen has put "Earning" into the wallet; the level's end sets it back to 0.</summary>
    public const string EarningPaid = "EarningPaid";
    /// <summary>Why the last level failed: one of <see cref="FailReasons"/>, empty after a win.</summary>
    public const string FailReason = "FailReason";

    // Buses
    public const string Vehicle = "Vehicle";
    public const string GetCarValueWatchAD = "GetCarValueWatchAD";
    public const string GetRewardFree = "GetRewardFree";
    public const string BuyOne = "BuyOne";
    public const string BuyTwo = "BuyTwo";
    public const string BuyThree = "BuyThree";
    public const string BuyFour = "BuyFour";
    public const string BuyFive = "BuyFive";

    // Coins
    public const string TotalEarning = "TotalEarning";
    public const string dailyReward = "dailyReward";

    // Settings
    public const string ClickSound = "ClickSound";
    public const string GameSound = "GameSound";
    public const string Graphics = "Graphics";
    public const string Shadow = "Shadow";
    public const string Controls = "Controls";
    public const string FirstRunSet = "FirstRunSet";
    // Driving aids: 1 switches the steering assist off (a missing key leaves it on); the steering sensitivity (missing: 1)
    public const string SteeringAssistOff = "SteeringAssistOff";
    public const string SteeringSensitivity = "SteeringSensitivity";

    // Rewarded-video purpose keys, in the order the reward dispatcher tests them
    public const string FreeCash = "FreeCash";
    public const string DoubleDailyReward = "DoubleDailyReward";
    public const string MissionCompletDouble = "MissionCompletDouble";
    public const string OutOfFuelRefill = "OutOfFuelRefill";
    public const string OutOfFuel = "OutOfFuel";
    public const string BusReviveKeep = "BusReviveKeep";
    public const string BusRevive = "BusRevive";
    public const string SkipMissionAd = "SkipMissionAd";
    public const string GetOneHere = "GetOneHere";
    public const string WatchAdUnlockCar = "WatchAdUnlockCar";

    // First-run and hint flags
    public const string privacyPolicy = "privacyPolicy";
    public const string FirstAct = "FirstAct";
    public const string PlayOneLoop = "PlayOneLoop";
    public const string OpenFirst = "OpenFirst";
    public const string hurdleHint = "hurdleHint";

    // Desktop settings
    /// <summary>1: the on-screen driving controls stay shown while keys or a pad drive (else they fade).</summary>
    public const string KeepTouchControls = "KeepTouchControls";

    // Outcome values of "GameOver"
    public const string Complete = "Complete";
    public const string Fail = "Fail";

    /// <summary>"Vehicle1" … "Vehicle10": bus n is owned.</summary>
    public static string VehicleOwned(int bus) => "Vehicle" + bus.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"C2" … "C10": videos still needed to unlock bus n.</summary>
    public static string VideosLeft(int bus) => bus switch
    {
        2 => "C2", 3 => "C3", 4 => "C4", 5 => "C5", 6 => "C6", 7 => "C7", 8 => "C8", 9 => "C9", 10 => "C10",
        _ => throw new ArgumentOutOfRangeException(nameof(bus), "Only buses 2 to 10 are unlocked by videos."),
    };

    /// <summary>The free-bus band key for an unlocked route level.</summary>
    public static string FreeBusBand(int unlocked) => unlocked switch
    {
        < 4 => BuyOne,
        <= 6 => BuyTwo,
        <= 9 => BuyThree,
        <= 12 => BuyFour,
        _ => BuyFive,
    };
}
