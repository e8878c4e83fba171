using Busway.Platform;

namespace Busway.Parking;

/// <summary>Stand-in: the parking HUD members that the bus's referee and the reward payouts reach, until the HUD itself lands.</summary>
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

    public void OfterWatchAdFuelGet() { }

    public void AfterWatchAdGetRepaidBys() { }
}
