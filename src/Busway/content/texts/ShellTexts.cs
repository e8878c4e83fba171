namespace Busway.Content;

// The texts of the first start: the consent dialog, the intro card, the loading screen and the
// timed ads' countdown. Each field is one line of assets/content/texts.txt.

public sealed class ConsentTexts
{
    public string title = "";
    public string terms = "";
    public string privacyPolicy = "";
    public string accept = "";
}

public sealed class IntroTexts
{
    public string title = "";
    public string strapline = "";
}

public sealed class LoadingTexts
{
    public string title = "";
    public string done = "";
}

public sealed class AdTexts
{
    /// <summary>Shown before the seconds left.</summary>
    public string countdown = "";
}
