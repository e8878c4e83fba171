using System.Globalization;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Autoplay;

/// <summary>
/// What must hold for a saved game after any amount of play: the selected bus is owned, the video
/// counters of the buses stay in their range, unlocked levels stay in 0 to 16 and the coin balance
/// never goes negative. Returns one line per broken rule; none means the save is sound.
/// </summary>
public static class SaveCheck
{
    public static List<string> Problems(IPreferenceStore prefs, IReadOnlyDictionary<string, object>? written = null)
    {
        var problems = new List<string>();
        int vehicle = prefs.GetInt(PrefKeys.Vehicle);
        bool chosen = written == null || written.ContainsKey(PrefKeys.Vehicle);
        if (chosen && (vehicle < 1 || vehicle > 10)) problems.Add($"\"Vehicle\" is {vehicle}, not a bus from 1 to 10");
        else if (chosen && prefs.GetInt(PrefKeys.VehicleOwned(vehicle)) != 1 && vehicle != 1)
            problems.Add($"\"Vehicle\" is {vehicle}, a bus that is not owned");
        for (int bus = 2; bus <= 10; bus++)
        {
            int left = prefs.GetInt(PrefKeys.VideosLeft(bus));
            if (left is < 0 or > 3) problems.Add($"\"{PrefKeys.VideosLeft(bus)}\" is {left}, outside 0 to 3");
        }
        foreach (var key in new[] { PrefKeys.unlockedLevel, PrefKeys.unlockedLevel_1 })
        {
            int n = prefs.GetInt(key);
            if (n is < 0 or > 16) problems.Add($"\"{key}\" is {n}, outside 0 to 16");
        }
        int coins = prefs.GetInt(PrefKeys.TotalEarning);
        if (coins < 0) problems.Add(string.Create(CultureInfo.InvariantCulture, $"\"TotalEarning\" is {coins}, below 0"));
        return problems;
    }
}
