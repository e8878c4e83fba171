using Busway.Platform;
using Busway.Scenes;
using Busway.Scenes.TrafficCity;

namespace Busway.Tests.Scenes;

public sealed class TrafficCityTests
{
    [Fact]
    public void TrafficCityKeepsFortyCarsMovingForTwoMinutes()
    {
        var engine = new Engine(seed: 2);
        GameSetup.RegisterScenes(engine);
        Assert.True(engine.Scenes.IsRegistered(TrafficCityBuilder.SceneName));
        engine.Scenes.LoadNow(TrafficCityBuilder.SceneName);
        engine.RunFor(1f);
        var spawner = engine.FindFirst<TrafficSpawner>()!;
        var before = spawner.Cars.ToDictionary(c => c, c => c.position);
        engine.RunFor(120f);
        Assert.Equal(40, GameObject.Find("TrafficCarsContainer")!.transform.childCount);
        Assert.True(spawner.Cars.Count(c => System.Numerics.Vector3.Distance(before[c], c.position) > 20f) >= 36, "most cars got somewhere");
        Assert.True(spawner.Cars.Any(c => c.waitingAtLight) || spawner.Cars.Any(c => c.speed > 5f));
        Assert.Equal(0, engine.FaultCount);
    }
}
