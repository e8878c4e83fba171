/*
 * Builds the test track's HUD in one pass and connects it to the bus, the chase camera and the
 * autopilot switch it is given. The dashboard component holds the bus and the widgets that display
 * its state, while the buttons call straight into the camera, the autopilot, the bus or the
 * steering scheme. The order of creation fixes the child indices under the canvas.
 */
using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Ui;

namespace Busway.Scenes.TestTrack;

/// <summary>
/// The test track's HUD: the on-screen controls (steering wheel, "Left", "Right", "Gas", "Brake",
/// "Handbrake"), the dashboard (speed, gear, indicator lamps), the scheme buttons (wheel, buttons,
/// tilt), the camera button and the autopilot button. Children of "Canvas": 0 "Controls",
/// 1 "Dashboard", 2 "Schemes", 3 "CameraView", 4 "Autopilot", 5 "Reset", 6 "Help".
/// </summary>
internal static class TestTrackControlsBuilder
{
    public static void Build(Transform canvas, VehicleController bus, ChaseCamera chase, AutopilotSwitch pilot)
    {
        DrivingUi.Controls(canvas);

        var dash = UiKit.Panel("Dashboard", canvas, UiKit.Bottom, new Vector2(260, 110), new Vector2(0, -24));
        var board = dash.gameObject.AddComponent<VehicleDashboard>();
        board.vehicle = bus;
        var speed = GameTexts.Current.driving.speed;
        var text = GameTexts.Current.testTrack;
        // Filling the slot with "{0}" turns the translated text into a format string for later
        // speeds; the label below fills the same text with 0 as its first reading.
        board.speedFormat = TextSlots.Fill(speed, ("speed", "{0}"));
        board.speedText = UiKit.Label("Speed", dash.transform, TextSlots.Fill(speed, ("speed", 0)), UiKit.Top, new Vector2(240, 60), new Vector2(0, 6), fontSize: 40, bold: true);
        board.gearText = UiKit.Label("Gear", dash.transform, "N", UiKit.Bottom, new Vector2(80, 40), new Vector2(0, -6), fontSize: 28, color: UiTheme.Gold);
        board.leftLamp = UiKit.Icon("LeftLamp", dash.transform, Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(40, 40), new Vector2(16, -8));
        board.rightLamp = UiKit.Icon("RightLamp", dash.transform, Icons.ArrowRight, UiKit.BottomRight, new Vector2(40, 40), new Vector2(-16, -8));

        var schemes = UiKit.Node("Schemes", canvas, UiKit.Top, new Vector2(420, 60), new Vector2(0, 16));
        // The position in this array is the number passed to SteeringScheme.Apply, and the
        // captions must follow the same order.
        string[] names = { "Wheel", "Buttons", "Tilt" };
        string[] captions = { text.wheel, text.buttons, text.tilt };
        for (int i = 0; i < names.Length; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, which is 3 by the time a
            // button is clicked.
            int k = i;
            // Buttons 130 wide start at x = 0, 145 and 290, so the last ends at 420, exactly the
            // row's width.
            UiKit.Button(names[i], schemes.transform, captions[i], UiKit.Left, new Vector2(130, 54), new Vector2(i * 145, 0), UiTheme.PanelLight,
                () => SteeringScheme.Apply(k), fontSize: 24);
        }

        UiKit.IconButton("CameraView", canvas, Icons.Camera, UiKit.TopRight, new Vector2(76, 76), new Vector2(-16, 16), onClick: chase.ChangeCamera);
        // Offsets count from the right edge: the camera button covers 16 to 92, this one 108 to
        // 278 and Reset 290 to 420, so widening one means moving those to its left.
        UiKit.Button("Autopilot", canvas, text.autopilot, UiKit.TopRight, new Vector2(170, 60), new Vector2(-108, 24), UiTheme.PanelLight, pilot.Toggle, fontSize: 24);
        // Puts the bus back at the spawn point with no rotation, which faces it along +Z, up the
        // straight.
        UiKit.Button("Reset", canvas, text.reset, UiKit.TopRight, new Vector2(130, 60), new Vector2(-290, 24), UiTheme.PanelLight,
            () => bus.Teleport(TestTrackLayout.Spawn, System.Numerics.Quaternion.Identity), fontSize: 24);
        UiKit.Label("Help", canvas, text.help,
            UiKit.TopLeft, new Vector2(760, 40), new Vector2(16, 84), fontSize: 20, align: TextAnchor.MiddleLeft, color: UiTheme.TextSoft);
    }
}
