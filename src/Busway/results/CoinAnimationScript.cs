namespace Busway.Results;

/// <summary>The tight, slow coin burst: the flights start while it is still spreading; coins stay where they landed.</summary>
public sealed class CoinAnimationScript : CoinFlight
{
    protected override int Spread => 15;
    protected override float BurstSeconds => 1.5f;
    protected override float HideDelay => 4f;

    public override void CallToHide() => gameObject.SetActive(false);
}
