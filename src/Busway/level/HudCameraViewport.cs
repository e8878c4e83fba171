using Busway.Platform;

namespace Busway.Level;

/// <summary>
/// Keeps a camera that draws into the HUD (the minimap) inside its frame whatever the window's
/// shape: every frame the camera's screen rectangle is set from the frame's, less a small inset.
/// </summary>
public sealed class HudCameraViewport : Component
{
    public Camera? target;
    public RectTransform? frame;
    public float inset = 3f;

    public override void LateUpdate()
    {
        if (target == null || frame == null || target.destroyed || frame.destroyed) return;
        var screen = gameObject.Engine.Input.screenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var r = frame.screenRect;
        float k = frame.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        float d = inset * k;
        target.rect = new Rect((r.x + d) / screen.X, (r.y + d) / screen.Y, (r.width - 2 * d) / screen.X, (r.height - 2 * d) / screen.Y);
    }
}
