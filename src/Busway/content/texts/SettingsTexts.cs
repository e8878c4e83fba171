namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the settings panel.</summary>
public sealed class SettingsTexts
{
    public string title = "";
    public string controls = "";
    public string sound = "";
    public string graphics = "";
    public string cancel = "";
    public string save = "";
    [Slots("version")] public string version = "";
    public string steeringWheel = "";
    public string buttons = "";
    public string tilt = "";
    public string steeringAssist = "";
    public string off = "";
    public string on = "";
    public string steering = "";
    public string effects = "";
    public string music = "";
    public string quality = "";
    public string shadows = "";
    public string keepTouchControls = "";
    /// <summary>A setting's caption with its state, as "Keep touch controls shown: On".</summary>
    [Slots("caption", "state")] public string toggle = "";
}
