/*
 * Hands the referee on the bus the zones and bodies that a loaded level contains, and checks what
 * happens to hints, warnings, sound, results and game speed. The colliders are found by tag and
 * passed straight to OnTriggerEnter or OnCollisionEnter, so nothing has to be driven and the bus's
 * position does not matter. The gate is tested through the script on its own zone instead. Started
 * must run before the lookup, because some levels show their content only with the engine start.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Tests.Scenes;

namespace Busway.Tests.Route.Levels;

/// <summary>The zones, bodies and props the level files place, met by the bus as the referee sees them.</summary>
public sealed class LevelFeaturesTests
{
    private static (Engine e, GameManager gm, HoodScript hud, VDX_CameraConfig referee) Started(int level)
    {
        var e = GamePlaySceneTests.Load(level);
        e.RunFor(1f);
        GameManager.instance!.OnStartEngine();
        e.RunFor(1f);
        var gm = GameManager.instance!;
        return (e, gm, HoodScript.instance!, gm.Vehicle!.GetComponent<VDX_CameraConfig>()!);
    }

    /// <summary>
    /// Skips objects that are switched off, and throws when none is left, so a level without the
    /// expected zone fails here.
    /// </summary>
    private static GameObject Tagged(Engine e, string tag) => e.AllObjects.First(o => o.tag == tag && o.activeInHierarchy);

    [Theory]
    [InlineData(15, "ExitRight", 1)]
    [InlineData(6, "TurnLeft", 3)]
    [InlineData(9, "TurnRight", 4)]
    public void AHintZoneSaysItsHintOnce(int level, string tag, int hint)
    {
        var (e, gm, _, referee) = Started(level);
        var zone = Tagged(e, tag).GetComponent<Collider>()!;
        referee.OnTriggerEnter(zone);
        Assert.True(gm.hintSounds[hint].activeSelf);
        // Switching the collider off at once is what keeps the hint from repeating. The hint
        // object goes off by itself about a second later.
        Assert.False(zone.enabled);
        e.RunFor(1.1f);
        Assert.False(gm.hintSounds[hint].activeSelf);
    }

    [Theory]
    [InlineData(6, "Pedestrain")]
    [InlineData(10, "PedestrainIdle")]
    public void ACrossingWarnsTheDriverAndItsPedestrianStops(int level, string tag)
    {
        var (e, _, hud, referee) = Started(level);
        var crossing = Tagged(e, tag);
        referee.OnTriggerEnter(crossing.GetComponent<Collider>()!);
        Assert.True(hud.becarefullPanel!.activeSelf);
        var animator = crossing.GetComponent<Animator>()!;
        // The two tags stop in different ways: PedestrainIdle loses its animator and collider, the
        // other gets the Idle trigger. That trigger may already have been used up by a motion, so
        // either sign is accepted.
        if (tag == "PedestrainIdle") Assert.False(animator.enabled || crossing.GetComponent<Collider>()!.enabled);
        else Assert.True(animator.GetTrigger("Idle") || animator.Motions.Any(m => m.parameter == "Idle" && m.isOn));
    }

    [Theory]
    [InlineData(9, "CitySound", 0)]
    [InlineData(5, "OffRoadSound", 1)]
    public void ASoundZoneSwitchesTheAmbience(int level, string tag, int clip)
    {
        var (e, gm, _, referee) = Started(level);
        referee.OnTriggerEnter(Tagged(e, tag).GetComponent<Collider>()!);
        // Level 9 starts on clip 1, as its row in the layout table says, so reaching clip 0 there
        // proves a real change.
        Assert.Equal(gm.soundChange[clip], gm.Ambience!.clip);
    }

    [Fact]
    public void TheClosedRoadFailsTheLevel()
    {
        var (e, _, hud, referee) = Started(3);
        referee.OnTriggerEnter(Tagged(e, "Failed").GetComponent<Collider>()!);
        // The panel opens in the same call; the scene change and the stored result come within the
        // next three seconds.
        Assert.True(hud.gameFailed!.activeSelf);
        e.RunFor(3f);
        Assert.Equal("Game Over", e.Scenes.ActiveSceneName);
        Assert.Equal("Fail", e.Prefs.GetString("GameOver"));
    }

    [Fact]
    public void ABreakableBodyBreaksAndSlowsTheGame()
    {
        var (e, _, hud, referee) = Started(6);
        var cone = Tagged(e, "M1");
        var bus = referee.transform;
        // A frontal hit built by hand: the contact lies 6 m ahead of the bus's origin, and both
        // the normal and the last vector point back at the bus.
        referee.OnCollisionEnter(new Collision(cone.GetComponent<Collider>()!, new[] { new ContactPoint(bus.position + bus.forward * 6f, -bus.forward, 0f) }, -bus.forward * 5f));
        Assert.False(cone.activeSelf);
        Assert.True(hud.becarefullPanel!.activeSelf);
        // The slow motion begins about 0.2 s after the hit and has not ended at 0.3 s.
        e.RunFor(0.3f);
        Assert.Equal(0.4f, Time.timeScale);
    }

    [Fact]
    public void AGateLiftsForTheBusAndPutsOutItsStopLamp()
    {
        var (e, gm, _, _) = Started(14);
        var gate = e.AllObjects.First(o => o.name == "Gate");
        // The gate's parts are found by index: child 8 is the trigger zone, 7 the stop lamp and 1
        // the arm.
        var zone = gate.transform.GetChild(8).gameObject.GetComponent<OnTriggerEnterGate>()!;
        Assert.False(gate.GetComponent<Animator>()!.enabled);
        zone.OnTriggerEnter(gm.Vehicle!.GetComponent<Collider>()!);
        Assert.True(gate.GetComponent<Animator>()!.enabled);
        Assert.False(gate.transform.GetChild(7).gameObject.activeSelf);
        var arm = gate.transform.GetChild(1);
        e.RunFor(2f);
        // The arm extends along its local -X, so turning that axis by the arm's rotation gives its
        // direction. Y above 0.5 means it has risen more than 30 degrees.
        Assert.True(Vector3.Transform(-Vector3.UnitX, arm.localRotation).Y > 0.5f, "the arm points up");
    }
}
