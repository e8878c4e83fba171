/*
 * Swings the marker around the resting position read on enable and restores that on disable, so
 * repeated toggling adds no drift.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Menu;

/// <summary>Bobs a hint marker up and down so the eye finds it.</summary>
public sealed class HintBob : Component
{
    public float height = 10f;
    public float speed = 4f;
    private Vector2 rest;
    private RectTransform? rt;

    public override void OnEnable()
    {
        rt = GetComponent<RectTransform>();
        if (rt != null) rest = rt.anchoredPosition;
    }

    public override void Update()
    {
        if (rt == null) return;
        // Unscaled time keeps the bob running when timeScale is near zero; by default the offset
        // spans -10 to 10.
        rt.anchoredPosition = rest + new Vector2(0, MathF.Sin(Time.unscaledTime * speed) * height);
    }

    public override void OnDisable()
    {
        if (rt != null) rt.anchoredPosition = rest;
    }
}
