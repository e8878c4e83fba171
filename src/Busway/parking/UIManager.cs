using Busway.Platform;

namespace Busway.Parking;

/// <summary>The parking HUD (only what the bus's referee reaches).</summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    public Image? _busHealthBar;
    public GameObject? hitPoints;
    public GameObject? sadEmoji;
    public Sprite? sadSprite;
    public Sprite? sadFillSprite;
    public GameObject? damagePanel;
    public GameObject? warningProps;
    public GameObject? hitEfffect;

    public override void Awake() => instance = this;
}
