/*
 * Loads the real gameplay scene for a chosen level and bus, then checks that it runs without
 * faults and has the object layout that is addressed by child index. Load prepares the
 * preferences, builds the scene and runs one step; the tests then reach the result through the
 * static instances of GameManager, HoodScript and DrawLineRenderer. The HUD tests start from the
 * same Load.
 */
using Busway.Platform;
using Busway.Route;
using Busway.Scenes;
using Busway.Shell;

namespace Busway.Tests.Scenes;

public sealed class GamePlaySceneTests
{
    internal static Engine Load(int level, int bus = 1)
    {
        // The fixed seed keeps the engine's random choices the same from run to run.
        var engine = new Engine(seed: 7);
        engine.Prefs.SetInt("Mode", 0);
        engine.Prefs.SetInt("Level", level);
        engine.Prefs.SetInt("Vehicle", bus);
        engine.Prefs.SetInt("FirstAct", 1);
        GameSetup.RegisterScenes(engine);
        // The preferences above must be written first, because loading builds the scene for the
        // level and vehicle they name.
        engine.Scenes.LoadNow(SceneNames.GamePlay);
        engine.Step();
        return engine;
    }

    /// <summary>
    /// Gathers the logged exceptions as the failure text, since a fault during a step is counted by
    /// the engine and would otherwise show only as a number.
    /// </summary>
    private static string Faults(Engine e) => string.Join("\n", e.Log.Lines.Where(l => l.StartsWith("Exception")));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 7)]
    [InlineData(3, 1)]
    [InlineData(1, 7)]
    [InlineData(4, 9)]
    [InlineData(5, 10)]
    public void EveryLevelBuildsAndStartsWithoutAFault(int level, int bus)
    {
        var e = Load(level, bus);
        e.RunFor(1f);
        GameManager.instance!.OnStartEngine();
        e.RunFor(2f);
        Assert.True(e.FaultCount == 0, Faults(e));
        var gm = GameManager.instance;
        Assert.Equal("Player", gm.Vehicle!.tag);
        Assert.Equal("Splash", gm.Vehicle.transform.GetChild(1).gameObject.name);
        Assert.NotNull(gm.Vehicle.transform.GetChild(2).gameObject.GetComponent<RayCastControllerScript>());
        Assert.True(gm.R!.childCount >= 7);
        // Among the levels tried here, level 2 alone must start with the refuelling panels hidden.
        Assert.Equal(level != 2, gm.refuelingPanels!.activeSelf);
        Assert.True(gm.mainControl!.activeSelf);
        Assert.True(DrawLineRenderer.instance!.doCreatePath);
        Assert.True(DrawLineRenderer.instance.temp.Count >= 2, "the path line found a way along the roads");
        Assert.True(DrawLineRenderer.instance.line!.enabled && DrawLineRenderer.instance.line.positionCount >= 2);
    }

    [Fact]
    public void TheHudHasTheChildrenTheRouteCodeAddresses()
    {
        Load(1);
        var hud = HoodScript.instance!;
        // More than 8 children means that index 8 exists; likewise index 6 in the damage panel
        // below.
        Assert.True(hud.refilTankDlg!.transform.GetChild(0).childCount > 8);
        Assert.True(hud.damagePanel!.transform.GetChild(0).childCount > 6);
        Assert.Equal(5, hud.hitPoints!.transform.childCount);
        Assert.NotNull(hud.rrcCam!.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>());
        Assert.True(GameManager.instance!.gamePlayControls.Count >= 14);
        Assert.True(GameManager.instance.hintSounds.Count >= 5);
        Assert.Equal(4, GameManager.instance.refuelingPanels!.transform.childCount);
        Assert.Equal(5, GameManager.instance.spawnPointFueling.Count);
    }
}
