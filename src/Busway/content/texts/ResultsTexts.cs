/*
 * Holds the wording of the results screen as plain fields that start empty, in three groups:
 * success, failure and unlock notices.
 */
namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the results screen: the victory and fail cards, the free-bus reward and the mode-unlock notice.</summary>
public sealed class ResultsTexts
{
    public string complete = "";
    /// <summary>
    /// None of these texts declares a slot, so rewards and totals have to be shown beside them, not
    /// inside them.
    /// </summary>
    public string levelReward = "";
    public string doubleIt = "";
    public string doubleCoins = "";
    public string noThanks = "";
    public string total = "";
    public string garage = "";
    public string retry = "";
    public string next = "";
    public string nextFreeBus = "";

    public string failed = "";
    public string coinsEarned = "";
    /// <summary>
    /// From here to time the fields word the separate reasons a level can fail.
    /// </summary>
    public string outOfFuel = "";
    public string busDamaged = "";
    public string passengerHit = "";
    public string water = "";
    public string offRoute = "";
    public string hurdle = "";
    public string time = "";
    public string skipLevel = "";
    public string nextLevel = "";

    public string freeBus = "";
    public string freeBusEarned = "";
    public string driveIt = "";
    public string later = "";
    public string noInternet = "";
    public string parkingUnlocked = "";
    public string ok = "";
}
