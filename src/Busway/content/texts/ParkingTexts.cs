/*
 * Holds the parking wording as plain fields that start empty; the blank lines part the fuel,
 * damage, pause, outcome and start-of-drive groups.
 */
namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the parking HUD: its dialogs, banners, hints and the start button.</summary>
public sealed class ParkingTexts
{
    public string outOfFuel = "";
    public string refuelText = "";
    /// <summary>
    /// The only text here with a slot: whoever shows it must pass a value named price to
    /// TextSlots.Fill, or the braces stay visible to the player.
    /// </summary>
    [Slots("price")] public string refuelPay = "";
    public string refuelVideo = "";
    public string emptyTank = "";
    public string noThanks = "";
    public string notEnoughCoins = "";
    public string videoNeedsInternet = "";
    public string lowFuel = "";

    public string damaged = "";
    public string damagedText = "";
    public string repairVideo = "";
    public string restart = "";
    public string noConnection = "";

    public string paused = "";
    public string resume = "";
    public string garage = "";

    public string parked = "";
    public string failed = "";
    public string reward = "";
    public string hurdleTitle = "";
    public string hurdleHint = "";
    public string tryAgain = "";

    public string careful = "";
    public string reverseHint = "";
    public string go = "";
    public string startEngine = "";
}
