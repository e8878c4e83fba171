using System.Numerics;
using Busway.Autoplay;
using Busway.Desktop.Play;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Town;

namespace Busway.Tests.Route.Levels;

/// <summary>Fuel stations stand on forecourts beside the road: a refuel starts only when the bus turns in.</summary>
public sealed class StationPlacementTests
{
    // The map cell under a world point.
    private static char CellAt(TownMap map, Vector3 p) =>
        map.At((int)MathF.Round(p.X / TownMap.CellSize), map.height - 1 - (int)MathF.Round(p.Z / TownMap.CellSize));

    [Theory]
    [InlineData(1)] // the four town stations
    [InlineData(2)] // level 2's own pump
    public void EveryStationZoneLiesOffTheRoad(int level)
    {
        var map = TownMap.Load();
        Busway.Tests.Scenes.GamePlaySceneTests.Load(level);
        var gm = GameManager.instance!;
        var zones = level == 2
            ? new[] { gm.R!.GetChild(3) }
            : Enumerable.Range(0, 4).Select(k => gm.refuelingPanels!.transform.GetChild(k).GetChild(0)).ToArray();
        foreach (var zone in zones)
        {
            Assert.Equal("GasStation", zone.gameObject.tag);
            var box = zone.gameObject.GetComponent<BoxCollider>()!;
            // the zone's four corners and its centre, none on a road cell
            foreach (var (x, z) in new[] { (0f, 0f), (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var corner = zone.TransformPoint(new Vector3(x * box.size.X / 2f, 0, z * box.size.Z / 2f));
                Assert.False(TownMap.IsRoad(CellAt(map, corner)), $"{zone.parent?.gameObject.name}/{zone.gameObject.name} reaches onto the road at {corner}");
            }
        }
    }

    [Fact]
    public void TheCarefulPlayerReachesLevelOnesStopWithoutARefuel()
    {
        // a fresh install: the garage's play button goes straight into route level 1
        using var session = new HeadlessSession(new LaunchOptions { Seed = 3 }, fresh: true);
        var hand = new PlayerHand(session.Engine);
        var player = new CarefulPlayer(session.Engine, hand);
        bool refuelled = false, boarded = false;
        for (int f = 0; f < 60 * 300 && !boarded && player.stuck == null; f++)
        {
            player.BeforeFrame();
            session.Step();
            player.AfterFrame();
            if (GameManager.Live is not { } gm || gm.levelpref != 1 || gm.R is not { } r) continue;
            // a refuel fades through the cut-scene panel and parks a display bus at the pump
            refuelled |= HoodScript.Live?.cuttingLoading?.activeSelf == true || gm.busDemo != null;
            // the stop zone hides itself once the bus has stopped on it
            boarded = !r.GetChild(0).gameObject.activeSelf;
        }
        Assert.Null(player.stuck);
        Assert.True(boarded, "the bus reached level 1's stop");
        Assert.False(refuelled, "no refuel cut-scene on the way");
    }
}
