namespace Busway.Results;

/// <summary>The wide coin burst: coins go back to the centre at the clean-up.</summary>
public sealed class CoinAnim : CoinFlight
{
    protected override int Spread => 50;
    protected override float BurstSeconds => 0.3f;
    protected override float HideDelay => 2f;

    public override void CallToHide()
    {
        var coins = Coins();
        foreach (var coin in coins) coin.anchoredPosition = System.Numerics.Vector2.Zero;
        if (i == coins.Count) gameObject.SetActive(false);
    }
}
