namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the test track's controls and help line.</summary>
public sealed class TestTrackTexts
{
    public string wheel = "";
    public string buttons = "";
    public string tilt = "";
    public string autopilot = "";
    public string reset = "";
    public string help = "";
}
