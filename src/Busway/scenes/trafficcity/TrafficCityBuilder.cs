using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Shell;

namespace Busway.Scenes.TrafficCity;

/// <summary>
/// A test town for the traffic: a grid of roads with lights at every junction and 40 cars, seen
/// from a camera high over one corner. Roots: "Town", "TrafficLights", "TrafficSpawner", "Camera",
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
        spawner.carCount = TrafficCityMap.CarCount;

        float size = rows.Length * TrafficCityMap.CellSize;
        var eye = new Vector3(-0.15f * size, 0.45f * size, -0.15f * size);
        var look = new Vector3(size * 0.5f, 0, size * 0.5f);
        Primitives.Camera("Camera", null, eye, Mathf.LookRotation(look - eye), 55f);

        LoadingPanelBuilder.Build();
    }
}
