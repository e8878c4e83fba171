using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The traffic's car bodies, built from primitives: a saloon, a hatchback, a van, a pick-up and a
/// taxi, in a range of paints. The car's origin is on the ground under its middle; it faces +Z.
/// </summary>
public static class TrafficCarModels
{
    /// <summary>Name of the rear lamps, which the traffic lights up when a car brakes.</summary>
    public const string TailLightName = "Tail lights";

    public static readonly string[] Styles = { "Saloon", "Hatchback", "Van", "Pickup", "Taxi" };

    public static readonly Color[] Paints =
    {
        Color.FromHex("#D93B3B"), Color.FromHex("#2F6FD6"), Color.FromHex("#F2F2F2"), Color.FromHex("#2B2B30"),
        Color.FromHex("#3FA55B"), Color.FromHex("#F0B429"), Color.FromHex("#8E59C9"), Color.FromHex("#9AA3AD"),
    };

    /// <summary>Body, glass cabin, wheels and lamp bars of style <paramref name="style"/> under a new object <paramref name="name"/>.</summary>
    public static GameObject Build(string name, int style, Color paint)
    {
        var car = new GameObject(name);
        var t = car.transform;
        var (len, wid, bodyH, cabinLen, cabinH, cabinZ) = Shape(style);
        const float clearance = 0.35f;
        if (style % Styles.Length == 4) paint = Color.FromHex("#F5C518");
        // Body, glass cabin and wheels are one mesh: forty cars stay cheap to draw.
        var parts = new BoxBatch();
        parts.Add(new Vector3(wid, bodyH, len), new Vector3(0, clearance + bodyH / 2f, 0), paint);
        parts.Add(new Vector3(wid * 0.9f, cabinH, cabinLen), new Vector3(0, clearance + bodyH + cabinH / 2f, cabinZ), Color.FromHex("#2E3A45"));
        parts.Add(new Vector3(wid * 0.8f, 0.06f, cabinLen * 0.9f), new Vector3(0, clearance + bodyH + cabinH + 0.03f, cabinZ), paint); // roof
        if (style == 4) parts.Add(new Vector3(0.6f, 0.18f, 0.25f), new Vector3(0, clearance + bodyH + cabinH + 0.15f, cabinZ), Color.FromHex("#222222"));
        if (style == 3) parts.Add(new Vector3(wid * 0.9f, 0.25f, len * 0.38f), new Vector3(0, clearance + bodyH + 0.12f, -len * 0.27f), Color.FromHex("#3A3A3A"));
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            parts.Add(new Vector3(0.28f, 0.66f, 0.66f), new Vector3(x * (wid / 2f - 0.1f), 0.33f, z * len * 0.33f), Color.FromHex("#1C1C1C"));
        var body = parts.Build("Body", t);
        body.material.smoothness = 0.55f;
        var lamps = Mesh.Box(new Vector3(wid * 0.86f, 0.14f, 0.05f));
        Primitives.Glow("Headlights", t, lamps, Color.FromHex("#FFF6D8"), 0.8f, new Vector3(0, clearance + bodyH * 0.6f, len / 2f + 0.01f));
        Primitives.Glow(TailLightName, t, lamps, Color.FromHex("#C81E1E"), 0.6f, new Vector3(0, clearance + bodyH * 0.6f, -len / 2f - 0.01f));
        return car;
    }

    /// <summary>The body's length of a style, for keeping distance.</summary>
    public static float LengthOf(int style) => Shape(style).len;

    // Length, width, body height, cabin length, cabin height and cabin offset of each style, in metres.
    private static (float len, float wid, float bodyH, float cabinLen, float cabinH, float cabinZ) Shape(int style) => (style % Styles.Length) switch
    {
        1 => (3.8f, 1.75f, 0.75f, 2.2f, 0.65f, -0.5f),
        2 => (4.8f, 1.95f, 0.9f, 3.6f, 1.0f, -0.5f),
        3 => (4.9f, 1.9f, 0.8f, 1.6f, 0.7f, 0.6f),
        _ => (4.4f, 1.8f, 0.7f, 2.2f, 0.6f, -0.2f),
    };
}
