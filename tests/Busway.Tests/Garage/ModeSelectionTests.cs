/*
 * Checks the mode screen: the progress shown for each mode, the opening of the parking mode, and
 * the way on to the levels or back to the garage. Progress is written before the scene starts,
 * because the screen works out its captions, bars and locks from the store as it opens. Index 0 is
 * the route mode and index 1 the parking mode.
 */
using Busway.Garage;
using Busway.Platform;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Garage;

public sealed class ModeSelectionTests
{
    private static MenuFixture Open(Action<IPreferenceStore> setup) => new(SceneNames.ModeSelection, setup);

    /// <summary>
    /// The percentage is cut, not rounded: 10 of 15 is 66.67 and shows as 66%. The bar keeps the
    /// exact share, and 16, stored after the last win, is held at 100% and a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, "0%", 0f)]
    [InlineData(1, "6%", 1 / 15f)]
    [InlineData(2, "13%", 2 / 15f)]
    [InlineData(10, "66%", 10 / 15f)]
    [InlineData(14, "93%", 14 / 15f)]
    [InlineData(15, "100%", 1f)]
    [InlineData(16, "100%", 1f)]
    public void EachModeShowsItsShareOfUnlockedLevels(int unlocked, string caption, float fill)
    {
        var f = Open(p => p.SetInt(PrefKeys.unlockedLevel_1, unlocked));
        var m = f.Get<ModeSelection>();
        Assert.Equal(caption, m.modePercentage[1].text);
        Assert.Equal(fill, m.fillImageBar[1].fillAmount, 4);
        // The route progress was never set, so its caption and bar must stay at zero whatever the
        // parking mode shows.
        Assert.Equal("0%", m.modePercentage[0].text);
        Assert.Equal(0f, m.fillImageBar[0].fillAmount);
    }

    [Fact]
    public void TheParkingModeStaysClosedAtRouteLevelTen()
    {
        // Ten is the last value that keeps the parking mode shut. Child 3 of its card is on while
        // it is closed, and child 2 of either card is the hint.
        var m = Open(p => p.SetInt(PrefKeys.unlockedLevel, 10)).Get<ModeSelection>();
        Assert.Equal("66%", m.modePercentage[0].text);
        Assert.False(m.secondMode.GetComponent<Button>()!.interactable);
        Assert.True(m.secondMode.transform.GetChild(3).gameObject.activeSelf);
        Assert.True(m.oneMode.transform.GetChild(2).gameObject.activeSelf);
    }

    [Fact]
    public void TheParkingModeOpensOnceAtRouteLevelElevenAndTheHintMovesBackLater()
    {
        var first = new MenuFixture(SceneNames.ModeSelection, p => p.SetInt(PrefKeys.unlockedLevel, 11));
        var m = first.Get<ModeSelection>();
        // Opening leaves two marks in the store. They outlive the scene, which lets the second
        // visit tell that the mode is already open.
        Assert.Equal(1, first.Prefs.GetInt(PrefKeys.ForLevelOne));
        Assert.Equal(1, first.Prefs.GetInt(PrefKeys.ModeSecond));
        Assert.True(m.secondMode.GetComponent<Button>()!.interactable);
        Assert.True(m.secondMode.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(m.secondMode.transform.GetChild(3).gameObject.activeSelf);
        Assert.True(m.secondMode.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(m.oneMode.transform.GetChild(2).gameObject.activeSelf);

        // Reloads on the same engine, so the store is kept. The screen must be fetched again,
        // since the earlier one belongs to the scene that was left.
        first.Engine.Scenes.LoadNow(SceneNames.ModeSelection);
        first.Engine.Step();
        var again = first.Get<ModeSelection>();
        Assert.True(again.oneMode.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(again.secondMode.transform.GetChild(2).gameObject.activeSelf);
        Assert.True(again.secondMode.GetComponent<Button>()!.interactable);
    }

    [Theory]
    [InlineData(0, SceneNames.LevelSelection)]
    [InlineData(1, SceneNames.LevelSelection)]
    public void ChoosingAModeStoresItAndLoadsTheLevelScreen(int mode, string target)
    {
        // Marks the parking mode as already opened, so the row for mode 1 does not depend on route
        // progress.
        var f = Open(p => p.SetInt(PrefKeys.ModeSecond, 1));
        f.Get<ModeSelection>().OnSelecMode(mode);
        Assert.Equal(mode, f.Prefs.GetInt(PrefKeys.Mode));
        f.FinishLoading();
        Assert.Equal(target, f.Scene);
    }

    [Fact]
    public void BackGoesToTheGarage()
    {
        var f = Open(_ => { });
        f.Get<ModeSelection>().BackButton();
        f.FinishLoading();
        Assert.Equal(SceneNames.Garage, f.Scene);
    }
}
