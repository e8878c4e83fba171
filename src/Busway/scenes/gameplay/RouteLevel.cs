using System.Globalization;
using System.Numerics;
using Busway.Level;
using Busway.Platform;
using Busway.Scenes.Town;
using Busway.Scenes.Gameplay.Events;

namespace Busway.Scenes.Gameplay;

/// <summary>A pose on the town's roads: position and heading.</summary>
public readonly record struct RoadPose(Vector3 position, Quaternion rotation);

/// <summary>A point of an authored driving line and the speed (km/h) to hold from it.</summary>
public readonly record struct DrivePoint(Vector3 position, float speed);

/// <summary>One stretch of a level's driving line: its points, ending at the named objective ("stop", "end" or "station").</summary>
public sealed record DriveLeg(string target, IReadOnlyList<DrivePoint> points);

/// <summary>
/// One route level as read from assets/levels/route/levelN.txt: where the bus starts, its stops
/// and stations, and the driving line from the start to each objective.
/// </summary>
public sealed class RouteLevel
{
    public int number { get; private init; }
    public RoadPose start { get; private set; }
    public RoadPose? stop { get; private set; }
    public RoadPose end { get; private set; }
    public RoadPose? station { get; private set; }
    /// <summary>The second pick-up stop of the two-stop levels (R child 3).</summary>
    public RoadPose? stop2 { get; private set; }
    /// <summary>The time of day or weather the level is played in.</summary>
    public LightingPreset light { get; private set; } = LightingPreset.Noon;
    /// <summary>Zones, hazards, props and scripted events placed along the route.</summary>
    public List<LevelFeature> features { get; } = new();
    public List<DriveLeg> legs { get; } = new();

    /// <summary>The level's kind, objective, reward and special rules.</summary>
    public LevelRules rules { get; private set; } = LevelRules.Default;

    /// <summary>Every point the level puts something at: its start, stops, station, end and features.</summary>
    public IEnumerable<Vector3> places =>
        new[] { start, end }.Concat(new[] { stop, stop2, station }.OfType<RoadPose>()).Select(p => p.position)
            .Concat(features.Select(f => f.position));

    /// <summary>The objective pose a leg ends at.</summary>
    public RoadPose Target(DriveLeg leg) => leg.target switch
    {
        "stop" => stop ?? throw new InvalidDataException($"Level {number} drives to a stop it does not have."),
        "station" => station ?? throw new InvalidDataException($"Level {number} drives to a station it does not have."),
        "stop2" => stop2 ?? throw new InvalidDataException($"Level {number} drives to a second stop it does not have."),
        _ => end,
    };

    public static RouteLevel Load(int number, TownMap map) =>
        Parse(number, LevelFile.Lines("route", number), map, LevelFile.PathOf("route", number));

    /// <summary>Reads lines given in code (numbered from 1).</summary>
    public static RouteLevel Parse(int number, IReadOnlyList<string> lines, TownMap map) =>
        Parse(number, ContentText.Numbered(lines), map, "the given lines");

    public static RouteLevel Parse(int number, IReadOnlyList<ContentLine> lines, TownMap map, string file)
    {
        var level = new RouteLevel { number = number };
        List<DrivePoint>? points = null;
        bool hasStart = false, hasEnd = false;
        level.rules = LevelFile.Read($"Route level {number}", number, file, lines, f =>
        {
            switch (f[0])
            {
                case "start": level.start = Pose(f, map); hasStart = true; break;
                case "stop": level.stop = Pose(f, map); break;
                case "end": level.end = Pose(f, map); hasEnd = true; break;
                case "station": level.station = Shifted(Pose(f, map), f.Length > 5 ? Number(f[5]) : 0f); break;
                case "stop2": level.stop2 = Pose(f, map); break;
                case "light": level.light = LevelFeature.Lighting(f[1]); break;
                case "leg":
                    points = new List<DrivePoint>();
                    level.legs.Add(new DriveLeg(f[1], points));
                    break;
                case "wp":
                    if (points == null) throw new InvalidDataException("a point comes before its leg");
                    var p = Pose(f, map);
                    points.Add(new DrivePoint(p.position, Number(f[5])));
                    break;
                default: level.features.Add(LevelFeature.Parse(f, map)); break;
            }
        });
        if (!hasStart || !hasEnd) throw new InvalidDataException($"Route level {number} needs a start and an end stop ({file}).");
        return level;
    }

    internal static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A pose moved <paramref name="side"/> metres to its right (a station's forecourt beside the lane).</summary>
    internal static RoadPose Shifted(RoadPose pose, float side) =>
        new(pose.position + Vector3.Transform(Vector3.UnitX, pose.rotation) * side, pose.rotation);

    internal static RoadPose Pose(string[] f, TownMap map)
    {
        int col = int.Parse(f[1], CultureInfo.InvariantCulture), row = int.Parse(f[2], CultureInfo.InvariantCulture);
        if (!TownMap.IsRoad(map.At(col, row))) throw new InvalidDataException($"cell {col} {row} is not a road");
        var (pos, rot) = map.Lane(col, row, f[3][0], f.Length > 4 ? Number(f[4]) : 0f);
        return new RoadPose(pos, rot);
    }
}
