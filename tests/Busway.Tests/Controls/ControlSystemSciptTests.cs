/*
 * Checks that ControlSystemScipt applies the stored steering scheme when it starts and stores a
 * new choice at once. Chooser prepares the preference, clears the shared steering flags, wires
 * three icons of each kind and steps one frame so the component can start. The tests then read
 * VehicleSettings.Shared and which icons are active.
 */
using Busway.Controls;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Controls;

public sealed class ControlSystemSciptTests
{
    private static (Engine, ControlSystemScipt) Chooser(int? stored)
    {
        var e = new Engine();
        if (stored is int s) e.Prefs.SetInt(PrefKeys.Controls, s);
        // These flags are shared and outlive a test, so they are cleared here; otherwise an
        // earlier scheme could satisfy or spoil the assertions.
        VehicleSettings.Shared.useWheelSteering = false;
        VehicleSettings.Shared.useTiltSteering = false;
        ControlSystemScipt c;
        // Waking is held back until both icon arrays are assigned, since the component uses them
        // as it starts.
        using (e.DeferWake())
        {
            c = new GameObject("Chooser").AddComponent<ControlSystemScipt>();
            c.crtIcons = Enumerable.Range(0, 3).Select(k => new GameObject("H" + k)).ToArray();
            c.crtIconsColor = Enumerable.Range(0, 3).Select(k => new GameObject("C" + k)).ToArray();
        }
        e.Step();
        return (e, c);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    public void TheStoredSchemeSteersWhenTheLevelStarts(int stored, bool wheel, bool tilt)
    {
        var (_, c) = Chooser(stored);
        Assert.Equal(wheel, VehicleSettings.Shared.useWheelSteering);
        Assert.Equal(tilt, VehicleSettings.Shared.useTiltSteering);
        Assert.True(c.crtIcons[stored].activeSelf && c.crtIconsColor[stored].activeSelf);
        Assert.Equal(1, c.crtIcons.Count(g => g.activeSelf));
    }

    [Fact]
    public void ChoosingSchemeOneStoresItAtOnce()
    {
        var (e, c) = Chooser(null);
        c.OnSelectControls(1);
        // There is no save step here: the choice is in the preferences as soon as the call
        // returns.
        Assert.Equal(1, e.Prefs.GetInt(PrefKeys.Controls));
        Assert.False(VehicleSettings.Shared.useWheelSteering);
        Assert.True(c.crtIcons[1].activeSelf);
        Assert.False(c.crtIcons[0].activeSelf);
    }

    [Fact]
    public void AnUnknownStoredSchemeChangesNothing()
    {
        // Scheme 5 is outside the three icons. The steering flags stay as Chooser cleared them,
        // and all icons stay active as they were created.
        var (_, c) = Chooser(5);
        Assert.False(VehicleSettings.Shared.useWheelSteering);
        Assert.All(c.crtIcons, g => Assert.True(g.activeSelf));
    }
}
