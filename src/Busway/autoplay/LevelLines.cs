using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;

namespace Busway.Autoplay;

/// <summary>The authored data of route levels, with the speed a careful driver rolls onto an objective.</summary>
public static class LevelLines
{
    /// <summary>The speed (km/h) for the last metres onto an objective.</summary>
    public const float ArrivalSpeed = 8f;

    /// <summary>Route level <paramref name="level"/>'s table, or null when it has no authored legs.</summary>
    public static RouteLevel? Route(int level)
    {
        var map = TownMap.Load();
        RouteLevel data;
        try
        {
            data = RouteLevel.Load(level, map);
        }
        catch (FileNotFoundException)
        {
            // Levels without their own table play the last authored one, as the scene does.
            data = RouteLevel.Load(Math.Min(level, GamePlaySceneBuilder.AuthoredLevels), map);
        }
        return data.legs.Count > 0 ? data : null;
    }
}
