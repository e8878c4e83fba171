namespace Busway.Platform;

/// <summary>What a keyed track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>Transform local rotation as Euler degrees (x, y, z).</summary>
    LocalEulerAngles,

    /// <summary>Transform local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>RectTransform anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>RectTransform size delta (x, y).</summary>
    SizeDelta,

    /// <summary>CanvasGroup alpha (x).</summary>
    CanvasGroupAlpha,

    /// <summary>Colour of the object's Graphic (r, g, b, a).</summary>
    GraphicColor,

    /// <summary>Alpha of the object's Graphic only (x), keeping its colour.</summary>
    GraphicAlpha,

    /// <summary>Fill amount of the object's Image (x).</summary>
    ImageFillAmount,

    /// <summary>The object's active flag (x ≥ 0.5 shows it); never interpolated.</summary>
    Active,
}
