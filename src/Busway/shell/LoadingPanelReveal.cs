using Busway.Platform;

namespace Busway.Shell;

/// <summary>
/// Keeps a loading panel invisible and click-through while its controller is switched off. The
/// first scene carries its panel from the start with the controller off, under the consent panel
/// and the intro; the panel shows itself the moment the splash switches the controller on.
/// </summary>
public sealed class LoadingPanelReveal : Component
{
    public LoadingManager manager = null!;
    public CanvasGroup group = null!;

    public override void Awake() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        bool on = manager.enabled;
        group.alpha = on ? 1f : 0f;
        group.blocksRaycasts = on;
        group.interactable = on;
    }
}
