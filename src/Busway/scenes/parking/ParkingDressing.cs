using System.Numerics;
using Busway.Level;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Scenes.Town;

namespace Busway.Scenes.Parking;

/// <summary>
/// The parking ground's surroundings and each level's own place. Round the lot: a ring of trees on
/// the grass and a skyline of buildings beyond, planted islands at the ends of the bay rows, painted
/// arrows, an entrance booth, lamps whose heads light at night. Per level (its "setting" line): a
/// gantry over the last bay naming the place and the things that go with it (floodlights at the
/// stadium, stalls at the market, flags at the school …), so that no two levels look alike.
/// </summary>
internal static class ParkingDressing
{
    private static readonly Color Iron = Color.FromHex("#3C4048");
    private static readonly Color Concrete = Color.FromHex("#C9C5BD");
    private static readonly Color LampLight = Color.FromHex("#FFE9B8");

    /// <summary>The look shared by still dressing: vertex colours, no texture.</summary>
    private static Material Plain() => new(Color.white) { smoothness = 0.2f };

    private static Material Facade() => new(Color.white, Textures.Facade) { textureScale = 1f / 12f, smoothness = 0.15f };

    private static uint Hash(int a, int b) => (uint)(a * 73856093 ^ b * 19349663) * 2654435761u >> 9;

    /// <summary>
    /// Round the lot (its half extents <paramref name="half"/>): trees on the grass, a skyline of
    /// buildings beyond, keeping clear of the ground's own <paramref name="taken"/> building boxes;
    /// the level's <paramref name="look"/> picks the trees, the skyline's heights and its blocks. No tree
    /// stands where <paramref name="inView"/> says it would hide the bus from the camera behind it.
    /// </summary>
    public static void Surroundings(Transform parent, Vector2 half, List<(Vector2 min, Vector2 max)> taken, TiledMesh walls, TiledMesh details, TiledMesh still, ParkingLook look, Func<Vector2, bool> inView)
    {
        bool Free(Vector2 lo, Vector2 hi) =>
            !inView((lo + hi) / 2f) && taken.All(t => hi.X < t.min.X || lo.X > t.max.X || hi.Y < t.min.Y || lo.Y > t.max.Y);
        // trees a few metres outside the kerbs
        for (float s = -1f; s <= 1f; s += 2f)
        {
            if (look.trees == "none") break;
            // poplars stand closer together, in rows
            float step = look.trees == "poplar" ? 10f : 16f;
            for (float x = -half.X; x <= half.X; x += step)
                RingTree(still, new Vector3(x, 0, s * (half.Y + 9f)), look.trees, (int)x + look.seed * 977, s > 0 ? 1 : 2, Free);
            for (float z = -half.Y; z <= half.Y; z += step)
                RingTree(still, new Vector3(s * (half.X + 9f), 0, z), look.trees, (int)z + look.seed * 977, s > 0 ? 3 : 4, Free);
        }
        // the skyline: blocks facing the lot, a street's width beyond the trees
        int n = 0;
        foreach (var (along, across, alongX, yawIn) in new[] { (half.X, half.Y, true, 180f), (half.X, -half.Y, true, 0f), (half.Y, half.X, false, 270f), (half.Y, -half.X, false, 90f) })
            for (float t = -along - 20f; t <= along + 20f; t += 26f)
            {
                uint h = Hash(n++, 7 + look.seed);
                float rise = look.skylineHigh - look.skylineLow;
                var size = new Vector3(20f + h % 6, look.skylineLow + (h >> 3) % 1000 / 1000f * rise, 16f);
                float d = MathF.Abs(across) + 30f + size.Z / 2f;
                var at = alongX ? new Vector3(t, 0, MathF.Sign(across) * d) : new Vector3(MathF.Sign(across) * d, 0, t);
                var foot = alongX ? new Vector2(size.X, size.Z) : new Vector2(size.Z, size.X);
                var lo = new Vector2(at.X, at.Z) - foot / 2f;
                if (!Free(lo, lo + foot)) continue;
                TownBlocks.Block(walls, details, at, yawIn, size, look.Wall((int)(h % 997)), (int)h);
            }
    }

    private static void RingTree(TiledMesh still, Vector3 at, string kind, int seed, int side, Func<Vector2, Vector2, bool> free)
    {
        var p = new Vector2(at.X, at.Z);
        if (free(p - new Vector2(3f), p + new Vector2(3f))) Tree(still, at, kind, (int)Hash(seed + 500, side));
    }

    /// <summary>A tree of <paramref name="kind"/> ("mixed", "round", "conifer", "poplar"), its size, colour and turn picked by <paramref name="seed"/>.</summary>
    public static void Tree(TiledMesh still, Vector3 at, string kind, int seed)
    {
        uint h = Hash(seed, 3);
        using (still.At(at, h % 360, out var b))
            switch (kind)
            {
                case "conifer": b.Conifer(8f + h % 4, h % 2 == 0 ? SceneryShapes.Leaf : SceneryShapes.LeafDark); break;
                case "poplar": b.Poplar(11f + h % 4, h % 2 == 0 ? SceneryShapes.Leaf : SceneryShapes.LeafLight); break;
                case "round": b.RoundTree(7f + h % 3, h % 2 == 0 ? SceneryShapes.Leaf : SceneryShapes.LeafLight); break;
                default:
                    if (h % 3 == 0) b.Conifer(8f + h % 3, SceneryShapes.Leaf);
                    else b.RoundTree(7f + h % 3, h % 2 == 0 ? SceneryShapes.Leaf : SceneryShapes.LeafLight);
                    break;
            }
    }

    /// <summary>A kerbed island with shrubs and a small tree at the end of a bay row.</summary>
    public static void Island(TiledMesh still, Vector3 at, float yaw, float length)
    {
        using (still.At(at, yaw, out var b))
        {
            b.BevelBox(new Vector3(2.2f, 0.2f, length), 0.08f, Concrete, new Vector3(0, 0.1f, 0));
            b.Box(new Vector3(1.8f, 0.06f, length - 0.4f), Color.FromHex("#6B8F3E"), new Vector3(0, 0.22f, 0));
            for (float z = -length / 2f + 1.5f; z < length / 2f - 1f; z += 2.4f)
                b.Sphere(new Vector3(0.55f, 0.45f, 0.55f), SceneryShapes.HedgeGreen, new Vector3(0, 0.55f, z), segments: 6, crease: 0f);
            b.RoundTree(5.5f, SceneryShapes.LeafLight);
        }
    }

    /// <summary>A painted arrow on the lot, pointing along <paramref name="yaw"/>.</summary>
    public static void Arrow(TiledMesh paint, Vector3 at, float yaw, Color c)
    {
        using (paint.At(at, yaw, out var b))
        {
            b.FlatQuad(new Vector3(-0.3f, 0.03f, -2.2f), new Vector3(-0.3f, 0.03f, 0.6f), new Vector3(0.3f, 0.03f, 0.6f), new Vector3(0.3f, 0.03f, -2.2f), c);
            b.FlatTriangle(new Vector3(-1f, 0.03f, 0.6f), new Vector3(0, 0.03f, 2.2f), new Vector3(1f, 0.03f, 0.6f), c);
        }
    }

    /// <summary>The entrance booth with its window and a raised barrier arm beside the lane.</summary>
    public static void Booth(TiledMesh still, Vector3 at, float yaw)
    {
        using (still.At(at, yaw, out var b))
        {
            b.BevelBox(new Vector3(2.4f, 2.6f, 2.2f), 0.1f, Color.FromHex("#F2F0E8"), new Vector3(0, 1.3f, 0));
            b.Box(new Vector3(2.5f, 0.9f, 0.06f), Color.FromHex("#35506B"), new Vector3(0, 1.7f, 1.11f));
            b.BevelBox(new Vector3(2.8f, 0.25f, 2.6f), 0.06f, Color.FromHex("#D7262E"), new Vector3(0, 2.72f, 0));
            b.Box(new Vector3(0.4f, 1.1f, 0.4f), Color.FromHex("#FFC21A"), new Vector3(-1.8f, 0.55f, 1.4f));
            using (b.At(new Vector3(-1.8f, 1.1f, 1.4f), Mathf.Euler(0, 0, -70f)))
                for (int i = 0; i < 5; i++)
                    b.Box(new Vector3(0.12f, 0.9f, 0.12f), i % 2 == 0 ? Color.FromHex("#D7262E") : Color.white, new Vector3(0, 0.45f + i * 0.9f, 0));
        }
    }

    /// <summary>A lot lamp: a tall pole with two heads; the heads go in <paramref name="heads"/>, which glow at night.</summary>
    public static void Lamp(TiledMesh still, TiledMesh heads, Vector3 at)
    {
        using (still.At(at, 0f, out var b))
        {
            b.Cylinder(0.5f, 0.6f, Concrete, new Vector3(0, 0.3f, 0), segments: 8);
            b.Cylinder(0.22f, 7.4f, Iron, new Vector3(0, 3.7f, 0), segments: 8);
            b.Box(new Vector3(2.6f, 0.14f, 0.14f), Iron, new Vector3(0, 7.3f, 0));
            foreach (float x in new[] { -1.3f, 1.3f }) b.BevelBox(new Vector3(0.9f, 0.22f, 0.5f), 0.05f, Iron, new Vector3(x, 7.2f, 0));
        }
        using (heads.At(at, 0f, out var h))
            foreach (float x in new[] { -1.3f, 1.3f }) h.Box(new Vector3(0.85f, 0.08f, 0.46f), LampLight, new Vector3(x, 7.06f, 0));
    }

    /// <summary>Builds the merged meshes of the ground's dressing under <paramref name="parent"/>, the lamp heads (which glow at night) under <paramref name="lampsParent"/>.</summary>
    public static void Finish(Transform parent, Transform lampsParent, TiledMesh walls, TiledMesh details, TiledMesh still, TiledMesh paint, TiledMesh heads)
    {
        walls.Build("Skyline walls", parent, Facade());
        details.Build("Skyline details", parent, Plain());
        still.Build("Dressing", parent, Plain());
        paint.Build("Arrows", parent, Plain(), castShadows: false);
        var lit = new GameObject("Lamp heads", lampsParent);
        heads.Build("Lamp heads", lit.transform, new Material(LampLight), castShadows: false);
        lit.AddComponent<NightGlow>().strength = 2.6f;
    }

    /// <summary>
    /// A lot at night is lit by its lamps and the town's glow as well as the moon: more sky and bounce
    /// light than the open night, so the bays, kerbs and cars read from the driver's seat.
    /// </summary>
    public static void LightTheLot(RenderEnvironment night)
    {
        night.ambientSky = Color.Lerp(night.ambientSky, Color.FromHex("#7F8DB8"), 0.4f);
        night.ambientGround = Color.Lerp(night.ambientGround, Color.FromHex("#6B6152"), 0.4f);
        night.sunIntensity *= 1.35f;
    }

    /// <summary>
    /// A level's own place, under a new "Setting" object: the named gantry over its last bay and the
    /// things of that place around it. Unknown settings build only the gantry.
    /// </summary>
    public static GameObject Setting(string setting, GroundPose last, float bayWidth, Transform level)
    {
        var root = new GameObject("Setting", level);
        var still = new TiledMesh(512f);
        var lit = new TiledMesh(512f);
        var pose = last;
        var fwd = Vector3.Transform(Vector3.UnitZ, pose.rotation);
        var side = Vector3.Transform(Vector3.UnitX, pose.rotation);
        var head = pose.position + fwd * (ParkingLevelBuilder.BayLength / 2f + 2.5f);
        string name = setting.ToUpperInvariant();
        var colour = Theme(name);
        // the gantry: two posts either side of the bay and a board with the place's name, facing the way in
        float span = bayWidth + 3.6f;
        using (still.At(head, pose.yaw, out var g))
        {
            foreach (float x in new[] { -span / 2f, span / 2f })
                g.BevelBox(new Vector3(0.35f, 6.2f, 0.35f), 0.05f, Iron, new Vector3(x, 3.1f, 0));
            g.BevelBox(new Vector3(span + 0.6f, 1.6f, 0.3f), 0.08f, colour, new Vector3(0, 6.4f, 0));
            float letters = MathF.Min(0.95f, (span - 0.4f) / MathF.Max(1, name.Length * 6f / 7f));
            SignLettering.Write(g, name, new Vector3(0, 6.4f, -0.16f), -Vector3.UnitZ, letters, Color.white);
        }
        // beyond the bay's head: what belongs to the place
        var beyond = head + fwd * 8f;
        switch (name)
        {
            case "STADIUM":
                foreach (float x in new[] { -14f, 14f }) Floodlight(still, lit, beyond + side * x, pose.yaw);
                using (still.At(beyond + fwd * 10f, pose.yaw, out var s))
                    for (int i = 0; i < 4; i++) s.Box(new Vector3(30f, 1.2f, 2f), i % 2 == 0 ? colour : Color.FromHex("#F2F2F2"), new Vector3(0, 0.6f + i * 1.2f, i * 2f));
                break;
            case "MARKET":
                for (int i = -1; i <= 1; i++) Stall(still, beyond + side * (i * 6f), pose.yaw, i);
                break;
            case "SCHOOL":
            case "HOTEL":
            case "HOSPITAL":
                for (int i = -1; i <= 1; i++)
                    using (still.At(beyond + side * (i * 3f - 8f), pose.yaw, out var f)) Flag(f, i, colour);
                Planters(still, beyond + side * 8f, pose.yaw);
                break;
            case "AIRPORT":
                using (still.At(beyond + side * 12f + fwd * 6f, pose.yaw, out var t))
                {
                    t.Cylinder(3f, 18f, Concrete, new Vector3(0, 9f, 0), segments: 10);
                    t.Cylinder(6f, 3f, Color.FromHex("#35506B"), new Vector3(0, 19.5f, 0), segments: 10);
                    t.Cylinder(6.6f, 0.5f, Color.FromHex("#EDEBE6"), new Vector3(0, 21.2f, 0), segments: 10);
                }
                Planters(still, beyond - side * 6f, pose.yaw);
                break;
            case "CINEMA":
            case "DEPOT":
            case "FERRY":
            default:
                Planters(still, beyond, pose.yaw);
                using (still.At(beyond + side * 9f, pose.yaw, out var b)) b.Bale();
                break;
        }
        // the name board's bulbs: a row of lights under the board that glows at night
        using (lit.At(head, pose.yaw, out var l))
            for (float x = -span / 2f + 0.4f; x <= span / 2f - 0.3f; x += 0.6f)
                l.Box(new Vector3(0.16f, 0.16f, 0.16f), Color.FromHex("#FFE9B8"), new Vector3(x, 5.5f, -0.1f));
        still.Build("Setting " + name, root.transform, Plain());
        var glow = new GameObject("Lights", root.transform);
        lit.Build("Setting lights", glow.transform, new Material(Color.FromHex("#FFE9B8")), castShadows: false);
        glow.AddComponent<NightGlow>().strength = 2f;
        return root;
    }

    private static Color Theme(string name) => name switch
    {
        "STADIUM" => Color.FromHex("#1F6FD1"),
        "MARKET" => Color.FromHex("#E2483D"),
        "SCHOOL" => Color.FromHex("#F5A623"),
        "HOSPITAL" => Color.FromHex("#2AA876"),
        "HOTEL" => Color.FromHex("#8E5BD0"),
        "AIRPORT" => Color.FromHex("#35506B"),
        "CINEMA" => Color.FromHex("#B8263A"),
        "FERRY" => Color.FromHex("#1C8FB8"),
        "DEPOT" => Color.FromHex("#4B5563"),
        _ => Color.FromHex("#1F7A4D"),
    };

    private static void Floodlight(TiledMesh still, TiledMesh lit, Vector3 at, float yaw)
    {
        using (still.At(at, yaw, out var b))
        {
            b.Cylinder(0.6f, 16f, Iron, new Vector3(0, 8f, 0), segments: 8);
            b.Box(new Vector3(4f, 2.4f, 0.4f), Iron, new Vector3(0, 16.6f, 0));
        }
        using (lit.At(at, yaw, out var l))
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++) l.Box(new Vector3(1f, 0.8f, 0.1f), Color.FromHex("#FFF6DA"), new Vector3(-1.3f + c * 1.3f, 16.1f + r * 1f, -0.25f));
    }

    private static void Stall(TiledMesh still, Vector3 at, float yaw, int seed)
    {
        var colour = new[] { Color.FromHex("#E2483D"), Color.FromHex("#F5A623"), Color.FromHex("#34A853") }[(seed + 3) % 3];
        using (still.At(at, yaw, out var b))
        {
            b.Box(new Vector3(4.4f, 1f, 1.6f), SceneryShapes.Wood, new Vector3(0, 0.5f, 0));
            foreach (float x in new[] { -2.1f, 2.1f }) b.Box(new Vector3(0.1f, 2.6f, 0.1f), Iron, new Vector3(x, 1.3f, -0.7f));
            for (int i = 0; i < 4; i++)
                using (b.At(new Vector3(-1.65f + i * 1.1f, 2.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)))
                    b.Box(new Vector3(1.1f, 0.06f, 2.4f), i % 2 == 0 ? colour : Color.white);
            for (int i = 0; i < 5; i++)
                b.Sphere(new Vector3(0.22f), new[] { Color.FromHex("#E2483D"), Color.FromHex("#F5C518"), Color.FromHex("#7DBA4F") }[i % 3], new Vector3(-1.6f + i * 0.8f, 1.15f, 0.2f), segments: 5, crease: 0f);
        }
    }

    private static void Flag(MeshBuilder b, int i, Color colour)
    {
        b.Cylinder(0.12f, 8f, Color.FromHex("#D6D9DE"), new Vector3(0, 4f, 0), segments: 6);
        b.Box(new Vector3(1.8f, 1.1f, 0.04f), i == 0 ? Color.white : colour, new Vector3(0.95f, 7.3f, 0));
    }

    private static void Planters(TiledMesh still, Vector3 at, float yaw)
    {
        using (still.At(at, yaw, out var b))
            for (int i = -1; i <= 1; i++)
            {
                b.BevelBox(new Vector3(1.6f, 0.7f, 1.6f), 0.08f, Concrete, new Vector3(i * 3f, 0.35f, 0));
                b.Sphere(new Vector3(0.8f, 0.7f, 0.8f), SceneryShapes.HedgeGreen, new Vector3(i * 3f, 1.1f, 0), segments: 6, crease: 0f);
            }
    }
}
