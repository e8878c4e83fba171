namespace Busway.Platform;

/// <summary>What happened to an ad, as the analytics ad event reports it.</summary>
public enum AdEventAction
{
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}
