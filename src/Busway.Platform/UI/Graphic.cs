namespace Busway.Platform;

/// <summary>Something drawn on the canvas that can also be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The opacity of the enclosing opacity groups multiplied together.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) a *= g.alpha;
                var f = t.gameObject.GetComponent<UiFade>();
                if (f != null) a *= f.alpha;
            }
            return a;
        }
    }
}
