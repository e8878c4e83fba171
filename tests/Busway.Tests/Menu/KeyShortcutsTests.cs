/*
 * Checks that keys act on a menu only where the matching button could be clicked. Each press goes
 * through the engine's input over two frames, and the bus index or the active scene tells whether
 * it was taken.
 */
using Busway.Garage;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Menu;

public sealed class KeyShortcutsTests
{
    [Fact]
    public void ArrowKeysStepThroughTheBusesOnlyWhenTheStepButtonCouldBeClicked()
    {
        var f = new MenuFixture(SceneNames.Garage);
        var g = f.Get<CarChange>();
        f.Press(KeyCode.Right);
        Assert.Equal(0, g.activeObjectIdx); // still flying in
        f.RunFor(2f);
        f.Press(KeyCode.Right);
        Assert.Equal(1, g.activeObjectIdx);
        f.RunFor(2f);
        g.BuyPanel.SetActive(true);
        f.Press(KeyCode.Right);
        Assert.Equal(1, g.activeObjectIdx); // the dialog covers the button
        g.BuyPanel.SetActive(false);
        // No wait is needed here: the last Right was refused, so bus 1 is already at rest.
        f.Press(KeyCode.Left);
        Assert.Equal(0, g.activeObjectIdx);
    }

    [Fact]
    public void EscapeLeavesTheModeScreenForTheGarage()
    {
        var f = new MenuFixture(SceneNames.ModeSelection);
        f.Press(KeyCode.Escape);
        f.FinishLoading();
        Assert.Equal(SceneNames.Garage, f.Scene);
    }
}
