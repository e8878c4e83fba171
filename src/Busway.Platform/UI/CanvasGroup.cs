namespace Busway.Platform;

/// <summary>Opacity and input switches for a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through this subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
