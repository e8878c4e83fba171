/*
 * Walks the active canvases once per frame and paints them straight to the window. Draw sets the
 * scale, then Walk goes down each tree, handing rectangle, opacity and interactability from parent
 * to child and passing pictures to DrawImage and texts to DrawText. Layout stays in canvas units
 * until the moment of drawing, when it is multiplied by the shared scale. Scroll views and partly
 * filled panels share one clip stack, so each push needs its pop. PrepareFrame belongs before Draw
 * and outside the UI pass, since it renders the portraits that pictures then look up.
 */
using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using PColor = Busway.Platform.Color;
using PImage = Busway.Platform.Image;
using PRect = Busway.Platform.Rect;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the world, in sorting order, scaled from the 1280×720 reference
/// canvas to the window: rounded panels with a soft drop shadow under buttons, pictures with
/// their fill methods, texts with a soft shadow, buttons tinted while hovered, pressed or off.
/// Then the ad overlays on top of everything.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly Engine engine;
    private readonly FontSet fonts;
    private readonly IconPainter icons;
    private readonly PortraitStudio portraits;
    private readonly OverlayDrawer overlays;
    /// <summary>
    /// Names already reported as missing, so that a picture asked for in each frame is logged once.
    /// </summary>
    private readonly HashSet<string> unknownSprites = new();
    /// <summary>
    /// Window pixels per canvas unit. Draw sets it first; layout, measuring and drawing in that
    /// frame rely on it.
    /// </summary>
    private float scale = 1f;
    private readonly UiClip clip = new();

    /// <summary>
    /// The fonts, icons and portraits made here are owned here and released in Dispose; the engine,
    /// world and GPU resources remain the caller's. The overlays get this renderer so they can draw
    /// through its label and icon helpers.
    /// </summary>
    public UiRenderer(Engine engine, WorldRenderer world, GpuResources gpu)
    {
        this.engine = engine;
        fonts = new FontSet(engine.Log.Write);
        icons = new IconPainter();
        portraits = new PortraitStudio(engine, world);
        overlays = new OverlayDrawer(this);
    }

    public FontSet Fonts => fonts;

    /// <summary>Photographs portraits that were asked for last frame (outside the UI pass).</summary>
    public void PrepareFrame() => portraits.RenderPending();

    public void Draw(int screenW, int screenH)
    {
        // The smaller ratio lets the whole reference canvas fit: a 2560×720 window gives min(2, 1)
        // = 1.
        scale = MathF.Min(screenW / Canvas.ReferenceWidth, screenH / Canvas.ReferenceHeight);
        // Only canvases on scene roots start a walk. Those of equal sorting order keep their scene
        // order through the index, so the later root ends up on top.
        var canvases = engine.Scenes.Roots
            .Where(r => r.activeSelf && !r.destroyed)
            .Select((r, i) => (c: r.GetComponent<Canvas>(), i))
            .Where(p => p.c is { enabled: true })
            .OrderBy(p => p.c!.sortingOrder).ThenBy(p => p.i)
            .Select(p => p.c!)
            .ToArray();
        // The window in canvas units, not the reference size: at 2560×720 and scale 1 the canvas
        // is 2560 wide, so the spare width becomes room for layout instead of empty bars.
        var full = new PRect(0, 0, screenW / scale, screenH / scale);
        clip.Reset();
        foreach (var canvas in canvases) Walk(canvas.gameObject, full, 1f, true);
        if (engine.Services.Get<IAdOverlayView>() is { } ads) overlays.Draw(ads, scale);
    }

    /// <summary>
    /// Paints an object before its children, so children cover parents and later siblings cover
    /// earlier ones. Opacity multiplies on the way down (0.5 inside 0.5 gives 0.25), and once a
    /// group is not interactable nothing below it can be. Both are passed by value, so siblings
    /// don't affect each other.
    /// </summary>
    private void Walk(GameObject go, PRect parentRect, float alpha, bool interactable)
    {
        if (!go.activeSelf || go.destroyed) return;
        var rt = go.GetComponent<RectTransform>();
        // Without a RectTransform the object takes its parent's rectangle. A root canvas does so
        // too, whatever its own transform says, because it has to fill the window.
        var rect = rt == null ? parentRect : go.GetComponent<Canvas>() != null && go.transform.parent == null ? parentRect : Layout(rt, parentRect);
        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
        }
        if (go.GetComponent<UiFade>() is { } fade) alpha *= fade.alpha;
        // Practically invisible, so the whole branch is dropped, children included.
        if (alpha <= 0.002f) return;
        foreach (var c in go.Components)
        {
            // A disabled graphic is passed over, but the object's children are still walked.
            if (c.destroyed || c is not Graphic { enabled: true } g) continue;
            switch (g)
            {
                case PImage img: DrawImage(img, rect, alpha, interactable); break;
                case Text t: DrawText(t, rect, alpha); break;
            }
        }
        // A scroll view shows its content only inside its own rectangle.
        bool clips = go.GetComponent<ScrollRect>() is { enabled: true };
        // Pushed after the object's own graphics, so only its children are cut. The answer is kept
        // in a local so that push and pop match.
        if (clips) clip.Push(Px(rect));
        foreach (var child in go.transform.Children) Walk(child.gameObject, rect, alpha, interactable);
        if (clips) clip.Pop();
    }

    /// <summary>
    /// Scales the laid-out rectangle about its pivot: 100 wide at x = 0 with pivot 0.5 and scale 2
    /// becomes 200 wide at x = -50, its middle still at 50. Children are laid out inside the scaled
    /// result.
    /// </summary>
    private static PRect Layout(RectTransform rt, PRect parent)
    {
        var r = rt.LocalLayoutRect(parent);
        var s = rt.transform.localScale;
        if (s.X == 1f && s.Y == 1f) return r;
        var pivotPos = r.min + rt.pivot * r.size;
        var size = new Vector2(r.width * s.X, r.height * s.Y);
        var min = pivotPos - rt.pivot * size;
        return new PRect(min.X, min.Y, size.X, size.Y);
    }

    private Rectangle Px(PRect r) => new(r.x * scale, r.y * scale, r.width * scale, r.height * scale);

    /// <summary>The colour a button's own picture shows: lighter under the pointer, darker pressed, faded when off.</summary>
    private PColor Tinted(PImage img, PColor c, bool groupInteractable)
    {
        // The order of the tests sets the priority: off beats pressed, pressed beats hovered. A
        // picture whose own object has no Selectable keeps its colour, so a label or icon on a
        // child object is not tinted.
        var sel = img.GetComponent<Selectable>();
        if (sel == null) return c;
        // Pulls the colour towards grey as well as fading it: white comes out at 0.74 and black at
        // 0.12, both at 70% of their opacity.
        if (!sel.interactable || !groupInteractable) return new PColor(c.r * 0.62f + 0.12f, c.g * 0.62f + 0.12f, c.b * 0.62f + 0.12f, c.a * 0.7f);
        if (sel.isPressed) return new PColor(c.r * 0.8f, c.g * 0.8f, c.b * 0.8f, c.a);
        if (ReferenceEquals(engine.UI.Hovered, sel)) return new PColor(MathF.Min(1f, c.r * 1.1f + 0.04f), MathF.Min(1f, c.g * 1.1f + 0.04f), MathF.Min(1f, c.b * 1.1f + 0.04f), c.a);
        return c;
    }

    // A gold ring, gently pulsing, around the button that Enter or A presses.
    private void FocusRing(Rectangle px, float radius, float alpha)
    {
        // Swings between 0.5 and 1 about every 1.26 seconds, on the window's clock.
        float pulse = 0.75f + 0.25f * MathF.Sin((float)Raylib.GetTime() * 5f);
        float grow = 5f * scale;
        // This is a filled shape, not an outline. It must be drawn before the button's panel,
        // which then covers all but a 5-unit rim; adding the same amount to the radius keeps the
        // corners concentric.
        var ring = new Rectangle(px.X - grow, px.Y - grow, px.Width + 2 * grow, px.Height + 2 * grow);
        RoundedRect(ring, radius + grow, new Raylib_cs.Color(255, 210, 63, (int)(235 * alpha * pulse)));
    }

    private void DrawImage(PImage img, PRect rect, float groupAlpha, bool interactable)
    {
        var c = Tinted(img, img.color, interactable);
        float a = c.a * groupAlpha;
        // Tint and group opacity are both counted by now; empty rectangles stop here, before any
        // division by their size.
        if (a <= 0.002f || rect.width <= 0 || rect.height <= 0) return;
        var px = Px(rect);
        // A picture with a sprite takes its own path and returns, so the rounded corners, focus
        // ring and drop shadow below apply to plain panels only.
        if (img.sprite != null)
        {
            // No texture, or a portrait not photographed yet: nothing is drawn in this frame.
            if (!TryTexture(img.sprite.name, out var tex, out bool flipped)) return;
            if (img.preserveAspect) px = Fit(px, tex.Width / (float)tex.Height);
            DrawTextured(tex, flipped, px, img, RaylibConversion.ToRl(c, groupAlpha));
            return;
        }
        // Capped at half the shorter side: a radius of 20 on a bar 30 pixels high becomes 15,
        // which gives round ends.
        float radius = MathF.Min(img.cornerRadius * scale, MathF.Min(px.Width, px.Height) / 2f);
        // Only the focused button gets a ring, and only if both it and its groups accept input.
        // Ring, shadow and panel are painted in that order, each over the last.
        if (interactable && engine.UI.Focused is { interactable: true } focused && ReferenceEquals(focused, img.GetComponent<Selectable>()))
            FocusRing(px, radius, a);
        if (img.GetComponent<Selectable>() != null && radius > 0)
            RoundedRect(new Rectangle(px.X, px.Y + 4f * scale, px.Width, px.Height), radius, new Raylib_cs.Color(0, 0, 0, (int)(70 * a)));
        var col = RaylibConversion.ToRl(c, groupAlpha);
        // Within a thousandth of full counts as full, which saves the clip and its scissor change.
        if (img.type != ImageType.Filled || img.fillAmount >= 0.999f)
        {
            RoundedRect(px, radius, col);
            return;
        }
        if (img.fillAmount <= 0.001f) return;
        if (img.fillMethod == FillMethod.Radial360)
        {
            // The plain pie reaches the rectangle's border, so the corner radius has no effect on
            // it.
            Radial(null, false, px, img.fillAmount, col);
            return;
        }
        // The full panel is drawn and then cut, so a half-filled bar keeps its rounded start and
        // ends in a straight edge. The push also intersects with any scroll view around it.
        clip.Push(FillClip(px, img));
        RoundedRect(px, radius, col);
        clip.Pop();
    }

    /// <summary>
    /// The filled part of the rectangle. Origin 0 fills from the bottom or the left, any other
    /// origin from the top or the right: 200 wide, filled 0.25 from the right, gives x + 150 and
    /// width 50.
    /// </summary>
    private static Rectangle FillClip(Rectangle px, PImage img)
    {
        float f = img.fillAmount;
        return img.fillMethod == FillMethod.Vertical
            ? img.fillOrigin == 0 ? new Rectangle(px.X, px.Y + px.Height * (1 - f), px.Width, px.Height * f) : new Rectangle(px.X, px.Y, px.Width, px.Height * f)
            : img.fillOrigin == 0 ? new Rectangle(px.X, px.Y, px.Width * f, px.Height) : new Rectangle(px.X + px.Width * (1 - f), px.Y, px.Width * f, px.Height);
    }

    internal static void RoundedRect(Rectangle r, float radius, Raylib_cs.Color col)
    {
        // Raylib wants roundness as a share of half the shorter side: radius 10 on a 100×40 panel
        // is 10 / 20 = 0.5. Under half a pixel the corners would not show, so a plain rectangle
        // does.
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, col);
        else Raylib.DrawRectangleRounded(r, Math.Clamp(radius / (MathF.Min(r.Width, r.Height) / 2f), 0f, 1f), 10, col);
    }

    /// <summary>
    /// The largest rectangle of the given aspect centred in r: a square picture in 200×100 becomes
    /// 100×100, moved 50 to the right.
    /// </summary>
    private static Rectangle Fit(Rectangle r, float aspect)
    {
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }

    /// <summary>
    /// Icons are searched before portraits, so an icon wins a shared name. When this returns false
    /// the texture must not be used.
    /// </summary>
    private bool TryTexture(string name, out Texture2D tex, out bool flipped)
    {
        flipped = true;
        if (icons.TryGet(name, out tex)) return true;
        if (portraits.TryGet(name, out tex)) return true;
        if (Portraits.IsPortrait(engine, name)) return false; // photographed before the next frame
        // Add is true only the first time a name is seen, which keeps the log from filling up
        // frame after frame.
        if (unknownSprites.Add(name)) engine.Log.Write($"The picture '{name}' is not known; it is left out.");
        return false;
    }

    private void DrawTextured(Texture2D tex, bool flipped, Rectangle dst, PImage img, Raylib_cs.Color col)
    {
        float tw = tex.Width, th = tex.Height;
        if (img.type == ImageType.Filled && img.fillAmount < 0.999f)
        {
            if (img.fillAmount <= 0.001f) return;
            if (img.fillMethod == FillMethod.Radial360)
            {
                Radial(tex, flipped, dst, img.fillAmount, col);
                return;
            }
            // This local hides the clip stack of the same name. No scissor is used here: the drawn
            // rectangle itself is cut down, and the source is cut by the same fractions so the
            // picture is not squeezed.
            var clip = FillClip(dst, img);
            var src = new Rectangle((clip.X - dst.X) / dst.Width * tw, (clip.Y - dst.Y) / dst.Height * th, clip.Width / dst.Width * tw, clip.Height / dst.Height * th);
            if (flipped) src = new Rectangle(src.X, th - src.Y, src.Width, -src.Height);
            Raylib.DrawTexturePro(tex, src, clip, Vector2.Zero, 0f, col);
            return;
        }
        var whole = new Rectangle(0, flipped ? th : 0, tw, flipped ? -th : th);
        // A picture turned about the screen's normal (the steering wheel) spins about its centre; z is anticlockwise, raylib turns clockwise.
        float z = img.transform.eulerAngles.Z;
        // Takes the shorter way round for angles past 180: z = 350 becomes 10 clockwise, z = 90
        // becomes -90.
        float spin = z > 180f ? 360f - z : -z;
        if (MathF.Abs(spin) > 0.01f)
        {
            // Raylib turns about the given origin and places that origin at the target's position,
            // so both have to name the centre. Partly filled pictures returned earlier and are not
            // turned.
            var half = new Vector2(dst.Width / 2f, dst.Height / 2f);
            Raylib.DrawTexturePro(tex, whole, new Rectangle(dst.X + half.X, dst.Y + half.Y, dst.Width, dst.Height), half, spin, col);
            return;
        }
        Raylib.DrawTexturePro(tex, whole, dst, Vector2.Zero, 0f, col);
    }

    /// <summary>A clockwise pie from the top covering <paramref name="fill"/> of the turn, textured or plain.</summary>
    private static void Radial(Texture2D? tex, bool flipped, Rectangle dst, float fill, Raylib_cs.Color col)
    {
        var centre = new Vector2(dst.X + dst.Width / 2f, dst.Y + dst.Height / 2f);
        // 64 wedges to a full turn, so a quarter takes 16; at least two, however thin the slice.
        int steps = Math.Max(2, (int)(64 * fill));
        // The border point at fraction t of a turn. Screen y grows downwards, so starting at -90
        // degrees points up and a growing angle runs clockwise. At 45 degrees d is (0.71, 0.71)
        // and k is 1.41, which reaches the corner.
        Vector2 Edge(float t)
        {
            float ang = -MathF.PI / 2f + t * MathF.Tau;
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            // Out to the rectangle's border, so a square picture is covered corner to corner.
            float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return centre + d * k * new Vector2(dst.Width / 2f, dst.Height / 2f);
        }
        Vector2 Uv(Vector2 p)
        {
            var uv = new Vector2((p.X - dst.X) / dst.Width, (p.Y - dst.Y) / dst.Height);
            return flipped ? new Vector2(uv.X, 1f - uv.Y) : uv;
        }
        // rlBegin resets the batch's texture when the draw mode changes, so the texture goes second.
        Rlgl.Begin(4);
        // Without a picture the default white texture is bound, so the vertex colour shows
        // unchanged.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < steps; i++)
        {
            // Neighbouring wedges compute their shared edge from the same fraction, so no gap
            // opens between them, and the last one ends at fill.
            var a = Edge(fill * i / steps);
            var b = Edge(fill * (i + 1) / steps);
            // Counter-clockwise on screen for raylib's culling.
            foreach (var p in new[] { centre, b, a })
            {
                var uv = Uv(p);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        // Unbinds the texture so that later batch drawing does not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// All that the cached layout depends on, compared by value. Colour and shadow are left out
    /// because they move nothing; a new text property that affects layout must be added here, or
    /// old line breaks will stay on screen.
    /// </summary>
    private readonly record struct LayoutKey(string text, int fontSize, bool bestFit, int minSize, bool bold, TextAnchor anchor, PRect rect, float scale);

    /// <summary>
    /// Lines and places run in parallel, one place per line, both in canvas units.
    /// </summary>
    private sealed record TextLayoutCache(LayoutKey key, float size, List<string> lines, Vector2[] places);

    /// <summary>
    /// Holds its keys weakly, so a text that is gone takes its cached layout with it and nothing
    /// has to be removed by hand.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, TextLayoutCache> layouts = new();

    /// <summary>
    /// Measures at the pixel size that will be drawn and converts back to canvas units, so line
    /// breaks match what appears: at scale 1.5 a size of 20 is measured at 30, and 90 pixels come
    /// back as 60 units.
    /// </summary>
    private float Measure(Font f, string s, float sizeUnits) => FontSet.Measure(f, s, sizeUnits * scale).X / scale;

    private void DrawText(Text t, PRect rect, float groupAlpha)
    {
        float a = t.color.a * groupAlpha;
        if (a <= 0.002f || string.IsNullOrEmpty(t.text)) return;
        var font = fonts.Of(t.bold);
        var key = new LayoutKey(t.text, t.fontSize, t.resizeTextForBestFit, t.resizeTextMinSize, t.bold, t.alignment, rect, scale);
        // The key holds the rectangle and the scale as well, so resizing the window also forces a
        // new layout.
        if (!layouts.TryGetValue(t, out var laid) || laid.key != key)
        {
            // Laying a text out measures it many times; it is done again only when something about it changes.
            var (fitSize, fitLines) = TextLayout.Fit(t, rect, (s, z) => Measure(font, s, z));
            laid = new TextLayoutCache(key, fitSize, fitLines, TextLayout.Place(t.alignment, rect, fitLines, fitSize, (s, z) => Measure(font, s, z)));
            layouts.AddOrUpdate(t, laid);
        }
        var (size, lines, places) = (laid.size, laid.lines, laid.places);
        float px = size * scale;
        for (int i = 0; i < lines.Count; i++)
        {
            var p = places[i] * scale;
            if (t.shadow)
            {
                // Two offset passes make a soft shadow rather than a hard copy.
                var sh = new Raylib_cs.Color(0, 0, 0, (int)(70 * a));
                Raylib.DrawTextEx(font, lines[i], p + new Vector2(0, px * 0.07f), px, 0f, sh);
                Raylib.DrawTextEx(font, lines[i], p + new Vector2(px * 0.02f, px * 0.04f), px, 0f, new Raylib_cs.Color(0, 0, 0, (int)(90 * a)));
            }
            Raylib.DrawTextEx(font, lines[i], p, px, 0f, RaylibConversion.ToRl(t.color, groupAlpha));
        }
    }

    /// <summary>A line of text for the overlays, in screen pixels.</summary>
    internal void Label(string s, Vector2 centre, float sizePx, Raylib_cs.Color col, bool bold = true)
    {
        var f = fonts.Of(bold);
        var m = FontSet.Measure(f, s, sizePx);
        // Subtracting half the measured size centres the line both ways on the given point.
        var p = centre - m / 2f;
        // The shadow's opacity follows the text's: 255 gives 89, so a fading label takes its
        // shadow along.
        Raylib.DrawTextEx(f, s, p + new Vector2(0, sizePx * 0.06f), sizePx, 0f, new Raylib_cs.Color(0, 0, 0, (int)(col.A * 0.35f)));
        Raylib.DrawTextEx(f, s, p, sizePx, 0f, col);
    }

    /// <summary>A line of text for the overlays starting at <paramref name="leftMiddle"/>, cut with an ellipsis to <paramref name="maxWidth"/>.</summary>
    internal void LabelLeft(string s, Vector2 leftMiddle, float sizePx, Raylib_cs.Color col, float maxWidth, bool bold = true)
    {
        var f = fonts.Of(bold);
        var m = FontSet.Measure(f, s, sizePx);
        // Each pass removes four characters and adds three dots, so the text shrinks and the loop
        // ends: "Station Road" becomes "Station...", then "Statio...". It stops at four
        // characters, which may still be wider than maxWidth.
        while (m.X > maxWidth && s.Length > 4)
        {
            s = s[..^4].TrimEnd() + "...";
            m = FontSet.Measure(f, s, sizePx);
        }
        Raylib.DrawTextEx(f, s, new Vector2(leftMiddle.X, leftMiddle.Y - m.Y / 2f), sizePx, 0f, col);
    }

    /// <summary>
    /// Looks among the icons only and logs nothing; false tells the caller that nothing was drawn.
    /// </summary>
    internal bool Icon(string name, Rectangle dst, Raylib_cs.Color col)
    {
        if (!icons.TryGet(name, out var tex)) return false;
        Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height, tex.Width, -tex.Height), dst, Vector2.Zero, 0f, col);
        return true;
    }

    /// <summary>
    /// Releases only what the constructor created, so the renderer must not draw afterwards.
    /// </summary>
    public void Dispose()
    {
        portraits.Dispose();
        icons.Dispose();
        fonts.Dispose();
    }
}
