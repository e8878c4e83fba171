using System.Globalization;
using System.Numerics;
using Busway.Level;
using Busway.Platform;
using Busway.Scenes.Town;

namespace Busway.Scenes.Parking;

/// <summary>
/// A pose on the parking ground: position on the ground and heading in degrees from +Z, clockwise seen
/// from above. A bay marked <see cref="rear"/> is entered backwards: its zone lies at its back end.
/// </summary>
public readonly record struct GroundPose(float x, float z, float yaw, bool rear = false)
{
    public Vector3 position => new(x, 0f, z);
    public Quaternion rotation => Mathf.Euler(0f, yaw, 0f);
}

/// <summary>A hurdle of a level: its kind ("cone", "barrier", "gate"), its pose and how far it slides once its zone is entered.</summary>
public sealed record ParkingHurdle(string kind, GroundPose pose, Vector3 slide)
{
    /// <summary>The zone in front of the hurdle that starts its motion: centre and size on the ground.</summary>
    public (Vector2 at, Vector2 size)? trigger { get; set; }
}

/// <summary>A point of a level's authored driving line: where, and the speed in km/h to hold from it (negative: in reverse).</summary>
public readonly record struct ParkingDrivePoint(Vector2 at, float speed);

/// <summary>
/// One parking level as read from assets/levels/parking/levelN.txt: its start, its zones (a pick-up
/// with its end position, or a finish zone), an optional fuel station, hurdles, a prop, the light,
/// the intro flight and the driving line. The format is described at the top of level1.txt.
/// </summary>
public sealed class ParkingLevel
{
    public int number { get; private init; }
    /// <summary>The coins a completed level pays (its rules' reward).</summary>
    public int reward => rules.reward;

    /// <summary>The level's kind, reward and special rules.</summary>
    public LevelRules rules { get; private set; } = LevelRules.Default;
    public string title { get; private set; } = "";

    /// <summary>The place the level is set in ("stadium", "market" …): the gantry over its last bay and what stands round it.</summary>
    public string setting { get; private set; } = "";
    public LightingPreset light { get; private set; } = LightingPreset.Noon;

    /// <summary>How the level dresses the ground: the lot's surface, the bay paint, the parked cars, the skyline and trees.</summary>
    public ParkingLook look { get; private set; } = new();
    public GroundPose start { get; private set; }
    public GroundPose? pickup { get; private set; }
    public GroundPose? end { get; private set; }
    public GroundPose? finish { get; private set; }
    public GroundPose? station { get; private set; }
    public (string kind, GroundPose pose)? prop { get; private set; }
    public List<ParkingHurdle> hurdles { get; } = new();
    public List<(Vector3 eye, Vector3 look)> intro { get; } = new();

    /// <summary>Width of this level's bays in metres (the bus is 2.2 to 2.9 m wide).</summary>
    public float bayWidth { get; private set; } = 4.2f;

    /// <summary>Cars crossing the lot: back and forth between two points, one way taking the given seconds, with a second's pause at each end.</summary>
    public List<(Vector2 from, Vector2 to, float seconds)> traffic { get; } = new();
    public List<ParkingDrivePoint> drive { get; } = new();

    /// <summary>Where the line is broken by a zone that stops the bus: the index of the first point driven once it is let go.</summary>
    public List<int> waits { get; } = new();

    public bool hasPassengers => pickup != null;

    public static ParkingLevel Load(int number) => Parse(number, LevelFile.Lines("parking", number), LevelFile.PathOf("parking", number));

    /// <summary>Reads lines given in code (numbered from 1).</summary>
    public static ParkingLevel Parse(int number, IReadOnlyList<string> lines) => Parse(number, ContentText.Numbered(lines), "the given lines");

    public static ParkingLevel Parse(int number, IReadOnlyList<ContentLine> lines, string file)
    {
        var level = new ParkingLevel { number = number, look = new ParkingLook { seed = number } };
        level.rules = LevelFile.Read($"Parking level {number}", number, file, lines, level.Read);
        level.Check();
        return level;
    }

    private void Read(string[] f)
    {
        switch (f[0])
        {
            case "title": title = string.Join(' ', f.Skip(1)); break;
            case "setting": setting = string.Join(' ', f.Skip(1)); break;
            case "light": light = Enum.Parse<LightingPreset>(f[1], ignoreCase: true); break;
            case "start": start = Pose(f, 1); break;
            case "pickup": pickup = Pose(f, 1); break;
            case "end": end = Pose(f, 1); break;
            case "finish": finish = Pose(f, 1); break;
            case "station": station = Pose(f, 1); break;
            case "prop": prop = (f[1], Pose(f, 2)); break;
            case "hurdle":
                var slide = f.Length > 6 && f[5] == "slide" ? new Vector3(N(f[6]), 0f, N(f[7])) : Vector3.Zero;
                hurdles.Add(new ParkingHurdle(f[1], Pose(f, 2), slide));
                break;
            case "trigger":
                if (hurdles.Count == 0) throw new InvalidDataException("a trigger comes before its hurdle");
                hurdles[^1].trigger = (new Vector2(N(f[1]), N(f[2])), new Vector2(N(f[3]), N(f[4])));
                break;
            case "intro": intro.Add((new Vector3(N(f[1]), N(f[2]), N(f[3])), new Vector3(N(f[4]), N(f[5]), N(f[6])))); break;
            case "drive": drive.Add(new ParkingDrivePoint(new Vector2(N(f[1]), N(f[2])), N(f[3]))); break;
            case "wait": waits.Add(drive.Count); break;
            case "bay": bayWidth = N(f[1]); break;
            case "traffic": traffic.Add((new Vector2(N(f[1]), N(f[2])), new Vector2(N(f[3]), N(f[4])), N(f[5]))); break;
            default:
                if (!ParkingLook.TryRead(look, f, N, out var read)) throw new InvalidDataException($"unknown entry '{f[0]}'");
                look = read;
                break;
        }
    }

    private void Check()
    {
        if ((pickup == null) == (finish == null))
            throw new InvalidDataException($"Parking level {number} needs either a pick-up with an end position or a finish zone.");
        if (pickup != null && end == null) throw new InvalidDataException($"Parking level {number} has a pick-up but no end position.");
        if ((rules.kind == LevelKind.Finish) != (finish != null))
            throw new InvalidDataException($"Parking level {number}: kind \"finish\" goes with a finish zone, \"pickup-dropoff\" with a pick-up and an end position.");
        if (intro.Count < 2) throw new InvalidDataException($"Parking level {number} needs at least two intro camera keys.");
        if (drive.Count < 2) throw new InvalidDataException($"Parking level {number} needs a driving line.");
    }

    private static float N(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static GroundPose Pose(string[] f, int i) => new(N(f[i]), N(f[i + 1]), N(f[i + 2]), f.Length > i + 3 && f[i + 3] == "rear");
}
