using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Nested clipping of UI drawing to screen rectangles: what is drawn inside a scroll view stays
/// inside it, and a partly filled bar inside one is clipped to both. Raylib's scissor does not nest,
/// so the rectangles are kept on a stack and the innermost intersection is applied.
/// </summary>
internal sealed class UiClip
{
    private readonly Stack<Rectangle> stack = new();

    public void Push(Rectangle r)
    {
        if (stack.Count > 0) r = Intersect(stack.Peek(), r);
        stack.Push(r);
        Apply(r);
    }

    public void Pop()
    {
        stack.Pop();
        if (stack.Count > 0) Apply(stack.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Forgets any rectangle left over from a frame that ended early.</summary>
    public void Reset()
    {
        if (stack.Count == 0) return;
        stack.Clear();
        Raylib.EndScissorMode();
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Apply(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
