using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// What an icon is drawn with: flat 2D shapes on a square of <see cref="Size"/> pixels, y down,
/// painted once at start by the window's icon painter. Angles are degrees, clockwise from +x.
/// </summary>
public interface IIconCanvas
{
    public const int Size = 256;

    /// <summary>A filled triangle; its corners go counter-clockwise on screen.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void Circle(Vector2 centre, float radius, Color color);
    void Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color color);

    /// <summary>A ring, or the part of it from <paramref name="fromDeg"/> to <paramref name="toDeg"/>.</summary>
    void Ring(Vector2 centre, float inner, float outer, float fromDeg, float toDeg, Color color);

    void Rect(float x, float y, float width, float height, Color color);

    /// <summary>A rectangle whose corners are rounded by <paramref name="roundness"/> (0 square, 1 fully round).</summary>
    void RoundedRect(float x, float y, float width, float height, float roundness, Color color);

    /// <summary>A straight stroke with square ends.</summary>
    void Stroke(Vector2 a, Vector2 b, float thickness, Color color);
}
