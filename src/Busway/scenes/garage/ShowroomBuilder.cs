using System.Numerics;
using Busway.Garage;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Scenes.Town;

namespace Busway.Scenes.Garage;

/// <summary>
/// The 3D showroom: a hall of ten bays, the buses on their turntables, lamps above them, and the camera
/// with its viewpoints. Viewpoints are the children of "CamPoints": 0 … 9 one per bus for
/// browsing, 10 unused, 11 … 19 the close-ups of buses 2 … 10 for the unlock celebration.
/// </summary>
internal static class ShowroomBuilder
{
    /// <summary>
    /// Each bus has a bay of its own this wide: the partitions between bays stand outside the camera's
    /// orbit round its bus and hide the neighbours, so no other bus shows beside the stats card.
    /// </summary>
    public const float Spacing = 40f;
    private static readonly Quaternion BusYaw = Mathf.Euler(new Vector3(0, 40f, 0));

    // The hall's inside, relative to each bay: back wall, front wall (past the camera's glide), ceiling.
    private const float Back = -18f, Front = 27f, Ceiling = 12f, PartitionTo = 9f;

    private static readonly Color Wall = Color.FromHex("#D9DDE3");
    private static readonly Color WallLow = Color.FromHex("#3A4353");
    private static readonly Color Trim = Color.FromHex("#2F9BFF");
    private static readonly Color Floor = Color.FromHex("#2C3340");
    private static readonly Color Steel = Color.FromHex("#8B95A5");

    public static Vector3 BusPosition(int i) => new(i * Spacing, 0, 0);

    public static GameObject[] Buses()
    {
        var showroom = new GameObject("Showroom").transform;
        Hall(showroom);
        var buses = new GameObject[ShowroomBuses.Count];
        for (int i = 0; i < buses.Length; i++)
        {
            Primitives.Lamp("Lamp" + (i + 1), showroom, BusPosition(i) + new Vector3(0, 9f, 2f), Color.FromHex("#FFF3DC"), 14f, 0.3f);
            var bus = ShowroomBuses.Model(i);
            bus.transform.position = BusPosition(i) + new Vector3(0, 0.2f, 0);
            bus.transform.rotation = BusYaw;
            bus.SetActive(i <= 1);
            buses[i] = bus;
        }
        return buses;
    }

    // The hall: a polished floor, a wall with a band of windows behind the buses, partitions between
    // the bays with their numbers, a ceiling with light panels, the front wall with its doors, and a
    // turntable in every bay. Still, so it is merged: walls, the floor, the glowing panels, the turntables.
    private static void Hall(Transform showroom)
    {
        var hall = new GameObject("Hall", showroom);
        hall.AddComponent<StaticGeometry>();
        var shell = new MeshBuilder();
        var floor = new MeshBuilder();
        var glow = new MeshBuilder();
        var tables = new MeshBuilder();
        // the ceiling casts no shadow: the sun stands in for the hall's lights
        var ceiling = new MeshBuilder();
        int n = ShowroomBuses.Count;
        float west = -Spacing / 2f - 6f, east = (n - 1) * Spacing + Spacing / 2f + 6f;
        float length = east - west, mid = (west + east) / 2f, depth = Front - Back;
        floor.Box(new Vector3(length, 0.2f, depth), Floor, new Vector3(mid, -0.1f, (Front + Back) / 2f));
        // floor tiles: a slightly lighter grid of joints
        for (float x = west + 4f; x < east; x += 4f) floor.Box(new Vector3(0.06f, 0.01f, depth), Color.FromHex("#364052"), new Vector3(x, 0.005f, (Front + Back) / 2f));
        for (float z = Back + 4f; z < Front; z += 4f) floor.Box(new Vector3(length, 0.01f, 0.06f), Color.FromHex("#364052"), new Vector3(mid, 0.005f, z));

        // back wall: dark panels below, a trim, windows above, the ceiling edge
        shell.Box(new Vector3(length, 3f, 0.5f), WallLow, new Vector3(mid, 1.5f, Back));
        shell.Box(new Vector3(length, 0.3f, 0.6f), Trim, new Vector3(mid, 3.1f, Back + 0.05f));
        shell.Box(new Vector3(length, 2.5f, 0.5f), Wall, new Vector3(mid, 4.5f, Back));
        shell.Box(new Vector3(length, 2.2f, 0.5f), Wall, new Vector3(mid, Ceiling - 1.1f, Back));
        glow.Box(new Vector3(length, 3.2f, 0.3f), Color.FromHex("#BFE3FF"), new Vector3(mid, 7.4f, Back - 0.1f));
        for (float x = west; x <= east; x += 5f) shell.Box(new Vector3(0.35f, 3.3f, 0.6f), Wall, new Vector3(x, 7.4f, Back + 0.05f));
        // front wall with a roller door per bay and windows between them
        shell.Box(new Vector3(length, Ceiling, 0.5f), Wall, new Vector3(mid, Ceiling / 2f, Front));
        shell.Box(new Vector3(length, 3f, 0.6f), WallLow, new Vector3(mid, 1.5f, Front - 0.05f));
        // end walls and the ceiling
        foreach (float x in new[] { west, east }) shell.Box(new Vector3(0.5f, Ceiling, depth), Wall, new Vector3(x, Ceiling / 2f, (Front + Back) / 2f));
        ceiling.Box(new Vector3(length, 0.3f, depth), Color.FromHex("#C5CBD3"), new Vector3(mid, Ceiling + 0.15f, (Front + Back) / 2f));
        for (int i = 0; i < n; i++)
        {
            var at = BusPosition(i);
            // the partition to the east of the bay (and the west one for the first)
            foreach (float side in i == 0 ? new[] { -1f, 1f } : new[] { 1f })
            {
                float x = at.X + side * Spacing / 2f;
                shell.Box(new Vector3(0.6f, Ceiling, PartitionTo - Back), Wall, new Vector3(x, Ceiling / 2f, (PartitionTo + Back) / 2f));
                shell.Box(new Vector3(0.7f, 3f, PartitionTo - Back), WallLow, new Vector3(x, 1.5f, (PartitionTo + Back) / 2f));
                shell.Box(new Vector3(0.75f, 0.3f, PartitionTo - Back), Trim, new Vector3(x, 3.1f, (PartitionTo + Back) / 2f));
                shell.BevelBox(new Vector3(1.2f, Ceiling, 1.2f), 0.1f, Steel, new Vector3(x, Ceiling / 2f, PartitionTo));
            }
            // the roller door in the front wall and the bay's number over the windows behind the bus
            shell.Box(new Vector3(14f, 8f, 0.3f), Color.FromHex("#9AA4B2"), new Vector3(at.X, 4f, Front - 0.35f));
            for (float y = 0.6f; y < 8f; y += 0.6f) shell.Box(new Vector3(14f, 0.05f, 0.34f), Color.FromHex("#7F8A99"), new Vector3(at.X, y, Front - 0.35f));
            string bay = "BAY " + (i + 1);
            shell.Box(new Vector3(SignLettering.Width(bay, 0.9f) + 1.4f, 1.6f, 0.2f), Trim, new Vector3(at.X, 10.4f, Back + 0.35f));
            SignLettering.Write(shell, bay, new Vector3(at.X, 10.4f, Back + 0.46f), Vector3.UnitZ, 0.9f, Color.white);
            // light panels over the bay
            for (int r = -1; r <= 1; r++)
                glow.Box(new Vector3(10f, 0.1f, 1.4f), Color.FromHex("#FFF6E0"), new Vector3(at.X, Ceiling - 0.05f, r * 8f + 1f));
            // the turntable: a smooth disc with a bevelled rim and rings inlaid
            using (tables.At(at))
            {
                tables.Lathe(new[] { new Vector2(0, 0), new Vector2(7.2f, 0), new Vector2(7.2f, 0.12f), new Vector2(7f, 0.2f), new Vector2(0, 0.2f) }, 64,
                    Color.FromHex("#A7B0BE"), crease: 35f);
                foreach (float r in new[] { 2.2f, 4.6f, 6.6f })
                    tables.Lathe(new[] { new Vector2(r - 0.08f, 0.205f), new Vector2(r + 0.08f, 0.205f) }, 64, Color.FromHex("#6C7686"), crease: 180f);
            }
        }
        Primitives.Make("Hall walls", hall.transform, shell.ToMesh("Hall walls"), new Material(Color.white) { smoothness = 0.25f });
        Primitives.Make("Hall floor", hall.transform, floor.ToMesh("Hall floor"), new Material(Color.white) { smoothness = 0.85f }).castShadows = false;
        Primitives.Make("Hall ceiling", hall.transform, ceiling.ToMesh("Hall ceiling"), new Material(Color.white) { smoothness = 0.1f }).castShadows = false;
        Primitives.Make("Turntables", hall.transform, tables.ToMesh("Turntables"), new Material(Color.white) { smoothness = 0.6f });
        var lights = Primitives.Make("Hall lights", hall.transform, glow.ToMesh("Hall lights"), new Material(Color.white) { emission = Color.FromHex("#EDE6D6") });
        lights.castShadows = false;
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
