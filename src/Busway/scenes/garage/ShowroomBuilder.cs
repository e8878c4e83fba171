using System.Numerics;
using Busway.Garage;
using Busway.Platform;

namespace Busway.Scenes.Garage;

/// <summary>
/// The 3D showroom: a floor and walls, the ten buses in a row, lamps above them, and the camera
/// with its viewpoints. Viewpoints are the children of "CamPoints": 0 … 9 one per bus for
/// browsing, 10 unused, 11 … 19 the close-ups of buses 2 … 10 for the unlock celebration.
/// </summary>
internal static class ShowroomBuilder
{
    public const float Spacing = 16f;
    private static readonly Quaternion BusYaw = Mathf.Euler(new Vector3(0, 40f, 0));

    public static Vector3 BusPosition(int i) => new(i * Spacing, 0, 0);

    public static GameObject[] Buses()
    {
        var hall = new GameObject("Showroom").transform;
        float length = ShowroomBuses.Count * Spacing + 30f;
        // The hall runs well past the first and last bus and stands tall, so no viewpoint sees out of it.
        float hallLength = length + 80f;
        var middle = new Vector3(length / 2f - 20f, 0, 0);
        Primitives.Plane("Floor", hall, hallLength, 90f, Color.FromHex("#3E4654"), middle);
        Primitives.Box("BackWall", hall, new Vector3(hallLength, 30f, 0.5f), Color.FromHex("#4C5C78"), middle + new Vector3(0, 15f, -12f));
        Primitives.Box("Stripe", hall, new Vector3(hallLength, 0.6f, 0.55f), Color.FromHex("#2F9BFF"), middle + new Vector3(0, 2.5f, -11.9f));
        Primitives.Box("EndWallWest", hall, new Vector3(0.5f, 30f, 90f), Color.FromHex("#4C5C78"), middle + new Vector3(-hallLength / 2f, 15f, 0));
        Primitives.Box("EndWallEast", hall, new Vector3(0.5f, 30f, 90f), Color.FromHex("#4C5C78"), middle + new Vector3(hallLength / 2f, 15f, 0));
        var buses = new GameObject[ShowroomBuses.Count];
        for (int i = 0; i < buses.Length; i++)
        {
            var stand = Primitives.Cylinder("Turntable" + (i + 1), hall, 14f, 0.2f, Color.FromHex("#7E8898"), BusPosition(i) + new Vector3(0, 0.1f, 0));
            stand.castShadows = false;
            Primitives.Lamp("Lamp" + (i + 1), hall, BusPosition(i) + new Vector3(0, 9f, 2f), Color.FromHex("#FFF3DC"), 14f, 0.3f);
            var bus = ShowroomBuses.Model(i);
            bus.transform.position = BusPosition(i) + new Vector3(0, 0.2f, 0);
            bus.transform.rotation = BusYaw;
            bus.SetActive(i <= 1);
            buses[i] = bus;
        }
        return buses;
    }

    /// <summary>The viewpoints, children of one parent in index order.</summary>
    public static Transform Viewpoints()
    {
        var parent = new GameObject("CamPoints").transform;
        for (int k = 0; k < 20; k++)
        {
            var p = new GameObject("Point" + k, parent);
            int bus = k >= 11 ? k - 10 : Math.Min(k, ShowroomBuses.Count - 1);
            var centre = BusPosition(bus) + new Vector3(0, 1.6f, 0);
            Vector3 eye = k >= 11
                ? centre + Vector3.Transform(new Vector3(-3.5f, 0.4f, 10.5f), BusYaw)
                : centre + new Vector3(5f, 3.2f, 13.5f);
            // The stats card covers the left of the screen, so the bus is framed right of centre.
            var look = k >= 11 ? centre + Vector3.Transform(new Vector3(0, 0, 3.5f), BusYaw) : centre + new Vector3(3.5f, -0.6f, 0);
            p.transform.position = eye;
            p.transform.rotation = Mathf.LookRotation(look - eye);
        }
        return parent;
    }

    /// <summary>The garage camera: it flies to viewpoint 0 from a little further out, then orbits.</summary>
    public static GameObject Camera(Transform viewpoints, GameObject firstBus)
    {
        var start = viewpoints.GetChild(0);
        var cam = Primitives.Camera("GarageCamera", null, start.position + new Vector3(6f, 2.5f, 8f), start.rotation, 60f);
        var go = cam.gameObject;
        var lerp = go.AddComponent<CamLerp>();
        lerp.parent = viewpoints;
        lerp.num = 0;
        var orbit = go.AddComponent<CamRotate>();
        orbit.vehicleRoot = firstBus.transform;
        orbit.enabled = false;

        var effect = new GameObject("Celebration", go.transform);
        effect.transform.localPosition = new Vector3(0, 2.5f, 7f);
        var burst = effect.AddComponent<ParticleBurst>();
        burst.count = 200;
        burst.loop = true;
        effect.SetActive(false);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Mathf.LookRotation(new Vector3(-0.4f, -1f, -0.5f));
        return go;
    }
}
