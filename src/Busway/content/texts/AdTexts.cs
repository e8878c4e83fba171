namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the timed ads' countdown.</summary>
public sealed class AdTexts
{
    /// <summary>Shown before the seconds left.</summary>
    public string countdown = "";
}
