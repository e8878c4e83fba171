using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Draws what the simulated ad networks show: banner strips at their places, and a full-screen
/// interstitial or rewarded video with its countdown and close button, over everything else.
/// </summary>
internal sealed class OverlayDrawer
{
    private readonly UiRenderer ui;

    public OverlayDrawer(UiRenderer ui) => this.ui = ui;

    public void Draw(IAdOverlayView ads, float uiScale)
    {
        // The overlay's canvas units follow the screen width.
        float k = Raylib.GetScreenWidth() / MathF.Max(1f, ads.canvasSize.X);
        foreach (var b in ads.banners) Banner(b, k);
        if (ads.fullScreen is { } ad) FullScreen(ad, k);
    }

    private static Rectangle Px(Busway.Platform.Rect r, float k) => new(r.x * k, r.y * k, r.width * k, r.height * k);

    private void Banner(AdBannerOverlay b, float k)
    {
        var r = Px(b.rect, k);
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, new Color(250, 250, 252, 255), new Color(226, 236, 250, 255));
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, k), new Color(180, 190, 205, 255));
        float h = r.Height;
        var mark = new Rectangle(r.X + 4 * k, r.Y + 4 * k, MathF.Min(34 * k, h * 0.5f), MathF.Min(20 * k, h * 0.35f));
        Raylib.DrawRectangleRec(mark, new Color(255, 184, 0, 255));
        ui.Label("Ad", new Vector2(mark.X + mark.Width / 2, mark.Y + mark.Height / 2), mark.Height * 0.8f, new Color(40, 40, 40, 255));
        float size = MathF.Min(h * 0.34f, 22f * k);
        ui.Label($"{b.network} banner", new Vector2(r.X + r.Width / 2, r.Y + h / 2), size, new Color(40, 60, 90, 255));
    }

    private void FullScreen(FullScreenAdOverlay ad, float k)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(22, 30, 58, 255), new Color(8, 10, 20, 255));
        var centre = new Vector2(w / 2f, h / 2f);
        float s = MathF.Min(w / 1280f, h / 720f);
        var card = new Rectangle(centre.X - 360 * s, centre.Y - 200 * s, 720 * s, 400 * s);
        UiRenderer.RoundedRect(card, 28 * s, new Color(255, 255, 255, 24));
        bool video = ad.kind == FullScreenAdKind.RewardedVideo;
        ui.Icon(video ? Icons.Video : Icons.Star, new Rectangle(centre.X - 60 * s, card.Y + 40 * s, 120 * s, 120 * s), new Color(255, 210, 63, 255));
        ui.Label(video ? "Rewarded video" : "Advertisement", new Vector2(centre.X, card.Y + 200 * s), 44 * s, Color.White);
        ui.Label(ad.network, new Vector2(centre.X, card.Y + 250 * s), 26 * s, new Color(200, 210, 230, 255), bold: false);
        if (video)
        {
            var bar = new Rectangle(card.X + 80 * s, card.Y + 300 * s, card.Width - 160 * s, 16 * s);
            UiRenderer.RoundedRect(bar, 8 * s, new Color(255, 255, 255, 40));
            float f = Math.Clamp(ad.elapsed / MathF.Max(ad.duration, 0.01f), 0f, 1f);
            UiRenderer.RoundedRect(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * f), bar.Height), 8 * s, new Color(52, 199, 89, 255));
            string caption = ad.secondsLeft > 0 ? $"Reward in {ad.secondsLeft} s" : "Reward earned!";
            ui.Label(caption, new Vector2(centre.X, card.Y + 350 * s), 26 * s, Color.White, bold: false);
        }
        else if (!ad.closeAvailable)
        {
            int left = (int)MathF.Ceiling(FullScreenAdOverlay.InterstitialCloseDelay - ad.elapsed);
            ui.Label($"You can close this in {Math.Max(1, left)} s", new Vector2(centre.X, card.Y + 330 * s), 24 * s, new Color(200, 210, 230, 255), bold: false);
        }
        if (ad.closeAvailable)
        {
            var r = new Rectangle(ad.closeButton.x * k, ad.closeButton.y * k, ad.closeButton.width * k, ad.closeButton.height * k);
            bool hot = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r);
            Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, hot ? new Color(255, 255, 255, 90) : new Color(255, 255, 255, 50));
            ui.Icon(Icons.Close, new Rectangle(r.X + r.Width * 0.28f, r.Y + r.Height * 0.28f, r.Width * 0.44f, r.Height * 0.44f), Color.White);
        }
    }
}
