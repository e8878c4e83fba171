namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the headings of the controls list that F1 opens.</summary>
public sealed class ControlsListTexts
{
    public string title = "";
    public string action = "";
    public string keyboard = "";
    public string gamepad = "";
    public string closeHint = "";
}
