namespace Busway.Platform;

/// <summary>A banner on screen: the window draws it as a marked ad strip in <see cref="rect"/> (canvas units).</summary>
public sealed record AdBannerOverlay(string network, string unitId, AdBannerSize size, AdBannerPosition position, Rect rect);
