using System.Globalization;

namespace Busway.Autoplay;

/// <summary>How one level went: its mode (0 route, 1 parking) and number, the outcome the results screen got, and what it took.</summary>
public sealed record LevelReport(int mode, int level, string outcome, float gameSeconds, int hits, float fuelUsed, int carsRemoved = 0, TrafficWaits waits = default)
{
    public bool completed => outcome == "Complete";

    public string modeName => mode == 0 ? "route" : "parking";

    /// <summary>One line of the play-through's report.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{modeName} {level,2}: {(outcome.Length > 0 ? outcome : "-"),-10} {gameSeconds,7:0.0} s  {hits} hits  fuel used {fuelUsed * 100f:0.0} %  {carsRemoved} cars removed  {waits}");
}
