using Busway.Platform;
using Busway.Shell;

namespace Busway.Level;

/// <summary>What the route and the parking level controllers do alike with the bus they spawn.</summary>
internal static class LevelBusKit
{
    private static readonly float[] SpeedLimits = { 100f, 120f, 150f };

    /// <summary>The chosen bus as an index of a level's <paramref name="busCount"/> buses; an unknown one is logged and bus 1 driven.</summary>
    public static int ChosenBusIndex(int busCount)
    {
        int bus = Prefs.GetInt(PrefKeys.Vehicle);
        if (bus >= 1 && bus <= busCount) return bus - 1;
        GameLog.Write($"Unknown bus {bus}; driving bus 1.");
        return 0;
    }

    /// <summary>Freezes the bus (kinematic) or lets it move again.</summary>
    public static void SetFrozen(GameObject? bus, bool frozen)
    {
        var body = bus?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = frozen;
    }

    /// <summary>Lets the player's keys, pad and on-screen pedals drive the bus, or holds them off.</summary>
    public static void SetPlayerInput(GameObject? bus, bool on)
    {
        var input = bus?.GetComponent<VehicleInput>();
        if (input != null) input.enabled = on;
    }

    /// <summary>
    /// The speed selector: limit <paramref name="index"/> (0–2) for the bus, its label in
    /// <paramref name="chosen"/> and its hover shown, the others white and hidden. Any other index is ignored.
    /// </summary>
    public static void SelectSpeed(VehicleController? car, Text[] labels, GameObject[] hovers, Color chosen, int index)
    {
        if (index < 0 || index > 2) return;
        if (car != null) car.maxspeed = SpeedLimits[index];
        for (int i = 0; i < 3; i++)
        {
            if (i < labels.Length) labels[i].color = i == index ? chosen : Color.white;
            if (i < hovers.Length) hovers[i].SetActive(i == index);
        }
    }
}
