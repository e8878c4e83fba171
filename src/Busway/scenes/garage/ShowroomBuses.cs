using System.Globalization;
using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Garage;

/// <summary>
/// The ten buses as the menus show them: a simple model per bus (body, windows, wheels in its
/// livery), its portrait sprite and its catalogue entry (price, the four stats, bar lengths).
/// Bus k here is index k − 1 of the scenes' bus lists.
/// </summary>
public static class ShowroomBuses
{
    public const int Count = 10;

    public sealed record Entry(string name, Color livery, int price, float speed, float handling, float acceleration, float grip);

    public static readonly IReadOnlyList<Entry> Catalogue =
    [
        new("City Hopper", Color.FromHex("#F2C94C"), 0, 90f, 220f, 2.4f, 180f),
        new("Metro Blue", Color.FromHex("#2F80ED"), 1500, 98f, 240f, 2.7f, 195f),
        new("Green Line", Color.FromHex("#27AE60"), 3000, 105f, 260f, 3.0f, 210f),
        new("Sunset Coach", Color.FromHex("#F2994A"), 4500, 110f, 285f, 3.2f, 230f),
        new("Cherry Express", Color.FromHex("#EB5757"), 6000, 118f, 300f, 3.5f, 250f),
        new("Arctic", Color.FromHex("#E0F2F1"), 8000, 124f, 330f, 3.8f, 270f),
        new("Violet Night", Color.FromHex("#9B51E0"), 10000, 130f, 350f, 4.1f, 290f),
        new("Teal Shuttle", Color.FromHex("#14B8A6"), 12500, 136f, 380f, 4.4f, 320f),
        new("Graphite", Color.FromHex("#4F4F4F"), 15000, 142f, 410f, 4.7f, 350f),
        new("Golden Liner", Color.FromHex("#D4AF37"), 20000, 150f, 450f, 5.0f, 390f),
    ];

    // The longest bar belongs to these values.
    private const float MaxSpeed = 160f, MaxHandling = 480f, MaxAcceleration = 5.4f, MaxGrip = 420f;

    public static float SpeedFill(int i) => Catalogue[i].speed / MaxSpeed;
    public static float HandlingFill(int i) => Catalogue[i].handling / MaxHandling;
    public static float AccelerationFill(int i) => Catalogue[i].acceleration / MaxAcceleration;
    public static float GripFill(int i) => Catalogue[i].grip / MaxGrip;

    /// <summary>The sprite of bus index <paramref name="i"/>'s portrait.</summary>
    public static string Portrait(int i) => "bus_portrait_" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Tells the renderer how to photograph each bus for its portrait.</summary>
    public static void RegisterPortraits()
    {
        for (int i = 0; i < Count; i++)
        {
            int k = i;
            Portraits.Register(Portrait(k), () => Model(k, null), yaw: 35f, pitch: 10f);
        }
    }

    /// <summary>A bus model about 11 m long, its front toward +Z, standing on y = 0.</summary>
    public static GameObject Model(int i, Transform? parent)
    {
        var e = Catalogue[i];
        var root = new GameObject("Bus" + (i + 1).ToString(CultureInfo.InvariantCulture), parent);
        var t = root.transform;
        Primitives.Box("Body", t, new Vector3(2.5f, 2.6f, 11f), e.livery, new Vector3(0, 1.75f, 0));
        Primitives.Box("Roof", t, new Vector3(2.3f, 0.25f, 10.4f), Color.Lerp(e.livery, Color.white, 0.35f), new Vector3(0, 3.15f, 0));
        Primitives.Box("Skirt", t, new Vector3(2.54f, 0.45f, 11.02f), Color.Lerp(e.livery, Color.black, 0.45f), new Vector3(0, 0.65f, 0));
        Primitives.Glass("Windows", t, new Vector3(2.56f, 1.0f, 9.2f), new Vector3(0, 2.25f, -0.4f));
        Primitives.Glass("Windscreen", t, new Vector3(2.3f, 1.5f, 0.06f), new Vector3(0, 2.05f, 5.51f));
        Primitives.Glow("HeadlightL", t, Mesh.Box(new Vector3(0.4f, 0.22f, 0.05f)), Color.FromHex("#FFF6D5"), 1.5f, new Vector3(-0.85f, 0.95f, 5.52f));
        Primitives.Glow("HeadlightR", t, Mesh.Box(new Vector3(0.4f, 0.22f, 0.05f)), Color.FromHex("#FFF6D5"), 1.5f, new Vector3(0.85f, 0.95f, 5.52f));
        foreach (var (x, z) in new[] { (-1.15f, 3.6f), (1.15f, 3.6f), (-1.15f, -3.4f), (1.15f, -3.4f) })
        {
            var wheel = Primitives.Cylinder("Wheel", t, 1.0f, 0.35f, Color.FromHex("#1E1E1E"), new Vector3(x, 0.5f, z));
            wheel.transform.localRotation = Mathf.Euler(new Vector3(0, 0, 90));
        }
        return root;
    }
}
