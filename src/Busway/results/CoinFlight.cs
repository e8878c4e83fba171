using System.Collections;
using System.Numerics;
using Busway.Platform;

namespace Busway.Results;

/// <summary>
/// A burst of coin pictures (the children of this object) that springs out and then flies to the
/// wallet display, each coin hiding on arrival. Starts every time the object is shown. The burst
/// and the flights run in real time, so they play at normal speed in a slowed or paused game.
/// </summary>
public abstract class CoinFlight : Component
{
    public Transform upperCoinPos = null!;
    public int i;

    /// <summary>Random burst offsets are drawn from −Spread to Spread − 1 on both axes.</summary>
    protected abstract int Spread { get; }
    protected abstract float BurstSeconds { get; }
    protected abstract float HideDelay { get; }

    public override void OnEnable()
    {
        foreach (var coin in Coins())
        {
            coin.gameObject.SetActive(true);
            var offset = new Vector2(RandomValues.Range(-Spread, Spread), RandomValues.Range(-Spread, Spread));
            Tweens.AnchorMove(coin, offset, BurstSeconds).SetEase(Ease.InOutFlash).SetRealTime();
        }
        StartCoroutine(CoinAddUp());
    }

    public IEnumerator CoinAddUp()
    {
        yield return new WaitForSeconds(0.5f);
        var coins = Coins();
        for (i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            float r = RandomValues.Range(0f, 1f);
            Tweens.Kill(coin); // a coin that sets off for the wallet stops spreading
            Tweens.AnchorMove(coin, WalletOffset(), r > 0.5f ? 0.3f : r).SetEase(Ease.InOutFlash).SetRealTime()
                .OnComplete(() => HideCoin(coin));
        }
        Invoke(nameof(CallToHide), HideDelay);
    }

    public void HideCoin(RectTransform coin) => coin.gameObject.SetActive(false);

    public abstract void CallToHide();

    protected List<RectTransform> Coins()
    {
        var list = new List<RectTransform>();
        foreach (var child in transform.Children)
        {
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    // The wallet display as an anchored position of a coin: its centre relative to this object's centre.
    private Vector2 WalletOffset()
    {
        var own = GetComponent<RectTransform>();
        var target = upperCoinPos.gameObject.GetComponent<RectTransform>();
        if (own == null || target == null) return Vector2.Zero;
        return target.canvasRect.center - own.canvasRect.center;
    }
}
