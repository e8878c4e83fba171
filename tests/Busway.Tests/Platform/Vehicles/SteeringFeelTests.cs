/*
 * Measures how steering feels to a player, from key or stick to the bus's path. The road tests
 * start from OnAStraightRoadAtSixty, which returns a bus already cruising with W held; Tap then
 * gives a short steering input and reports what became of the heading. Speed, assist and
 * sensitivity are varied one at a time, so a difference between runs has one cause. These tests
 * need playerInput: true, since without the VehicleInput component keys and stick would not reach
 * the bus.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class SteeringFeelTests
{
    // A straight two-way road along +Z, the bus in its right-hand lane at 60 km/h with W held.
    private static (Engine engine, VehicleController bus) OnAStraightRoadAtSixty(bool assist, float sensitivity = 1f)
    {
        var engine = new Engine();
        Ground();
        var roads = new RoadNetwork();
        roads.AddNode(new Vector3(0, 0, -3000));
        roads.AddNode(new Vector3(0, 0, 3000));
        roads.AddRoad(0, 1);
        // Built once the nodes and the road are in place; this is the road the assist lines the
        // bus up with.
        NavMesh.Of(engine).Build(roads);
        var bus = Bus(at: new Vector3(roads.laneOffset, 0, 0), maxspeed: 60f, playerInput: true);
        // Both shared settings are written on every call, so a run depends on its arguments and
        // not on what Shared held before.
        VehicleSettings.Shared.steeringAssist = assist;
        VehicleSettings.Shared.steeringSensitivity = sensitivity;
        Settle(engine);
        // Set after settling, which saves the run-up: 60 / 3.6 = 16.7 m/s. The held W and the 60
        // km/h limit then keep the speed there.
        bus.rigidbody.velocity = new Vector3(0, 0, 60f / 3.6f);
        engine.Input.SetKey(KeyCode.W, true);
        engine.RunFor(2f);
        return (engine, bus);
    }

    /// <summary>
    /// Degrees from the road's +Z direction, positive to the right. X comes first in Atan2 so that
    /// straight ahead is 0: a forward of (-0.087, 0, 0.996) gives about -5°.
    /// </summary>
    private static float Heading(VehicleController bus) => MathF.Atan2(bus.transform.forward.X, bus.transform.forward.Z) * Mathf.Rad2Deg;

    // Taps Left for the given seconds, then watches five more: the widest sideways move and the heading after the tap and at the end.
    private static (float sideways, float afterTap, float atEnd) Tap(Engine engine, VehicleController bus, float seconds)
    {
        float x0 = bus.transform.position.X, widest = 0f;
        engine.Input.SetKey(KeyCode.Left, true);
        // Half a second is 30 steps; the cast drops any part of a step.
        for (int i = 0; i < (int)(seconds * 60); i++) engine.Step();
        engine.Input.SetKey(KeyCode.Left, false);
        engine.RunFor(0.5f); // the wheel springs back
        float afterTap = Heading(bus);
        for (int i = 0; i < 60 * 5; i++)
        {
            engine.Step();
            // Measured from the position before the tap, so the drift during the tap and the
            // springing back is included.
            widest = MathF.Max(widest, MathF.Abs(bus.transform.position.X - x0));
        }
        return (widest, afterTap, Heading(bus));
    }

    [Fact]
    public void WithTheAssistATapOfLeftAtSixtyIsASmallCorrectionAndTheBusLinesUpWithTheRoad()
    {
        var (engine, bus) = OnAStraightRoadAtSixty(assist: true);
        Assert.InRange(bus.speed, 58f, 61f);
        var (sideways, afterTap, atEnd) = Tap(engine, bus, 0.5f);
        Console.WriteLine($"assist on: sideways {sideways:0.00} m, heading after the tap {afterTap:0.00}°, 5 s later {atEnd:0.00}°");
        Assert.True(afterTap < -0.3f, $"the tap turned the bus left ({afterTap}°)");
        // The lower bound matters too: the assist must not swallow the player's input altogether.
        Assert.InRange(sideways, 0.1f, 4f);
        // The road runs along heading 0, so this is the angle left between bus and road.
        Assert.InRange(MathF.Abs(atEnd), 0f, 3f);
    }

    [Fact]
    public void WithoutTheAssistTheBusKeepsTheHeadingTheTapGaveIt()
    {
        var (engine, bus) = OnAStraightRoadAtSixty(assist: false);
        // The sideways distance is ignored, because a bus that keeps its new heading goes on
        // drifting.
        var (_, afterTap, atEnd) = Tap(engine, bus, 0.5f);
        Console.WriteLine($"assist off: heading after the tap {afterTap:0.00}°, 5 s later {atEnd:0.00}°");
        Assert.True(afterTap < -0.3f, $"the tap turned the bus left ({afterTap}°)");
        // A float as third argument is a tolerance in degrees, not a number of decimals.
        Assert.Equal(afterTap, atEnd, 0.3f);
    }

    [Fact]
    public void KeysWindTheSteeringInSlowerAtSpeedFasterWithMoreSensitivityAndItSpringsBack()
    {
        float HalfSecondOfLeft(float kmh, float sensitivity)
        {
            // A new engine and road for each measurement, so no steering or speed carries over.
            var (engine, bus) = OnAStraightRoadAtSixty(assist: false, sensitivity);
            bus.maxspeed = kmh;
            bus.rigidbody.velocity = new Vector3(0, 0, kmh / 3.6f);
            engine.RunFor(0.5f);
            engine.Input.SetKey(KeyCode.Left, true);
            engine.RunFor(0.5f);
            // Left is negative in steerInput; the sign is turned so that larger means further
            // wound.
            float wound = -bus.steerInput;
            engine.Input.SetKey(KeyCode.Left, false);
            engine.RunFor(0.5f);
            // Inside the helper, so the springing back is checked at both speeds and both
            // sensitivities.
            Assert.Equal(0f, bus.steerInput, 2);
            return wound;
        }
        float walking = HalfSecondOfLeft(8f, 1f), atSixty = HalfSecondOfLeft(60f, 1f), sensitive = HalfSecondOfLeft(60f, 2f);
        // If walking pace reaches the full 1, sixty may reach at most 0.6 in the same half second.
        Assert.InRange(atSixty, 0.1f, walking * 0.6f);
        Assert.InRange(sensitive, atSixty * 1.5f, 1f);
    }

    [Theory]
    // degrees of steering held at 30 km/h for the given seconds: a turn cancels the indicator, a lane change does not
    [InlineData(1f, 6f, false)]
    [InlineData(0.08f, 1.5f, true)]
    public void TheIndicatorCancelsItselfAfterATurnButNotAfterALaneChange(float steer, float seconds, bool stillOn)
    {
        var (engine, bus) = OnAStraightRoadAtSixty(assist: false);
        bus.maxspeed = 30f;
        // Time to slow from 60 towards the new limit of 30.
        engine.RunFor(4f);
        engine.Input.SetKey(KeyCode.X, true);
        engine.Step();
        engine.Input.SetKey(KeyCode.X, false);
        Assert.Equal(TurnIndicator.Right, bus.indicator);
        // With W still held, the input component would otherwise write over the pedal and steering
        // values set below.
        bus.GetComponent<VehicleInput>()!.enabled = false; // the test steers by hand
        bus.throttleInput = 0.4f;
        // A share of full lock: 1 is hard right, 0.08 a slight drift to the right.
        bus.steerInput = steer;
        engine.RunFor(seconds);
        // Straightened before the check, as at the end of a real turn or lane change; both cases
        // get the same two seconds afterwards.
        bus.steerInput = 0f;
        engine.RunFor(2f);
        Assert.Equal(stillOn ? TurnIndicator.Right : TurnIndicator.Off, bus.indicator);
    }

    [Theory]
    // the stick's sideways travel and the steering it gives (after the steering has caught up)
    [InlineData(0.1f, 0f, 0f)]       // inside the dead zone
    [InlineData(0.5f, 0.15f, 0.3f)]  // fine near the middle: well under half
    [InlineData(1f, 1f, 1f)]         // full travel, full steer
    [InlineData(-1f, -1f, -1f)]
    public void ThePadStickSteersPastItsDeadZoneOnACurve(float stick, float least, float most)
    {
        var engine = new Engine();
        var bus = Bus(playerInput: true);
        // Without the assist, steerInput shows what the stick alone asks for.
        VehicleSettings.Shared.steeringAssist = false;
        engine.Input.gamepadConnected = true;
        engine.Input.gamepadLeftStick = new Vector2(stick, 0f);
        engine.RunFor(0.5f);
        // InRange wants the lower bound first, so a row for the left side may list its values by
        // size, such as -0.15 and -0.3.
        Assert.InRange(bus.steerInput, MathF.Min(least, most), MathF.Max(least, most));
    }
}
