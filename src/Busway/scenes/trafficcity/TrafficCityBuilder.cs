using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Shell;
using Busway.Scenes.Cars;

namespace Busway.Scenes.TrafficCity;

/// <summary>
/// A test town for the traffic: a grid of roads with lights at every junction and 40 cars, seen
/// from a camera over its south-west corner. Roots: "Town", "TrafficLights", "TrafficSpawner", "Camera",
/// the loading canvas; the spawner adds "TrafficCarsContainer".
/// </summary>
[SceneBuilder(SceneName, 8)]
public static class TrafficCityBuilder
{
    public const string SceneName = "TrafficCity";

    public static void Build()
    {
        var engine = Engine.Current;
        RenderSettings.Apply(LightingPreset.Noon);
        var rows = TrafficCityMap.Rows;
        var roads = RoadNetwork.FromGrid(rows, TrafficCityMap.IsRoad, TrafficCityMap.CellSize, Vector3.Zero, TrafficCityMap.SpeedKmh);
        NavMesh.Of(engine).Build(roads);

        TrafficCityStreets.Build(new GameObject("Town").transform, rows, TrafficCityMap.IsRoad, TrafficCityMap.CellSize);
        TrafficLightBuilder.Build(new GameObject("TrafficLights").transform, roads);
        var spawner = new GameObject("TrafficSpawner").AddComponent<TrafficSpawner>();
        spawner.busTag = "Player";
        spawner.carLooks = TrafficCarModels.Traffic;
        spawner.carCount = TrafficCityMap.CarCount;
        People.Pedestrians.Build(TrafficCityMap.PeopleCount);

        // Over the south-west corner, looking across two blocks of junctions.
        var eye = new Vector3(38f, 30f, 30f);
        var look = new Vector3(78f, 0f, 76f);
        Primitives.Camera("Camera", null, eye, Mathf.LookRotation(look - eye), 55f);

        LoadingPanelBuilder.Build();
    }
}
