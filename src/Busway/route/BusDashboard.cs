/*
 * Each frame copies the live bus's speed, gear and indicator state to whichever widgets are
 * assigned, and leaves them unchanged while there is no bus.
 */
using System.Globalization;
using Busway.Platform;

namespace Busway.Route;

/// <summary>The speedometer: the bus's speed, its gear and the blinking turn indicators.</summary>
public sealed class BusDashboard : Component
{
    public Text? speedText;
    public Text? gearText;
    public Image? needle;
    public Image? leftIndicator;
    public Image? rightIndicator;

    /// <summary>The speed at which the dial's ring is full, km/h.</summary>
    public float fullScale = 160f;

    public Color indicatorOn = Color.FromHex("#34C759");
    public Color indicatorOff = new(1f, 1f, 1f, 0.18f);

    public override void Update()
    {
        var bus = GameManager.Live?.CarController;
        if (bus == null) return;
        // Reversing reads as a positive speed, for the text and the ring alike.
        float kph = MathF.Abs(bus.speed);
        if (speedText != null) speedText.text = Mathf.RoundToInt(kph).ToString(CultureInfo.InvariantCulture);
        if (gearText != null) gearText.text = bus.gearText;
        // 80 km/h on the default scale of 160 fills 0.5 of the ring.
        if (needle != null) needle.fillAmount = kph / fullScale;
        // The blink rhythm comes from the bus; a side lights only while the lamp is on and that
        // side is selected.
        bool lamp = bus.indicatorLampOn;
        if (leftIndicator != null) leftIndicator.color = lamp && bus.indicator == TurnIndicator.Left ? indicatorOn : indicatorOff;
        if (rightIndicator != null) rightIndicator.color = lamp && bus.indicator == TurnIndicator.Right ? indicatorOn : indicatorOff;
    }
}
