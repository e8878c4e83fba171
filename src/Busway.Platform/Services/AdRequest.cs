namespace Busway.Platform;

/// <summary>A plain ad request of the first ad network: no extras, no targeting.</summary>
public sealed class AdRequest;
