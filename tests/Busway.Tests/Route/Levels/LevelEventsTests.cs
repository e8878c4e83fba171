/*
 * Loads real levels through the gameplay scene, sets off their scripted moments by calling the
 * cut-scene or referee methods directly, then steps the engine and checks which sets, cameras and
 * controls are on. Every test begins with Started, which returns the engine and the two live
 * singletons with the bus engine already started. RunUntil waits for a state within a time limit,
 * and Place puts the bus on a zone. Children of gm.R and gm.refuelingPanels are taken by index, so
 * the tests depend on the order in which a level builds them.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Tests.Scenes;

namespace Busway.Tests.Route.Levels;

/// <summary>The scripted scenes of the new levels: the beach fades, the station sets they meet, the events and level 9's refuel.</summary>
public sealed class LevelEventsTests
{
    /// <summary>
    /// Load has to come first because it brings up the scene that the two instance properties refer
    /// to. The second run gives whatever OnStartEngine delays by up to a second time to happen
    /// before the test acts.
    /// </summary>
    private static (Engine e, GameManager gm, HoodScript hud) Started(int level)
    {
        var e = GamePlaySceneTests.Load(level);
        e.RunFor(1f);
        GameManager.instance!.OnStartEngine();
        e.RunFor(1f);
        return (e, GameManager.instance!, HoodScript.instance!);
    }

    /// <summary>
    /// k counts from zero, so station 2 is k = 1. The script sits on the panel's child itself,
    /// while the zone the bus stands on is child 0 of that.
    /// </summary>
    private static LayerMakingScript Station(GameManager gm, int k) =>
        gm.refuelingPanels!.transform.GetChild(k).gameObject.GetComponent<LayerMakingScript>()!;

    /// <summary>
    /// A scene holds the bus by making its body kinematic, so this tells a waiting bus from one
    /// that can drive.
    /// </summary>
    private static bool Frozen(GameManager gm) => gm.Vehicle!.GetComponent<Rigidbody>()!.isKinematic;

    /// <summary>
    /// Counts 60 frames to the second, so a limit of 3 allows at most 180 steps. It stops on the
    /// first frame where done holds, which lets the caller check the state of that very frame. done
    /// is called again by the assert, so it must have no side effects.
    /// </summary>
    private static void RunUntil(Engine e, Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) e.Step();
        Assert.True(done(), what);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void TheBeachShowsOnlyTheBeachAlsoAfterARefuel(int level)
    {
        var (_, gm, hud) = Started(level);
        var cut = hud.cuttingLoading!.GetComponent<CutLoading>()!;
        var beach = gm.R!.GetChild(3).gameObject;
        bool AnyStationShown() => Enumerable.Range(0, 4).Any(k => Station(gm, k).cam!.activeSelf);

        // a refuel at station 2 left that station's layer behind; the beach opens no station set
        gm.layerName = Station(gm, 1).layerNameGet;
        // Play or Leave says which way the scene goes, and the same startBeachMood call then
        // carries it out. Calling it by hand, with no frame stepped, keeps the test free of the
        // fade's timing.
        cut.Play(CutScene.Beach);
        cut.startBeachMood();
        Assert.True(beach.activeSelf);
        Assert.True(cut.isBeach);
        Assert.False(cut.isActiveScene || AnyStationShown());
        // The beach holds the bus but leaves it visible, unlike a station cut-scene, which
        // switches the vehicle off.
        Assert.True(Frozen(gm) && gm.Vehicle!.activeSelf);
        cut.Leave(CutScene.Beach);
        cut.startBeachMood();
        Assert.False(beach.activeSelf);
        Assert.False(cut.isBeach || cut.isActiveScene || AnyStationShown());
        Assert.True(gm.DropBox!.activeSelf);
        Assert.False(Frozen(gm));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void ABeachReachedDuringARefuelWaitsForTheRefuelToEndAndNeitherCutsTheOtherShort(int level)
    {
        var (e, gm, hud) = Started(level);
        var beach = gm.R!.GetChild(3).gameObject;
        var set = Station(gm, 1);
        e.RunFor(13.5f); // the passengers board as the engine starts
        // Half a tank gives the refuel something to add, so the check for more than 0.95 at the
        // end cannot pass on a tank that was full from the start.
        hud.fuel.fillAmount = 0.5f;
        Place(gm, gm.refuelingPanels!.transform.GetChild(1).GetChild(0));
        RunUntil(e, () => set.cam!.activeSelf, 5f, "the station cut-scene starts");

        // the shore zone is touched while the attendant pumps
        var shore = e.AllObjects.First(o => o.tag == "Accident").GetComponent<Collider>()!;
        // The handler is called directly, so the beach is requested while the bus still stands at
        // the pump.
        gm.Vehicle!.GetComponent<VDX_CameraConfig>()!.OnTriggerEnter(shore);
        int stationShows = 0, refuels = 0;
        // camWas starts true because the station camera is already on, so a count above zero means
        // the station scene was shown a second time. refuelWas starts false, so the one running
        // refuel is counted as 1.
        bool camWas = true, refuelWas = false, overlapped = false, beachSeen = false;
        for (int frame = 0; frame < 60 * 40 && !(beachSeen && !beach.activeSelf); frame++)
        {
            e.Step();
            beachSeen |= beach.activeSelf;
            bool cam = set.cam!.activeSelf;
            if (cam && !camWas) stationShows++;
            if (hud.isRefueling && !refuelWas) refuels++;
            // Sampled on every frame, because an overlap of a single frame would leave no trace at
            // the end.
            overlapped |= cam && beach.activeSelf;
            camWas = cam;
            refuelWas = hud.isRefueling;
        }
        Assert.False(overlapped, "the beach set showed during the refuel");
        Assert.Equal(0, stationShows);
        Assert.Equal(1, refuels);
        Assert.True(beachSeen && !beach.activeSelf, "the beach played after the refuel and handed back by itself");
        Assert.True(gm.DropBox!.activeSelf);
        Assert.True(hud.fuel.fillAmount > 0.95f);
        Assert.False(Frozen(gm));
        Assert.True(gm.Vehicle.activeSelf);
    }

    [Fact]
    public void WithTwoStationSetsOnOneLayerTheLowerNumberedOneIsUsed()
    {
        var (_, gm, hud) = Started(12);
        var cut = hud.cuttingLoading!.GetComponent<CutLoading>()!;
        // Both sets now answer to the same layer name, so the lookup has two matches. No Play
        // comes before startBeachMood here, so the call opens the station set that gm.layerName
        // points to.
        Station(gm, 3).layerNameGet = Station(gm, 1).layerNameGet;
        gm.layerName = Station(gm, 1).layerNameGet;
        cut.startBeachMood();
        Assert.True(Station(gm, 1).cam!.activeSelf);
        Assert.False(Station(gm, 3).cam!.activeSelf);
        // set 1 parks the display bus on position 1
        Assert.Equal(gm.spawnPointFueling[1].position, gm.busDemo!.transform.position);
    }

    [Theory]
    [InlineData(12, "BusAccident")]
    [InlineData(13, "BusDamage")]
    [InlineData(14, "Camel")]
    public void AnEventPlaysItsSetHandsBackAndTheControlsReturnOneSecondAfterTheSwitchBack(int level, string tag)
    {
        var (e, gm, hud) = Started(level);
        var r = gm.R!;
        var set = r.GetChild(3).gameObject;
        var aftermath = r.GetChild(4).gameObject;
        var controls = hud.controls!.GetComponent<CanvasGroup>()!;
        var zone = e.AllObjects.First(o => o.tag == tag).GetComponent<Collider>()!;
        gm.Vehicle!.GetComponent<VDX_CameraConfig>()!.OnTriggerEnter(zone);
        // The controls go in the same call that reports the zone, before a frame is stepped; the
        // set itself has to wait for the fade.
        Assert.Equal(0f, controls.alpha);

        // the fade reaches black: the event's own camera and animation take over, the bus waits
        RunUntil(e, () => set.activeInHierarchy, 3f, "the event set shows at full black");
        Assert.True(Frozen(gm));
        Assert.Contains(set.GetComponentsInChildren<Camera>(), c => c.isActiveAndEnabled);
        Assert.True(set.GetComponent<Animation>()!.isPlaying);
        float fuel = hud.fuel.fillAmount;

        // the set's timeline starts the fade back; at black the aftermath replaces it
        RunUntil(e, () => aftermath.activeSelf, 15f, "the event hands back by itself");
        Assert.False(set.activeSelf);
        Assert.False(Frozen(gm));
        Assert.True(fuel > hud.fuel.fillAmount, "fuel drains during an event");
        Assert.Equal(0f, controls.alpha);
        // Time runs from the frame of the switch back. The controls are still hidden at 0.95 s and
        // back at 1.05 s, which brackets the one second with room for frame rounding.
        e.RunFor(0.95f);
        Assert.Equal(0f, controls.alpha);
        e.RunFor(0.1f);
        Assert.Equal(1f, controls.alpha);
        Assert.True(controls.blocksRaycasts);
    }

    [Fact]
    public void LevelNinesLineLeadsToTheThirdStationAfterBoardingAndToTheEndStopWhenTheRefuelEnds()
    {
        var (e, gm, hud) = Started(9);
        var line = gm.lineRenderer.GetComponent<DrawLineRenderer>()!;
        var r = gm.R!;
        Place(gm, r.GetChild(0));
        // 0 boarding starts … 12 back to driving with the refuel objective
        RunUntil(e, () => Frozen(gm), 1f, "the bus stops for the passengers");
        // The wait for the stop has to come before this one: a bus that has not stopped yet is not
        // frozen either, and the condition would hold at once.
        RunUntil(e, () => !Frozen(gm), 20f, "the passengers board");
        Assert.True(gm.refillingBox!.activeSelf);
        var set = gm.refuelingPanels!.transform.GetChild(2);
        var station = set.GetChild(0);
        Assert.Equal(set.position, line.DestinationPos);
        // The line ends at the set's origin, not at the zone inside it. Keeping the two within a
        // metre makes sure that following the line brings the bus onto the zone.
        Assert.True(Vector3.Distance(set.position, station.position) < 1f, "the line leads to the station's pump lane");

        Place(gm, station);
        RunUntil(e, () => !gm.Vehicle!.activeSelf, 5f, "the station cut-scene starts");
        // Both conditions are needed, since a bus that is shown again may still be held by the
        // scene.
        RunUntil(e, () => gm.Vehicle!.activeSelf && !Frozen(gm), 40f, "the refuel ends");
        Assert.True(line.doCreatePath);
        Assert.Equal(r.GetChild(2).position, line.DestinationPos);
        Assert.True(hud.fuel.fillAmount > 0.99f);
    }

    // The bus stands on a zone, pointing its way.
    private static void Place(GameManager gm, Transform zone)
    {
        // Takes X, Z and the heading from the zone but sets its own height of 0.05. The velocity
        // is cleared afterwards, or the bus would carry its old motion off the zone.
        gm.Vehicle!.transform.SetPositionAndRotation(new Vector3(zone.position.X, 0.05f, zone.position.Z), zone.rotation);
        gm.Vehicle.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
    }
}
