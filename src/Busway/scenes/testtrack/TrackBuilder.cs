/*
 * Lays out the test track's scenery from the measurements in TestTrackLayout, which also supplies
 * the autopilot's line, so road and route share one set of numbers. TestTrackSceneBuilder calls
 * Build before it places the bus. Build makes the ground and the straight itself, then calls one
 * method each for the loop, walls, ramp and boxes, which share no state and can run in any order.
 * Barriers, ramp slabs and boxes go through Solid, which pairs a collider with a mesh of equal
 * size.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.TestTrack;

/// <summary>
/// The ground and everything solid on the test track (see <see cref="TestTrackLayout"/>). Roots:
/// "Ground", "Straight", "Loop", "Walls", "Ramp", "Boxes".
/// </summary>
internal static class TrackBuilder
{
    private static readonly Color Grass = Color.FromHex("#7BC66A");
    private static readonly Color Asphalt = Color.FromHex("#4A4E54");
    private static readonly Color Paint = Color.FromHex("#F2F2F2");
    private static readonly Color Concrete = Color.FromHex("#C9CDD2");
    private static readonly Color Crate = Color.FromHex("#D9A441");

    public static void Build()
    {
        var ground = new GameObject("Ground");
        // Half the collider's 1 m thickness below zero, so its top face lies at y = 0, the level
        // other heights here count from.
        ground.transform.position = new Vector3(0, -0.5f, 1000f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4400f, 1f, 4400f);
        Primitives.Plane("Grass", ground.transform, 4400f, 4400f, Grass, new Vector3(0, 0.5f, 0));

        var straight = new GameObject("Straight");
        float length = TestTrackLayout.StraightEnd - TestTrackLayout.StraightStart;
        float middle = (TestTrackLayout.StraightEnd + TestTrackLayout.StraightStart) / 2f;
        // Flat layers are stacked millimetres apart (asphalt 0.02, bends 0.025, paint 0.03), since
        // overlapping surfaces at equal height would flicker.
        Primitives.Plane("Asphalt", straight.transform, TestTrackLayout.RoadWidth, length, Asphalt, new Vector3(0, 0.02f, middle));
        // A 4 m dash every 12 m leaves 8 m gaps; the first covers 3 to 7 m from the start.
        for (float z = TestTrackLayout.StraightStart + 5f; z < TestTrackLayout.StraightEnd; z += 12f)
            Primitives.Plane("Dash", straight.transform, 0.2f, 4f, Paint, new Vector3(0, 0.03f, z));
        for (float z = 100f; z <= TestTrackLayout.StraightEnd; z += 100f)
            Primitives.Box("Marker " + z, straight.transform, new Vector3(0.3f, 1.2f, 0.3f), Paint, new Vector3(-TestTrackLayout.RoadWidth / 2 - 1.5f, 0.6f, z));

        Loop();
        Walls();
        Ramp();
        Boxes();
    }

    private static void Loop()
    {
        var loop = new GameObject("Loop");
        float east = TestTrackLayout.LoopEast;
        float span = TestTrackLayout.LoopNorth - TestTrackLayout.LoopSouth;
        Primitives.Plane("East", loop.transform, TestTrackLayout.RoadWidth, span, Asphalt, new Vector3(east, 0.02f, (TestTrackLayout.LoopNorth + TestTrackLayout.LoopSouth) / 2f));
        // Angles from 0 to 180° bulge north, 180 to 360° south. The bends line up with x = 0 and
        // the east road only while LoopRadius is half of LoopEast.
        foreach (var (z, from) in new[] { (TestTrackLayout.LoopNorth, 0f), (TestTrackLayout.LoopSouth, 180f) })
        {
            const int pieces = 18;
            for (int i = 0; i < pieces; i++)
            {
                // The middle of a 10° piece: in the north bend i = 0 gives 5° and i = 17 gives
                // 175°.
                float a = (from + 180f * (i + 0.5f) / pieces) * Mathf.Deg2Rad;
                var at = new Vector3(east / 2f + TestTrackLayout.LoopRadius * MathF.Cos(a), 0.025f, z + TestTrackLayout.LoopRadius * MathF.Sin(a));
                // The extra metre overlaps neighbouring pieces, narrowing the wedge gaps at the
                // outer edge.
                var piece = Primitives.Plane("Bend", loop.transform, TestTrackLayout.RoadWidth, MathF.PI * TestTrackLayout.LoopRadius / pieces + 1f, Asphalt, at);
                // Yaw of −a turns the piece's length (+Z) onto the circle's tangent.
                piece.transform.rotation = Mathf.Euler(0, -a * Mathf.Rad2Deg, 0);
            }
        }
    }

    private static void Walls()
    {
        var walls = new GameObject("Walls");
        float x = TestTrackLayout.LoopEast + TestTrackLayout.RoadWidth / 2f + 1.5f;
        // Pieces 9.8 m long on a 10 m pitch leave 0.2 m joints, and the last ends before
        // LoopNorth.
        for (float z = TestTrackLayout.LoopSouth + 10f; z < TestTrackLayout.LoopNorth - 10f; z += 10f)
            Solid("Barrier", walls.transform, new Vector3(0.6f, 1.1f, 9.8f), Concrete, new Vector3(x, 0.55f, z + 5f));
        Solid("End wall", walls.transform, new Vector3(30f, 4f, 1f), Concrete, new Vector3(0, 2f, TestTrackLayout.StraightEnd + 5f));
    }

    private static void Ramp()
    {
        var ramp = new GameObject("Ramp");
        var foot = TestTrackLayout.RampFoot;
        float h = TestTrackLayout.RampHeight, len = TestTrackLayout.RampLength, top = TestTrackLayout.PlateauLength;
        float slope = MathF.Atan2(h, len);
        // Slab length is the hypotenuse: a rise of 3 over 4 would need 5.
        float slant = MathF.Sqrt(h * h + len * len);
        const float thick = 1f;
        // Up, plateau, down; each slab's top face is the driving surface.
        var up = Solid("Up", ramp.transform, new Vector3(10f, thick, slant), Concrete, Vector3.Zero);
        // Starts at the middle of the sloping surface, then moves half a thickness against its
        // normal to reach the box's centre. Negative pitch raises the +Z end.
        up.transform.SetPositionAndRotation(foot + new Vector3(0, h / 2f, len / 2f) - Normal(-slope) * (thick / 2f), Mathf.Euler(-slope * Mathf.Rad2Deg, 0, 0));
        Solid("Plateau", ramp.transform, new Vector3(10f, h, top), Concrete, foot + new Vector3(0, h / 2f, len + top / 2f));
        var down = Solid("Down", ramp.transform, new Vector3(10f, thick, slant), Concrete, Vector3.Zero);
        // The middle of the descent: len + top + len / 2 from the foot.
        down.transform.SetPositionAndRotation(foot + new Vector3(0, h / 2f, len * 1.5f + top) - Normal(slope) * (thick / 2f), Mathf.Euler(slope * Mathf.Rad2Deg, 0, 0));
    }

    // The up direction of a slab pitched by the given angle about X.
    private static Vector3 Normal(float pitch) => Vector3.Transform(Vector3.UnitY, Mathf.Euler(pitch * Mathf.Rad2Deg, 0, 0));

    private static void Boxes()
    {
        var boxes = new GameObject("Boxes");
        foreach (var at in TestTrackLayout.Boxes)
        {
            var box = Solid("Box", boxes.transform, new Vector3(TestTrackLayout.BoxSize), Crate, at);
            // The rigidbody lets the bus knock boxes about; the other solids have none and stay
            // put.
            box.AddComponent<Rigidbody>().mass = TestTrackLayout.BoxMass;
        }
    }

    /// <summary>A visible box with a collider of the same size, local to its own object.</summary>
    private static GameObject Solid(string name, Transform parent, Vector3 size, Color color, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        // As a child, the mesh follows when the ramp code or physics moves the collider's object.
        Primitives.Box("Mesh", go.transform, size, color);
        return go;
    }
}
