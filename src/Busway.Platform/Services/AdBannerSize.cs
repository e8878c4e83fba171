namespace Busway.Platform;

/// <summary>Banner sizes of the first ad network, in the network's density-independent points.</summary>
public readonly record struct AdBannerSize(int width, int height)
{
    /// <summary>The standard phone banner.</summary>
    public static readonly AdBannerSize Banner = new(320, 50);

    /// <summary>The medium rectangle (the square banner).</summary>
    public static readonly AdBannerSize MediumRectangle = new(300, 250);
}
