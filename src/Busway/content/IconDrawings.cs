/*
 * Paints a named icon as an ordered pile of flat shapes: Draw hands the name to Paint, whose
 * switch picks the recipe, and later shapes cover earlier ones, so the order of calls within a
 * case is part of the picture. Helpers stand between the recipes and the canvas: Poly cuts
 * outlines into triangles through Tri, Line rounds the ends of strokes, and Star, Arrow, Face,
 * Gear and Bar build whole motifs. Positions are pixels with y growing downwards, and arc angles
 * are degrees turning clockwise on screen from the right. Between calls only constant colours and
 * the centre point are kept.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Content;

/// <summary>
/// How each of the game's icons (<see cref="Icons"/>) is drawn, in flat shapes on a 256-pixel
/// square: icons with a natural colour (coin, heart, star, faces, lock) in it, glyph icons in white
/// so an image's colour tints them. The window paints them once at start.
/// </summary>
public static class IconDrawings
{
    private static readonly Color Gold = Color.FromBytes(255, 200, 61, 255);
    private static readonly Color GoldLight = Color.FromBytes(255, 226, 120, 255);
    private static readonly Color GoldDark = Color.FromBytes(214, 150, 30, 255);
    private static readonly Color White = Color.white;
    private static readonly Color Ink = Color.FromBytes(40, 44, 56, 255);

    /// <summary>Draws icon <paramref name="name"/> (one of <see cref="Icons.All"/>) on <paramref name="g"/>.</summary>
    public static void Draw(IIconCanvas g, string name) => Paint(g, name);

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The middle of the 256-pixel square, and the pivot Arrow and Gear turn their points about.
    /// </summary>
    private static readonly Vector2 C = V(128, 128);

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise on screen).</summary>
    private static void Tri(IIconCanvas g, Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // With y growing downwards a positive cross product means the corners run clockwise on
        // screen, so b and c are swapped. For (0,0), (10,0), (0,10) it is 10 * 10 - 0 = 100, and
        // the triangle goes out as a, c, b.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) g.Triangle(a, c, b, col);
        else g.Triangle(a, b, c, col);
    }

    /// <summary>
    /// Fills an outline as a fan of triangles around the average of its corners. The outline may
    /// have dents, as the star and the horn do, but that average must see each edge from inside, or
    /// triangles spill over the outline.
    /// </summary>
    private static void Poly(IIconCanvas g, Vector2[] pts, Color col)
    {
        var centre = pts.Aggregate(Vector2.Zero, (s, p) => s + p) / pts.Length;
        // The modulo joins the last corner back to the first, which closes the fan.
        for (int i = 0; i < pts.Length; i++) Tri(g, centre, pts[i], pts[(i + 1) % pts.Length], col);
    }

    /// <summary>
    /// Takes the corner radius in pixels and turns it into the canvas's 0 to 1 share of half the
    /// shorter side. A 58 by 18 box with radius 6 gives 6 / 9 = 0.67; a radius beyond half the
    /// shorter side is held at 1.
    /// </summary>
    private static void Round(IIconCanvas g, float x, float y, float w, float h, float radius, Color col) =>
        g.RoundedRect(x, y, w, h, Math.Clamp(radius / (MathF.Min(w, h) / 2f), 0f, 1f), col);

    /// <summary>
    /// A disc of half the thickness at both ends rounds the stroke, so strokes that share an end
    /// point, as in the check mark, meet without a notch.
    /// </summary>
    private static void Line(IIconCanvas g, Vector2 a, Vector2 b, float thick, Color col)
    {
        g.Stroke(a, b, thick, col);
        g.Circle(a, thick / 2f, col);
        g.Circle(b, thick / 2f, col);
    }

    /// <summary>
    /// Part of a ring between two radii. 90 points down, so 20 to 160 is a smile and 180 to 360 an
    /// upper half; a span across the right-hand side runs past 360, as 300 to 420 does for 60
    /// degrees either way.
    /// </summary>
    private static void Arc(IIconCanvas g, Vector2 c, float inner, float outer, float from, float to, Color col) =>
        g.Ring(c, inner, outer, from, to, col);

    /// <summary>
    /// Returns ten corners, 36 degrees apart, alternately on the outer and inner radius. Starting
    /// at -90 degrees puts the first tip straight up: around (128, 128) with outer radius 122 it is
    /// (128, 6).
    /// </summary>
    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>
    /// The arrow is laid out pointing right around the origin, then turned and moved to the centre.
    /// At 90 degrees the tip (96, 0) becomes (0, 96) and lands on (128, 224), so it points down.
    /// </summary>
    private static void Arrow(IIconCanvas g, float angleDeg, Color col)
    {
        float a = angleDeg * Mathf.Deg2Rad;
        Vector2 R(Vector2 p) => C + new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
        Tri(g, R(V(96, 0)), R(V(0, -84)), R(V(0, 84)), col);
        // The shaft reaches 8 pixels into the head, whose base is at x = 0, so no seam shows
        // between them.
        Poly(g, [R(V(8, -34)), R(V(-92, -34)), R(V(-92, 34)), R(V(8, 34))], col);
    }

    // A face in skin (r, g, b), its inner disc 20 steps lighter in red and green.
    private static void Face(IIconCanvas g, byte r, byte gr, byte b, bool happy)
    {
        g.Circle(C, 118, Color.FromBytes(r, gr, b));
        // Min stops the sum from wrapping when cast to a byte: 255 + 20 stays 255 instead of
        // becoming 19. The smaller radius leaves a 12-pixel rim of the darker skin.
        g.Circle(C, 106, Color.FromBytes((byte)Math.Min(255, r + 20), (byte)Math.Min(255, gr + 20), b, (byte)255));
        g.Ellipse(92, 100, 13, 20, Ink);
        g.Ellipse(164, 100, 13, 20, Ink);
        if (happy)
        {
            Arc(g, V(128, 132), 52, 66, 20, 160, Ink);
            g.Circle(V(70, 150), 14, Color.FromBytes(255, 140, 120, 150));
            g.Circle(V(186, 150), 14, Color.FromBytes(255, 140, 120, 150));
        }
        else
        {
            // The ring's centre lies below the mouth, so only its upper part shows, evenly either
            // side of 270 degrees, and the corners turn down.
            Arc(g, V(128, 196), 40, 54, 205, 335, Ink);
            g.Ellipse(176, 138, 9, 15, Color.FromBytes(90, 170, 255, 255));
        }
    }

    /// <summary>
    /// Eight teeth 45 degrees apart, each narrowing from 40 pixels wide at radius 70 to 30 at
    /// radius 116. The ring from 40 to 92 covers their roots, and the hole inside radius 40 is left
    /// unpainted.
    /// </summary>
    private static void Gear(IIconCanvas g, Color col)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // d points outwards along the tooth and n across it, so the four corners are steps
            // along both.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            Poly(g, [C + d * 70 + n * 20, C + d * 116 + n * 15, C + d * 116 - n * 15, C + d * 70 - n * 20], col);
        }
        Arc(g, C, 40, 92, 0, 360, col);
    }

    /// <summary>
    /// A name without a case draws nothing and raises no error, so a new entry in Icons.All also
    /// needs a case here.
    /// </summary>
    private static void Paint(IIconCanvas g, string name)
    {
        switch (name)
        {
            case Icons.Coin:
                g.Circle(C, 120, GoldDark);
                g.Circle(C, 108, Gold);
                Arc(g, C, 78, 88, 0, 360, GoldDark);
                Poly(g, Star(C, 56, 24), GoldLight);
                break;
            case Icons.Fuel:
                Round(g, 44, 36, 112, 190, 18, White);
                Round(g, 64, 58, 72, 54, 8, Ink);
                g.Rect(30, 210, 140, 20, White);
                Line(g, V(156, 80), V(196, 100), 14, White);
                Line(g, V(196, 100), V(196, 180), 14, White);
                Line(g, V(196, 180), V(176, 196), 14, White);
                Round(g, 186, 52, 30, 56, 8, White);
                break;
            case Icons.Heart:
            {
                var red = Color.FromBytes(255, 77, 94, 255);
                g.Circle(V(86, 96), 56, red);
                g.Circle(V(170, 96), 56, red);
                // The side corners lie about 55.7 pixels from the centres of the 56-pixel discs,
                // practically on their edges, so the straight flanks run on from the curves.
                Poly(g, [V(34, 116), V(128, 222), V(222, 116), V(128, 80)], red);
                g.Circle(V(76, 82), 16, Color.FromBytes(255, 255, 255, 120));
                break;
            }
            case Icons.Steering:
                Arc(g, C, 92, 118, 0, 360, White);
                g.Circle(C, 30, White);
                // The spokes start under the hub and end 92 to 94 pixels from the centre, where
                // the rim begins at 92.
                Line(g, C, V(36, 120), 22, White);
                Line(g, C, V(220, 120), 22, White);
                Line(g, C, V(128, 222), 22, White);
                break;
            case Icons.Pedals:
                Round(g, 40, 96, 72, 120, 14, White);
                Round(g, 140, 40, 64, 176, 14, White);
                for (int i = 0; i < 3; i++)
                {
                    g.Rect(54, 122 + i * 28, 44, 8, Ink);
                    // The right pedal is taller, 176 against 120, so its ribs are 40 apart instead
                    // of 28.
                    g.Rect(152, 70 + i * 40, 40, 8, Ink);
                }
                break;
            case Icons.Brake:
                Round(g, 48, 70, 160, 130, 22, White);
                for (int i = 0; i < 4; i++) g.Rect(70, 92 + i * 26, 116, 9, Ink);
                break;
            case Icons.Accelerator:
                Round(g, 84, 26, 88, 204, 20, White);
                for (int i = 0; i < 5; i++) g.Rect(100, 56 + i * 34, 56, 9, Ink);
                break;
            case Icons.ArrowRight: Arrow(g, 0, White); break;
            case Icons.ArrowDown: Arrow(g, 90, White); break;
            case Icons.ArrowLeft: Arrow(g, 180, White); break;
            case Icons.ArrowUp: Arrow(g, 270, White); break;
            case Icons.Lock:
                Arc(g, V(128, 108), 44, 66, 180, 360, Color.FromBytes(200, 205, 215, 255));
                // These feet continue the half ring's two ends, 62 to 84 and 172 to 194, down to y
                // = 120, and the body painted next from y = 112 hides their lower edges.
                g.Rect(62, 106, 22, 14, Color.FromBytes(200, 205, 215, 255));
                g.Rect(172, 106, 22, 14, Color.FromBytes(200, 205, 215, 255));
                Round(g, 40, 112, 176, 128, 22, Gold);
                g.Circle(V(128, 160), 18, GoldDark);
                Poly(g, [V(120, 164), V(136, 164), V(142, 204), V(114, 204)], GoldDark);
                break;
            case Icons.Star:
                Poly(g, Star(C, 122, 52), Gold);
                Poly(g, Star(V(128, 134), 70, 30), GoldLight);
                break;
            case Icons.Happy: Face(g, 255, 200, 40, true); break;
            case Icons.Sad: Face(g, 255, 190, 70, false); break;
            case Icons.Pause:
                Round(g, 58, 40, 50, 176, 14, White);
                Round(g, 148, 40, 50, 176, 14, White);
                break;
            case Icons.Play:
                Poly(g, [V(64, 32), V(216, 128), V(64, 224)], White);
                break;
            case Icons.Horn:
                Poly(g, [V(40, 100), V(96, 100), V(200, 40), V(200, 216), V(96, 156), V(40, 156)], White);
                Round(g, 26, 92, 40, 72, 10, White);
                Arc(g, V(200, 128), 30, 42, 300, 420, White);
                break;
            case Icons.Radio:
                // The aerial goes first so that the body covers its lower end.
                Line(g, V(70, 80), V(190, 24), 10, White);
                Round(g, 24, 76, 208, 150, 26, White);
                g.Circle(V(90, 152), 44, Ink);
                g.Circle(V(90, 152), 18, White);
                Round(g, 152, 110, 58, 18, 6, Ink);
                Round(g, 152, 146, 58, 18, 6, Ink);
                Round(g, 152, 182, 58, 18, 6, Ink);
                break;
            case Icons.Camera:
                Round(g, 20, 68, 216, 156, 28, White);
                Round(g, 84, 40, 88, 44, 12, White);
                g.Circle(V(128, 146), 56, Ink);
                g.Circle(V(128, 146), 38, White);
                g.Circle(V(196, 100), 10, Ink);
                break;
            case Icons.Gear:
            case Icons.Settings:
                Gear(g, White);
                break;
            case Icons.Video:
                Round(g, 20, 60, 160, 136, 26, White);
                Poly(g, [V(170, 128), V(236, 76), V(236, 180)], White);
                Poly(g, [V(78, 96), V(132, 128), V(78, 160)], Ink);
                break;
            case Icons.Home:
                Poly(g, [V(128, 28), V(236, 128), V(20, 128)], White);
                // The walls begin 8 pixels above the roof's lower edge so that the two overlap,
                // and the door ends level with them at y = 224.
                g.Rect(48, 120, 160, 104, White);
                Round(g, 106, 150, 44, 74, 8, Ink);
                break;
            case Icons.Restart:
                // The sweep leaves a 90-degree gap on the right, and the arrowhead sits over the
                // end at 330 degrees, near (201, 86).
                Arc(g, C, 70, 98, 60, 330, White);
                Poly(g, [V(212, 70), V(218, 150), V(150, 112)], White);
                break;
            case Icons.Sound:
                Poly(g, [V(28, 96), V(76, 96), V(136, 40), V(136, 216), V(76, 160), V(28, 160)], White);
                Arc(g, V(136, 128), 40, 56, 300, 420, White);
                Arc(g, V(136, 128), 76, 92, 305, 415, White);
                break;
            case Icons.Music:
                g.Ellipse(78, 192, 36, 28, White);
                g.Ellipse(190, 170, 36, 28, White);
                g.Rect(100, 50, 16, 144, White);
                g.Rect(212, 28, 16, 144, White);
                // The beam falls 22 pixels from right to left, the same offset as between the
                // stems' tops and between the two note heads.
                Poly(g, [V(100, 50), V(228, 28), V(228, 66), V(100, 88)], White);
                break;
            case Icons.Close:
                Line(g, V(58, 58), V(198, 198), 34, White);
                Line(g, V(198, 58), V(58, 198), 34, White);
                break;
            case Icons.Check:
                Line(g, V(44, 136), V(104, 196), 34, White);
                Line(g, V(104, 196), V(214, 64), 34, White);
                break;
            case Icons.Circle:
                g.Circle(C, 124, White);
                break;
            case Icons.Handbrake:
                Arc(g, C, 72, 90, 0, 360, White);
                Arc(g, C, 104, 120, 125, 235, White);
                Arc(g, C, 104, 120, 305, 415, White);
                Round(g, 100, 78, 22, 102, 6, White);
                // The bowl of the P is the right half of a ring; the two rectangles after it
                // bridge from the stem to the ring's upper and lower ends, sharing its outer edges
                // at y = 74 and 138.
                Arc(g, V(128, 106), 14, 32, -90, 90, White);
                g.Rect(108, 74, 22, 22, White);
                g.Rect(108, 116, 22, 22, White);
                break;
            case Icons.Gift:
                Round(g, 36, 104, 184, 124, 14, White);
                Round(g, 24, 74, 208, 44, 12, White);
                g.Rect(114, 74, 28, 154, Ink);
                g.Ellipse(96, 56, 34, 22, White);
                g.Ellipse(160, 56, 34, 22, White);
                g.Circle(V(128, 66), 14, Ink);
                break;
            case Icons.HealthHappy: Bar(g, 16, Color.FromBytes(18, 64, 34, 170), Color.FromBytes(60, 200, 100, 90)); break;
            case Icons.HealthSad: Bar(g, 16, Color.FromBytes(86, 18, 18, 180), Color.FromBytes(255, 80, 60, 110)); break;
            case Icons.HealthHappyFill: Bar(g, 14, Color.FromBytes(52, 199, 89, 255), Color.FromBytes(150, 240, 160, 255)); break;
            case Icons.HealthSadFill: Bar(g, 14, Color.FromBytes(235, 72, 52, 255), Color.FromBytes(255, 170, 120, 255)); break;
        }
    }

    // A bar skin: shown stretched to a bar about eight times as wide as high, so its round ends are
    // painted as narrow half-ellipses that come out as half-circles on screen. A gloss band on top.
    private static void Bar(IIconCanvas g, float endWidth, Color body, Color gloss)
    {
        // With a width of 16 an end takes 16 / 256 of the bar's width; on a bar eight times as
        // wide as high that is half its height, hence a half-circle. The gloss stays between the
        // ends, so it does not spoil their curve.
        g.Rect(endWidth, 0, IIconCanvas.Size - 2 * endWidth, IIconCanvas.Size, body);
        g.Ellipse(endWidth, 128, endWidth, 128, body);
        g.Ellipse(IIconCanvas.Size - endWidth, 128, endWidth, 128, body);
        g.Rect(endWidth, 36, IIconCanvas.Size - 2 * endWidth, 56, gloss);
    }
}
