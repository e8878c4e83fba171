using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Scenes.People;

namespace Busway.Scenes.Buses;

/// <summary>
/// Puts a bus's model together: the body meshes (built once per bus, see <see cref="BusBodyModel"/>),
/// a folding door on the kerb side (+X), wheels, lamps, the driver and the cab. The model's origin is
/// on the ground under the bus's centre; the bus faces +Z. The garage, the portraits, the cut-scenes
/// and the drivable bus all use this one model.
/// Children of the model, in order: 0 "Body", 1 "Door" (animator "isPark" folds its two leaves in),
/// 2 "Wheels" ("Wheel Front L" … as <see cref="BusRigBuilder"/> finds them), 3 "Lights" (0/1 headlamps,
/// 2/3 tail lamps, 4 "Indicator Left", 5 "Indicator Right"), 4 "Driver", 5 "Cab".
/// </summary>
internal static class BusModelBuilder
{
    public const float Floor = 0.45f;

    private static readonly Color HeadLens = Color.FromHex("#FFF6D8");
    private static readonly Color TailLens = Color.FromHex("#D81B1B");
    private static readonly Color IndicatorLens = Color.FromHex("#FF9F0A");

    /// <summary>The body's meshes per material slot, built once per bus and shared by every copy.</summary>
    public static IReadOnlyDictionary<string, Mesh> BodyMeshes(BusProfile s) =>
        ModelCache.Get("bus body " + s.name, () => BusBodyModel.Build(new BusShape(s)).ToMeshes(s.name));

    public static GameObject Build(BusProfile s, Transform parent)
    {
        var shape = new BusShape(s);
        var model = new GameObject("Model", parent);
        Body(s, model.transform);
        Door(shape, model.transform);
        Wheels(shape, model.transform);
        Lights(shape, model.transform);
        Driver(shape, model.transform);
        Cab(shape, model.transform);
        return model;
    }

    private static void Body(BusProfile s, Transform model)
    {
        var body = new GameObject("Body", model);
        foreach (var (slot, mesh) in BodyMeshes(s))
        {
            var r = Primitives.Make(slot, body.transform, mesh, SlotMaterial(slot, s));
            if (slot != BusBodyModel.Paint) r.castShadows = false;
        }
    }

    private static Material SlotMaterial(string slot, BusProfile s) => slot switch
    {
        BusBodyModel.Glass => new Material(new Color(1f, 1f, 1f, 0.92f), Textures.Glass) { name = s.name + " glass", smoothness = 0.92f, textureScale = 0.35f },
        BusBodyModel.Sign => new Material(Color.FromHex("#FFB21E")) { name = s.name + " sign", emission = Color.FromHex("#FFB21E").Scaled(1.3f) },
        _ => new Material(Color.white) { name = s.name + " paint", smoothness = 0.5f },
    };

    /// <summary>The door: two leaves hinged at the opening's edges that fold into the body while "isPark" is true.</summary>
    private static void Door(BusShape s, Transform model)
    {
        var door = new GameObject("Door", model);
        var (d0, d1) = s.door;
        float width = (d1 - d0) / 2f, height = s.doorTop - (Floor - 0.05f);
        var frame = Color.Lerp(s.p.body, Color.black, 0.25f);
        var animator = door.AddComponent<Animator>();
        foreach (var (name, hinge, toward, open) in new[] { ("Leaf Front", d1, -1f, 82f), ("Leaf Rear", d0, 1f, -82f) })
        {
            var leaf = new GameObject(name, door.transform);
            leaf.transform.localPosition = new Vector3(s.W / 2f - 0.03f, Floor - 0.05f, hinge);
            Primitives.Make("Panel", leaf.transform, BusPartsModel.DoorLeaf(width, height, toward, frame), new Material(Color.white) { smoothness = 0.6f });
            AnimationRecipes.SwingOpen(animator, "isPark", leaf.transform, new Vector3(0, open, 0), 0.7f);
        }
        door.AddComponent<AudioSource>();
    }

    private static void Wheels(BusShape s, Transform model)
    {
        var wheels = new GameObject("Wheels", model);
        var material = new Material(Color.white) { smoothness = 0.25f };
        foreach (var (name, z) in s.axles)
            foreach (var (side, x, outward) in new[] { ("L", -s.W / 2f + 0.25f, -1f), ("R", s.W / 2f - 0.25f, 1f) })
            {
                var wheel = new GameObject($"Wheel {name} {side}", wheels.transform);
                wheel.transform.localPosition = new Vector3(x + outward * 0.06f, BusShape.WheelRadius, z);
                Primitives.Make("Tyre", wheel.transform, BusPartsModel.Wheel(outward), material);
            }
    }

    /// <summary>Head, tail and indicator lamps; <see cref="VehicleLamps"/> lights them by night and by the brake.</summary>
    private static void Lights(BusShape s, Transform model)
    {
        var lights = new GameObject("Lights", model);
        float half = s.W / 2f;
        float lampY = s.style == BusStyle.AirportShuttle ? 0.62f : 0.72f;
        var head = Glow(HeadLens, 0.12f);
        var tail = Glow(TailLens, 0.15f);
        var headLens = BusPartsModel.Lens(new Vector2(0.42f, 0.18f));
        var tailLens = BusPartsModel.Lens(new Vector2(0.16f, 0.5f), -1f);
        float zf = s.front + 0.03f, zr = s.rear - 0.045f;
        Lamp("Head L", lights.transform, headLens, head, new Vector3(-(half - 0.38f), lampY, zf));
        Lamp("Head R", lights.transform, headLens, head, new Vector3(half - 0.38f, lampY, zf));
        Lamp("Tail L", lights.transform, tailLens, tail, new Vector3(-(half - 0.17f), 1.02f, zr));
        Lamp("Tail R", lights.transform, tailLens, tail, new Vector3(half - 0.17f, 1.02f, zr));
        var lamps = lights.AddComponent<VehicleLamps>();
        lamps.headMaterial = head;
        lamps.tailMaterial = tail;
        foreach (float x in new[] { -(half - 0.4f), half - 0.4f })
        {
            var beam = Primitives.Lamp("Beam", lights.transform, new Vector3(x, lampY, zf + 0.1f), HeadLens, range: 25f, intensity: 1.6f, type: LightType.Spot, spotAngle: 55f);
            beam.transform.localRotation = Mathf.Euler(8f, 0f, 0f);
            beam.enabled = false;
            lamps.beams.Add(beam);
        }
        // Indicators: front corner, side repeater and rear, one mesh a side, shown while they blink.
        foreach (var (name, side) in new[] { (VehicleController.LeftLampName, -1f), (VehicleController.RightLampName, 1f) })
        {
            var ind = new GameObject(name, lights.transform);
            ind.transform.SetSiblingIndex(side < 0 ? 4 : 5);
            var mesh = ModelCache.Get($"indicators {s.p.name} {side}", () =>
            {
                var b = new MeshBuilder();
                b.RoundedBox(new Vector3(0.14f, 0.12f, 0.05f), 0.03f, Color.white, new Vector3(side * (half - 0.1f), lampY, zf), segments: 1);
                b.RoundedBox(new Vector3(0.14f, 0.12f, 0.05f), 0.03f, Color.white, new Vector3(side * (half - 0.17f), 0.62f, zr), segments: 1);
                b.RoundedBox(new Vector3(0.04f, 0.07f, 0.16f), 0.015f, Color.white, new Vector3(side * (half + 0.015f), s.belt - 0.35f, s.front - 1.1f), segments: 1);
                return b.ToMesh("indicators");
            });
            Primitives.Glow("Lamp", ind.transform, mesh, IndicatorLens, 1.8f);
            ind.SetActive(false);
        }
    }

    private static Material Glow(Color c, float strength) => new(c) { emission = c.Scaled(strength), smoothness = 0.8f };

    private static void Lamp(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var r = Primitives.Make(name, parent, mesh, material, at);
        r.castShadows = false;
    }

    private static void Driver(BusShape s, Transform model)
    {
        var driver = new GameObject("Driver", model);
        driver.transform.localPosition = new Vector3(s.driverX, s.belt - 0.55f, s.driverZ + 0.08f);
        PersonModels.Seated(driver.transform, PersonModels.DriverLook);
    }

    /// <summary>The first-person view's cab: dashboard with the speedometer, the steering wheel on its column.</summary>
    private static void Cab(BusShape s, Transform model)
    {
        var cab = new GameObject("Cab", model);
        var dash = ModelCache.Get("cab " + s.p.name, () => CabModel.Dashboard(s));
        // A little of the instruments' backlight at night keeps the cab readable in the dark.
        var cabLight = RenderSettings.lightsOn ? new Color(0.06f, 0.07f, 0.09f) : Color.black;
        Primitives.Make("Dashboard", cab.transform, dash, new Material(Color.white) { smoothness = 0.35f, emission = cabLight }).castShadows = false;
        var dial = Primitives.Glow("Dial", cab.transform, CabModel.Dial(), Color.FromHex("#DDE8F0"), 0.35f, CabModel.DialCentre(s));
        dial.transform.localRotation = CabModel.DialTilt;
        var needle = new GameObject("Needle", cab.transform);
        needle.transform.localPosition = CabModel.DialCentre(s) + Vector3.Transform(new Vector3(0, 0, 0.012f), CabModel.DialTilt);
        needle.transform.localRotation = CabModel.DialTilt;
        Primitives.Make("Hand", needle.transform, BusPartsModel.Needle(), new Material(Color.white) { emission = Color.FromHex("#FF3B30").Scaled(0.6f) }).castShadows = false;
        var column = new GameObject("Steering", cab.transform);
        column.transform.localPosition = CabModel.WheelCentre(s);
        column.transform.localRotation = CabModel.WheelTilt;
        Primitives.Make("SteeringWheel", column.transform, BusPartsModel.SteeringWheel(), new Material(Color.white) { smoothness = 0.4f, emission = cabLight });
        var eyes = cab.AddComponent<CabViewpoints>();
        eyes.driverEye = new Vector3(s.driverX, s.belt + 0.7f, s.driverZ + 0.1f);
        eyes.wheelEye = new Vector3(s.W / 2f + 1.0f, 0.85f, s.p.frontAxle - 2.4f);
        var instruments = cab.AddComponent<CabInstruments>();
        instruments.steeringWheel = column.transform;
        instruments.needle = needle.transform;
    }
}
