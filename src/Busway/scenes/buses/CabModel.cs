using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Buses;

/// <summary>
/// The driver's cab seen in the first-person view: a low dashboard under the windscreen with the
/// instrument binnacle in front of the driver, the steering wheel's column, the driver's seat and
/// the ticket machine. It stays below the windscreen's bottom edge so the road ahead is clear.
/// </summary>
internal static class CabModel
{
    private static readonly Color DashTop = Color.FromHex("#2B2F35");
    private static readonly Color DashFace = Color.FromHex("#3C424A");
    private static readonly Color SeatCloth = Color.FromHex("#27406B");

    public static readonly Quaternion WheelTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.65f);
    public static readonly Quaternion DialTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private static float Front(BusShape s) => s.bodyFront - 0.12f;

    public static Vector3 WheelCentre(BusShape s) => new(s.driverX, s.belt + 0.4f, s.driverZ + 0.64f);

    public static Vector3 DialCentre(BusShape s) => new(s.driverX, s.belt + 0.46f, s.driverZ + 1.0f);

    public static Mesh Dashboard(BusShape s)
    {
        var b = new MeshBuilder();
        float half = s.W / 2f, z1 = Front(s), top = s.belt + 0.34f;
        // The long dash under the windscreen, its top sloping down toward the glass.
        var side = new[] { new Vector2(z1 - 0.75f, s.belt - 0.5f), new Vector2(z1, s.belt - 0.5f), new Vector2(z1, top - 0.06f), new Vector2(z1 - 0.5f, top) };
        b.Extrude(side, -half + 0.12f, half - 0.12f, DashFace, bevel: 0.04f, axes: Axes.ZYX, bevelSegments: 2);
        // The binnacle hooded over the speedometer.
        var dial = DialCentre(s);
        b.RoundedBox(new Vector3(0.5f, 0.2f, 0.22f), 0.06f, DashTop, new Vector3(s.driverX, top + 0.05f, dial.Z + 0.08f), segments: 2);
        // Steering column down from the wheel into the dash.
        var wheel = WheelCentre(s);
        b.Limb(wheel + new Vector3(0, -0.06f, 0.1f), new Vector3(s.driverX, s.belt - 0.3f, z1 - 0.35f), 0.045f, 0.06f, DashTop, 6);
        // Buttons along the dash for the doors and the ramp.
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0.05f, 0.02f, 0.05f), i == 0 ? Color.FromHex("#34C759") : i == 1 ? Color.FromHex("#FF453A") : Color.FromHex("#D8DDE2"),
                new Vector3(s.driverX + 0.35f + i * 0.08f, top - 0.02f, z1 - 0.4f));
        // The ticket machine on its post beside the driver.
        b.Limb(new Vector3(s.driverX + 0.62f, s.belt - 0.4f, s.driverZ + 0.3f), new Vector3(s.driverX + 0.62f, s.belt + 0.2f, s.driverZ + 0.3f), 0.03f, 0.03f, DashTop, 5);
        b.RoundedBox(new Vector3(0.2f, 0.18f, 0.16f), 0.03f, Color.FromHex("#50565E"), new Vector3(s.driverX + 0.62f, s.belt + 0.3f, s.driverZ + 0.3f), segments: 1);
        // The driver's seat and its screen behind.
        b.RoundedBox(new Vector3(0.55f, 0.75f, 0.14f), 0.06f, SeatCloth, new Vector3(s.driverX, s.belt + 0.05f, s.driverZ - 0.3f), segments: 2);
        b.Box(new Vector3(0.05f, 0.9f, 1.0f), Color.FromHex("#9FB3C2"), new Vector3(s.driverX + 0.5f, s.belt + 0.2f, s.driverZ - 0.2f));
        AmbientOcclusion.Bake([b], new AmbientOcclusion.Settings(reach: 0.3f, strength: 0.4f, groundY: null));
        return b.ToMesh("cab");
    }

    public static Mesh Dial() => ModelCache.Get("dial", () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(0.2f, 0.01f, Color.white, Vector3.Zero, segments: 20, axis: Vector3.UnitZ);
        // Tick marks every 20 km/h around the lower three quarters.
        for (int i = 0; i <= 6; i++)
        {
            float a = (120f - 240f * i / 6f) * Mathf.Deg2Rad;
            var at = new Vector3(-MathF.Sin(a) * 0.08f, MathF.Cos(a) * 0.08f, 0.007f);
            using (b.At(at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a))) b.Box(new Vector3(0.006f, 0.02f, 0.004f), Color.FromHex("#20252B"));
        }
        return b.ToMesh("dial");
    });
}
