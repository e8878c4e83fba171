namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: what the driving controls of every mode show.</summary>
public sealed class DrivingTexts
{
    /// <summary>A speed as the speed buttons and the dashboard show it.</summary>
    [Slots("speed")] public string speed = "";

    /// <summary>The unit under the speedometer's needle reading.</summary>
    public string speedometerUnit = "";
}
