using System.Globalization;
using Busway.Platform;

namespace Busway.Ads;

/// <summary>Shows the seconds left before the next timed ad while the countdown object is visible.</summary>
public sealed class CountDownLabel : Component
{
    public RandomAds timer = null!;
    public Text label = null!;
    public string prefix = "";

    public override void Update()
    {
        // The countdown shows after the 00:04 tick; the ad comes five ticks after it.
        int left = timer.minutes < 0 ? 0 : timer.minutes * 60 + timer.seconds + 2;
        label.text = left > 0 ? prefix + left.ToString(CultureInfo.InvariantCulture) : prefix.TrimEnd();
    }
}
