namespace Busway.Platform;

/// <summary>Shows a vehicle's speed, gear and indicator lamps on the HUD every frame.</summary>
public sealed class VehicleDashboard : Component
{
    public VehicleController? vehicle;
    public Text? speedText;
    public Text? gearText;
    public Graphic? leftLamp;
    public Graphic? rightLamp;

    /// <summary>How the speed is written; {0} is the whole km/h.</summary>
    public string speedFormat = "{0}";

    public Color lampOn = new(0.2f, 0.9f, 0.35f);
    public Color lampOff = new(1f, 1f, 1f, 0.25f);

    public override void LateUpdate()
    {
        if (vehicle == null || vehicle.destroyed) return;
        if (speedText != null) speedText.text = string.Format(speedFormat, Mathf.RoundToInt(MathF.Abs(vehicle.speed)));
        if (gearText != null) gearText.text = vehicle.gearText;
        bool lit = vehicle.indicatorLampOn;
        if (leftLamp != null) leftLamp.color = lit && vehicle.indicator == TurnIndicator.Left ? lampOn : lampOff;
        if (rightLamp != null) rightLamp.color = lit && vehicle.indicator == TurnIndicator.Right ? lampOn : lampOff;
    }
}
