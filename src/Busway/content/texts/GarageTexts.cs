namespace Busway.Content;

// The texts of the garage: the showroom, its dialogs, and the settings panel.

public sealed class GarageTexts
{
    public string freeCoins = "";
    public string owned = "";
    public string locked = "";
    public string speed = "";
    public string acceleration = "";
    public string grip = "";
    public string handling = "";
    [Slots("value")] public string speedValue = "";
    [Slots("value")] public string accelerationValue = "";
    [Slots("value")] public string gripValue = "";
    [Slots("value")] public string handlingValue = "";
    public string play = "";
    [Slots("count")] public string videosLeft = "";
    public string congratulations = "";

    public string unlockTitle = "";
    public string buy = "";
    public string cancel = "";
    public string poorTitle = "";
    public string poorText = "";
    public string ok = "";

    public string privacyTitle = "";
    public string privacyText = "";
    public string readPolicy = "";
    public string exitTitle = "";
    public string exitText = "";
    public string stay = "";
    public string quit = "";
}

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
