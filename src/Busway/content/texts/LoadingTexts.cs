namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the loading screen.</summary>
public sealed class LoadingTexts
{
    public string title = "";
    public string done = "";
}
