/*
 * Drives the on-screen pedal, indicator and steering wheel controls through a simulated pointer,
 * and checks the input they give and the indicator they switch on the bus. Fixture builds the
 * canvas, one control whose name the test picks, and a bus reachable through GameManager.instance;
 * Wheel adds the steering wheel on top. Touch moves the pointer and steps a frame, and RunFrames
 * or RunFor let time pass. Frames last 1/60 s, so the expected values follow from rates and frame
 * counts. VehicleSettings.Shared and GameManager.instance are static state that the tests write.
 */
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Route;

namespace Busway.Tests.Controls;

public sealed class TouchControlsTests
{
    private static readonly Vector2 Centre = new(200, 500);

    /// <summary>A canvas with one 300×300 control centred on <see cref="Centre"/>, and a route bus to steer.</summary>
    private static (Engine engine, GameObject control, VehicleController bus) Fixture(string name)
    {
        var engine = new Engine();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var control = new GameObject(name, canvas.transform);
        // The position passed is (50, 350), Centre less half the size, so offsets given to Touch
        // count from the middle of the control.
        control.AddComponent<RectTransform>().Centered(Vector2.Zero, new Vector2(300, 300), Centre - new Vector2(150, 150));
        control.AddComponent<Image>();
        control.AddComponent<CanvasGroup>();

        var bus = new GameObject("Bus");
        bus.AddComponent<Rigidbody>().isKinematic = true;
        var vc = bus.AddComponent<VehicleController>();
        // Removed so that it has no part in the steerInput values the tests set by hand.
        GameObject.Destroy(bus.GetComponent<VehicleInput>());
        var level = new GameObject("Level");
        level.SetActive(false); // a bare controller: only its bus is needed here
        var gm = level.AddComponent<GameManager>();
        gm.CarController = vc;
        // The level object is inactive, so its GameManager does not wake; the instance is set by
        // hand for the controls to find the bus.
        GameManager.instance = gm;
        return (engine, control, vc);
    }

    /// <summary>
    /// Each call costs one frame. Y grows downward, so an offset of (0, -100) is the top of the
    /// control.
    /// </summary>
    private static void Touch(Engine e, Vector2 offset, bool down)
    {
        e.Input.SetPointer(Centre + offset, down);
        e.Step();
    }

    /// <summary>
    /// At sensitivity 2, 15 frames give 0.25 × 2 = 0.5. At gravity 4, 8 frames take off 8 / 60 × 4
    /// = 0.53, which leaves about 0.47 of a full press. The ranges leave room for about a frame
    /// either way.
    /// </summary>
    [Fact]
    public void AButtonRisesAtItsSensitivityAndFallsAtItsGravity()
    {
        var (engine, control, _) = Fixture("Gas");
        var settings = VehicleSettings.Shared;
        settings.buttonSensitivity = 2f;
        settings.buttonGravity = 4f;
        var gas = control.AddComponent<VDX_UIController>();
        gas.OnPress(true);
        engine.RunFrames(15); // 0.25 s
        Assert.InRange(gas.input, 0.49f, 0.54f);
        engine.RunFor(0.5f); // past 1/s = 0.5 s: held at the top
        Assert.Equal(1f, gas.input);
        gas.OnPress(false);
        engine.RunFrames(8); // 0.133 s
        Assert.InRange(gas.input, 0.44f, 0.5f);
        engine.RunFor(0.2f);
        Assert.Equal(0f, gas.input);

        gas.OnPress(true);
        engine.RunFor(0.2f);
        // Disabling a control that is still held must clear both values, or the pedal would stay
        // down with no release to end it.
        gas.enabled = false;
        Assert.Equal((0f, false), (gas.input, gas.pressing));
    }

    [Fact]
    public void HoldingRightSwitchesTheIndicatorOnAndAShortTapDoesNot()
    {
        var (engine, control, bus) = Fixture("Right");
        control.AddComponent<VDX_UIController>();

        Touch(engine, Vector2.Zero, true);
        engine.RunFor(0.3f);
        Touch(engine, Vector2.Zero, false);
        // The wait runs well past the hold time, so it shows that letting go cancels the count and
        // not just that the count was still running.
        engine.RunFor(1f);
        Assert.Equal(TurnIndicator.Off, bus.indicator);

        Touch(engine, Vector2.Zero, true);
        engine.RunFor(0.45f); // 0.45 s held: not yet
        Assert.Equal(TurnIndicator.Off, bus.indicator);
        engine.RunFor(0.55f); // 1 s held
        Assert.Equal(TurnIndicator.Right, bus.indicator);
        Touch(engine, Vector2.Zero, false);
        engine.RunFor(0.45f);
        Assert.Equal(TurnIndicator.Right, bus.indicator);
        engine.RunFor(0.1f); // 0.55 s after release
        Assert.Equal(TurnIndicator.Off, bus.indicator);
    }

    /// <summary>
    /// The same one-second hold lights the indicator on a control called "Right", so the object's
    /// name is what decides.
    /// </summary>
    [Fact]
    public void AButtonWithAnotherNameNeverWorksTheIndicators()
    {
        var (engine, control, bus) = Fixture("Gas");
        control.AddComponent<VDX_UIController>();
        Touch(engine, Vector2.Zero, true);
        engine.RunFor(1f);
        Assert.Equal(TurnIndicator.Off, bus.indicator);
    }

    private static (Engine, VDX_UISteeringWheelController, VehicleController) Wheel()
    {
        var (engine, control, bus) = Fixture("Wheel");
        // Set before the wheel is added and stepped, so that the wheel's first frame already runs
        // with wheel steering on.
        VehicleSettings.Shared.useWheelSteering = true;
        var wheel = control.AddComponent<VDX_UISteeringWheelController>();
        engine.Step();
        return (engine, wheel, bus);
    }

    [Fact]
    public void WindingTheWheelRoundStopsAtFullLock()
    {
        var (engine, wheel, _) = Wheel();
        Touch(engine, new Vector2(0, -100), true);  // top
        Touch(engine, new Vector2(100, 0), true);   // right: +90
        // One unit right of the vertical gives 180 - 0.57 = 179.4 degrees. Every move in this drag
        // is kept to about a quarter turn, so its direction is unambiguous.
        Touch(engine, new Vector2(1, 100), true);   // bottom, just right of centre: +180
        Assert.InRange(wheel.steeringWheelAngle, 179f, 180f);
        Assert.Equal(0.66f, wheel.input); // 179.4 of 270, in hundredths
        Touch(engine, new Vector2(-100, 0), true);  // left: +270
        Touch(engine, new Vector2(-1, -100), true); // top again: 360, held at 270
        Assert.Equal(270f, wheel.steeringWheelAngle);
        Assert.Equal(1f, wheel.input);
        Assert.Equal(new Vector3(0, 0, 360f - 270f), wheel.transform.eulerAngles, new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// The wheel is not touched, so each step takes 20 off: 50, 30, 10. The last step stops at 0
    /// and does not overshoot to -10.
    /// </summary>
    [Fact]
    public void TheWheelSpringsBackTwentyDegreesAFrame()
    {
        var (engine, wheel, _) = Wheel();
        wheel.steeringWheelAngle = 50f;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            engine.Step();
            seen.Add(wheel.steeringWheelAngle);
        }
        Assert.Equal(new[] { 30f, 10f, 0f }, seen);
        // The input is the angle over the 270-degree lock, with its sign kept: -135 / 270 = -0.5.
        wheel.steeringWheelAngle = -135f;
        Assert.Equal(-0.5f, wheel.GetSteeringWheelInput());
    }

    /// <summary>
    /// These are the directions of a half turn, as in the winding test, but just 4 units from the
    /// centre, where a tiny move would swing the angle wildly.
    /// </summary>
    [Fact]
    public void ADragInsideTheDeadZoneDoesNotTurnTheWheel()
    {
        var (engine, wheel, _) = Wheel();
        Touch(engine, new Vector2(0, -4), true);
        Touch(engine, new Vector2(4, 0), true);
        Touch(engine, new Vector2(0, 4), true);
        Assert.Equal(0f, wheel.steeringWheelAngle);
    }

    /// <summary>
    /// Press and release at the same point, so no drag ever starts or ends. The release alone must
    /// free the wheel; from 100 it then needs 5 frames, and 0.2 s gives 12.
    /// </summary>
    [Fact]
    public void ATapWithoutADragLetsTheWheelSpringBack()
    {
        var (engine, wheel, _) = Wheel();
        wheel.steeringWheelAngle = 100f;
        Touch(engine, new Vector2(0, -100), true);
        Touch(engine, new Vector2(0, -100), false);
        Assert.False(wheel.isSteeringWheelPressed());
        engine.RunFor(0.2f);
        Assert.Equal(0f, wheel.steeringWheelAngle);
    }

    [Fact]
    public void TouchingTheWheelIndicatesTheSideTheBusSteersTo()
    {
        var (engine, wheel, bus) = Wheel();
        Busway.Platform.Prefs.SetInt("Mode", 0);
        // The side comes from the bus's steering and not from the finger: negative steers left,
        // though the later touches lie right of the centre.
        bus.steerInput = -0.4f;
        Touch(engine, new Vector2(0, -100), true);
        engine.RunFor(0.25f);
        Assert.Equal(TurnIndicator.Left, bus.indicator);
        Touch(engine, new Vector2(30, -90), true);
        Touch(engine, new Vector2(30, -90), false); // end of drag, steering still turned: stays on
        engine.RunFor(0.3f);
        Assert.Equal(TurnIndicator.Left, bus.indicator);
        Touch(engine, new Vector2(30, -90), true);
        // With the steering back at zero, the end of the drag switches the indicator off; in the
        // drag before, at -0.4, it stayed on.
        bus.steerInput = 0f;
        Touch(engine, new Vector2(40, -90), true);
        Touch(engine, new Vector2(40, -90), false);
        engine.RunFor(0.3f);
        Assert.Equal(TurnIndicator.Off, bus.indicator);
    }

    /// <summary>
    /// One frame springs the wheel from 135 to 115. With wheel steering off it must then stay
    /// there: 30 more frames at 20 degrees would have brought it to 0.
    /// </summary>
    [Fact]
    public void WithButtonOrTiltSteeringTheWheelKeepsItsLastState()
    {
        var (engine, wheel, _) = Wheel();
        wheel.steeringWheelAngle = 135f;
        engine.Step();
        float input = wheel.input;
        VehicleSettings.Shared.useWheelSteering = false;
        engine.RunFor(0.5f);
        Assert.Equal(115f, wheel.steeringWheelAngle);
        Assert.Equal(input, wheel.input);
    }

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Angles a full turn apart count as equal, such as 360 and 0. The remainder keeps its
        /// sign, so -90 does not match 270.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps || Vector3.Distance(Wrap(a), Wrap(b)) <= eps;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
        private static Vector3 Wrap(Vector3 v) => new(v.X % 360f, v.Y % 360f, v.Z % 360f);
    }
}
