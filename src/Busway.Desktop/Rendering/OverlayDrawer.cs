/*
 * Paints the current state of the ads straight to the screen with raylib, reading the view and
 * changing nothing in it. Draw turns the view's canvas units into pixels with one factor, k, and
 * paints the banners first so that a full-screen ad covers them. Banner picks one of two layouts
 * by the ad's height, and both end in the shared Button. FullScreen lays out its card in a scale
 * of its own, s, fitted to the window, while its close button stays in canvas units and so still
 * needs k. Within each method the order of calls is the stacking order, as later shapes cover
 * earlier ones.
 */
using Busway.Content;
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

    /// <summary>
    /// Works out k once for the whole overlay: a canvas 1280 wide on a 1920 pixel screen gives 1.5.
    /// The lower limit of 1 keeps a canvas of zero width from dividing by zero.
    /// </summary>
    public void Draw(IAdOverlayView ads, float uiScale)
    {
        // The overlay's canvas units follow the screen width.
        float k = Raylib.GetScreenWidth() / MathF.Max(1f, ads.canvasSize.X);
        foreach (var b in ads.banners) Banner(b, k);
        if (ads.FullScreen is { } ad) FullScreen(ad, k);
    }

    /// <summary>
    /// Scales position and size by the same k, so proportions hold: (10, 20, 320, 50) at 1.5
    /// becomes (15, 30, 480, 75).
    /// </summary>
    private static Rectangle Px(Busway.Platform.Rect r, float k) => new(r.x * k, r.y * k, r.width * k, r.height * k);

    private void Banner(AdBannerOverlay b, float k)
    {
        var r = Px(b.rect, k);
        var ad = AdCreative.For(b.unitId, Raylib.GetTime());
        Raylib.DrawRectangleRec(r, new Color(255, 255, 255, 255));
        // Tests the ad's own size, not the scaled r, so resizing the window cannot switch layouts:
        // a height of 250 takes Rectangle, 50 takes Strip.
        if (b.size.height >= 200) Rectangle(r, ad);
        else Strip(r, ad);
        // The frame and the mark come after the layout, whose picture can reach the edges and
        // would cover them. The line is at least one pixel thick: k = 1 gives 1 rather than 0.75,
        // k = 2 gives 1.5.
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, k * 0.75f), new Color(200, 206, 216, 255));
        AdMark(r, k);
    }

    // A 320×50 banner: the picture tile, the advertiser and its line, the call to action.
    private void Strip(Rectangle r, AdCreative ad)
    {
        // Sizes follow the height, and the text gets the width left between tile and button. At
        // 320×50: pad 7, tile 36, button from x = 218, text from 51.4 with 159.6 to fill.
        float h = r.Height, pad = h * 0.14f;
        var tile = new Rectangle(r.X + pad, r.Y + pad, h - 2 * pad, h - 2 * pad);
        Picture(tile, ad, h * 0.18f);
        var cta = new Rectangle(r.X + r.Width - h * 1.9f - pad, r.Y + h * 0.24f, h * 1.9f, h * 0.52f);
        Button(cta, ad);
        float textX = tile.X + tile.Width + pad * 1.2f, textW = cta.X - textX - pad;
        ui.LabelLeft(ad.advertiser, new Vector2(textX, r.Y + h * 0.36f), h * 0.30f, new Color(28, 32, 44, 255), textW);
        ui.LabelLeft(ad.line, new Vector2(textX, r.Y + h * 0.68f), h * 0.22f, new Color(96, 104, 120, 255), textW, bold: false);
    }

    // A 300×250 rectangle: a large picture, the advertiser and its line, a full-width call to action.
    private void Rectangle(Rectangle r, AdCreative ad)
    {
        // One unit is a 300th of the width. At 300×250 the picture is 140 high, the text lines sit
        // at 164 and 190, and the button, measured from the bottom edge, spans 202 to 236.
        float u = r.Width / 300f;
        var picture = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.56f);
        Raylib.DrawRectangleGradientV((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, ad.from, ad.to);
        float s = picture.Height * 0.62f;
        ui.Icon(ad.picture, new Rectangle(picture.X + (picture.Width - s) / 2, picture.Y + (picture.Height - s) / 2, s, s), new Color(255, 255, 255, 235));
        float x = r.X + 16 * u;
        ui.LabelLeft(ad.advertiser, new Vector2(x, picture.Y + picture.Height + 24 * u), 21 * u, new Color(28, 32, 44, 255), r.Width - 32 * u);
        ui.LabelLeft(ad.line, new Vector2(x, picture.Y + picture.Height + 50 * u), 15 * u, new Color(96, 104, 120, 255), r.Width - 32 * u, bold: false);
        Button(new Rectangle(x, r.Y + r.Height - 48 * u, r.Width - 32 * u, 34 * u), ad);
    }

    private void Picture(Rectangle tile, AdCreative ad, float radius)
    {
        Raylib.DrawRectangleGradientV((int)tile.X, (int)tile.Y, (int)tile.Width, (int)tile.Height, ad.from, ad.to);
        float inset = tile.Width * 0.2f;
        ui.Icon(ad.picture, new Rectangle(tile.X + inset, tile.Y + inset, tile.Width - 2 * inset, tile.Height - 2 * inset), new Color(255, 255, 255, 240));
    }

    private void Button(Rectangle r, AdCreative ad)
    {
        // A radius of half the height makes the ends full semicircles.
        UiRenderer.RoundedRect(r, r.Height / 2f, ad.from);
        ui.Label(ad.action, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Height * 0.5f, Color.White);
    }

    // The networks' marks: the yellow "Ad" tag top left and the choices triangle top right.
    private void AdMark(Rectangle r, float k)
    {
        var mark = new Rectangle(r.X, r.Y, 22 * k, 14 * k);
        Raylib.DrawRectangleRec(mark, new Color(255, 196, 0, 255));
        ui.Label("Ad", new Vector2(mark.X + mark.Width / 2, mark.Y + mark.Height / 2), mark.Height * 0.8f, new Color(40, 40, 40, 255));
        float t = 12 * k;
        var a = new Vector2(r.X + r.Width - t - 3 * k, r.Y + 3 * k);
        // Screen y grows downward, so b lies below a and c and the triangle points down.
        var (b, c) = (a + new Vector2(t * 0.5f, t * 0.9f), a + new Vector2(t, 0));
        Raylib.DrawTriangle(a, b, c, new Color(0, 170, 210, 255));
        Raylib.DrawTriangle(a, c, b, new Color(0, 170, 210, 255)); // one of the two windings is culled

    }

    // A full-screen ad: the advertiser's colours over the whole window, its picture, name, line and
    // call to action, the "Ad" tag; a video shows its progress and the time to the reward.
    private void FullScreen(FullScreenAdOverlay ad, float k)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Passes a constant 0 where Banner passes the running clock.
        var creative = AdCreative.For(ad.unitId, 0);
        Raylib.DrawRectangleGradientV(0, 0, w, h, creative.from, creative.to);
        Raylib.DrawRectangle(0, 0, w, h, new Color(0, 0, 0, 40));
        var centre = new Vector2(w / 2f, h / 2f);
        // The smaller ratio makes the 1280×720 layout fit both ways: 1920×1080 gives 1.5, while
        // 1280×1024 gives 1, not 1.42.
        float s = MathF.Min(w / 1280f, h / 720f);
        var card = new Rectangle(centre.X - 380 * s, centre.Y - 250 * s, 760 * s, 500 * s);
        UiRenderer.RoundedRect(card, 30 * s, new Color(255, 255, 255, 245));
        var tile = new Rectangle(centre.X - 90 * s, card.Y + 36 * s, 180 * s, 180 * s);
        UiRenderer.RoundedRect(tile, 36 * s, creative.from);
        ui.Icon(creative.picture, new Rectangle(tile.X + 36 * s, tile.Y + 36 * s, 108 * s, 108 * s), Color.White);
        ui.Label(creative.advertiser, new Vector2(centre.X, card.Y + 262 * s), 44 * s, new Color(28, 32, 44, 255));
        ui.Label(creative.line, new Vector2(centre.X, card.Y + 310 * s), 24 * s, new Color(96, 104, 120, 255), bold: false);
        var cta = new Rectangle(centre.X - 150 * s, card.Y + 350 * s, 300 * s, 64 * s);
        UiRenderer.RoundedRect(cta, 32 * s, creative.from);
        ui.Label(creative.action, new Vector2(centre.X, cta.Y + cta.Height / 2), 28 * s, Color.White);
        // The mark belongs to the card, so it scales with s rather than k.
        AdMark(card, s * 1.6f);
        ui.Label(ad.network, new Vector2(centre.X, card.Y + card.Height + 24 * s), 18 * s, new Color(255, 255, 255, 200), bold: false);
        bool video = ad.kind == FullScreenAdKind.RewardedVideo;
        if (video)
        {
            var bar = new Rectangle(card.X + 60 * s, card.Y + card.Height - 44 * s, card.Width - 120 * s, 12 * s);
            UiRenderer.RoundedRect(bar, 6 * s, new Color(0, 0, 0, 30));
            // The floor under duration avoids dividing by zero, and the clamp keeps the bar within
            // its track: 7.5 of 30 seconds gives 0.25.
            float f = Math.Clamp(ad.elapsed / MathF.Max(ad.duration, 0.01f), 0f, 1f);
            // The fill is never narrower than it is high, so its rounded ends keep their shape at
            // the start.
            UiRenderer.RoundedRect(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * f), bar.Height), 6 * s, new Color(52, 199, 89, 255));
            string caption = ad.secondsLeft > 0 ? $"Reward in {ad.secondsLeft} s" : "Reward earned!";
            var pill = new Rectangle(16 * s, 16 * s, 200 * s, 44 * s);
            UiRenderer.RoundedRect(pill, 22 * s, new Color(0, 0, 0, 150));
            ui.Label(caption, new Vector2(pill.X + pill.Width / 2, pill.Y + pill.Height / 2), 22 * s, Color.White, bold: false);
        }
        else if (!ad.closeAvailable)
        {
            // Rounds up, so 2.3 seconds left reads as 3. The caption's minimum of 1 avoids showing
            // "0 s" while the button is still unavailable.
            int left = (int)MathF.Ceiling(FullScreenAdOverlay.InterstitialCloseDelay - ad.elapsed);
            var pill = new Rectangle(w - 250 * s, 16 * s, 234 * s, 44 * s);
            UiRenderer.RoundedRect(pill, 22 * s, new Color(0, 0, 0, 150));
            ui.Label($"Close in {Math.Max(1, left)} s", new Vector2(pill.X + pill.Width / 2, pill.Y + pill.Height / 2), 22 * s, Color.White, bold: false);
        }
        // A separate test, not another else, because a video can offer the button beside its
        // progress.
        if (ad.closeAvailable)
        {
            // The view gives this rectangle in canvas units, so it takes k; with s the drawn
            // button would drift away from it.
            var r = new Rectangle(ad.closeButton.x * k, ad.closeButton.y * k, ad.closeButton.width * k, ad.closeButton.height * k);
            // Hovering only darkens the circle; no click is handled here.
            bool hot = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r);
            Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, hot ? new Color(0, 0, 0, 190) : new Color(0, 0, 0, 140));
            ui.Icon(Icons.Close, new Rectangle(r.X + r.Width * 0.28f, r.Y + r.Height * 0.28f, r.Width * 0.44f, r.Height * 0.44f), Color.White);
        }
    }
}
