/*
 * Paints each icon named in Icons.All into its own texture while the painter is constructed, so
 * raylib's window and graphics context must already exist. IconDrawings issues shapes through the
 * nested canvas, which forwards them to raylib and so lands in whichever render target is bound at
 * that moment. Afterwards lookups only read the dictionary, whose textures this object owns until
 * Dispose.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Color = Busway.Platform.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Paints the game's icons (their drawings are the game's <see cref="IconDrawings"/>) with raylib's
/// 2D shapes into textures once at start. Drawn at 256 px and shown smaller, so edges come out smooth.
/// </summary>
internal sealed class IconPainter : IDisposable
{
    public const int Size = IIconCanvas.Size;
    private readonly Dictionary<string, Texture2D> icons = new();

    public IconPainter()
    {
        foreach (var name in Icons.All)
        {
            var rt = Raylib.LoadRenderTexture(Size, Size);
            Raylib.BeginTextureMode(rt);
            // Clears to white with zero alpha, so filtering across a shape's edge blends towards
            // white rather than a dark fringe.
            Raylib.ClearBackground(new RColor(255, 255, 255, 0));
            IconDrawings.Draw(RaylibCanvas.Instance, name);
            Raylib.EndTextureMode();
            var texture = PaintedPicture.Keep(rt);
            // Mipmaps come before the trilinear filter, which blends between them, and before the
            // struct is stored, since the call updates its mipmap count.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            icons[name] = texture;
        }
    }

    public bool TryGet(string name, out Texture2D texture) => icons.TryGetValue(name, out texture);

    // The icon shapes on raylib's 2D drawing, into the render texture being painted.
    private sealed class RaylibCanvas : IIconCanvas
    {
        public static readonly RaylibCanvas Instance = new();

        /// <summary>
        /// Scales channels from 0–1 to bytes, rounding to nearest: 0.25 gives 63.75, stored as 64.
        /// </summary>
        private static RColor R(Color c) => new((byte)MathF.Round(c.r * 255f), (byte)MathF.Round(c.g * 255f), (byte)MathF.Round(c.b * 255f), (byte)MathF.Round(c.a * 255f));

        /// <summary>
        /// Raylib expects the corners counter-clockwise; the order is passed on unchanged.
        /// </summary>
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Raylib.DrawTriangle(a, b, c, R(color));
        public void Circle(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, R(color));
        /// <summary>
        /// Raylib takes a whole-pixel centre here, so 100.7 becomes 100, while the radii keep their
        /// fractions.
        /// </summary>
        public void Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color color) =>
            Raylib.DrawEllipse((int)centreX, (int)centreY, radiusX, radiusY, R(color));
        public void Ring(Vector2 centre, float inner, float outer, float fromDeg, float toDeg, Color color) =>
            Raylib.DrawRing(centre, inner, outer, fromDeg, toDeg, 48, R(color));
        public void Rect(float x, float y, float width, float height, Color color) =>
            Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), R(color));
        /// <summary>
        /// Roundness is a 0–1 share of the shorter side, not a radius in pixels.
        /// </summary>
        public void RoundedRect(float x, float y, float width, float height, float roundness, Color color) =>
            Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 12, R(color));
        public void Stroke(Vector2 a, Vector2 b, float thickness, Color color) => Raylib.DrawLineEx(a, b, thickness, R(color));
    }

    public void Dispose()
    {
        foreach (var texture in icons.Values) Raylib.UnloadTexture(texture);
        // Emptying the dictionary makes a second Dispose harmless and later lookups return false.
        icons.Clear();
    }
}
