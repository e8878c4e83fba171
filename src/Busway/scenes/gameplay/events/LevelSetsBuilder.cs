using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// R children 3, 4 and 5 of the levels that use them: the second stop and its passengers (3, 4) of
/// the two-stop levels, the beach set (3) of the beach levels, or a scripted event (3) and its
/// aftermath (4). Every child starts hidden; 5 is a spare. Levels with their own fuel station keep
/// theirs (the route's own builder).
/// </summary>
internal static class LevelSetsBuilder
{
    /// <summary>Builds children 3 … 5 of <paramref name="r"/>; false when the level has none of these.</summary>
    public static bool Build(int k, RouteLevel data, Transform r, Transform props)
    {
        var beach = data.features.FirstOrDefault(f => f.kind == "beach");
        var scripted = data.features.FirstOrDefault(f => f.kind is "camel" or "accident" or "damage");
        if (data.stop2 is { } stop2)
        {
            RouteLevelBuilder.Zone("Stop 2", "Parking", stop2, r, RouteLevelBuilder.StopPaint);
            var side = Vector3.Transform(Vector3.UnitX, stop2.rotation);
            PassengerBuilder.Group("Passengers 2", r, stop2.position + side * 5.2f, stop2.rotation, k + 3);
            RouteLevelBuilder.Shelter(props, stop2);
        }
        else if (beach != null)
        {
            // the beach lies north of the shore road whichever way the zone faces
            BeachSetBuilder.Build(new RoadPose(beach.position, Mathf.Euler(0, 90, 0)), r);
            new GameObject("Spare4", r);
        }
        else if (scripted != null)
        {
            if (scripted.kind == "camel") CamelSetBuilder.Build(scripted.pose, r);
            else AccidentSetBuilder.Build(scripted.pose, r, flatTyre: scripted.kind == "damage");
        }
        else return false;
        new GameObject("Spare5", r);
        for (int i = 3; i <= 5; i++) r.GetChild(i).gameObject.SetActive(false);
        return true;
    }
}
