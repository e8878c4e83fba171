using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Sounds;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Parking;

/// <summary>
/// The on-screen driving controls ("Controls", the controller's mainControl, hidden until the engine
/// starts: steering wheel, "Left", "Right", "Gas", "Brake", "Handbrake"), the bus buttons (horn, radio
/// with its off sign, camera view, bus reset) with the radio source, the speed selector, and the
/// controls chooser ("ControlChooser", the HUD's controlSystem, which slides out while "IsControl").
/// </summary>
internal static class ParkingControlsBuilder
{
    public static void Build(ParkingContext ctx)
    {
        var pm = ctx.pm;
        var ui = ctx.ui;
        var c = ctx.canvas;

        var controls = DrivingUi.Controls(c, schemeGroups: true);
        var wheel = controls.transform.Find("SteeringWheel")!;
        var steerButtons = controls.transform.Find("ButtonSteering")!.gameObject;
        var tilt = controls.transform.Find("TiltSteering")!.gameObject;
        controls.SetActive(false);
        pm.mainControl = controls;

        var bar = UiKit.Node("BusButtons", c, UiKit.Right, new Vector2(90, 380), new Vector2(-16, -20));
        UiKit.IconButton("Horn", bar.transform, Icons.Horn, UiKit.Top, new Vector2(76, 76), Vector2.Zero, onClick: ui.HornFun);
        var radio = UiKit.IconButton("Radio", bar.transform, Icons.Radio, UiKit.Top, new Vector2(76, 76), new Vector2(0, 90), onClick: pm.OnRadio);
        pm.offRadio = UiKit.Icon("Off", radio.transform, Icons.Close, UiKit.TopRight, new Vector2(28, 28), Vector2.Zero, UiTheme.Danger).gameObject;
        UiKit.IconButton("CameraView", bar.transform, Icons.Camera, UiKit.Top, new Vector2(76, 76), new Vector2(0, 180),
            onClick: () => ui.rrcCam?.GetComponent<ChaseCamera>()?.ChangeCamera());
        // the reset puts the bus back on its start point, then holds it still a moment so it settles
        // there instead of rolling on with the speed it had
        UiKit.IconButton("ResetBus", bar.transform, Icons.Restart, UiKit.Top, new Vector2(76, 76), new Vector2(0, 270), onClick: pm.OnResetBus)
            .onClick.AddListener(pm.OnGamePlayShop);
        var radioSource = new GameObject("RadioSource", c);
        pm.sound = radioSource.AddComponent<AudioSource>();
        pm.sound.loop = true;
        pm.sound.playOnAwake = false;
        pm.sound.channel = AudioChannel.Music;
        radioSource.SetActive(false);
        pm.raidoEffect = ClipLibrary.RadioStations;

        DrivingUi.SpeedSelector(c, pm, new Vector2(16, 236));

        Chooser(ctx, wheel.gameObject, steerButtons, tilt);
    }

    // The chooser of the steering scheme: a tab that slides in with three scheme buttons.
    private static void Chooser(ParkingContext ctx, GameObject wheel, GameObject buttons, GameObject tilt)
    {
        var c = ctx.canvas;
        // closed, the drawer waits wholly off the left edge with only its tab showing; open, it slides in beside the tab
        var panel = UiKit.Panel("ControlChooser", c, UiKit.Left, new Vector2(300, 110), new Vector2(-300, 90));
        var anim = panel.gameObject.AddComponent<Animator>().AddBool("IsControl");
        AnimationRecipes.SlideIn(anim, "IsControl", panel.GetComponent<RectTransform>()!, new Vector2(8, 90));
        var chooser = panel.gameObject.AddComponent<ControlSystemScipt>();
        UiKit.IconButton("Toggle", panel.transform, Icons.Steering, UiKit.Right, new Vector2(64, 64), new Vector2(74, 0), onClick: ctx.ui.OnControlAnimation);
        string[] icons = { Icons.Steering, Icons.ArrowRight, Icons.Settings };
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            var b = UiKit.IconButton("Scheme" + i, panel.transform, icons[i], UiKit.Left, new Vector2(80, 80), new Vector2(14 + i * 94, 0),
                onClick: () => chooser.OnSelectControls(k));
            marks[i] = UiKit.Icon("Chosen", b.transform, Icons.Check, UiKit.TopRight, new Vector2(28, 28), Vector2.Zero, UiTheme.Accept).gameObject;
        }
        chooser.crtIconsColor = marks;
        // the controls each scheme shows: the wheel, the two steering buttons, or neither (tilt)
        chooser.crtIcons = new[] { wheel, buttons, tilt };
        ctx.ui.controlSystem = panel.gameObject;
    }
}
