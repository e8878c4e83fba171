using System.Collections;
using Busway.Platform;

namespace Busway.Results;

// The count-ups: each runs a frame at a time in game time and shows its value rounded.
public sealed partial class GameOverScript
{
    public IEnumerator CalculateLevelEarn()
    {
        if (tempLevelEarn >= levelEarn) yield break;
        yield return new WaitForSecondsRealtime(1f);
        yield return CountUp(() => tempLevelEarn, v => tempLevelEarn = v, levelEarn, earnSpeed, levelEarningTxt);
        if (Prefs.GetInt(Shell.PrefKeys.unlockedLevel) < Shell.Modes.DoubleOfferFromUnlocked) NoThanksFunc();
        else StartCoroutine(CalculateLevelDoubleEarn());
    }

    public IEnumerator CalculateLevelDoubleEarn()
    {
        if (tempLevelDoubleEarn >= doubleEarn) yield break;
        yield return CountUp(() => tempLevelDoubleEarn, v => tempLevelDoubleEarn = v, doubleEarn, 2f * earnSpeed, doubleEarningTxt);
    }

    public IEnumerator CalculateTotalEarn()
    {
        if (tempTotalEarn >= totalEarn) yield break;
        yield return CountUp(() => tempTotalEarn, v => tempTotalEarn = v, totalEarn, earnSpeed, totalEarningTxt);
        StartCoroutine(CalculateTotalEarnBack());
        CoinAnimation.SetActive(true);
    }

    /// <summary>
    /// While the coins fly to the wallet, its caption counts up to the new wallet; the total keeps
    /// showing the coins just earned. The wallet itself was paid before (see <see cref="TakeLevelCoins"/>).
    /// </summary>
    public IEnumerator CalculateTotalEarnBack()
    {
        if (tempTotalEarn <= 0f) yield break;
        yield return new WaitForSecondsRealtime(0.3f);
        float shown = walletBefore;
        while (true)
        {
            shown = Math.Min(Wallet, shown + Time.deltaTime * earnSpeed);
            earningTxt.text = Whole((int)shown);
            if (shown >= Wallet) break;
            yield return null;
        }
        OtherBtns.SetActive(true);
        earningTxt.text = Whole(Wallet);
    }

    public IEnumerator CalculateLevelFailEarn()
    {
        if (tempFailEarn >= failEarn) yield break;
        yield return new WaitForSecondsRealtime(1f);
        yield return CountUp(() => tempFailEarn, v => tempFailEarn = v, failEarn, earnSpeed, failEarningTxt);
    }

    private static IEnumerator CountUp(Func<float> get, Action<float> set, int target, float speed, Text display)
    {
        while (true)
        {
            float v = Math.Clamp(get() + Time.deltaTime * speed, 0f, target);
            set(v);
            display.text = Whole(Mathf.RoundToInt(v));
            if (v >= target) yield break;
            yield return null;
        }
    }
}
