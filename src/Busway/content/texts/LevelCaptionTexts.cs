namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the level caption both level modes and the level chooser show.</summary>
public sealed class LevelCaptionTexts
{
    [Slots("level")] public string caption = "";

    /// <summary>The caption of level <paramref name="level"/>.</summary>
    public string Of(int level) => TextSlots.Fill(caption, ("level", level));
}
