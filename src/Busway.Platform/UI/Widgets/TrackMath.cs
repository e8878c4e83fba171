using System.Numerics;

namespace Busway.Platform;

/// <summary>Where along a widget's track a canvas point lies, and how to lay a fill or handle along it.</summary>
internal static class TrackMath
{
    public static bool Horizontal(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    // The canvas has y down, so "bottom to top" runs against the canvas's y.
    private static bool Reversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>0 at the track's start, 1 at its end, unclamped.</summary>
    public static float Fraction(Rect track, Vector2 p, SliderDirection d)
    {
        float f = Horizontal(d)
            ? (track.width <= 0f ? 0f : (p.X - track.x) / track.width)
            : (track.height <= 0f ? 0f : (p.Y - track.y) / track.height);
        return Reversed(d) ? 1f - f : f;
    }

    public static float Length(Rect track, SliderDirection d) => Horizontal(d) ? track.width : track.height;

    /// <summary>Canvas movement along the track's direction (positive toward its end).</summary>
    public static float Along(Vector2 delta, SliderDirection d)
    {
        float v = Horizontal(d) ? delta.X : delta.Y;
        return Reversed(d) ? -v : v;
    }

    /// <summary>Sets <paramref name="rt"/>'s anchors to span <paramref name="from"/> … <paramref name="to"/> of the track.</summary>
    public static void Span(RectTransform rt, float from, float to, SliderDirection d)
    {
        if (Reversed(d)) (from, to) = (1f - to, 1f - from);
        if (Horizontal(d))
        {
            rt.anchorMin = new Vector2(from, 0f);
            rt.anchorMax = new Vector2(to, 1f);
        }
        else
        {
            rt.anchorMin = new Vector2(0f, from);
            rt.anchorMax = new Vector2(1f, to);
        }
    }
}
