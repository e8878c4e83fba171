using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The on-screen driving controls ("Controls", the HUD's controls and the controller's mainControl,
/// hidden until the engine starts): the steering wheel, the "Left" and "Right" buttons, "Gas",
/// "Brake" and "Handbrake"; and the row of bus buttons: horn, radio (with its off sign), camera view
/// and the three speed limits. Adds the driving UI groups 8 … 13 (12 and 13 with opacity groups).
/// </summary>
internal static class DrivingControlsBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var gm = ctx.gm;
        var hud = ctx.hud;
        var c = ctx.canvas;
        var groups = gm.gamePlayControls;

        var controls = DrivingUi.Controls(c);
        controls.SetActive(false);
        gm.mainControl = controls;
        hud.controls = controls;

        var bar = UiKit.Node("BusButtons", c, UiKit.TopRight, new Vector2(250, 80), new Vector2(-8, 322));
        var horn = UiKit.IconButton("Horn", bar.transform, Icons.Horn, UiKit.Left, new Vector2(76, 76), Vector2.Zero, onClick: hud.HornFun);
        var radio = UiKit.IconButton("Radio", bar.transform, Icons.Radio, UiKit.Center, new Vector2(76, 76), Vector2.Zero, onClick: gm.OnRadio);
        gm.offRadio = UiKit.Icon("Off", radio.transform, Icons.Close, UiKit.TopRight, new Vector2(28, 28), Vector2.Zero, UiTheme.Danger).gameObject;
        var camera = UiKit.IconButton("CameraView", bar.transform, Icons.Camera, UiKit.Right, new Vector2(76, 76), Vector2.Zero,
            onClick: () => hud.rrcCam?.GetComponent<ChaseCamera>()?.ChangeCamera());
        // The horn on H, as in the parking level (the pad's left stick button too).
        bar.AddComponent<Busway.Menu.KeyShortcuts>().Bind(horn, [KeyCode.H], "LS");
        groups.Add(horn.gameObject); // 8
        groups.Add(radio.gameObject); // 9
        groups.Add(camera.gameObject); // 10
        groups.Add(bar); // 11

        var speeds = DrivingUi.SpeedSelector(c, gm, new Vector2(16, 226));
        UiKit.Group(speeds);
        groups.Add(speeds); // 12
        groups.Add(controls); // 13
    }
}
