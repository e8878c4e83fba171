namespace Busway.Shell;

/// <summary>The two modes of play ("Mode" 0 and 1) and how many levels each has.</summary>
public static class Modes
{
    public const int Route = 0;
    public const int Parking = 1;

    /// <summary>Levels 1 to this in each mode; the unlocked count runs to one more.</summary>
    public const int LevelsPerMode = 15;

    /// <summary>The parking mode opens once the route mode's unlocked count reaches this (route level 10 won).</summary>
    public const int ParkingOpensAtUnlocked = 11;

    /// <summary>The results screen offers double coins once the route mode's unlocked count reaches this.</summary>
    public const int DoubleOfferFromUnlocked = 4;
}
