/*
 * Checks how held keys, on-screen controls and a leaning gamepad become a bus's steer, throttle
 * and brake values. Two flags in VehicleSettings.Shared choose the steering scheme: wheel, tilt,
 * or buttons when both are false. A test creates the Engine, then the bus and any fake controls,
 * sets flags and input state, and advances frames before it reads the bus, since the inputs are
 * carried over while the engine steps.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class VehicleInputTests
{
    /// <summary>
    /// Reports whatever value the test writes. In these tests only the GameObject's name (Left,
    /// Right, Gas) sets one button apart from another, so renaming an object changes what is
    /// tested.
    /// </summary>
    private sealed class FakeButton : Component, ITouchButtonInput
    {
        public float input { get; set; }
        public bool pressing { get; set; }
    }

    private sealed class FakeWheel : Component, ITouchWheelInput
    {
        public float input { get; set; }
        /// <summary>
        /// Stays false, so the wheel's value has to steer even while the wheel reports that it is
        /// not held.
        /// </summary>
        public bool isSteeringWheelPressed() => false;
    }

    [Theory]
    [InlineData(true, false)]   // wheel
    [InlineData(false, false)]  // buttons
    [InlineData(false, true)]   // tilt
    public void WDrivesAndSReversesInEveryScheme(bool wheel, bool tilt)
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(playerInput: true);
        VehicleSettings.Shared.useWheelSteering = wheel;
        VehicleSettings.Shared.useTiltSteering = tilt;
        Settle(engine);

        engine.Input.SetKey(KeyCode.W, true);
        engine.RunFor(4f);
        Assert.True(bus.speed > 15f, $"W: {bus.speed} km/h");
        engine.Input.SetKey(KeyCode.W, false);
        engine.Input.SetKey(KeyCode.S, true);
        engine.RunFor(12f); // brake to a stop, then reverse
        // Speed is signed: below zero means the bus is moving backwards, so merely stopping would
        // not pass.
        Assert.True(bus.speed < -5f, $"S: {bus.speed} km/h");
        engine.Input.SetKey(KeyCode.S, false);
        engine.Input.SetKey(KeyCode.Up, true);
        engine.Input.SetKey(KeyCode.Right, true);
        // Steering gets a second to build up and need only exceed 0.9, while the throttle must be
        // exactly 1. S was released first so that braking does not mix in.
        engine.RunFor(1f);
        Assert.True(bus.throttleInput == 1f && bus.steerInput > 0.9f);
    }

    [Fact]
    public void TheSchemeDecidesWhichOnScreenControlSteers()
    {
        var engine = new Engine();
        var bus = Bus(playerInput: true);
        var right = new GameObject("Right").AddComponent<FakeButton>();
        var wheel = new GameObject("Wheel").AddComponent<FakeWheel>();
        var gas = new GameObject("Gas").AddComponent<FakeButton>();
        right.input = 1f;
        wheel.input = -0.5f;
        gas.input = 0.7f;
        var s = VehicleSettings.Shared;

        // Both flags off selects the buttons: Right's 1 steers and the wheel's -0.5 is ignored,
        // although both controls exist throughout.
        s.useWheelSteering = false;
        s.useTiltSteering = false;
        engine.Step();
        Assert.Equal(1f, bus.steerInput);
        Assert.Equal(0.7f, bus.throttleInput);

        s.useWheelSteering = true;
        engine.Step();
        Assert.Equal(-0.5f, bus.steerInput);

        s.useWheelSteering = false;
        s.useTiltSteering = true;
        engine.Input.gamepadConnected = true;
        engine.Input.gamepadLeftStick = new Vector2(1f, 0f);
        engine.RunFor(1f); // the simulated accelerometer leans over in a third of a second
        Assert.Equal(1f, bus.steerInput);
        // The Right button still holds 1 as well, so the steer value alone would not show its
        // source; this confirms that the lean itself reached 1.
        Assert.Equal(1f, engine.FindFirst<VehicleInput>()!.tilt);
    }

    [Fact]
    public void OnlyTheSchemesSteeringControlsShow()
    {
        var engine = new Engine();
        Bus(playerInput: true);
        var left = new GameObject("Left").AddComponent<FakeButton>();
        var wheel = new GameObject("Wheel").AddComponent<FakeWheel>();
        var group = wheel.gameObject.AddComponent<CanvasGroup>();
        var s = VehicleSettings.Shared;
        s.useWheelSteering = true;
        engine.Step();
        // A steering button is hidden by deactivating its object, the wheel through its
        // CanvasGroup, which must also stop blocking raycasts once it is invisible.
        Assert.Equal((false, 1f, true), (left.gameObject.activeSelf, group.alpha, group.blocksRaycasts));
        s.useWheelSteering = false;
        engine.Step();
        Assert.Equal((true, 0f, false), (left.gameObject.activeSelf, group.alpha, group.blocksRaycasts));
        s.useTiltSteering = true;
        engine.Step();
        Assert.Equal((false, 0f), (left.gameObject.activeSelf, group.alpha));
    }

    [Fact]
    public void QAndETiltWithoutAGamepad()
    {
        var engine = new Engine();
        var bus = Bus(playerInput: true);
        VehicleSettings.Shared.useTiltSteering = true;
        engine.Input.SetKey(KeyCode.Q, true);
        // Half a second is longer than the third of a second a full lean takes, so the steer has
        // reached exactly -1.
        engine.RunFor(0.5f);
        Assert.Equal(-1f, bus.steerInput);
    }

    [Fact]
    public void AnotherDriverTakesTheControlsFromThePlayer()
    {
        var engine = new Engine();
        var bus = Bus(playerInput: true);
        bus.driver = bus;
        // No key sets 0.4 here, so an overwrite by the player's held S would show up in the
        // throttle as well as in the brake.
        bus.throttleInput = 0.4f;
        engine.Input.SetKey(KeyCode.S, true);
        engine.RunFor(0.5f);
        Assert.Equal(0.4f, bus.throttleInput);
        Assert.Equal(0f, bus.brakeInput);
    }
}
