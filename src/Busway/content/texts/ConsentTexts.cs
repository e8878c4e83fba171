namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the consent dialog of the first start.</summary>
public sealed class ConsentTexts
{
    public string title = "";
    public string terms = "";
    public string privacyPolicy = "";
    public string accept = "";
}
