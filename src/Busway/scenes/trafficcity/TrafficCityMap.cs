using Busway.Scenes.Town;

namespace Busway.Scenes.TrafficCity;

/// <summary>
/// The traffic test town: '#' road, '.' building plot. 5 × 5 blocks of 40 m with roads every 50 m;
/// a cell is 10 m, column → +X, row → +Z.
/// </summary>
public static class TrafficCityMap
{
    public const float CellSize = 10f;
    public const int CarCount = 40;
    public const int PeopleCount = 40;
    public const float SpeedKmh = 50f;

    /// <summary>The map's rows, from assets/levels/trafficcity/map.txt; every row as wide as the first and made of roads and plots only.</summary>
    public static IReadOnlyList<string> Rows => rows.Value;

    private static readonly Lazy<IReadOnlyList<string>> rows = new(() => Check(ContentText.AllLines("levels/trafficcity/map.txt")));

    private static IReadOnlyList<string> Check(IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length != lines[0].Length || lines[i].Any(c => c is not ('#' or '.')))
                throw new InvalidDataException($"assets/levels/trafficcity/map.txt: map row {i + 1} \"{lines[i]}\" is not {lines[0].Length} cells of '#' and '.'.");
        return lines;
    }

    public static bool IsRoad(char c) => c == '#';
}
