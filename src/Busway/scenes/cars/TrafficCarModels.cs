using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Cars;

/// <summary>
/// The traffic's cars, built with the modelling kit: a saloon, a hatchback, a van, a pick-up and a
/// taxi in eight paints, and a tow truck for the roadside scenes. Each body is its side view pushed
/// across its width with rounded edges (wheel arches cut into it), a glass house on top, bumpers,
/// lamps and mirrors, all one mesh per style and paint shared by every copy. The wheels turn by
/// how far the car rolls, the indicators blink in turns, the tail lamps light when it brakes
/// (the traffic sets them) and the headlamps glow at night. The car's origin is on the ground
/// under its middle; it faces +Z.
/// Children: "Body", "Headlights", "Tail lights", "Front wheels", "Rear wheels", "Indicator Left", "Indicator Right".
/// </summary>
public static class TrafficCarModels
{
    /// <summary>These cars as the traffic takes them: any of <see cref="Styles"/> in any of <see cref="Paints"/>.</summary>
    public static readonly ITrafficCarLooks Traffic = new TrafficLooks();

    private sealed class TrafficLooks : ITrafficCarLooks
    {
        public int StyleCount => Styles.Length;
        public int PaintCount => Paints.Length;
        public GameObject Build(string name, int style, int paint) => TrafficCarModels.Build(name, style, Paints[paint]);
        public float LengthOf(int style) => TrafficCarModels.LengthOf(style);
    }

    public static readonly string[] Styles = { "Saloon", "Hatchback", "Van", "Pickup", "Taxi" };

    /// <summary>The tow truck's style number (not part of the random traffic).</summary>
    public const int TowTruck = 5;

    public static readonly Color[] Paints =
    {
        Color.FromHex("#D93B3B"), Color.FromHex("#2F6FD6"), Color.FromHex("#F2F2F2"), Color.FromHex("#2B2B30"),
        Color.FromHex("#3FA55B"), Color.FromHex("#F0B429"), Color.FromHex("#8E59C9"), Color.FromHex("#9AA3AD"),
    };

    private static readonly Color TaxiYellow = Color.FromHex("#F5C518");
    private static readonly Color Glass = Color.FromHex("#2E4152");
    private static readonly Color Trim = Color.FromHex("#1F2125");
    private static readonly Color Chrome = Color.FromHex("#C9CDD2");
    private static readonly Color Lens = Color.FromHex("#FFF6D8");
    private static readonly Color TailRed = Color.FromHex("#C81E1E");

    private static readonly Material BodyMaterial = new(Color.white) { name = "car body", smoothness = 0.6f };
    private static readonly Material WheelMaterial = new(Color.white) { name = "car wheel", smoothness = 0.25f };
    private static readonly Material HeadDay = new(Lens) { name = "headlamps", emission = Lens.Scaled(0.1f), smoothness = 0.8f };
    private static readonly Material HeadNight = new(Lens) { name = "headlamps (night)", emission = Lens.Scaled(1.5f), smoothness = 0.8f };
    private static readonly Material IndicatorMaterial = new(Color.FromHex("#FF9F0A")) { name = "indicator", emission = Color.FromHex("#FF9F0A").Scaled(1.8f) };

    /// <summary>A car of <paramref name="style"/> in <paramref name="paint"/> (a taxi is always yellow) under a new object <paramref name="name"/>.</summary>
    public static GameObject Build(string name, int style, Color paint)
    {
        var shape = CarShape.Of(style);
        if (shape.taxi) paint = TaxiYellow;
        var car = new GameObject(name);
        var t = car.transform;
        var parts = ModelCache.Get($"car {style} {paint}", () => Meshes(shape, paint));
        Primitives.Make("Body", t, parts.body, BodyMaterial);
        var head = Primitives.Make("Headlights", t, parts.head, RenderSettings.lightsOn ? HeadNight : HeadDay);
        head.castShadows = false;
        // Each car owns its tail lamps' material: the traffic lights them car by car.
        var tail = Primitives.Make(TrafficCar.TailLightName, t, parts.tail, new Material(TailRed) { emission = TailRed.Scaled(RenderSettings.lightsOn ? 0.9f : 0.6f) });
        tail.castShadows = false;
        var rolling = car.AddComponent<RollingWheels>();
        rolling.radius = shape.wheelRadius;
        foreach (var (axleName, z) in new[] { ("Front wheels", shape.frontAxle), ("Rear wheels", shape.rearAxle) })
        {
            var axle = new GameObject(axleName, t);
            axle.transform.localPosition = new Vector3(0, shape.wheelRadius, z);
            Primitives.Make("Tyres", axle.transform, parts.axle, WheelMaterial);
            rolling.axles.Add(axle.transform);
        }
        var signals = car.AddComponent<TurnSignals>();
        foreach (var (side, sign) in new[] { (VehicleController.LeftLampName, -1), (VehicleController.RightLampName, 1) })
        {
            var ind = new GameObject(side, t);
            var r = Primitives.Make("Lamp", ind.transform, sign < 0 ? parts.indicatorLeft : parts.indicatorRight, IndicatorMaterial);
            r.castShadows = false;
            ind.SetActive(false);
            if (sign < 0) signals.left = ind; else signals.right = ind;
        }
        return car;
    }

    /// <summary>The body's length of a style, for keeping distance.</summary>
    public static float LengthOf(int style) => CarShape.Of(style).length;

    /// <summary>Triangles of a car of <paramref name="style"/> as drawn (body, lamps, both axles), for the asset benchmark.</summary>
    public static int TriangleCount(int style)
    {
        var p = ModelCache.Get($"car {style} {Paints[0]}", () => Meshes(CarShape.Of(style), Paints[0]));
        return (p.body.triangles.Length + p.head.triangles.Length + p.tail.triangles.Length + 2 * p.axle.triangles.Length
            + p.indicatorLeft.triangles.Length) / 3;
    }

    private sealed record CarMeshes(Mesh body, Mesh head, Mesh tail, Mesh axle, Mesh indicatorLeft, Mesh indicatorRight);

    private static CarMeshes Meshes(CarShape s, Color paint)
    {
        var m = new ModelBuilder();
        var b = m["body"];
        float half = s.width / 2f;
        // The lower body: side view with the arches, rounded across its edges.
        b.Extrude(s.Lower(), -half, half, paint, bevel: 0.12f, axes: Axes.ZYX, bevelSegments: 3, crease: 45f);
        // The glass house, narrower than the body, and the pillars and roof skin in paint.
        float cabinHalf = half * s.cabinWidth;
        if (s.cabin.Length > 0)
        {
            b.Extrude(s.cabin, -cabinHalf, cabinHalf, s.cabinPainted ? paint : Glass, bevel: 0.09f, axes: Axes.ZYX, bevelSegments: 2, crease: 40f);
            if (!s.cabinPainted) Pillars(b, s, cabinHalf, paint);
            else Windows(b, s, cabinHalf);
        }
        // Bumpers, grille, plates, mirrors and the housings the lamps sit in.
        float zf = s.length / 2f, zr = -s.length / 2f;
        b.RoundedBox(new Vector3(s.width + 0.03f, 0.2f, 0.18f), 0.07f, Trim, new Vector3(0, 0.36f, zf - 0.04f), segments: 2);
        b.RoundedBox(new Vector3(s.width + 0.03f, 0.2f, 0.18f), 0.07f, Trim, new Vector3(0, 0.38f, zr + 0.04f), segments: 2);
        b.Box(new Vector3(s.width * 0.42f, 0.14f, 0.03f), Trim, new Vector3(0, s.noseHeight - 0.2f, zf + 0.005f));
        b.Box(new Vector3(0.42f, 0.1f, 0.02f), Color.white, new Vector3(0, 0.36f, zf + 0.055f));
        b.Box(new Vector3(0.42f, 0.1f, 0.02f), Color.FromHex("#F5D000"), new Vector3(0, 0.62f, zr - 0.01f));
        foreach (float side in new[] { -1f, 1f })
        {
            var mirror = new Vector3(side * (cabinHalf + 0.12f), s.beltHeight + 0.08f, s.mirrorZ);
            b.RoundedBox(new Vector3(0.16f, 0.1f, 0.08f), 0.03f, paint, mirror, segments: 1);
            b.Box(new Vector3(0.1f, 0.04f, 0.04f), Trim, mirror - new Vector3(side * 0.09f, 0.02f, 0));
        }
        if (s.taxi)
        {
            b.RoundedBox(new Vector3(0.62f, 0.16f, 0.24f), 0.04f, Color.white, new Vector3(0, s.roofHeight + 0.1f, s.roofMidZ), segments: 1);
            using (b.At(new Vector3(0, s.roofHeight + 0.1f, s.roofMidZ + 0.121f)))
                DotMatrix.Write(b, "TAXI", Vector3.Zero, 0.02f, Trim);
            using (b.At(new Vector3(0, s.roofHeight + 0.1f, s.roofMidZ - 0.121f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
                DotMatrix.Write(b, "TAXI", Vector3.Zero, 0.02f, Trim);
            foreach (float side in new[] { -1f, 1f })
                b.Panel(new Vector3(side * (half + 0.004f), 0.55f, 0), new Vector3(side, 0, 0), Vector3.UnitY, s.length * 0.55f, 0.1f, Trim);
        }
        if (s.style == 3) PickupBed(b, s, paint);
        if (s.style == TowTruck) TowGear(m, s);
        m.BakeOcclusion(new AmbientOcclusion.Settings(reach: 0.45f, strength: 0.42f));

        var head = new MeshBuilder();
        var tail = new MeshBuilder();
        var left = new MeshBuilder();
        var right = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            head.RoundedBox(new Vector3(0.36f, 0.13f, 0.05f), 0.04f, Color.white, new Vector3(side * (half - 0.3f), s.noseHeight - 0.12f, zf + 0.02f), segments: 1);
            tail.RoundedBox(new Vector3(0.3f, 0.14f, 0.05f), 0.04f, Color.white, new Vector3(side * (half - 0.26f), s.tailLampHeight, zr - 0.02f), segments: 1);
            var ind = side < 0 ? left : right;
            ind.RoundedBox(new Vector3(0.1f, 0.08f, 0.05f), 0.02f, Color.white, new Vector3(side * (half - 0.06f), s.noseHeight - 0.12f, zf + 0.01f), segments: 1);
            ind.RoundedBox(new Vector3(0.1f, 0.08f, 0.05f), 0.02f, Color.white, new Vector3(side * (half - 0.08f), s.tailLampHeight - 0.12f, zr - 0.015f), segments: 1);
        }
        var meshes = m.ToMeshes($"car {s.style}");
        return new CarMeshes(meshes["body"], head.ToMesh("headlamps"), tail.ToMesh("tail lamps"), Axle(s), left.ToMesh("indicators"), right.ToMesh("indicators"));
    }

    // A-, B- and C-pillars and the roof skin over the glass house.
    private static void Pillars(MeshBuilder b, CarShape s, float cabinHalf, Color paint)
    {
        var c = s.cabin;
        var roof = c.Where(q => q.Y > s.roofHeight - 0.03f).ToArray();
        float roofFront = roof.Max(q => q.X), roofBack = roof.Min(q => q.X);
        var skin = new[] { new Vector2(roofBack - 0.02f, s.roofHeight - 0.05f), new Vector2(roofFront + 0.02f, s.roofHeight - 0.05f), new Vector2(roofFront, s.roofHeight + 0.012f), new Vector2(roofBack, s.roofHeight + 0.012f) };
        b.Extrude(skin, -cabinHalf + 0.02f, cabinHalf - 0.02f, paint, bevel: 0.05f, axes: Axes.ZYX, bevelSegments: 2);
        var front = c.OrderByDescending(q => q.X).First();
        var back = c.OrderBy(q => q.X).First();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (cabinHalf - 0.035f);
            b.Limb(new Vector3(x, front.Y, front.X - 0.02f), new Vector3(x, s.roofHeight - 0.02f, roofFront), 0.04f, 0.035f, paint, 4);
            b.Limb(new Vector3(x, back.Y, back.X + 0.02f), new Vector3(x, s.roofHeight - 0.02f, roofBack), 0.06f, 0.045f, paint, 4);
            float bz = (roofFront + roofBack) / 2f - 0.1f;
            b.Box(new Vector3(0.03f, s.roofHeight - s.beltHeight, 0.09f), Trim, new Vector3(side * (cabinHalf + 0.004f), (s.roofHeight + s.beltHeight) / 2f, bz));
        }
    }

    // A van's cab windows on a painted glass house: windscreen and the front side windows.
    private static void Windows(MeshBuilder b, CarShape s, float cabinHalf)
    {
        float top = s.roofHeight - 0.12f, bottom = s.beltHeight + 0.05f;
        var front = s.cabin.OrderByDescending(q => q.X).First();
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        using (b.At(new Vector3(0, (top + bottom) / 2f, front.X - 0.18f), lean))
            b.Box(new Vector3(cabinHalf * 2f - 0.16f, top - bottom, 0.03f), Glass);
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(0.03f, top - bottom, 0.9f), Glass, new Vector3(side * (cabinHalf + 0.005f), (top + bottom) / 2f, front.X - 0.85f));
    }

    private static void PickupBed(MeshBuilder b, CarShape s, Color paint)
    {
        float z0 = -s.length / 2f + 0.05f, z1 = s.rearAxle + 1.0f, y = s.beltHeight;
        float half = s.width / 2f;
        b.Box(new Vector3(s.width - 0.24f, 0.03f, z1 - z0 - 0.1f), Trim, new Vector3(0, y - 0.02f, (z0 + z1) / 2f));
        foreach (float side in new[] { -1f, 1f })
            b.RoundedBox(new Vector3(0.08f, 0.32f, z1 - z0), 0.03f, paint, new Vector3(side * (half - 0.05f), y + 0.14f, (z0 + z1) / 2f), segments: 1);
        b.RoundedBox(new Vector3(s.width - 0.02f, 0.32f, 0.07f), 0.03f, paint, new Vector3(0, y + 0.14f, z0 + 0.02f), segments: 1);
        b.Box(new Vector3(s.width - 0.3f, 0.1f, 0.05f), Chrome, new Vector3(0, y + 0.3f, z1 - 0.05f));
    }

    private static void TowGear(ModelBuilder m, CarShape s)
    {
        var b = m["body"];
        var steel = Color.FromHex("#3A3F46");
        float z0 = -s.length / 2f, bedTop = s.beltHeight;
        b.RoundedBox(new Vector3(s.width - 0.1f, 0.12f, 3.2f), 0.04f, steel, new Vector3(0, bedTop, z0 + 1.7f), segments: 1);
        // The boom: a lattice arm leaning back over the bed with its hook.
        var foot = new Vector3(0, bedTop + 0.1f, z0 + 2.6f);
        var tip = new Vector3(0, bedTop + 1.6f, z0 + 0.2f);
        foreach (float x in new[] { -0.15f, 0.15f }) b.Limb(foot + new Vector3(x, 0, 0), tip + new Vector3(x, 0, 0), 0.07f, 0.06f, Color.FromHex("#9AA0A6"), 5);
        b.Limb(tip, tip - new Vector3(0, 0.9f, 0), 0.015f, 0.015f, Trim, 4);
        b.Box(new Vector3(0.12f, 0.14f, 0.05f), Trim, tip - new Vector3(0, 0.95f, 0));
        b.Box(new Vector3(0.9f, 0.12f, 0.25f), Color.FromHex("#FF9F0A"), new Vector3(0, s.roofHeight + 0.07f, s.roofMidZ));
        foreach (float side in new[] { -1f, 1f })
            b.Panel(new Vector3(side * (s.width / 2f + 0.004f), 0.7f, z0 + 1.7f), new Vector3(side, 0, 0), Vector3.UnitY, 3.0f, 0.16f, Color.FromHex("#FFD23F"));
    }

    private static Mesh Axle(CarShape s) => ModelCache.Get($"car axle {s.wheelRadius:0.00} {s.width:0.00}", () =>
    {
        var b = new MeshBuilder();
        float r = s.wheelRadius, w = 0.11f;
        var tyre = new[] { new Vector2(r * 0.62f, -w), new Vector2(r - 0.04f, -w), new Vector2(r, -w + 0.04f), new Vector2(r, w - 0.04f), new Vector2(r - 0.04f, w), new Vector2(r * 0.62f, w) };
        var rim = new[] { new Vector2(0f, -w + 0.02f), new Vector2(r * 0.64f, -w + 0.02f), new Vector2(r * 0.64f, w - 0.02f), new Vector2(r * 0.45f, w - 0.04f), new Vector2(r * 0.18f, w - 0.02f), new Vector2(0f, w - 0.01f) };
        foreach (float side in new[] { -1f, 1f })
        {
            var at = Matrix4x4.CreateFromQuaternion(Shapes.RotationFromY(new Vector3(side, 0, 0))) * Matrix4x4.CreateTranslation(side * (s.width / 2f - 0.14f), 0, 0);
            using (b.At(at))
            {
                b.Lathe(tyre, 14, Color.FromHex("#1E1F22"), crease: 40f);
                b.Lathe(rim, 10, Chrome, crease: 35f);
                // Five spokes so the turning shows.
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.Tau * i / 5f;
                    using (b.At(new Vector3(0, w - 0.02f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)))
                        b.Box(new Vector3(0.04f, 0.02f, r * 0.5f), Color.FromHex("#8B9096"), new Vector3(0, 0, r * 0.3f));
                }
            }
        }
        return b.ToMesh("car axle");
    });
}
