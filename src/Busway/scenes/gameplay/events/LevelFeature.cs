using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Town;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// One placed thing of a route level file besides its stops and driving line: a trigger zone, a
/// crossing, a breakable body, a scripted event or a small prop. Lines read
/// <c>KIND [TAG] col row heading [along] [side]</c>; <c>side</c> is metres to the right of the lane.
/// </summary>
public sealed record LevelFeature(string kind, string? tag, RoadPose pose, float side)
{
    /// <summary>Tags a plain "zone" line may give its zone.</summary>
    public static readonly IReadOnlySet<string> ZoneTags = new HashSet<string>
    {
        "Water", "WaterDown", "Failed", "ExitRight", "TurnLeft", "TurnRight", "OffRoadSound", "CitySound",
    };

    /// <summary>Tags of the breakable bodies.</summary>
    public static readonly IReadOnlySet<string> BodyTags = new HashSet<string> { "M1", "M2", "M3", "M4", "M5" };

    /// <summary>Kinds placed at a pose without a tag.</summary>
    public static readonly IReadOnlySet<string> PlainKinds = new HashSet<string>
    {
        "crossing", "crossing-idle", "camel", "accident", "damage", "beach", "gate", "reset", "mover", "neon", "rotator", "bell",
    };

    /// <summary>Street lamps along the driving line ("lamps", no position).</summary>
    public const string Lamps = "lamps";

    /// <summary>Where the feature stands: on the lane pose, moved <see cref="side"/> metres to the right.</summary>
    public Vector3 position => pose.position + Vector3.Transform(Vector3.UnitX, pose.rotation) * side;

    public static LevelFeature Parse(string[] f, TownMap map)
    {
        string kind = f[0];
        if (kind == Lamps) return new LevelFeature(kind, null, default, 0f);
        string? tag = null;
        int at = 1;
        if (kind is "zone" or "body")
        {
            tag = f[1];
            var allowed = kind == "zone" ? ZoneTags : BodyTags;
            if (!allowed.Contains(tag)) throw new InvalidDataException($"'{tag}' is not a {kind} tag; use one of {string.Join(", ", allowed)}");
            at = 2;
        }
        else if (!PlainKinds.Contains(kind)) throw new InvalidDataException($"unknown entry '{kind}'");
        // the pose reader expects the position words right after one leading word
        var poseWords = f.Skip(at - 1).Take(5).ToArray();
        var pose = RouteLevel.Pose(poseWords, map);
        float side = f.Length > at + 4 ? RouteLevel.Number(f[at + 4]) : 0f;
        return new LevelFeature(kind, tag, pose, side);
    }

    /// <summary>The lighting a "light" line names.</summary>
    public static LightingPreset Lighting(string word) => word switch
    {
        "morning" => LightingPreset.Morning,
        "noon" => LightingPreset.Noon,
        "dusk" => LightingPreset.Dusk,
        "night" => LightingPreset.Night,
        "rain" => LightingPreset.Rain,
        _ => throw new InvalidDataException($"'{word}' is not a time of day; use morning, noon, dusk, night or rain"),
    };
}
