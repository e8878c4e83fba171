using System.Globalization;
using Busway.Platform;
using Busway.Scenes.Buses;

namespace Busway.Scenes.Garage;

/// <summary>
/// The ten buses as the menus show them: the catalogue's display models and their portrait
/// sprites. Bus k of the store is index k − 1 here.
/// </summary>
public static class ShowroomBuses
{
    public static int Count => BusCatalogue.Count;

    public static BusProfile Entry(int i) => BusCatalogue.Buses[i];

    /// <summary>The sprite of bus index <paramref name="i"/>'s portrait.</summary>
    public static string Portrait(int i) => "bus_portrait_" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Tells the renderer how to photograph each bus for its portrait (the model only).</summary>
    public static void RegisterPortraits()
    {
        for (int i = 0; i < Count; i++)
        {
            var entry = Entry(i);
            Portraits.Register(Portrait(i), () =>
            {
                var root = new GameObject(entry.name);
                BusModelBuilder.Build(entry, root.transform);
                return root;
            }, yaw: 35f, pitch: 10f);
        }
    }

    /// <summary>The display model of bus index <paramref name="i"/>, its front toward +Z.</summary>
    public static GameObject Model(int i) => BusCatalogue.Display(i).Instantiate();
}
