namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the intro card.</summary>
public sealed class IntroTexts
{
    public string title = "";
    public string strapline = "";
}
