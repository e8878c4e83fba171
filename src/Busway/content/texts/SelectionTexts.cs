/*
 * Holds the wording of the two choosers as plain fields that start empty.
 */
namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the mode and level choosers.</summary>
public sealed class SelectionTexts
{
    public string chooseMode = "";
    public string route = "";
    public string routeBlurb = "";
    public string parking = "";
    public string parkingBlurb = "";
    /// <summary>
    /// The caller fills in the level number under the name level; no other text here has a slot.
    /// </summary>
    [Slots("level")] public string parkingLocked = "";

    public string chooseLevel = "";
    public string routeLevels = "";
    public string parkingLevels = "";
    public string swipeHint = "";
    public string newLevel = "";
    public string doneLevel = "";
}
