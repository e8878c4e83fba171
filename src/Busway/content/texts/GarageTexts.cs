/*
 * Holds the garage's wording as plain fields that start empty, not null, so a text that was not
 * assigned is simply blank.
 */
namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the garage: the showroom, its stat rows, offers and dialogs.</summary>
public sealed class GarageTexts
{
    public string freeCoins = "";
    public string owned = "";
    public string locked = "";
    public string speed = "";
    public string acceleration = "";
    public string grip = "";
    public string handling = "";
    /// <summary>
    /// The four figures share the slot name value, which the code filling them must pass: "{value}
    /// pts" with 7 becomes "7 pts". The fields of the same stem above are separate and declare no
    /// slot.
    /// </summary>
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
