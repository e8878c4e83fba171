using System.Globalization;
using Busway.Platform;
using Busway.Services;

namespace Busway.Ads;

/// <summary>
/// The timed-ad mode: one interstitial every <see cref="levelTimer"/> seconds whatever the player is
/// doing, with <see cref="CountDown"/> shown over the last seconds before each.
/// </summary>
public sealed class RandomAds : Component
{
    /// <summary>A period below one second would fire on every tick; such a remote value means this.</summary>
    public const int FallbackPeriod = 40;

    public GameObject CountDown = null!;
    public int levelTimer;
    public int minutes;
    public int seconds;
    public bool failed;

    public override void Start()
    {
        levelTimer = Live.Of(RemoteValues.Instance)?.RandomTime ?? FallbackPeriod;
        if (levelTimer < 1) levelTimer = FallbackPeriod;
        failed = false;
        StartTimer();
        Timer();
    }

    public void StartTimer()
    {
        minutes = levelTimer / 60;
        seconds = levelTimer % 60;
        InvokeRepeating(nameof(Timer), 0f, 1f);
    }

    public void Timer()
    {
        if (minutes == 0 && seconds == 4) CountDown.SetActive(true);
        GameLog.Write(minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture));
        if (minutes >= 0 && seconds >= 0)
        {
            seconds--;
            if (seconds < 0)
            {
                minutes--;
                seconds = 59;
            }
            return;
        }
        GameLog.Write("Level Failed");
        CancelInvoke(nameof(Timer));
        ShowAd();
    }

    public void ShowAd()
    {
        if (failed) return;
        failed = true;
        GameLog.Write("Time over MAte");
        if (AdDevice.IsEditor) return;
        RequestAds();
        failed = false;
        StartTimer();
        Timer();
        CountDown.SetActive(false);
    }

    public bool RequestAds()
    {
        var first = AdMobAds.instance;
        if (first != null && first.ShowInterstitial()) return true;
        return NimboAds.instance?.ShowInterstitial() ?? false;
    }

    public void TimeManager()
    {
        failed = false;
        StartTimer();
        Timer();
    }
}
