using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Paints the procedural icons with raylib's 2D shapes into textures once at start. Icons with a
/// natural colour (coin, heart, star, faces, lock) are painted in it; glyph icons are white so an
/// image's colour tints them. Drawn at 256 px and shown smaller, so edges come out smooth.
/// </summary>
internal sealed class IconPainter : IDisposable
{
    public const int Size = 256;
    private readonly Dictionary<string, RenderTexture2D> icons = new();

    private static readonly RColor Gold = new(255, 200, 61, 255);
    private static readonly RColor GoldLight = new(255, 226, 120, 255);
    private static readonly RColor GoldDark = new(214, 150, 30, 255);
    private static readonly RColor White = RColor.White;
    private static readonly RColor Ink = new(40, 44, 56, 255);

    public IconPainter()
    {
        foreach (var name in Icons.All)
        {
            var rt = Raylib.LoadRenderTexture(Size, Size);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new RColor(255, 255, 255, 0));
            Paint(name);
            Raylib.EndTextureMode();
            Raylib.GenTextureMipmaps(ref rt.Texture);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
            icons[name] = rt;
        }
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (icons.TryGetValue(name, out var rt))
        {
            texture = rt.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    private static Vector2 V(float x, float y) => new(x, y);
    private static readonly Vector2 C = V(128, 128);

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise on screen).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, col);
        else Raylib.DrawTriangle(a, b, c, col);
    }

    private static void Poly(Vector2[] pts, RColor col)
    {
        var centre = pts.Aggregate(Vector2.Zero, (s, p) => s + p) / pts.Length;
        for (int i = 0; i < pts.Length; i++) Tri(centre, pts[i], pts[(i + 1) % pts.Length], col);
    }

    private static void Round(float x, float y, float w, float h, float radius, RColor col) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Math.Clamp(radius / (MathF.Min(w, h) / 2f), 0f, 1f), 12, col);

    private static void Line(Vector2 a, Vector2 b, float thick, RColor col)
    {
        Raylib.DrawLineEx(a, b, thick, col);
        Raylib.DrawCircleV(a, thick / 2f, col);
        Raylib.DrawCircleV(b, thick / 2f, col);
    }

    private static void Arc(Vector2 c, float inner, float outer, float from, float to, RColor col) =>
        Raylib.DrawRing(c, inner, outer, from, to, 48, col);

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

    private static void Arrow(float angleDeg, RColor col)
    {
        float a = angleDeg * Mathf.Deg2Rad;
        Vector2 R(Vector2 p) => C + new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
        Tri(R(V(96, 0)), R(V(0, -84)), R(V(0, 84)), col);
        Poly([R(V(8, -34)), R(V(-92, -34)), R(V(-92, 34)), R(V(8, 34))], col);
    }

    private static void Face(RColor skin, bool happy)
    {
        Raylib.DrawCircleV(C, 118, skin);
        Raylib.DrawCircleV(C, 106, new RColor((byte)Math.Min(255, skin.R + 20), (byte)Math.Min(255, skin.G + 20), skin.B, (byte)255));
        Raylib.DrawEllipse(92, 100, 13, 20, Ink);
        Raylib.DrawEllipse(164, 100, 13, 20, Ink);
        if (happy)
        {
            Arc(V(128, 132), 52, 66, 20, 160, Ink);
            Raylib.DrawCircleV(V(70, 150), 14, new RColor(255, 140, 120, 150));
            Raylib.DrawCircleV(V(186, 150), 14, new RColor(255, 140, 120, 150));
        }
        else
        {
            Arc(V(128, 196), 40, 54, 205, 335, Ink);
            Raylib.DrawEllipse(176, 138, 9, 15, new RColor(90, 170, 255, 255));
        }
    }

    private static void Gear(RColor col)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            Poly([C + d * 70 + n * 20, C + d * 116 + n * 15, C + d * 116 - n * 15, C + d * 70 - n * 20], col);
        }
        Arc(C, 40, 92, 0, 360, col);
    }

    private static void Paint(string name)
    {
        switch (name)
        {
            case Icons.Coin:
                Raylib.DrawCircleV(C, 120, GoldDark);
                Raylib.DrawCircleV(C, 108, Gold);
                Arc(C, 78, 88, 0, 360, GoldDark);
                Poly(Star(C, 56, 24), GoldLight);
                break;
            case Icons.Fuel:
                Round(44, 36, 112, 190, 18, White);
                Round(64, 58, 72, 54, 8, Ink);
                Raylib.DrawRectangle(30, 210, 140, 20, White);
                Line(V(156, 80), V(196, 100), 14, White);
                Line(V(196, 100), V(196, 180), 14, White);
                Line(V(196, 180), V(176, 196), 14, White);
                Round(186, 52, 30, 56, 8, White);
                break;
            case Icons.Heart:
            {
                var red = new RColor(255, 77, 94, 255);
                Raylib.DrawCircleV(V(86, 96), 56, red);
                Raylib.DrawCircleV(V(170, 96), 56, red);
                Poly([V(34, 116), V(128, 222), V(222, 116), V(128, 80)], red);
                Raylib.DrawCircleV(V(76, 82), 16, new RColor(255, 255, 255, 120));
                break;
            }
            case Icons.Steering:
                Arc(C, 92, 118, 0, 360, White);
                Raylib.DrawCircleV(C, 30, White);
                Line(C, V(36, 120), 22, White);
                Line(C, V(220, 120), 22, White);
                Line(C, V(128, 222), 22, White);
                break;
            case Icons.Pedals:
                Round(40, 96, 72, 120, 14, White);
                Round(140, 40, 64, 176, 14, White);
                for (int i = 0; i < 3; i++)
                {
                    Raylib.DrawRectangle(54, 122 + i * 28, 44, 8, Ink);
                    Raylib.DrawRectangle(152, 70 + i * 40, 40, 8, Ink);
                }
                break;
            case Icons.Brake:
                Round(48, 70, 160, 130, 22, White);
                for (int i = 0; i < 4; i++) Raylib.DrawRectangle(70, 92 + i * 26, 116, 9, Ink);
                break;
            case Icons.Accelerator:
                Round(84, 26, 88, 204, 20, White);
                for (int i = 0; i < 5; i++) Raylib.DrawRectangle(100, 56 + i * 34, 56, 9, Ink);
                break;
            case Icons.ArrowRight: Arrow(0, White); break;
            case Icons.ArrowDown: Arrow(90, White); break;
            case Icons.ArrowLeft: Arrow(180, White); break;
            case Icons.ArrowUp: Arrow(270, White); break;
            case Icons.Lock:
                Arc(V(128, 108), 44, 66, 180, 360, new RColor(200, 205, 215, 255));
                Raylib.DrawRectangle(62, 106, 22, 14, new RColor(200, 205, 215, 255));
                Raylib.DrawRectangle(172, 106, 22, 14, new RColor(200, 205, 215, 255));
                Round(40, 112, 176, 128, 22, Gold);
                Raylib.DrawCircleV(V(128, 160), 18, GoldDark);
                Poly([V(120, 164), V(136, 164), V(142, 204), V(114, 204)], GoldDark);
                break;
            case Icons.Star:
                Poly(Star(C, 122, 52), Gold);
                Poly(Star(V(128, 134), 70, 30), GoldLight);
                break;
            case Icons.Happy: Face(new RColor(255, 200, 40, 255), true); break;
            case Icons.Sad: Face(new RColor(255, 190, 70, 255), false); break;
            case Icons.Pause:
                Round(58, 40, 50, 176, 14, White);
                Round(148, 40, 50, 176, 14, White);
                break;
            case Icons.Play:
                Poly([V(64, 32), V(216, 128), V(64, 224)], White);
                break;
            case Icons.Horn:
                Poly([V(40, 100), V(96, 100), V(200, 40), V(200, 216), V(96, 156), V(40, 156)], White);
                Round(26, 92, 40, 72, 10, White);
                Arc(V(200, 128), 30, 42, 300, 420, White);
                break;
            case Icons.Radio:
                Line(V(70, 80), V(190, 24), 10, White);
                Round(24, 76, 208, 150, 26, White);
                Raylib.DrawCircleV(V(90, 152), 44, Ink);
                Raylib.DrawCircleV(V(90, 152), 18, White);
                Round(152, 110, 58, 18, 6, Ink);
                Round(152, 146, 58, 18, 6, Ink);
                Round(152, 182, 58, 18, 6, Ink);
                break;
            case Icons.Camera:
                Round(20, 68, 216, 156, 28, White);
                Round(84, 40, 88, 44, 12, White);
                Raylib.DrawCircleV(V(128, 146), 56, Ink);
                Raylib.DrawCircleV(V(128, 146), 38, White);
                Raylib.DrawCircleV(V(196, 100), 10, Ink);
                break;
            case Icons.Gear:
            case Icons.Settings:
                Gear(White);
                break;
            case Icons.Video:
                Round(20, 60, 160, 136, 26, White);
                Poly([V(170, 128), V(236, 76), V(236, 180)], White);
                Poly([V(78, 96), V(132, 128), V(78, 160)], Ink);
                break;
            case Icons.Home:
                Poly([V(128, 28), V(236, 128), V(20, 128)], White);
                Raylib.DrawRectangle(48, 120, 160, 104, White);
                Round(106, 150, 44, 74, 8, Ink);
                break;
            case Icons.Restart:
                Arc(C, 70, 98, 60, 330, White);
                Poly([V(212, 70), V(218, 150), V(150, 112)], White);
                break;
            case Icons.Sound:
                Poly([V(28, 96), V(76, 96), V(136, 40), V(136, 216), V(76, 160), V(28, 160)], White);
                Arc(V(136, 128), 40, 56, 300, 420, White);
                Arc(V(136, 128), 76, 92, 305, 415, White);
                break;
            case Icons.Music:
                Raylib.DrawEllipse(78, 192, 36, 28, White);
                Raylib.DrawEllipse(190, 170, 36, 28, White);
                Raylib.DrawRectangle(100, 50, 16, 144, White);
                Raylib.DrawRectangle(212, 28, 16, 144, White);
                Poly([V(100, 50), V(228, 28), V(228, 66), V(100, 88)], White);
                break;
            case Icons.Close:
                Line(V(58, 58), V(198, 198), 34, White);
                Line(V(198, 58), V(58, 198), 34, White);
                break;
            case Icons.Check:
                Line(V(44, 136), V(104, 196), 34, White);
                Line(V(104, 196), V(214, 64), 34, White);
                break;
            case Icons.Circle:
                Raylib.DrawCircleV(C, 124, White);
                break;
            case Icons.Handbrake:
                Arc(C, 72, 90, 0, 360, White);
                Arc(C, 104, 120, 125, 235, White);
                Arc(C, 104, 120, 305, 415, White);
                Round(100, 78, 22, 102, 6, White);
                Arc(V(128, 106), 14, 32, -90, 90, White);
                Raylib.DrawRectangle(108, 74, 22, 22, White);
                Raylib.DrawRectangle(108, 116, 22, 22, White);
                break;
            case Icons.Gift:
                Round(36, 104, 184, 124, 14, White);
                Round(24, 74, 208, 44, 12, White);
                Raylib.DrawRectangle(114, 74, 28, 154, Ink);
                Raylib.DrawEllipse(96, 56, 34, 22, White);
                Raylib.DrawEllipse(160, 56, 34, 22, White);
                Raylib.DrawCircleV(V(128, 66), 14, Ink);
                break;
            case Icons.HealthHappy: Bar(16, new RColor(18, 64, 34, 170), new RColor(60, 200, 100, 90)); break;
            case Icons.HealthSad: Bar(16, new RColor(86, 18, 18, 180), new RColor(255, 80, 60, 110)); break;
            case Icons.HealthHappyFill: Bar(14, new RColor(52, 199, 89, 255), new RColor(150, 240, 160, 255)); break;
            case Icons.HealthSadFill: Bar(14, new RColor(235, 72, 52, 255), new RColor(255, 170, 120, 255)); break;
        }
    }

    // A bar skin: shown stretched to a bar about eight times as wide as high, so its round ends are
    // painted as narrow half-ellipses that come out as half-circles on screen. A gloss band on top.
    private static void Bar(float endWidth, RColor body, RColor gloss)
    {
        Raylib.DrawRectangleRec(new Rectangle(endWidth, 0, Size - 2 * endWidth, Size), body);
        Raylib.DrawEllipse((int)endWidth, 128, endWidth, 128, body);
        Raylib.DrawEllipse((int)(Size - endWidth), 128, endWidth, 128, body);
        Raylib.DrawRectangleRec(new Rectangle(endWidth, 36, Size - 2 * endWidth, 56), gloss);
    }

    public void Dispose()
    {
        foreach (var rt in icons.Values) Raylib.UnloadRenderTexture(rt);
        icons.Clear();
    }
}
