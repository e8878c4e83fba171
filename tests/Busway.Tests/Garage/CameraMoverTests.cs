/*
 * Checks the two movers that share the garage camera: CamLerp, which flies it to a viewpoint, and
 * CamRotate, which then circles the bus and follows drags. Flight and Orbit each build one mover
 * in a bare engine, while GarageCamera loads the garage scene, where CarChange starts the flights.
 * There the movers are switched through their enabled flags, and isBuy keeps the flight in charge
 * during the unlock cut-scene. Time passes only through Step and RunFor, so results depend on the
 * number of frames run.
 */
using System.Numerics;
using Busway.Garage;
using Busway.Platform;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Garage;

public sealed class CameraMoverTests
{
    private static (Engine engine, CamLerp lerp, Transform anchor) Flight()
    {
        var engine = new Engine();
        var anchors = new GameObject("Anchors");
        var anchor = new GameObject("A0", anchors.transform).transform;
        anchor.position = new Vector3(30, 5, -40);
        anchor.rotation = Mathf.Euler(10, 120, 0);
        var cam = new GameObject("Cam");
        cam.transform.position = new Vector3(0, 10, 10);
        var lerp = cam.AddComponent<CamLerp>();
        lerp.IstartCut = true;
        // The flight heads for a child of this parent, picked by index, so the anchor has to hang
        // below it; A0 is the only child.
        lerp.parent = anchors.transform;
        return (engine, lerp, anchor);
    }

    [Fact]
    public void AFlightEasesOutAndLandsOnTheAnchorAfterTimeToReach()
    {
        var (engine, lerp, anchor) = Flight();
        float start = Vector3.Distance(lerp.transform.position, anchor.position);
        engine.RunFor(1f); // 1 s of 10: most of the way already
        float early = Vector3.Distance(lerp.transform.position, anchor.position);
        // A tenth of the time has passed, yet at least half of the way (about 58.5 units in all)
        // must be covered; at constant speed it would be a tenth. The lower bound rules out a jump
        // straight to the anchor.
        Assert.InRange(early, 0.01f, start * 0.5f);
        engine.RunFor(8.9f); // 9.9 s: close, not exactly there
        Assert.NotEqual(anchor.position, lerp.transform.position);
        engine.RunFor(0.2f); // past 10 s: on the anchor, and it follows it
        Assert.Equal(anchor.position, lerp.transform.position);
        anchor.position += new Vector3(5, 0, 0);
        engine.Step();
        Assert.Equal(anchor.position, lerp.transform.position);
    }

    [Fact]
    public void APausedGameFreezesTheFlight()
    {
        var (engine, lerp, _) = Flight();
        engine.Step();
        var at = lerp.transform.position;
        Time.timeScale = 0f;
        engine.RunFor(3f);
        Assert.Equal(at, lerp.transform.position);
        // One frame of 1/60 s out of a 10 s flight is t = 0.00167, so the three paused seconds
        // must have added nothing.
        Assert.InRange(lerp.t, 0.0016f, 0.0018f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f, 20f, 0.5f, 0f, 0f, 15f)]     // same direction: the length changes linearly
    [InlineData(10f, 0f, 0f, 0f, 0f, 10f, 0.5f, 7.071f, 0f, 7.071f)] // along the great arc, not the chord
    [InlineData(10f, 0f, 0f, 0f, 0f, 20f, 2f, 0f, 0f, 20f)]       // the factor is clamped
    public void PositionsAreInterpolatedAsVectorsFromTheOrigin(float ax, float ay, float az, float bx, float by, float bz, float f, float ex, float ey, float ez)
    {
        // In the second row both vectors are 10 long and at right angles, so halfway keeps length
        // 10 and gives 10 × cos 45° = 7.071 on each axis; the chord's middle would be (5, 0, 5).
        var p = CamLerp.Slerp(new Vector3(ax, ay, az), new Vector3(bx, by, bz), f);
        Assert.True(Vector3.Distance(p, new Vector3(ex, ey, ez)) < 0.01f, $"{p}");
    }

    private static (MenuFixture f, CarChange garage, CamLerp flight, CamRotate orbit) GarageCamera(Action<IPreferenceStore>? setup = null)
    {
        var f = new MenuFixture(SceneNames.Garage, setup);
        var garage = f.Get<CarChange>();
        return (f, garage, garage.cam.GetComponent<CamLerp>()!, garage.cam.GetComponent<CamRotate>()!);
    }

    [Fact]
    public void InTheGarageAnArrivalHandsTheCameraToTheOrbitBeforeTheEnd()
    {
        var (f, garage, flight, orbit) = GarageCamera();
        garage.RightFun();
        Assert.True(flight.enabled);
        // Stops at the frame that hands over. The limit of 600 frames, 10 s, makes a flight that
        // never ends fail the next assertion instead of hanging the run.
        for (int frame = 0; frame < 60 * 10 && flight.enabled; frame++) f.Engine.Step();
        Assert.False(flight.enabled);
        Assert.True(orbit.enabled);
        Assert.True(flight.t < 1f, $"handed over at t = {flight.t}");
    }

    [Fact]
    public void DuringTheUnlockCutSceneTheFlightStaysAndTheOrbitStaysOff()
    {
        var (f, _, flight, orbit) = GarageCamera();
        // Sets up the cut-scene's state by hand: with isBuy set, the flight must stay enabled even
        // once it has reached its viewpoint, where it would otherwise give way to the orbit.
        orbit.enabled = false;
        flight.enabled = true;
        flight.isBuy = true;
        flight.t = 0f;
        f.RunFor(12f);
        Assert.True(flight.enabled);
        Assert.False(orbit.enabled);
        Assert.Equal(flight.parent!.GetChild(flight.num).position, flight.transform.position);
    }

    [Fact]
    public void AFreeBusStartsTheUnlockCutSceneOnTheFirstArrivalOnly()
    {
        var (f, garage, flight, orbit) = GarageCamera(store =>
        {
            store.SetInt(PrefKeys.GetRewardFree, 1);
            store.SetInt(PrefKeys.Vehicle, 3);
        });
        for (int frame = 0; frame < 60 * 10 && f.Prefs.GetInt(PrefKeys.GetRewardFree) == 1; frame++) f.Engine.Step();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.GetRewardFree));
        // The reward preference is cleared on arrival; isBuy is looked at one frame later, when
        // the cut-scene has taken hold.
        f.Engine.Step();
        Assert.True(flight.isBuy, "the cut-scene holds the camera");
        f.RunFor(10f); // the cut-scene's 8.5 s of real time
        Assert.False(flight.isBuy);
        Assert.True(orbit.enabled);

        // The preference is now 0, so this second arrival must go straight to the orbit.
        garage.RightFun();
        for (int frame = 0; frame < 60 * 10 && flight.enabled; frame++) f.Engine.Step();
        Assert.False(flight.isBuy);
        Assert.True(orbit.enabled);
    }

    private static (Engine engine, CamRotate orbit, Camera camera) Orbit()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var cam = new GameObject("Cam");
        // The bus stands at the origin, so the camera starts at a horizontal distance of 10 and a
        // height of 3, the values the idle orbit has to keep.
        cam.transform.position = new Vector3(0, 3, -10);
        var camera = cam.AddComponent<Camera>();
        camera.tag = "MainCamera";
        var orbit = cam.AddComponent<CamRotate>();
        orbit.vehicleRoot = bus.transform;
        return (engine, orbit, camera);
    }

    [Fact]
    public void TheIdleOrbitSettlesAtATenthOfADegreeAFrameAroundTheBus()
    {
        var (engine, orbit, _) = Orbit();
        engine.RunFor(5f);
        Assert.InRange(orbit.x, 0.0999f, 0.1001f);
        var p = orbit.transform.position;
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 9.99f, 10.01f);
        Assert.Equal(3f, p.Y, 3);
    }

    [Fact]
    public void ADragSpinsAtMostTwoPixelsWorthAndZoomsInThenOutOnRelease()
    {
        var (engine, orbit, camera) = Orbit();
        engine.Input.SetPointer(new Vector2(400, 300), true);
        // Takes one frame with the pointer held still, so that the loop's moves are all 50 pixels
        // from a known position.
        engine.Step();
        var x = 400f;
        for (int i = 0; i < 120; i++) // 2 s of a 50-pixel drag every frame
        {
            x += 50f;
            engine.Input.SetPointer(new Vector2(x, 300), true);
            engine.Step();
        }
        // Here x is the turning speed, not a position: about 10 while dragging against 0.1 when
        // idle.
        Assert.InRange(orbit.x, 9.9f, 10.01f);
        Assert.InRange(camera.fieldOfView, 50f, 55f);
        engine.Input.SetPointer(new Vector2(x, 300), false);
        // Six seconds let both the speed and the field of view ease back; neither snaps on
        // release.
        engine.RunFor(6f);
        Assert.InRange(orbit.x, 0.09f, 0.11f);
        Assert.True(camera.fieldOfView > 58f);
    }
}
