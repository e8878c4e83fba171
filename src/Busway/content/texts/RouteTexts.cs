/*
 * Holds the route wording as plain fields that start empty; blank lines part the banners and hints
 * from the refuel, damage and pause dialogs.
 */
namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the route HUD: banners, objectives, voice hints and the refuel, damage and pause dialogs.</summary>
public sealed class RouteTexts
{
    public string complete = "";
    public string failed = "";
    public string fareCollected = "";
    public string wrongWay = "";
    public string careful = "";
    public string trafficHit = "";
    public string pickUp = "";
    public string refuel = "";
    public string dropOff = "";
    public string startEngine = "";
    public string hintStart = "";
    public string hintExitRight = "";
    public string hintStraight = "";
    public string hintLeft = "";
    public string hintRight = "";
    public string onTheWay = "";

    public string refuelTitle = "";
    public string refuelText = "";
    /// <summary>
    /// Needs a value named price from the caller, as coinsShort does; "Pay {price}" with 50 becomes
    /// "Pay 50".
    /// </summary>
    [Slots("price")] public string refuelPay = "";
    public string outOfFuel = "";
    public string refuelVideo = "";
    [Slots("price")] public string coinsShort = "";
    public string videosNeedInternet = "";
    public string lowFuel = "";
    public string noThanks = "";

    public string damagedTitle = "";
    public string damagedText = "";
    public string repairVideo = "";
    public string giveUp = "";
    /// <summary>
    /// A separate wording from damagedText, so both must be kept in step when the damage dialog
    /// changes.
    /// </summary>
    public string damagedOffline = "";

    public string paused = "";
    public string resume = "";
    public string restart = "";
    public string garage = "";
}
