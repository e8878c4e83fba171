using Busway.Platform;

namespace Busway.Results;

/// <summary>Stand-in: only the payouts of a finished rewarded video, until the controller itself lands.</summary>
public sealed class GameOverScript : Component
{
    public static GameOverScript? instance;

    public override void Awake() => instance = this;

    public void DoubleCoinMechanizm() { }

    public void SkipMissionMechanizm() { }

    public void NoThanksMegaReward() { }
}
