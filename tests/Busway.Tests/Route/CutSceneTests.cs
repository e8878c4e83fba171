/*
 * Plays the scripted scenes of a route level through RouteFixture and checks who has the bus
 * before and after. The beach and camel events work as switches: the first call freezes the bus
 * body and shows the scene, the second gives the bus back. At a refuelling station the same beach
 * call instead hides the bus and puts a demo bus in its place.
 */
using Busway.Platform;
using Busway.Route;

namespace Busway.Tests.Route;

public sealed class CutSceneTests
{
    [Fact]
    public void TheBeachSwitchTogglesAndLeavesWithTheDropOffObjective()
    {
        var f = RouteFixture.Start(level: 7);
        f.StartEngine();
        var beach = f.R.GetChild(3).gameObject;
        // first switch: the beach and nothing else
        f.cut.startBeachMood();
        Assert.True(beach.activeSelf);
        Assert.True(f.cut.isBeach);
        Assert.False(f.cut.isActiveScene);
        Assert.True(f.Body.isKinematic);
        // No demo bus may exist here; it belongs to the refuelling branch of the same method.
        Assert.Null(f.gm.busDemo);
        // second switch: back to driving with the drop-off objective
        f.cut.startBeachMood();
        Assert.False(beach.activeSelf);
        Assert.False(f.cut.isBeach);
        Assert.False(f.cut.isActiveScene);
        Assert.False(f.Body.isKinematic);
        Assert.True(f.gm.DropBox!.activeSelf);
        Assert.True(f.gm.DropBox.GetComponent<Animator>()!.GetBool("IsDrop"));
    }

    [Fact]
    public void TwoStationSetsWithOneLayerUseTheLowerOne()
    {
        var f = RouteFixture.Start(level: 4);
        var sets = f.gm.refuelingPanels!.transform;
        int layer = sets.GetChild(2).gameObject.GetComponent<LayerMakingScript>()!.layerNameGet;
        // Makes sets 2 and 3 both match the manager's layer, so the search has to settle a tie;
        // the camera of set 2 must win.
        sets.GetChild(3).gameObject.GetComponent<LayerMakingScript>()!.layerNameGet = layer;
        f.gm.layerName = layer;
        f.cut.startBeachMood();
        Assert.True(sets.GetChild(2).gameObject.GetComponent<LayerMakingScript>()!.cam!.activeSelf);
        Assert.False(sets.GetChild(3).gameObject.GetComponent<LayerMakingScript>()!.cam!.activeSelf);
        Assert.Equal(f.gm.spawnPointFueling[3].position, f.gm.busDemo!.transform.position);
        Assert.False(f.Bus.activeSelf);
    }

    [Fact]
    public void TheCamelEventGivesTheControlsBackOneSecondAfterTheSwitchBack()
    {
        var f = RouteFixture.Start(level: 7);
        f.StartEngine();
        var fade = f.hud.camelLoading!.AddComponent<ImageFadeScript>();
        // Hiding the controls first means that the alpha of 1 at the end can be credited to the
        // event.
        f.hud.HideControls();
        fade.OnCameraEffect();
        Assert.True(f.R.GetChild(3).gameObject.activeSelf);
        Assert.True(f.R.GetChild(3).GetChild(0).gameObject.GetComponent<Animator>()!.GetBool("isCamel"));
        Assert.True(f.Body.isKinematic);
        float fuel = f.hud.fuel.fillAmount;
        f.engine.RunFor(2f);
        Assert.True(f.hud.fuel.fillAmount < fuel); // fuel keeps draining in an event scene
        fade.OnCameraEffect();
        Assert.True(f.R.GetChild(4).gameObject.activeSelf);
        Assert.False(f.Body.isKinematic);
        // 0.9 s falls just short of the one-second delay and the further 0.2 s just passes it,
        // which pins the moment from both sides.
        f.engine.RunFor(0.9f);
        Assert.Equal(0f, f.Controls.alpha);
        f.engine.RunFor(0.2f);
        Assert.Equal(1f, f.Controls.alpha);
    }
}
