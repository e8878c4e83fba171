using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Buses;

/// <summary>
/// Builds a bus's low-poly model from primitives: body with livery, glass, a door on the kerb side
/// (+X) at the front, wheels, head, tail and indicator lights, a driver, and each style's extras.
/// The model's origin is on the ground under the bus's centre; the bus faces +Z.
/// Children of the model: 0 "Body", 1 "Door" (animator "isPark"), 2 "Wheels", 3 "Lights", then the rest.
/// </summary>
internal static class BusModelBuilder
{
    public const float Floor = 0.45f;
    private static readonly Color Dark = Color.FromHex("#24272C");
    private static readonly Color Tyre = Color.FromHex("#1A1A1A");
    private static readonly Color Rim = Color.FromHex("#C9CDD2");
    private static readonly Color Chrome = Color.FromHex("#D9DDE2");

    public static GameObject Build(BusProfile s, Transform parent)
    {
        var model = new GameObject("Model", parent);
        var body = new GameObject("Body", model.transform);
        float L = s.length, W = s.width, H = s.height;

        if (s.style == BusStyle.Articulated)
        {
            float front = L * 0.55f, rear = L - front - 0.9f;
            Shell(s, body.transform, front, new Vector3(0, 0, L / 2 - front / 2), frontEnd: true, rearEnd: false);
            Shell(s, body.transform, rear, new Vector3(0, 0, -L / 2 + rear / 2), frontEnd: false, rearEnd: true);
            var joint = Primitives.Cylinder("Bellows", body.transform, H - Floor - 0.3f, W - 0.2f, Dark, new Vector3(0, Floor + (H - Floor) / 2, L / 2 - front - 0.45f));
            joint.transform.localRotation = Mathf.Euler(0, 0, 90);
        }
        else Shell(s, body.transform, s.style == BusStyle.School || s.style == BusStyle.Vintage ? L - 1.6f : L,
            new Vector3(0, 0, s.style == BusStyle.School || s.style == BusStyle.Vintage ? -0.8f : 0), frontEnd: true, rearEnd: true);

        Extras(s, body.transform);
        Door(s, model.transform);
        Wheels(s, model.transform);
        Lights(s, model.transform);
        Driver(s, model.transform);
        return model;
    }

    /// <summary>One body section: skirt, sides in the body colour, stripe, window band, roof, and the ends' glass.</summary>
    private static void Shell(BusProfile s, Transform body, float len, Vector3 at, bool frontEnd, bool rearEnd)
    {
        float W = s.width, H = s.height;
        float h = H - Floor;
        bool decker = s.style == BusStyle.DoubleDecker;
        Primitives.Box("Skirt", body, new Vector3(W - 0.04f, 0.5f, len - 0.1f), Dark, at + new Vector3(0, Floor + 0.2f, 0));
        Primitives.Box("Shell", body, new Vector3(W, h, len), s.body, at + new Vector3(0, Floor + h / 2, 0));
        Primitives.Box("Roof", body, new Vector3(W - 0.1f, 0.14f, len - 0.3f), s.roof, at + new Vector3(0, H + 0.07f, 0));
        Primitives.Box("Stripe", body, new Vector3(W + 0.02f, 0.22f, len - 0.2f), s.stripe, at + new Vector3(0, Floor + 0.85f, 0));

        int rows = decker ? 2 : 1;
        for (int row = 0; row < rows; row++)
        {
            float y0 = Floor + 1.05f + row * 1.85f;
            float wh = decker ? 1.05f : MathF.Min(1.15f, h - 1.35f);
            if (s.style == BusStyle.AirportShuttle) wh = h - 1.3f;
            var tint = s.style == BusStyle.Coach ? new Color(0.2f, 0.28f, 0.36f, 0.6f) : (Color?)null;
            float glassLen = len - (frontEnd ? 1.6f : 0.6f) - (rearEnd ? 0.8f : 0.3f);
            float zc = at.Z + ((rearEnd ? 0.8f : 0.3f) - (frontEnd ? 1.6f : 0.6f)) / 2;
            Primitives.Glass("WindowsL" + row, body, new Vector3(0.04f, wh, glassLen), new Vector3(-W / 2 - 0.01f, y0 + wh / 2, zc), tint);
            Primitives.Glass("WindowsR" + row, body, new Vector3(0.04f, wh, glassLen - 1.2f), new Vector3(W / 2 + 0.01f, y0 + wh / 2, zc - 0.6f), tint);
            for (float z = at.Z - len / 2 + 1.5f; z < at.Z + len / 2 - 1.2f; z += 1.6f)
                foreach (float x in new[] { -W / 2 - 0.03f, W / 2 + 0.03f })
                    Primitives.Box("Pillar", body, new Vector3(0.03f, wh, 0.1f), Dark, new Vector3(x, y0 + wh / 2, z));
        }
        if (frontEnd)
        {
            float wsH = decker ? h - 2.6f : h - 1.0f;
            Primitives.Glass("Windscreen", body, new Vector3(W - 0.25f, MathF.Max(0.9f, wsH), 0.04f),
                new Vector3(0, Floor + 0.95f + MathF.Max(0.9f, wsH) / 2, at.Z + len / 2 + 0.01f));
            if (decker)
                Primitives.Glass("UpperScreen", body, new Vector3(W - 0.3f, 1.0f, 0.04f), new Vector3(0, Floor + 3.05f, at.Z + len / 2 + 0.01f));
            Primitives.Glow("Destination", body, Mesh.Box(new Vector3(W - 0.6f, 0.28f, 0.04f)), Color.FromHex("#FFB000"), 1.2f,
                new Vector3(0, H - 0.25f, at.Z + len / 2 + 0.03f));
            Primitives.Box("Bumper", body, new Vector3(W + 0.05f, 0.3f, 0.2f), Dark, new Vector3(0, Floor + 0.1f, at.Z + len / 2 + 0.05f));
        }
        if (rearEnd)
        {
            Primitives.Glass("RearWindow", body, new Vector3(W - 0.5f, 0.8f, 0.04f), new Vector3(0, H - 0.75f, at.Z - len / 2 - 0.01f));
            Primitives.Box("RearBumper", body, new Vector3(W + 0.05f, 0.3f, 0.2f), Dark, new Vector3(0, Floor + 0.1f, at.Z - len / 2 - 0.05f));
        }
    }

    private static void Extras(BusProfile s, Transform body)
    {
        float L = s.length, W = s.width, H = s.height;
        switch (s.style)
        {
            case BusStyle.School:
            case BusStyle.Vintage:
                // the engine bonnet ahead of the windscreen
                var bonnetColor = s.style == BusStyle.School ? s.body : s.body;
                Primitives.Box("Bonnet", body, new Vector3(W - 0.4f, 1.0f, 1.6f), bonnetColor, new Vector3(0, Floor + 0.55f, L / 2 - 0.8f));
                Primitives.Box("Grille", body, new Vector3(W - 0.9f, 0.7f, 0.06f), s.style == BusStyle.Vintage ? Chrome : Dark,
                    new Vector3(0, Floor + 0.55f, L / 2 + 0.01f));
                if (s.style == BusStyle.School)
                    foreach (float y in new[] { Floor + 0.5f, Floor + 1.0f })
                        Primitives.Box("Rail", body, new Vector3(W + 0.03f, 0.06f, L - 2.0f), s.stripe, new Vector3(0, y, -0.8f));
                else
                    Primitives.Capsule("RoofBow", body, W - 0.2f, L - 1.8f, s.roof, new Vector3(0, H - 0.05f, -0.8f)).transform.localRotation = Mathf.Euler(90, 0, 0);
                break;
            case BusStyle.Electric:
                Primitives.Box("Batteries", body, new Vector3(W - 0.6f, 0.35f, L * 0.45f), Color.FromHex("#DDE6EC"), new Vector3(0, H + 0.3f, -0.5f));
                Primitives.Glow("ChargeStrip", body, Mesh.Box(new Vector3(W + 0.03f, 0.06f, L - 0.4f)), s.stripe, 0.8f, new Vector3(0, Floor + 0.62f, 0));
                break;
            case BusStyle.Trolleybus:
                foreach (float x in new[] { -0.35f, 0.35f })
                {
                    var pole = Primitives.Cylinder("TrolleyPole", body, 0.07f, 6.5f, Dark, new Vector3(x, H + 1.3f, -L / 2 + 3.2f));
                    pole.transform.localRotation = Mathf.Euler(-68, 0, 0);
                }
                Primitives.Box("PoleBase", body, new Vector3(1.2f, 0.3f, 1.6f), Dark, new Vector3(0, H + 0.25f, -L / 2 + 1.6f));
                break;
            case BusStyle.Coach:
                for (int i = 0; i < 3; i++)
                    Primitives.Box("LuggageDoor", body, new Vector3(0.03f, 0.55f, 1.8f), Color.Lerp(s.body, Color.black, 0.3f),
                        new Vector3(W / 2 + 0.02f, Floor + 0.45f, -L / 2 + 2.5f + i * 2.3f));
                Primitives.Box("Spoiler", body, new Vector3(W - 0.2f, 0.12f, 0.6f), s.stripe, new Vector3(0, H + 0.15f, -L / 2 + 0.4f));
                break;
            case BusStyle.AirportShuttle:
                Primitives.Glow("Beacon", body, Mesh.Sphere(0.3f), Color.FromHex("#FF9F0A"), 1.5f, new Vector3(0, H + 0.25f, L / 2 - 1.5f));
                break;
            case BusStyle.Minibus:
                Primitives.Wedge("Nose", body, new Vector3(W - 0.1f, 0.9f, 0.8f), s.body, new Vector3(0, Floor + 1.2f, L / 2 + 0.4f));
                break;
        }
    }

    /// <summary>The door: a hinged leaf on the kerb side near the front; its animator swings it open while "isPark" is true.</summary>
    private static void Door(BusProfile s, Transform model)
    {
        float front = s.style is BusStyle.School or BusStyle.Vintage ? s.length / 2 - 2.2f : s.length / 2 - 0.6f;
        var door = new GameObject("Door", model);
        door.transform.localPosition = new Vector3(s.width / 2 + 0.03f, Floor, front);
        var leaf = Primitives.Glass("Leaf", door.transform, new Vector3(0.05f, s.height - Floor - 0.6f, 1.1f),
            new Vector3(0, (s.height - Floor - 0.6f) / 2 + 0.1f, -0.55f), new Color(0.4f, 0.6f, 0.75f, 0.55f));
        Primitives.Box("Frame", leaf.transform, new Vector3(0.07f, 0.08f, 1.12f), Dark, new Vector3(0, (s.height - Floor - 0.6f) / 2, 0));
        Primitives.Box("Step", model, new Vector3(0.35f, 0.08f, 1.1f), Dark, new Vector3(s.width / 2 - 0.15f, Floor - 0.12f, front - 0.55f));
        AnimationRecipes.SwingOpen(door.AddComponent<Animator>(), "isPark", door.transform, new Vector3(0, -85, 0));
        door.AddComponent<AudioSource>();
    }

    private static void Wheels(BusProfile s, Transform model)
    {
        var wheels = new GameObject("Wheels", model);
        var axles = new List<(string name, float z)> { ("Front", s.frontAxle), ("Rear", s.rearAxle) };
        if (s.style == BusStyle.Articulated) axles.Insert(1, ("Middle", s.length * 0.05f));
        if (s.style == BusStyle.Coach) axles.Add(("Tag", s.rearAxle + 1.35f));
        foreach (var (name, z) in axles)
            foreach (var (side, x) in new[] { ("L", -s.width / 2 + 0.25f), ("R", s.width / 2 - 0.25f) })
            {
                var wheel = new GameObject($"Wheel {name} {side}", wheels.transform);
                wheel.transform.localPosition = new Vector3(x, 0.5f, z);
                var tyre = Primitives.Cylinder("Tyre", wheel.transform, 1.0f, 0.34f, Tyre);
                tyre.transform.localRotation = Mathf.Euler(0, 0, 90);
                var rim = Primitives.Cylinder("Rim", wheel.transform, 0.6f, 0.36f, Rim);
                rim.transform.localRotation = Mathf.Euler(0, 0, 90);
                Primitives.Box("Hub", wheel.transform, new Vector3(0.38f, 0.12f, 0.5f), Dark);
            }
    }

    /// <summary>Head, tail and indicator lamps. Children of "Lights": 0/1 headlamps, 2/3 tail lamps, 4 indicator left, 5 indicator right.</summary>
    private static void Lights(BusProfile s, Transform model)
    {
        var lights = new GameObject("Lights", model);
        float z = s.length / 2 + 0.04f, y = Floor + 0.45f, x = s.width / 2 - 0.3f;
        var lamp = Mesh.Box(new Vector3(0.4f, 0.22f, 0.05f));
        Primitives.Glow("Head L", lights.transform, lamp, Color.FromHex("#FFF6D8"), 1.4f, new Vector3(-x, y, z));
        Primitives.Glow("Head R", lights.transform, lamp, Color.FromHex("#FFF6D8"), 1.4f, new Vector3(x, y, z));
        Primitives.Glow("Tail L", lights.transform, lamp, Color.FromHex("#D81B1B"), 1.0f, new Vector3(-x, y + 0.3f, -z));
        Primitives.Glow("Tail R", lights.transform, lamp, Color.FromHex("#D81B1B"), 1.0f, new Vector3(x, y + 0.3f, -z));
        var ind = Mesh.Box(new Vector3(0.06f, 0.14f, 0.3f));
        var left = new GameObject("Indicator Left", lights.transform);
        var right = new GameObject("Indicator Right", lights.transform);
        foreach (float zz in new[] { z - 0.2f, -z + 0.2f })
        {
            Primitives.Glow("Lamp", left.transform, ind, Color.FromHex("#FF9F0A"), 1.6f, new Vector3(-s.width / 2 - 0.03f, y, zz));
            Primitives.Glow("Lamp", right.transform, ind, Color.FromHex("#FF9F0A"), 1.6f, new Vector3(s.width / 2 + 0.03f, y, zz));
        }
    }

    private static void Driver(BusProfile s, Transform model)
    {
        var driver = new GameObject("Driver", model);
        float z = s.style is BusStyle.School or BusStyle.Vintage ? s.length / 2 - 2.4f : s.length / 2 - 1.3f;
        driver.transform.localPosition = new Vector3(-s.width / 2 + 0.75f, Floor + 0.5f, z);
        Primitives.Capsule("Torso", driver.transform, 0.45f, 0.8f, Color.FromHex("#2C4A7A"), new Vector3(0, 0.55f, 0));
        Primitives.Sphere("Head", driver.transform, 0.26f, Color.FromHex("#E0B28C"), new Vector3(0, 1.08f, 0));
        Primitives.Cylinder("Cap", driver.transform, 0.28f, 0.08f, Color.FromHex("#1C2B4A"), new Vector3(0, 1.2f, 0));
        var wheel = Primitives.Cylinder("SteeringWheel", driver.transform, 0.45f, 0.04f, Dark, new Vector3(0, 0.75f, 0.45f));
        wheel.transform.localRotation = Mathf.Euler(60, 0, 0);
    }
}
