namespace Busway.Platform;

/// <summary>Base of widgets the player presses: they can be switched off, and they tint when hovered or pressed.</summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;

    /// <summary>True while the pointer is held down on it (for the pressed tint).</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Interactable itself and not inside a group that switches input off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }
}
