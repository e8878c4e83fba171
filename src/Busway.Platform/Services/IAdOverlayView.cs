using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// What the ad networks show on top of the game, for the window to draw: banners at their
/// positions and at most one full-screen ad. The overlay reads the person's input itself (a click
/// on the close button, Escape), so the window only draws.
/// </summary>
public interface IAdOverlayView
{
    /// <summary>Banners now visible, in canvas units of the current screen.</summary>
    IReadOnlyList<AdBannerOverlay> banners { get; }

    /// <summary>The full-screen ad now open, or null.</summary>
    FullScreenAdOverlay? FullScreen { get; }

    /// <summary>The canvas size in canvas units (the screen divided by the UI scale).</summary>
    Vector2 canvasSize { get; }

    /// <summary>A click at a canvas point: on the open full-screen ad's close button it closes the ad;
    /// with no full-screen ad, on a banner it opens the advertiser's page. True when the click was taken.</summary>
    bool Click(Vector2 canvasPoint);

    /// <summary>The back key; true when it closed the full-screen ad.</summary>
    bool Back();
}
