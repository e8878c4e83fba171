using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;

namespace Busway.Autoplay;

/// <summary>
/// The authored driving lines of a level, turned into lines for the autopilot: each leg's points,
/// then the objective itself as a stop facing the objective's way, held until the level lets the
/// bus go on. Null when the level has no authored line.
/// </summary>
public static class LevelLines
{
    /// <summary>The speed (km/h) for the last metres onto an objective.</summary>
    public const float ArrivalSpeed = 7f;

    public static List<DrivingLeg>? For(int mode, int level) => mode == 0 ? Route(level) : null;

    private static List<DrivingLeg>? Route(int level)
    {
        var map = TownMap.Load();
        // Levels without their own table yet play the last authored one, as the scene does.
        RouteLevel data;
        try
        {
            data = RouteLevel.Load(level, map);
        }
        catch (FileNotFoundException)
        {
            data = RouteLevel.Load(Math.Min(level, GamePlaySceneBuilder.AuthoredLevels), map);
        }
        if (data.legs.Count == 0) return null;
        var legs = new List<DrivingLeg>();
        foreach (var leg in data.legs)
        {
            var line = new DrivingLine();
            foreach (var p in leg.points) line.Add(new DrivingPoint(p.position, p.speed));
            var target = data.Target(leg);
            line.Add(new DrivingPoint(target.position, ArrivalSpeed, stop: true, Heading(target.rotation), wait: -1f));
            legs.Add(new DrivingLeg(leg.target, line));
        }
        return legs;
    }

    /// <summary>Degrees from +Z toward +X of a rotation's forward axis.</summary>
    public static float Heading(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
