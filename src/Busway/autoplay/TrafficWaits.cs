using System.Globalization;

namespace Busway.Autoplay;

/// <summary>Waiting for traffic in one level: how many times the bus was held up by something in its way, for how long in all, and how often it hooted.</summary>
public readonly record struct TrafficWaits(int count, float seconds, int hoots)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{count} waits {seconds:0} s  {hoots} hoots");
}
