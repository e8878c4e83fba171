using Busway.Platform;

namespace Busway.Menu;

/// <summary>
/// Hides its object before the first frame. A panel built shown lets its components wake and apply
/// what is stored (the settings screen sets the volumes, quality and steering this way), and still
/// opens hidden.
/// </summary>
public sealed class HideOnStart : Component
{
    public override void Start() => gameObject.SetActive(false);
}
