using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.People;

/// <summary>
/// Low-poly people: shoes, legs, torso, arms, hands, neck, head and hair, posed joint by joint and
/// baked into one mesh per pose (see <see cref="MeshFlipbook"/>), so a walking person is one draw.
/// Poses are built on first use per look and shared by everyone wearing it. The figure stands on
/// its origin facing +z; an adult is about 1.75 m tall.
/// </summary>
internal static class PersonModels
{
    public const int WalkFrames = 8;
    public const int WaveFrames = 4;

    public static PersonLook DriverLook => PersonLook.Driver;

    /// <summary>The look of person <paramref name="seed"/> in the shared wardrobe.</summary>
    public static PersonLook Look(int seed) => PersonLook.All[((seed % PersonLook.All.Count) + PersonLook.All.Count) % PersonLook.All.Count];

    private static readonly Material Day = new(Color.white) { name = "person", smoothness = 0.2f };

    // At night a faint glow of their own keeps people readable away from the lamps.
    private static readonly Material Night = new(Color.white) { name = "person (night)", smoothness = 0.2f, emission = new Color(0.1f, 0.1f, 0.12f) };

    /// <summary>A standing figure named "Figure" under <paramref name="parent"/> that walks, idles and (when asked) waves.</summary>
    public static MeshFlipbook Standing(Transform parent, PersonLook look, int seed = 0, bool waves = false, string name = "Figure")
    {
        var set = Poses(look);
        var r = Primitives.Make(name, parent, set.idle.Value[0], RenderSettings.lightsOn ? Night : Day);
        var book = r.gameObject.AddComponent<MeshFlipbook>();
        book.target = r;
        book.walk = set.walk.Value;
        book.idle = set.idle.Value;
        // Only the poses a figure can show are built: the wave for those who wave.
        if (waves) book.wave = set.wave.Value;
        book.stride = 1.45f * look.height;
        book.waves = waves;
        book.timeOffset = seed * 1.37f;
        return book;
    }

    /// <summary>A seated figure: at the wheel (<paramref name="driving"/>) or on a seat.</summary>
    public static MeshRenderer Seated(Transform parent, PersonLook look, bool driving = true)
    {
        var set = Poses(look);
        var r = Primitives.Make("Figure", parent, driving ? set.drive.Value : set.sit.Value, RenderSettings.lightsOn ? Night : Day);
        return r;
    }

    // Each group of poses is built the first time a figure needs it, then shared.
    private sealed record PoseSet(Lazy<Mesh[]> walk, Lazy<Mesh[]> idle, Lazy<Mesh[]> wave, Lazy<Mesh> sit, Lazy<Mesh> drive);

    private static PoseSet Poses(PersonLook look) => ModelCache.Get("person " + Key(look), () => new PoseSet(
        new(() => Enumerable.Range(0, WalkFrames).Select(f => Build(look, PersonPose.Walk(f, WalkFrames))).ToArray()),
        new(() => Enumerable.Range(0, 2).Select(f => Build(look, PersonPose.Idle(f))).ToArray()),
        new(() => Enumerable.Range(0, WaveFrames).Select(f => Build(look, PersonPose.Wave(f, WaveFrames))).ToArray()),
        new(() => Build(look, PersonPose.Sit)),
        new(() => Build(look, PersonPose.Drive))));

    private static string Key(PersonLook look)
    {
        for (int i = 0; i < PersonLook.All.Count; i++)
            if (ReferenceEquals(PersonLook.All[i], look)) return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ReferenceEquals(look, PersonLook.Driver) ? "driver" : look.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The mesh of <paramref name="look"/> in <paramref name="pose"/>.</summary>
    public static Mesh Build(PersonLook look, PersonPose pose)
    {
        var b = new MeshBuilder();
        float k = look.height, g = look.girth;
        using (b.At(Matrix4x4.CreateScale(k)))
        {
            float pelvisY = pose.seated ? 0.5f : 0.93f + pose.bob;
            var pelvis = new Vector3(0, pelvisY, 0);
            float lean = look.stoop * 40f + (pose.seated ? 0f : 3f);
            var up = Dir(0f, lean);
            var chest = pelvis + up * 0.5f;
            // Legs: thigh from the hip, shin from the knee, a shoe at the ankle.
            foreach (var (side, hip, knee) in new[] { (-1f, pose.hipL, pose.kneeL), (1f, pose.hipR, pose.kneeR) })
            {
                var h = pelvis + new Vector3(side * 0.095f * g, -0.02f, 0);
                var kneeAt = h + Dir(180f, hip) * 0.44f;
                var ankle = kneeAt + Dir(180f, hip - knee) * 0.42f;
                b.Limb(h, kneeAt, 0.075f * g, 0.058f * g, look.legs, 6);
                b.Limb(kneeAt, ankle, 0.056f * g, 0.042f * g, look.shorts ? look.skin : look.legs, 6);
                var toe = Dir(90f, hip - knee);
                var footYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(toe.Y, toe.Z));
                using (b.At(ankle + new Vector3(0, -0.03f, 0.05f), footYaw)) b.Box(new Vector3(0.1f, 0.08f, 0.24f), look.shoes);
            }
            if (look.skirt && !pose.seated)
                using (b.At(pelvis - new Vector3(0, 0.24f, 0)))
                    b.Lathe([new(0f, 0f), new(0.2f * g, 0f), new(0.15f * g, 0.26f), new(0f, 0.26f)], 8, look.legs, crease: 60f);
            // Torso from the hips to the shoulders, leaning with the stoop.
            var torsoMid = (pelvis + chest) / 2f;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * Mathf.Deg2Rad);
            using (b.At(torsoMid, tilt))
            {
                b.RoundedBox(new Vector3(0.34f * g, 0.56f, 0.2f * g), 0.085f, look.top, segments: 1);
                b.RoundedBox(new Vector3(0.3f * g, 0.12f, 0.19f * g), 0.05f, look.skirt ? look.top : look.legs, new Vector3(0, -0.26f, 0), segments: 1);
                if (look.bag) b.RoundedBox(new Vector3(0.26f, 0.32f, 0.12f), 0.04f, Color.FromHex("#6B4226"), new Vector3(0, 0.03f, -0.16f * g), segments: 1);
            }
            // Arms: upper arm in the top colour, forearm bare or sleeved, a round hand.
            foreach (var (side, shoulder, elbow) in new[] { (-1f, pose.shoulderL, pose.elbowL), (1f, pose.shoulderR, pose.elbowR) })
            {
                var s = chest + new Vector3(side * 0.2f * g, -0.04f, 0);
                Vector3 elbowAt, wrist;
                if (side > 0 && pose.raise > 0f)
                {
                    elbowAt = s + Vector3.Normalize(new Vector3(0.7f, 0.45f, 0.15f)) * 0.28f;
                    var fore = Vector3.Normalize(new Vector3(0.25f + 0.01f * pose.forearmSwing, 1f, 0.1f));
                    fore = Vector3.Transform(fore, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pose.forearmSwing * Mathf.Deg2Rad));
                    wrist = elbowAt + fore * 0.26f;
                }
                else
                {
                    elbowAt = s + Dir(180f, shoulder) * 0.28f + new Vector3(side * 0.02f, 0, 0);
                    wrist = elbowAt + Dir(180f, shoulder + elbow) * 0.26f;
                }
                b.Limb(s, elbowAt, 0.052f * g, 0.044f * g, look.top, 6);
                b.Limb(elbowAt, wrist, 0.042f, 0.034f, look.sleeves ? look.top : look.skin, 6);
                b.Sphere(new Vector3(0.045f, 0.055f, 0.04f), look.skin, wrist + (wrist - elbowAt) * 0.18f, segments: 6);
            }
            // Neck, head and hair.
            var neck = chest + up * 0.02f;
            b.Limb(neck, neck + up * 0.1f, 0.045f, 0.045f, look.skin, 6);
            var head = neck + up * 0.2f + new Vector3(0, 0, 0.01f);
            b.Sphere(new Vector3(0.105f, 0.125f, 0.115f), look.skin, head, segments: 8);
            b.Box(new Vector3(0.03f, 0.03f, 0.03f), Color.Lerp(look.skin, Color.black, 0.15f), head + new Vector3(0, -0.01f, 0.115f));
            foreach (float ex in new[] { -0.04f, 0.04f })
                b.Panel(head + new Vector3(ex, 0.02f, 0.113f), Vector3.UnitZ, Vector3.UnitY, 0.024f, 0.024f, Color.FromHex("#1A1A1A"));
            Hair(b, look, head);
        }
        // Feet and legs stand in each other's shade a little; the head stays bright.
        var shade = new float[b.vertexCount];
        for (int i = 0; i < shade.Length; i++) shade[i] = 0.72f + 0.28f * Math.Clamp(b.Positions[i].Y / (1.4f * k), 0f, 1f);
        b.Shade(shade);
        return b.ToMesh("person");
    }

    private static void Hair(MeshBuilder b, PersonLook look, Vector3 head)
    {
        switch (look.hairStyle)
        {
            case HairStyle.Short:
                b.Sphere(new Vector3(0.115f, 0.095f, 0.125f), look.hair, head + new Vector3(0, 0.045f, -0.012f), segments: 8);
                break;
            case HairStyle.Long:
                b.Sphere(new Vector3(0.12f, 0.1f, 0.13f), look.hair, head + new Vector3(0, 0.04f, -0.01f), segments: 8);
                b.RoundedBox(new Vector3(0.22f, 0.26f, 0.09f), 0.04f, look.hair, head + new Vector3(0, -0.1f, -0.075f), segments: 1);
                break;
            case HairStyle.Bun:
                b.Sphere(new Vector3(0.115f, 0.095f, 0.125f), look.hair, head + new Vector3(0, 0.045f, -0.012f), segments: 8);
                b.Sphere(new Vector3(0.055f), look.hair, head + new Vector3(0, 0.12f, -0.07f), segments: 8);
                break;
        }
        if (look.cap)
        {
            b.Cylinder(0.235f, 0.07f, look.top, head + new Vector3(0, 0.095f, -0.005f), segments: 10);
            b.RoundedBox(new Vector3(0.18f, 0.02f, 0.1f), 0.008f, look.top, head + new Vector3(0, 0.07f, 0.14f), segments: 1);
        }
    }

    // A unit direction in the y-z plane: 0° up, 90° forward (+z), 180° down; the swing adds forward.
    private static Vector3 Dir(float fromUp, float swing)
    {
        float a = (fromUp - (fromUp >= 180f ? swing : -swing)) * Mathf.Deg2Rad;
        return new Vector3(0, MathF.Cos(a), MathF.Sin(a));
    }
}
