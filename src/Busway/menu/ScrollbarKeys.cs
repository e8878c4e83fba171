using Busway.Platform;

namespace Busway.Menu;

/// <summary>Scrolls a view with the left and right arrow keys (or A and D).</summary>
public sealed class ScrollbarKeys : Component
{
    public Scrollbar bar = null!;
    public float step = 0.15f;

    public override void Update()
    {
        var input = gameObject.Engine.Input;
        int dir = 0;
        if (input.GetKeyDown(KeyCode.Left) || input.GetKeyDown(KeyCode.A)) dir--;
        if (input.GetKeyDown(KeyCode.Right) || input.GetKeyDown(KeyCode.D)) dir++;
        if (dir != 0 && bar != null) bar.value += dir * step;
    }
}
