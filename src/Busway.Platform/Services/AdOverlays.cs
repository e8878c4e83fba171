using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The ads on screen. While a full-screen ad is open the game is held as a phone app is held behind
/// its ad: <see cref="Engine.Suspended"/> is set and UI input is blocked; the time scale is left alone.
/// </summary>
public sealed class AdOverlays : IAdOverlayView
{
    /// <summary>Canvas units per network point: banners keep their phone proportions on the 1280×720 canvas.</summary>
    public const float PointsToCanvas = 1.5f;

    /// <summary>In unattended runs an interstitial closes itself after this many seconds.</summary>
    public const float UnattendedInterstitialClose = 3f;

    /// <summary>In unattended runs a video that the scenario skips is closed after this many seconds.</summary>
    public const float UnattendedSkipAfter = 1f;

    private const float CloseButtonSize = 56f;

    private readonly Engine engine;
    private readonly List<AdBannerView> shownBanners = new();

    internal AdOverlays(Engine engine) => this.engine = engine;

    public FullScreenAdOverlay? FullScreen { get; private set; }

    /// <summary>Unattended runs: the next rewarded video is closed early (the scenario's <c>ads skip</c>).</summary>
    public bool SkipNextVideo { get; set; }

    public Vector2 canvasSize
    {
        get
        {
            var s = engine.Input.screenSize;
            float k = MathF.Min(s.X / Canvas.ReferenceWidth, s.Y / Canvas.ReferenceHeight);
            return k > 0f ? s / k : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        }
    }

    public IReadOnlyList<AdBannerOverlay> banners
    {
        get
        {
            var size = canvasSize;
            return shownBanners.Where(b => b.isVisible)
                .Select(b => new AdBannerOverlay(b.network, b.adUnitId, b.size, b.position, Place(b.size, b.position, size)))
                .ToArray();
        }
    }

    internal void Track(AdBannerView banner)
    {
        if (!shownBanners.Contains(banner)) shownBanners.Add(banner);
    }

    internal void Untrack(AdBannerView banner) => shownBanners.Remove(banner);

    private Vector2 ToCanvas(InputState input)
    {
        float k = input.screenSize.X / MathF.Max(1f, canvasSize.X);
        return k > 0f ? input.pointerPosition / k : input.pointerPosition;
    }

    private static Rect Place(AdBannerSize s, AdBannerPosition p, Vector2 canvas)
    {
        float w = s.width * PointsToCanvas, h = s.height * PointsToCanvas;
        float left = 0f, midX = (canvas.X - w) / 2f, right = canvas.X - w;
        float top = 0f, midY = (canvas.Y - h) / 2f, bottom = canvas.Y - h;
        var (x, y) = p switch
        {
            AdBannerPosition.Top => (midX, top),
            AdBannerPosition.Bottom => (midX, bottom),
            AdBannerPosition.TopLeft => (left, top),
            AdBannerPosition.TopRight => (right, top),
            AdBannerPosition.BottomLeft => (left, bottom),
            AdBannerPosition.BottomRight => (right, bottom),
            _ => (midX, midY),
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>Opens a full-screen ad; false when one is already open (the second show fails).</summary>
    internal bool Open(FullScreenAdOverlay ad)
    {
        if (FullScreen != null) return false;
        FullScreen = ad;
        PlaceCloseButton(ad);
        engine.Suspended = true;
        engine.UI.blocked = true;
        return true;
    }

    private void PlaceCloseButton(FullScreenAdOverlay ad)
    {
        var size = canvasSize;
        ad.closeButton = new Rect(size.X - CloseButtonSize - 16f, 16f, CloseButtonSize, CloseButtonSize);
    }

    public bool Click(Vector2 canvasPoint)
    {
        var ad = FullScreen;
        if (ad == null) return TapBanner(canvasPoint);
        if (!ad.closeAvailable) return false;
        PlaceCloseButton(ad);
        if (!ad.closeButton.Contains(canvasPoint)) return false;
        Close(completed: false);
        return true;
    }

    private bool TapBanner(Vector2 canvasPoint)
    {
        var size = canvasSize;
        for (int i = shownBanners.Count - 1; i >= 0; i--)
        {
            var b = shownBanners[i];
            if (!b.isVisible || !Place(b.size, b.position, size).Contains(canvasPoint)) continue;
            b.Tap();
            return true;
        }
        return false;
    }

    /// <summary>True while a tap on a banner keeps this frame's press from the game's UI.</summary>
    internal bool holdingPress { get; private set; }

    internal void EndFrame()
    {
        if (!holdingPress) return;
        holdingPress = false;
        if (FullScreen == null) engine.UI.blocked = false;
    }

    public bool Back()
    {
        var ad = FullScreen;
        if (ad == null || !ad.closeAvailable) return false;
        Close(completed: false);
        return true;
    }

    /// <summary>Closes the open ad; a rewarded video counts as watched only when it ran to its end.</summary>
    private void Close(bool completed)
    {
        var ad = FullScreen;
        if (ad == null) return;
        FullScreen = null;
        engine.Suspended = false;
        engine.UI.blocked = false;
        bool watched = completed || (ad.kind == FullScreenAdKind.RewardedVideo && ad.elapsed >= ad.duration - 1e-4f);
        ad.Finish(ad.kind == FullScreenAdKind.Interstitial || watched);
    }

    /// <summary>Scenario, autoplay and monkey runs, and any run without a window: nobody can close an ad, so ads close themselves.</summary>
    public bool NobodyAtTheScreen => engine.Options.Unattended || engine.Options.Headless;

    internal void Tick(float realSeconds)
    {
        var ad = FullScreen;
        if (ad == null)
        {
            var input = engine.Input;
            if (!NobodyAtTheScreen && input.pointerPressedThisFrame && shownBanners.Count > 0 && Click(ToCanvas(input)))
            {
                // The banner takes the press, as it sits above the game's UI.
                holdingPress = true;
                engine.UI.blocked = true;
            }
            return;
        }
        ad.elapsed += realSeconds;
        if (NobodyAtTheScreen)
        {
            if (ad.kind == FullScreenAdKind.Interstitial && ad.elapsed >= UnattendedInterstitialClose - 1e-4f)
            {
                Close(completed: true);
                return;
            }
            if (ad.kind == FullScreenAdKind.RewardedVideo && SkipNextVideo && ad.elapsed >= UnattendedSkipAfter - 1e-4f)
            {
                SkipNextVideo = false;
                Close(completed: false);
                return;
            }
        }
        else
        {
            var input = engine.Input;
            if (input.GetKeyDown(KeyCode.Escape) && Back()) return;
            if (input.pointerPressedThisFrame && Click(ToCanvas(input))) return;
        }
        if (ad.kind == FullScreenAdKind.RewardedVideo && ad.elapsed >= ad.duration - 1e-4f) Close(completed: true);
    }
}
