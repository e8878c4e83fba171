using Busway.Platform;

namespace Busway.Scenes.Buses;

/// <summary>
/// The ten buses: their models as templates (the drivable bus and its display copy for cut-scenes)
/// and their garage data. Bus n of the preference store is entry n − 1.
/// </summary>
public static class BusCatalogue
{
    public static readonly IReadOnlyList<BusProfile> Buses = new BusProfile[]
    {
        new("City Bus", BusStyle.City, 12f, 2.55f, 3.1f, Color.FromHex("#2F7FD8"), Color.FromHex("#FFD23F"), Color.FromHex("#E8EEF4"),
            1000, 100f, 55f, 1.2f, 60f, 0.50f, 0.55f, 0.45f, 0.60f),
        new("School Bus", BusStyle.School, 11f, 2.45f, 3.0f, Color.FromHex("#FFC21A"), Color.FromHex("#1B1B1B"), Color.FromHex("#FFC21A"),
            1500, 105f, 58f, 1.3f, 62f, 0.54f, 0.58f, 0.50f, 0.62f),
        new("Minibus", BusStyle.Minibus, 7.5f, 2.2f, 2.7f, Color.FromHex("#F2F2F2"), Color.FromHex("#34C759"), Color.FromHex("#F2F2F2"),
            3000, 110f, 72f, 1.6f, 66f, 0.58f, 0.72f, 0.60f, 0.66f),
        new("Vintage Bus", BusStyle.Vintage, 10f, 2.4f, 3.0f, Color.FromHex("#B2262B"), Color.FromHex("#F3E6C4"), Color.FromHex("#F3E6C4"),
            4500, 112f, 60f, 1.5f, 64f, 0.60f, 0.60f, 0.56f, 0.64f),
        new("Trolleybus", BusStyle.Trolleybus, 12f, 2.55f, 3.2f, Color.FromHex("#1FA37A"), Color.FromHex("#F2F2F2"), Color.FromHex("#D8E3E0"),
            6500, 118f, 62f, 1.7f, 68f, 0.64f, 0.62f, 0.62f, 0.68f),
        new("Electric Bus", BusStyle.Electric, 12f, 2.55f, 3.3f, Color.FromHex("#E9F2F7"), Color.FromHex("#00B3C6"), Color.FromHex("#C9D6DE"),
            8500, 125f, 66f, 2.0f, 70f, 0.70f, 0.66f, 0.72f, 0.70f),
        new("Airport Shuttle", BusStyle.AirportShuttle, 13.5f, 2.9f, 3.0f, Color.FromHex("#F7F7F7"), Color.FromHex("#FF7A00"), Color.FromHex("#DADADA"),
            11000, 128f, 64f, 1.9f, 72f, 0.72f, 0.64f, 0.70f, 0.72f),
        new("Double-Decker", BusStyle.DoubleDecker, 11.5f, 2.55f, 4.3f, Color.FromHex("#D7262E"), Color.FromHex("#F5F5F5"), Color.FromHex("#D7262E"),
            14000, 132f, 68f, 1.8f, 74f, 0.76f, 0.68f, 0.66f, 0.74f),
        new("Articulated Bus", BusStyle.Articulated, 18f, 2.55f, 3.1f, Color.FromHex("#7A3FD1"), Color.FromHex("#FFD23F"), Color.FromHex("#E8E2F2"),
            17500, 138f, 70f, 2.1f, 78f, 0.82f, 0.70f, 0.76f, 0.78f),
        new("Coach", BusStyle.Coach, 13f, 2.55f, 3.6f, Color.FromHex("#1C2B4A"), Color.FromHex("#FF453A"), Color.FromHex("#C7CFDB"),
            21000, 150f, 78f, 2.4f, 84f, 0.92f, 0.80f, 0.86f, 0.88f),
    };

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
