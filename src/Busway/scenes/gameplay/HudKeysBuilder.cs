using Busway.Level;
using Busway.Menu;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// Desktop keys and pad buttons for the route HUD's buttons and dialogs, and the HUD's cut-scene manners, with key caps on the
/// dialogs' buttons (driving itself is the vehicle's input layer; C changes the view). A dialog's
/// dimmer covers the buttons below it, so a key shared with a HUD button acts on the dialog only.
/// </summary>
internal static class HudKeysBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var c = ctx.canvas;
        Button B(string path) => c.Find(path)!.gameObject.GetComponent<Button>()!;
        var keys = c.gameObject.AddComponent<KeyShortcuts>()
            .Bind(B("Pause"), [KeyCode.Escape, KeyCode.P], "Start")
            .Bind(B("PauseMenu/Body/Resume"), [KeyCode.Enter, KeyCode.Escape], "A", "B")
            .Bind(B("PauseMenu/Body/Restart"), [KeyCode.R], "X")
            .Bind(B("PauseMenu/Body/Home"), [KeyCode.G], "Y")
            .Bind(B("RefillDialog/Body/Pay"), [KeyCode.Enter], "A")
            .Bind(B("RefillDialog/Body/Video"), [KeyCode.V], "X")
            .Bind(B("RefillDialog/Body/NoThanks"), [KeyCode.N], "B")
            .Bind(B("DamagePanel/Body/Revive"), [KeyCode.Enter, KeyCode.V], "A")
            .Bind(B("DamagePanel/Body/GiveUp"), [KeyCode.G], "B")
            .Bind(ctx.hud.startEngine!.GetComponent<Button>()!, [KeyCode.Enter], "A")
            .Bind(B("BusButtons/Horn"), [KeyCode.H])
            .Bind(B("BusButtons/Radio"), [KeyCode.R]);
        KeyHints.Show(keys);
    }

    /// <summary>The parts of the driving HUD that step aside in cut-scenes; the fuel gauge stays, as refuelling fills it; the touch controls the level hides itself.</summary>
    public static void CutScenes(GamePlayContext ctx)
    {
        var hud = ctx.canvas.gameObject.AddComponent<CutSceneHud>();
        hud.cameraRig = ctx.hud.rrcCam;
        foreach (var name in new[] { "Status", "LevelCaption", "Pause", "MapFrame", "Speedometer", "Objectives", "Hints", "BusButtons", "SpeedLimits" })
            hud.parts.Add(ctx.canvas.Find(name)!.gameObject);
        hud.hudCameras.Add(GameObject.Find("MiniMap Camera")!.GetComponent<Camera>()!);
    }
}
