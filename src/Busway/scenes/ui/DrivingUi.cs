using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Level;
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>The driving controls every mode shows: the touch controls group and the speed selector.</summary>
internal static class DrivingUi
{
    /// <summary>
    /// The "Controls" group: the steering wheel, then "Left" and "Right", "Brake", "Gas" and
    /// "Handbrake". With <paramref name="schemeGroups"/> the steering buttons sit in their own
    /// "ButtonSteering" group, followed by an empty "TiltSteering" one, for a chooser that shows one scheme.
    /// </summary>
    public static GameObject Controls(Transform canvas, bool schemeGroups = false)
    {
        var controls = UiKit.Full("Controls", canvas);
        UiKit.Group(controls);
        controls.AddComponent<TouchControlsFade>();
        var wheel = UiKit.Icon("SteeringWheel", controls.transform, Icons.Steering, UiKit.BottomLeft, new Vector2(230, 230), new Vector2(40, -30));
        wheel.raycastTarget = true;
        UiKit.Group(wheel.gameObject);
        wheel.gameObject.AddComponent<VDX_UISteeringWheelController>();
        // the steering buttons take the wheel's place (only one of them shows); the pedals sit bottom right, the handbrake beside the brake
        var steerButtons = controls.transform;
        if (schemeGroups)
        {
            steerButtons = UiKit.Full("ButtonSteering", controls.transform).transform;
            UiKit.Full("TiltSteering", controls.transform);
        }
        Pedal(steerButtons, "Left", Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(40, -40));
        Pedal(steerButtons, "Right", Icons.ArrowRight, UiKit.BottomLeft, new Vector2(120, 120), new Vector2(180, -40));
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

    /// <summary>
    /// "SpeedLimits": the three top-speed buttons of <paramref name="controller"/> (100, 120 and 150 kph),
    /// each with its highlight shown while chosen, at <paramref name="offset"/> from the top left.
    /// </summary>
    public static GameObject SpeedSelector(Transform canvas, LevelControllerBase controller, Vector2 offset)
    {
        var speeds = UiKit.Node("SpeedLimits", canvas, UiKit.TopLeft, new Vector2(330, 54), offset);
        string[] limits = { "100", "120", "150" };
        controller.multipleX = new Text[3];
        controller.multipleXHover = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            var b = UiKit.Button("Speed" + limits[i], speeds.transform, "", UiKit.Left, new Vector2(100, 50), new Vector2(i * 110, 0), UiTheme.PanelLight,
                () => controller.OnMultipleX(k));
            var hover = UiKit.Panel("Chosen", b.transform, UiKit.Center, new Vector2(100, 50), Vector2.Zero, UiTheme.Primary, UiTheme.ButtonRadius);
            hover.raycastTarget = false;
            hover.gameObject.SetActive(false);
            controller.multipleXHover[i] = hover.gameObject;
            controller.multipleX[i] = UiKit.FillLabel("Limit", b.transform, TextSlots.Fill(GameTexts.Current.driving.speed, ("speed", limits[i])), 22);
        }
        controller.newClr = UiTheme.Gold;
        return speeds;
    }
}
