using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Widgets;

/// <summary>A canvas with one widget on it, and a pointer to press, drag and release.</summary>
internal sealed class WidgetFixture
{
    public readonly Engine engine = new();
    public readonly GameObject canvas;

    public WidgetFixture()
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
    }

    /// <summary>A hit-testable object centred at <paramref name="centre"/> with a size.</summary>
    public GameObject Node(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        engine.Input.SetPointer(from, true);
        engine.Step();
        for (int i = 1; i <= steps; i++)
        {
            engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            engine.Step();
        }
        engine.Input.SetPointer(to, false);
        engine.Step();
    }
}
