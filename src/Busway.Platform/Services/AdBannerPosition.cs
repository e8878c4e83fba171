namespace Busway.Platform;

/// <summary>Where the first ad network places a banner on the screen.</summary>
public enum AdBannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
