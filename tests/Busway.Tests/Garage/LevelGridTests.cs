/*
 * Checks the level selection screen from stored progress to the scene that gets loaded. The tests
 * start the scene through MenuFixture, and where progress matters they write it to the store
 * first, because the grid takes its state from there. They then read the cards by child index, or
 * choose a level and let FinishLoading run until the scene changes. The route grid and the parking
 * grid keep progress and chosen level under separate keys, so several tests also look at the key
 * that must stay untouched.
 */
using Busway.Garage;
using Busway.Platform;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Garage;

public sealed class LevelGridTests
{
    /// <summary>
    /// Levels count from 1 but levelHolder from 0, so level 5 is holder 4. Child 0 is a text whose
    /// colour marks the state, and child 3 is the caption.
    /// </summary>
    private static Text Child(LevelGrid g, int level, int child) => g.levelHolder[level - 1].GetChild(child).gameObject.GetComponent<Text>()!;
    /// <summary>
    /// Reads the child's own switch only, whatever its parents are set to. Child 1 is on for a
    /// locked level and child 4 for the new one.
    /// </summary>
    private static bool Shown(LevelGrid g, int level, int child) => g.levelHolder[level - 1].GetChild(child).gameObject.activeSelf;
    /// <summary>
    /// A locked card has its Button component disabled, so this reads enabled and not interactable.
    /// </summary>
    private static bool Selectable(LevelGrid g, int level) => g.levelHolder[level - 1].gameObject.GetComponent<Button>()!.enabled;

    [Fact]
    public void FreshProgressOpensLevelOneAsNewAndPlaysTheHintForSixSeconds()
    {
        var f = new MenuFixture(SceneNames.LevelSelection);
        var g = f.Get<ModeLevelOneScript>();
        // The store began empty, so the 1 was written by the screen itself.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.unlockedLevel));
        Assert.Equal(LevelGrid.NewCaption, Child(g, 1, 3).text);
        Assert.True(Shown(g, 1, 4) && Selectable(g, 1));
        Assert.True(g.levelHolder[0].gameObject.GetComponent<ShineEffect>()!.enabled);
        Assert.All(Enumerable.Range(1, 15), l => Assert.NotEqual(LevelGrid.DoneCaption, Child(g, l, 3).text));
        // With only level 1 open the list stays at its very start, not at 1/15 as the share used
        // for level 5 would give.
        Assert.Equal(0f, g.horizontal.value);
        var hint = g.panelAnimation.GetComponent<Animation>()!;
        // 0.5 s: playing; 6.1 s: stopped
        f.RunFor(0.5f);
        Assert.True(hint.enabled);
        f.RunFor(5.6f);
        Assert.False(hint.enabled);
    }

    /// <summary>
    /// A won last level leaves 16 in the store, but there are 15 cards, so Enter must play 15. The
    /// mode 1 row shows that the parking progress is read from its own key.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 8, 8)]
    [InlineData(0, 16, 15)]
    [InlineData(1, 14, 14)]
    public void EnterPlaysTheNewestOpenLevel(int mode, int unlocked, int played)
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            p.SetInt(mode == 1 ? PrefKeys.unlockedLevel_1 : PrefKeys.unlockedLevel, unlocked);
        });
        f.Press(KeyCode.Enter);
        f.FinishLoading();
        Assert.Equal(mode == 1 ? SceneNames.ParkingGamePlay : SceneNames.GamePlay, f.Scene);
        Assert.Equal(played, f.Prefs.GetInt(mode == 1 ? PrefKeys.Level_1 : PrefKeys.Level));
    }

    [Fact]
    public void ACardOutsideTheScrollViewCannotBeClicked()
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.unlockedLevel, 15));
        var g = f.Get<ModeLevelOneScript>();
        g.horizontal.value = 0f;
        f.Engine.Step();
        var view = g.levelHolder[0].parent!.parent!.gameObject.GetComponent<RectTransform>()!.canvasRect;
        // Asks the UI what lies at the centre of the card. The result is null when nothing there
        // takes the click.
        Transform? Hit(Transform card) =>
            f.Engine.UI.HitTest(card.gameObject.GetComponent<RectTransform>()!.canvasRect.center)?.transform;
        // At scroll position 0 the first cards are in view. The hidden card is one whose left edge
        // lies beyond the right edge of the view, so no part of it shows.
        var shown = g.levelHolder.First(t => view.Contains(t.gameObject.GetComponent<RectTransform>()!.canvasRect.center));
        var hidden = g.levelHolder.First(t => t.gameObject.GetComponent<RectTransform>()!.canvasRect.min.X > view.max.X);
        Assert.True(Hit(shown)?.IsChildOf(shown));
        // Hitting nothing and hitting something else both pass; only a hit inside the hidden card
        // fails.
        Assert.False(Hit(hidden)?.IsChildOf(hidden) ?? false);
    }

    [Fact]
    public void AtUnlockedLevelFiveTheFirstFourAreDoneFiveIsNewAndTheRestLocked()
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.unlockedLevel, 5));
        var g = f.Get<ModeLevelOneScript>();
        for (int l = 1; l <= 4; l++)
        {
            Assert.Equal(LevelGrid.DoneCaption, Child(g, l, 3).text);
            Assert.Equal(Color.white, Child(g, l, 0).color);
            Assert.False(Shown(g, l, 1));
            Assert.True(Selectable(g, l));
            Assert.False(Shown(g, l, 4));
        }
        Assert.Equal(LevelGrid.NewCaption, Child(g, 5, 3).text);
        Assert.Equal(g.clrText[0], Child(g, 5, 0).color);
        Assert.True(Shown(g, 5, 4) && Selectable(g, 5) && !Shown(g, 5, 1));
        // Levels 6 to 15 carry an empty caption, so a locked card is told by child 1 and its
        // disabled button.
        for (int l = 6; l <= 15; l++) Assert.True(Shown(g, l, 1) && !Selectable(g, l) && Child(g, l, 3).text == "");
        // The list scrolls to the open share of the levels: 5 / 15 = 0.3333, compared to four
        // decimals.
        Assert.Equal(5 / 15f, g.horizontal.value, 4);
    }

    [Fact]
    public void WithEveryLevelWonAllFifteenStaySelectableAndNoneIsNew()
    {
        // 16 is one past the last level, which is how a won level 15 is stored. Level 15 then
        // counts as done, and the scroll position is held at 1 although 16 / 15 is more.
        var f = new MenuFixture(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.unlockedLevel, 16));
        var g = f.Get<ModeLevelOneScript>();
        for (int l = 1; l <= 15; l++)
        {
            Assert.Equal(LevelGrid.DoneCaption, Child(g, l, 3).text);
            Assert.True(Selectable(g, l));
            Assert.False(Shown(g, l, 4));
        }
        Assert.Equal(1f, g.horizontal.value);
    }

    [Fact]
    public void ThePickedModeDecidesWhichGridShows()
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.Mode, 1));
        var screen = f.Get<LevelSelectionScript>();
        Assert.False(screen.ModeOne.activeSelf);
        Assert.True(screen.ModeSecond.activeSelf);
        // Only the grid of the picked mode opens its first level; the route key stays unset and
        // reads as 0.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.unlockedLevel_1));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.unlockedLevel));
    }

    [Fact]
    public void ChoosingParkingLevelSevenStoresItAndLoadsTheParkingLevel()
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p =>
        {
            p.SetInt(PrefKeys.Mode, 1);
            p.SetInt(PrefKeys.unlockedLevel_1, 9);
            // A route level is stored beforehand, so a choice written under the wrong key would
            // change this 3.
            p.SetInt(PrefKeys.Level, 3);
        });
        f.Get<ModeLevelSecondScript>().OnSelectLevel(7);
        Assert.Equal(7, f.Prefs.GetInt(PrefKeys.Level_1));
        Assert.Equal(3, f.Prefs.GetInt(PrefKeys.Level));
        f.FinishLoading();
        Assert.Equal(SceneNames.ParkingGamePlay, f.Scene);
    }

    [Fact]
    public void ChoosingARouteLevelLoadsTheRouteLevelAndBackLeadsToTheModes()
    {
        var f = new MenuFixture(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.unlockedLevel, 4));
        f.Get<ModeLevelOneScript>().OnSelectLevel(4);
        // The choice is stored at once, before the loading bar has run.
        Assert.Equal(4, f.Prefs.GetInt(PrefKeys.Level));
        f.FinishLoading();
        Assert.Equal(SceneNames.GamePlay, f.Scene);

        var back = new MenuFixture(SceneNames.LevelSelection);
        back.Get<LevelSelectionScript>().OnBackScene();
        back.FinishLoading();
        Assert.Equal(SceneNames.ModeSelection, back.Scene);
    }
}
