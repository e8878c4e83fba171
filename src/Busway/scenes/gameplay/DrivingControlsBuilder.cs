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

        var controls = Controls(c);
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

        var speeds = UiKit.Node("SpeedLimits", c, UiKit.TopLeft, new Vector2(330, 54), new Vector2(16, 226));
        UiKit.Group(speeds);
        string[] limits = { "100", "120", "150" };
        gm.multipleX = new Text[3];
        gm.multipleXHover = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            var b = UiKit.Button("Speed" + limits[i], speeds.transform, "", UiKit.Left, new Vector2(100, 50), new Vector2(i * 110, 0), UiTheme.PanelLight, () => gm.OnMultipleX(k));
            gm.multipleXHover[i] = UiKit.Panel("Chosen", b.transform, UiKit.Center, new Vector2(100, 50), Vector2.Zero, UiTheme.Primary, UiTheme.ButtonRadius).gameObject;
            gm.multipleXHover[i].GetComponent<Image>()!.raycastTarget = false;
            gm.multipleXHover[i].SetActive(false);
            gm.multipleX[i] = UiKit.FillLabel("Limit", b.transform, TextSlots.Fill(GameTexts.Current.driving.speed, ("speed", limits[i])), 22);
        }
        gm.newClr = UiTheme.Gold;
        groups.Add(speeds); // 12
        groups.Add(controls); // 13
    }

    /// <summary>The "Controls" group: the steering wheel, then "Left", "Right", "Brake", "Gas" and "Handbrake". The test track uses it too.</summary>
    internal static GameObject Controls(Transform canvas)
    {
        var controls = UiKit.Full("Controls", canvas);
        UiKit.Group(controls);
        controls.AddComponent<TouchControlsFade>();
        var wheel = UiKit.Icon("SteeringWheel", controls.transform, Icons.Steering, UiKit.BottomLeft, new Vector2(230, 230), new Vector2(40, -30));
        wheel.raycastTarget = true;
        UiKit.Group(wheel.gameObject);
        wheel.gameObject.AddComponent<VDX_UISteeringWheelController>();
        // the steering buttons take the wheel's place (only one of them shows); the pedals sit bottom right, the handbrake beside the brake
        Pedal(controls.transform, "Left", Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(40, -40));
        Pedal(controls.transform, "Right", Icons.ArrowRight, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(180, -40));
        Pedal(controls.transform, "Brake", Icons.Brake, UiKit.BottomRight, new Vector2(120, 150), new Vector2(-190, -30));
        Pedal(controls.transform, "Gas", Icons.Accelerator, UiKit.BottomRight, new Vector2(120, 190), new Vector2(-40, -30));
        Pedal(controls.transform, "Handbrake", Icons.Handbrake, UiKit.BottomRight, new Vector2(96, 96), new Vector2(-330, -30));
        return controls;
    }

    private static void Pedal(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var img = UiKit.Panel(name, parent, anchor, size, offset, UiTheme.PanelLight, 22f);
        UiKit.Icon("Icon", img.transform, icon, UiKit.Center, size * 0.6f);
        img.gameObject.AddComponent<VDX_UIController>();
    }
}
