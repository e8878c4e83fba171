/*
 * Groups the wording of a level in play into plain classes, one for each screen or set of
 * controls. Fields start empty, and Slots marks those with a {name} to be filled in before they
 * are shown; only the level caption fills its own.
 */
namespace Busway.Content;

// The texts of a level in play: the caption both modes share, the route HUD and the parking HUD.

public sealed class LevelCaptionTexts
{
    /// <summary>
    /// The slot must bear the name Of passes, or the mark stays in the text. "Level {level}" for
    /// level 3 gives "Level 3".
    /// </summary>
    [Slots("level")] public string caption = "";

    /// <summary>The caption of level <paramref name="level"/>.</summary>
    public string Of(int level) => TextSlots.Fill(caption, ("level", level));
}

/// <summary>
/// Route wording, grouped by blank lines into banners and hints, then the refuel, damage and pause
/// dialogs.
/// </summary>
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
    /// The price is put in by the caller through TextSlots.Fill, under exactly this name.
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
    public string damagedOffline = "";

    public string paused = "";
    public string resume = "";
    public string restart = "";
    public string garage = "";
}

/// <summary>
/// Parking wording is kept apart from the route's even where field names match, so a change to one
/// mode's text leaves the other's alone.
/// </summary>
public sealed class ParkingTexts
{
    public string outOfFuel = "";
    public string refuelText = "";
    [Slots("price")] public string refuelPay = "";
    public string refuelVideo = "";
    public string emptyTank = "";
    public string noThanks = "";
    /// <summary>
    /// Declares no slot, unlike coinsShort in the route texts, which takes a price.
    /// </summary>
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

public sealed class DrivingTexts
{
    /// <summary>A speed as the speed buttons and the dashboard show it.</summary>
    [Slots("speed")] public string speed = "";
}

/// <summary>
/// Control and help wording for the test track; none of it takes a slot.
/// </summary>
public sealed class TestTrackTexts
{
    public string wheel = "";
    public string buttons = "";
    public string tilt = "";
    public string autopilot = "";
    public string reset = "";
    public string help = "";
}
