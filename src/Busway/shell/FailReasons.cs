namespace Busway.Shell;

/// <summary>The values of "FailReason": what ended a failed level. The results screen says them in words.</summary>
public static class FailReasons
{
    public const string OutOfFuel = "fuel";
    public const string BusDamaged = "damage";
    public const string PassengerHit = "passenger";
    public const string Water = "water";
    public const string OffRoute = "route";
    public const string Hurdle = "hurdle";
    public const string Time = "time";
}
