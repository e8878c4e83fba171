using Busway.Platform;
using Busway.Shell;

namespace Busway.Level;

/// <summary>
/// What a level's end leaves for the results screen: the outcome, the coins and, for a failure, why.
/// Both HUDs write it through here, so the coins are always marked as not yet paid.
/// </summary>
internal static class LevelOutcome
{
    public static void Won(int coins) => Write(PrefKeys.Complete, coins, "");

    public static void Failed(int coins, string reason) => Write(PrefKeys.Fail, coins, reason);

    private static void Write(string outcome, int coins, string reason)
    {
        // "not paid" goes first, so these coins can never stand in the store already marked as paid
        Prefs.SetInt(PrefKeys.EarningPaid, 0);
        Prefs.SetInt(PrefKeys.Earning, coins);
        Prefs.SetString(PrefKeys.FailReason, reason);
        Prefs.SetString(PrefKeys.GameOver, outcome);
    }
}
