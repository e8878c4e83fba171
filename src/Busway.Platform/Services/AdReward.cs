namespace Busway.Platform;

/// <summary>The reward a first-network rewarded video grants when watched to the end.</summary>
public sealed record AdReward(double amount, string type);
