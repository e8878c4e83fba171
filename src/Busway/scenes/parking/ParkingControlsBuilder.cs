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

        var controls = UiKit.Full("Controls", c);
        UiKit.Group(controls);
        controls.AddComponent<TouchControlsFade>();
        var wheel = UiKit.Icon("SteeringWheel", controls.transform, Icons.Steering, UiKit.BottomLeft, new Vector2(230, 230), new Vector2(40, -30));
        wheel.raycastTarget = true;
        UiKit.Group(wheel.gameObject);
        wheel.gameObject.AddComponent<VDX_UISteeringWheelController>();
        var steerButtons = UiKit.Full("ButtonSteering", controls.transform);
        var tilt = UiKit.Full("TiltSteering", controls.transform);
        Pedal(steerButtons.transform, "Left", Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(40, -40));
        Pedal(steerButtons.transform, "Right", Icons.ArrowRight, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(180, -40));
        Pedal(controls.transform, "Brake", Icons.Brake, UiKit.BottomRight, new Vector2(120, 150), new Vector2(-190, -30));
        Pedal(controls.transform, "Gas", Icons.Accelerator, UiKit.BottomRight, new Vector2(120, 190), new Vector2(-40, -30));
        Pedal(controls.transform, "Handbrake", Icons.Handbrake, UiKit.BottomRight, new Vector2(96, 96), new Vector2(-330, -30));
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

        var speeds = UiKit.Node("SpeedLimits", c, UiKit.TopLeft, new Vector2(330, 54), new Vector2(16, 236));
        string[] limits = { "100", "120", "150" };
        pm.multipleX = new Text[3];
        pm.multipleXHover = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            var b = UiKit.Button("Speed" + limits[i], speeds.transform, "", UiKit.Left, new Vector2(100, 50), new Vector2(i * 110, 0), UiTheme.PanelLight,
                () => pm.OnMultipleX(k));
            var hover = UiKit.Panel("Chosen", b.transform, UiKit.Center, new Vector2(100, 50), Vector2.Zero, UiTheme.Primary, UiTheme.ButtonRadius);
            hover.raycastTarget = false;
            hover.gameObject.SetActive(false);
            pm.multipleXHover[i] = hover.gameObject;
            pm.multipleX[i] = UiKit.FillLabel("Limit", b.transform, TextSlots.Fill(GameTexts.Current.driving.speed, ("speed", limits[i])), 22);
        }
        pm.newClr = UiTheme.Gold;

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

    private static Image Pedal(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var img = UiKit.Panel(name, parent, anchor, size, offset, UiTheme.PanelLight, 22f);
        UiKit.Icon("Icon", img.transform, icon, UiKit.Center, size * 0.6f);
        img.gameObject.AddComponent<VDX_UIController>();
        return img;
    }
}
