using Busway.Content;
using Busway.Platform;

namespace Busway.Scenes.Buses;

/// <summary>
/// The ten buses: their models as templates (the drivable bus and its display copy for cut-scenes)
/// and their garage data. Bus n of the preference store is entry n − 1.
/// </summary>
public static class BusCatalogue
{
    /// <summary>The buses of assets/content/buses.txt, read and checked on first use.</summary>
    public static IReadOnlyList<BusProfile> Buses => buses.Value;

    private static readonly Lazy<IReadOnlyList<BusProfile>> buses = new(() => Read(ContentRecords.Load("content/buses.txt", "bus")));

    /// <summary>The catalogue in <paramref name="table"/>: every field of every bus given and in range.</summary>
    public static IReadOnlyList<BusProfile> Read(ContentRecords table)
    {
        var list = table.Records.Select(r =>
        {
            var bus = new BusProfile(r.title, r.Choice<BusStyle>("style"),
                r.Number("length", 5f, 25f), r.Number("width", 1.5f, 3.5f), r.Number("height", 2f, 5f),
                r.Colour("body"), r.Colour("stripe"), r.Colour("roof"),
                r.Whole("price", 0),
                r.Number("speed", 1f), r.Number("handling", 1f), r.Number("acceleration", 0.1f), r.Number("grip", 1f),
                r.Number("speed-bar", 0f, 1f), r.Number("handling-bar", 0f, 1f), r.Number("acceleration-bar", 0f, 1f), r.Number("grip-bar", 0f, 1f));
            r.CheckAllRead();
            return bus;
        }).ToList();
        if (list.Count != 10) throw new InvalidDataException($"assets/content/buses.txt holds {list.Count} buses; the garage and the saved game expect 10.");
        return list;
    }

    public static int Count => Buses.Count;

    /// <summary>Coin prices, bus 1 first (bus 1 is always owned; its price is only shown).</summary>
    public static int[] Prices => Buses.Select(b => b.price).ToArray();

    /// <summary>The drivable bus n − 1: tagged "Player", with its referee, stop sensor, door, paths and viewpoints.</summary>
    public static Template Drivable(int index) => new(Buses[index].name, () => BusRigBuilder.BuildDrivable(Buses[index]));

    /// <summary>The display copy of bus n − 1 for cut-scenes and the garage: the model only.</summary>
    public static Template Display(int index) => new(Buses[index].name + " (display)", () => BusRigBuilder.BuildDisplay(Buses[index]));

    public static List<Template> DrivableTemplates() => Enumerable.Range(0, Count).Select(Drivable).ToList();

    public static List<Template> DisplayTemplates() => Enumerable.Range(0, Count).Select(Display).ToList();
}
