using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Buses;
using Busway.Scenes.Gameplay.Events;
using Busway.Scenes.Shell;
using Busway.Scenes.Town;
using Busway.Scenes.Ui;
using Busway.Shell;
using Busway.Scenes.Cars;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The route-driving scene "GamePlay": the town with its traffic, the controller and HUD, the ten
/// buses and fifteen level templates, the camera rig, the path line and arrow, the fuel stations'
/// cut-scene sets, the on-screen controls and the loading panel.
/// Roots: "Town", "TrafficLights", "TrafficSpawner", "GameManager", "SpawnPoints", "PathLine",
/// "RefuelingPanels", "FuelSpots", "RCC Camera", "MiniMap Camera", "Settings", "Canvas", the loading canvas.
/// </summary>
[SceneBuilder(SceneNames.GamePlay, 4)]
public static class GamePlaySceneBuilder
{
    /// <summary>Route levels with authored tables.</summary>
    public const int AuthoredLevels = Modes.LevelsPerMode;

    public static void Build()
    {
        var map = TownMap.Load();
        var levels = Enumerable.Range(1, AuthoredLevels).Select(k => RouteLevel.Load(k, map)).ToList();
        TownBuilder.Build(map, levels.SelectMany(l => l.places), Prefs.GetInt(PrefKeys.Level));
        var roads = NavMesh.Of(Engine.Current).network!;
        TrafficLightBuilder.Build(new GameObject("TrafficLights").transform, roads,
            gantryAt: p => map.KindAt(p) == '+');
        var spawner = new GameObject("TrafficSpawner").AddComponent<TrafficSpawner>();
        spawner.busTag = "Player";
        spawner.carLooks = TrafficCarModels.Traffic;
        spawner.network = roads;
        spawner.carCount = 18;
        Scenes.People.Pedestrians.Build(36);

        var canvas = UiKit.Canvas("Canvas");
        var ctx = new GamePlayContext
        {
            map = map,
            levels = levels,
            gm = new GameObject("GameManager").AddComponent<GameManager>(),
            hud = canvas.AddComponent<HoodScript>(),
            canvas = canvas.transform,
        };
        var gm = ctx.gm;
        gm.hoodManager = ctx.hud;
        ctx.hud.gameManagerObj = gm;
        ctx.hud.hte = ctx.levels.Select(l => l.rules.reward).ToArray();
        gm.levelRules = ctx.levels.Select(l => l.rules).ToList();
        gm.trafficSpawner = spawner.gameObject;
        gm.trafficLights = GameObject.Find("TrafficLights");

        gm.vehicles = BusCatalogue.DrivableTemplates();
        gm.busSpawn = BusCatalogue.DisplayTemplates();
        LevelLighting.Apply(ctx);
        RoadDust.Build(map);
        gm.spawnPoint = new GameObject("SpawnPoints");
        for (int k = 1; k <= AuthoredLevels; k++)
        {
            var start = ctx.Level(k).start;
            var point = new GameObject("Start " + k, gm.spawnPoint.transform);
            point.transform.SetPositionAndRotation(start.position, start.rotation);
        }
        gm.parkingPoints = Enumerable.Range(1, AuthoredLevels).Select(k => RouteLevelBuilder.Template(k, ctx.Level(k))).ToList();

        PathLineBuilder.Build(ctx);
        StationBuilder.Build(ctx);
        CameraRigBuilder.Build(ctx);
        SoundsBuilder.Build(ctx);
        HudBuilder.Build(ctx);
        HudBannersBuilder.Build(ctx);
        DrivingControlsBuilder.Build(ctx);
        HudPanelsBuilder.Build(ctx);
        HudKeysBuilder.Build(ctx);
        HudKeysBuilder.CutScenes(ctx);
        FadePanelsBuilder.Build(ctx);
        SettingsRigBuilder.Build(ctx);
        ctx.hud.loading = LoadingPanelBuilder.Build();
    }
}
