using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Route;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>The small props of the level files: gates, slow movers, neon signs, windmills, bells and street lamps.</summary>
internal static class LevelProps
{
    private static readonly Color Steel = Color.FromHex("#9AA0A6");
    private static readonly Color Dark = Color.FromHex("#2E3440");

    /// <summary>Distance between street lamps along the driving line, metres.</summary>
    public const float LampSpacing = 36f;

    /// <summary>
    /// A barrier over the lane that lifts when the bus nears. Children: 0 post, 1 arm (pivot), 2 base,
    /// 3 sign, 4 booth, 5 booth roof, 6 far post, 7 the red stop lamp (hidden once open), 8 the zone.
    /// </summary>
    public static GameObject Gate(LevelFeature f, Transform parent)
    {
        var gate = new GameObject("Gate", parent);
        gate.transform.SetPositionAndRotation(f.position, f.pose.rotation);
        var t = gate.transform;
        Primitives.Box("Post", t, new Vector3(0.4f, 1.2f, 0.4f), Steel, new Vector3(2.6f, 0.6f, 0));
        var arm = new GameObject("Arm", t);
        arm.transform.localPosition = new Vector3(2.6f, 1.1f, 0);
        for (int i = 0; i < 5; i++)
            Primitives.Box("Bar", arm.transform, new Vector3(1.0f, 0.14f, 0.1f), i % 2 == 0 ? Color.FromHex("#FF453A") : Color.white, new Vector3(-0.5f - i, 0, 0));
        Primitives.Box("Base", t, new Vector3(0.8f, 0.2f, 0.8f), Dark, new Vector3(2.6f, 0.1f, 0));
        Primitives.Box("Sign", t, new Vector3(0.06f, 0.6f, 0.6f), Color.FromHex("#FFD23F"), new Vector3(2.85f, 1.6f, 0));
        Primitives.Box("Booth", t, new Vector3(1.6f, 2.4f, 1.6f), Color.FromHex("#F4E3C1"), new Vector3(4.4f, 1.2f, 1.5f));
        Primitives.Box("Booth roof", t, new Vector3(2f, 0.2f, 2f), Color.FromHex("#2F9BFF"), new Vector3(4.4f, 2.5f, 1.5f));
        Primitives.Box("Far post", t, new Vector3(0.3f, 1.0f, 0.3f), Steel, new Vector3(-2.6f, 0.5f, 0));
        Primitives.Glow("Stop lamp", t, Mesh.Sphere(0.3f), Color.FromHex("#FF453A"), 1.2f, new Vector3(2.6f, 1.45f, 0));
        var animator = gate.AddComponent<Animator>();
        animator.AddBool("Open", true);
        animator.AddMotion(new AnimatorMotion("Open") { target = arm.transform, localEulerAngles = new Vector3(0, 0, -80), speed = 1.2f });
        animator.enabled = false;

        // the zone reaches well before the arm so it is up by the time the bus gets there
        var zone = new GameObject("Gate zone", t);
        zone.transform.localPosition = new Vector3(-1.75f, 0, -16f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 1.5f, 0);
        box.size = new Vector3(8f, 3f, 12f);
        zone.AddComponent<OnTriggerEnterGate>();
        return gate;
    }

    /// <summary>A tractor creeping over a field towards a point 40 m ahead of it.</summary>
    public static void Mover(LevelFeature f, Transform parent)
    {
        var tractor = new GameObject("Tractor", parent);
        tractor.transform.SetPositionAndRotation(f.position, f.pose.rotation);
        var t = tractor.transform;
        Primitives.Box("Body", t, new Vector3(1.6f, 1.2f, 3f), Color.FromHex("#34A853"), new Vector3(0, 1.2f, 0));
        Primitives.Box("Cab", t, new Vector3(1.4f, 1.2f, 1.4f), Color.FromHex("#2E7D32"), new Vector3(0, 2.4f, -0.6f));
        Primitives.Glass("Windows", t, new Vector3(1.42f, 0.8f, 1.2f), new Vector3(0, 2.5f, -0.6f));
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Primitives.Cylinder("Rear wheel", t, 1.6f, 0.4f, Dark, new Vector3(x, 0.8f, -0.8f)).transform.localRotation = Mathf.Euler(0, 0, 90);
            Primitives.Cylinder("Front wheel", t, 0.9f, 0.3f, Dark, new Vector3(x, 0.45f, 1.0f)).transform.localRotation = Mathf.Euler(0, 0, 90);
        }
        var end = new GameObject("Tractor goal", parent);
        end.transform.position = f.position + Vector3.Transform(Vector3.UnitZ, f.pose.rotation) * 40f;
        tractor.AddComponent<ObjectMoveToward>().endPoint = end.transform;
    }

    /// <summary>A neon "BUS STOP" board on a frame: five segments light one by one and go dark together.</summary>
    public static void Neon(LevelFeature f, Transform parent)
    {
        var board = new GameObject("Neon sign", parent);
        // the lettered face (its -z side) looks back across the road at the bus
        board.transform.SetPositionAndRotation(f.position, f.pose.rotation * Mathf.Euler(0, 90, 0));
        var t = board.transform;
        foreach (float x in new[] { -2.2f, 2.2f })
            Primitives.Box("Leg", t, new Vector3(0.2f, 5f, 0.2f), Dark, new Vector3(x, 2.5f, 0));
        Primitives.Box("Board", t, new Vector3(5f, 1.6f, 0.2f), Color.FromHex("#1B1F3A"), new Vector3(0, 5.2f, 0));
        var neon = board.AddComponent<NeonFinish>();
        // the segments are the letters of the word, lit one by one
        const string word = "HOTEL";
        string[] colours = { "#FF2D95", "#FFD23F", "#2FF3FF", "#9BE15D", "#FF7A00" };
        for (int i = 0; i < word.Length; i++)
        {
            var letter = new MeshBuilder();
            Busway.Scenes.Town.SignLettering.Write(letter, word[i].ToString(), Vector3.Zero, -Vector3.UnitZ, 1.05f, Color.white);
            var seg = Primitives.Glow("Segment " + i, t, letter.ToMesh("Neon " + word[i]), Color.FromHex(colours[i % colours.Length]), 2.4f,
                new Vector3((i - (word.Length - 1) / 2f) * 0.9f, 5.2f, -0.12f));
            seg.gameObject.SetActive(false);
            neon.neonObject.Add(seg.gameObject);
        }
        // a frame tube round the board that stays lit
        var frame = new MeshBuilder();
        foreach (var (x, y, w, h) in new[] { (0f, 0.72f, 4.8f, 0.07f), (0f, -0.72f, 4.8f, 0.07f), (2.37f, 0f, 0.07f, 1.5f), (-2.37f, 0f, 0.07f, 1.5f) })
            frame.Box(new Vector3(w, h, 0.05f), Color.white, new Vector3(x, y, 0));
        Primitives.Glow("Frame", t, frame.ToMesh("Neon frame"), Color.FromHex("#B44DFF"), 2f, new Vector3(0, 5.2f, -0.13f));
    }

    /// <summary>A windmill whose sails turn slowly about its hub.</summary>
    public static void Windmill(LevelFeature f, Transform parent)
    {
        var mill = new GameObject("Windmill", parent);
        mill.transform.SetPositionAndRotation(f.position, f.pose.rotation * Mathf.Euler(0, -90, 0));
        var t = mill.transform;
        Primitives.Cylinder("Tower", t, 3f, 10f, Color.FromHex("#F7F1E3"), new Vector3(0, 5f, 0));
        Primitives.Cone("Cap", t, 3.4f, 2f, Color.FromHex("#B5523B"), new Vector3(0, 11f, 0));
        var hub = new GameObject("Sails", t);
        hub.transform.localPosition = new Vector3(0, 9.5f, -1.8f);
        for (int i = 0; i < 4; i++)
        {
            var sail = new GameObject("Sail", hub.transform);
            sail.transform.localRotation = Mathf.Euler(0, 0, i * 90f);
            Primitives.Box("Blade", sail.transform, new Vector3(1.1f, 4.2f, 0.08f), Color.FromHex("#E9E4D8"), new Vector3(0.4f, 2.4f, 0));
        }
        hub.AddComponent<ARPGFXRotations>().rotateVector = new Vector3(0, 0, 35f);
    }

    /// <summary>A bell in a frame that swings back and forth once its animation starts it.</summary>
    public static void Bell(LevelFeature f, Transform parent)
    {
        var frame = new GameObject("Bell frame", parent);
        frame.transform.SetPositionAndRotation(f.position, f.pose.rotation);
        var t = frame.transform;
        foreach (float z in new[] { -1f, 1f })
            Primitives.Box("Leg", t, new Vector3(0.25f, 4.2f, 0.25f), Color.FromHex("#8B5A2B"), new Vector3(0, 2.1f, z));
        Primitives.Box("Beam", t, new Vector3(0.3f, 0.3f, 2.4f), Color.FromHex("#8B5A2B"), new Vector3(0, 4.2f, 0));
        var bell = new GameObject("Bell", t);
        bell.transform.localPosition = new Vector3(0, 4.0f, 0);
        Primitives.Cone("Body", bell.transform, 1.0f, 1.0f, Color.FromHex("#D4A017"), new Vector3(0, -0.55f, 0));
        Primitives.Sphere("Clapper", bell.transform, 0.2f, Dark, new Vector3(0, -1.05f, 0));
        var swing = bell.AddComponent<ObjectRotation>();
        swing.z = true;
        // its clip starts the swing
        bell.AddComponent<Animation>().clip = new AnimationClip("bell", 0.1f).AddEvent(0.05f, nameof(ObjectRotation.BellMove));
    }

    /// <summary>Lamp posts along the level's driving line on the right-hand kerb, lit when the level is dark.</summary>
    public static void StreetLamps(RouteLevel data, Transform parent)
    {
        var lamps = new GameObject("Street lamps", parent);
        var points = data.legs.SelectMany(l => l.points).Select(p => p.position).ToList();
        float carried = LampSpacing / 2f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float len = Vector3.Distance(a, b);
            if (len < 1e-3f) continue;
            var dir = (b - a) / len;
            var right = new Vector3(dir.Z, 0, -dir.X);
            float d = carried;
            for (; d < len; d += LampSpacing) Lamp(lamps.transform, a + dir * d + right * 3.6f, right);
            carried = d - len;
        }
    }

    private static void Lamp(Transform parent, Vector3 at, Vector3 right)
    {
        var post = new GameObject("Lamp post", parent);
        post.transform.position = at;
        post.transform.rotation = Mathf.LookRotation(-right);
        Primitives.Cylinder("Pole", post.transform, 0.18f, 6f, Dark, new Vector3(0, 3f, 0));
        Primitives.Box("Arm", post.transform, new Vector3(0.12f, 0.12f, 1.6f), Dark, new Vector3(0, 6f, 0.8f));
        Primitives.Glow("Bulb", post.transform, Mesh.Box(new Vector3(0.5f, 0.15f, 0.8f)), Color.FromHex("#FFE8B0"), RenderSettings.lightsOn ? 2f : 0.2f, new Vector3(0, 5.9f, 1.4f));
        var light = Primitives.Lamp("Light", post.transform, new Vector3(0, 5.6f, 1.4f), Color.FromHex("#FFD9A0"), 18f, 1.6f);
        light.enabled = RenderSettings.lightsOn;
    }
}
