using Busway.Platform;
using Busway.Scenes.Parking;

namespace Busway.Tests.Parking;

/// <summary>Each parking level from 6 on is set in a place of its own, built round its last bay.</summary>
public sealed class ParkingSettingTests
{
    [Fact]
    public void LevelsSixToFifteenEachHaveTheirOwnPlace()
    {
        _ = new Engine(seed: 1);
        var places = new HashSet<string>();
        for (int k = 6; k <= 15; k++)
        {
            var data = ParkingLevel.Load(k);
            Assert.True(places.Add(data.setting), $"level {k} shares its setting '{data.setting}'");
            var level = ParkingLevelBuilder.Build(data, new GameObject("BusReset").transform);
            var setting = level.transform.GetChild(5).gameObject;
            Assert.Equal("Setting", setting.name);
            Assert.NotEmpty(setting.GetComponentsInChildren<MeshRenderer>());
        }
    }
}
