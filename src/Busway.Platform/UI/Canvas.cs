using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Root of a UI tree. Its rectangle is the 1280×720 reference canvas scaled to the screen (the
/// shorter fit keeps everything visible; the longer side gains room).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw and take input in this order, higher on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var s = gameObject.Engine.Input.screenSize;
            return MathF.Min(s.X / ReferenceWidth, s.Y / ReferenceHeight);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units (the screen divided by the scale).</summary>
    public Rect canvasRectInUnits
    {
        get
        {
            var s = gameObject.Engine.Input.screenSize / scaleFactor;
            return new Rect(0, 0, s.X, s.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;
}
