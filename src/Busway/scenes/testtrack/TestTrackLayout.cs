using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.TestTrack;

/// <summary>
/// Where everything on the test track stands. The bus starts at the origin facing +Z (north) on a
/// straight of 2.1 km that ends at a wall. Between z = 100 and 400 the straight is the west side of
/// an oval loop whose east side runs at x = 120, joined by half circles of radius 60; a concrete
/// wall lines the east side. West of the straight: a ramp and its plateau, and boxes to push.
/// </summary>
internal static class TestTrackLayout
{
    public const float SceneSpeedLimit = 120f;
    public const float RoadWidth = 12f;
    public const float StraightStart = -40f;
    public const float StraightEnd = 2100f;
    public const float LoopSouth = 100f;
    public const float LoopNorth = 400f;
    public const float LoopEast = 120f;
    public const float LoopRadius = 60f;
    public static readonly Vector3 Spawn = Vector3.Zero;

    /// <summary>The ramp: foot, length on the ground, height of the plateau, plateau length (along +Z at x = −40).</summary>
    public static readonly Vector3 RampFoot = new(-40f, 0f, 140f);
    public const float RampLength = 36f;
    public const float RampHeight = 2.2f;
    public const float PlateauLength = 24f;

    /// <summary>Light boxes to hit: a stack and a row.</summary>
    public static readonly Vector3[] Boxes =
    {
        new(-40, 0.6f, 300), new(-38.6f, 0.6f, 300), new(-41.4f, 0.6f, 300), new(-39.3f, 1.8f, 300), new(-40.7f, 1.8f, 300), new(-40, 3.0f, 300),
        new(-3, 0.6f, 700), new(0, 0.6f, 700), new(3, 0.6f, 700),
    };

    public const float BoxSize = 1.2f;
    public const float BoxMass = 150f;

    /// <summary>The autopilot's line round the loop, clockwise from the start: 60 km/h on the straights, 30 round the bends.</summary>
    public static DrivingLine LoopLine()
    {
        var line = new DrivingLine { loop = true };
        line.Add(0, 200, 60).Add(0, LoopNorth - 20, 60);
        Bend(line, new Vector2(LoopEast / 2f, LoopNorth), from: 180f, to: 0f);
        line.Add(LoopEast, 300, 60).Add(LoopEast, LoopSouth + 20, 60);
        Bend(line, new Vector2(LoopEast / 2f, LoopSouth), from: 0f, to: -180f);
        return line;
    }

    // Half circles through the loop's ends; angles from +X toward +Z, in degrees.
    private static void Bend(DrivingLine line, Vector2 centre, float from, float to)
    {
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * Mathf.Deg2Rad;
            line.Add(centre.X + LoopRadius * MathF.Cos(a), centre.Y + LoopRadius * MathF.Sin(a), 30);
        }
    }
}
