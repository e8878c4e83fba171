/*
 * Checks that the route level's dialogs can really be operated by touch. One test opens each
 * dialog directly and compares its buttons with the targets UiTargets considers pressable; the
 * other taps Pause and Resume with a PlayerHand and watches the time scale.
 */
using Busway.Autoplay;
using Busway.Platform;
using Busway.Route;
using Busway.Tests.Scenes;

namespace Busway.Tests.Play;

/// <summary>A player must be able to press every button of the level's dialogs; nothing may lie over them.</summary>
public sealed class DialogReachTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("refill")]
    [InlineData("damage")]
    public void EveryButtonOfARouteDialogTakesATap(string dialog)
    {
        var e = GamePlaySceneTests.Load(1);
        GameManager.instance!.OnStartEngine();
        e.RunFor(1f);
        var hud = HoodScript.instance!;
        var panel = dialog switch { "pause" => hud.pauseMenu!, "refill" => hud.refilTankDlg!, _ => hud.damagePanel! };
        panel.SetActive(true);
        e.Step();

        var reachable = UiTargets.Pressable(e).Select(t => t.obj).ToHashSet();
        var buttons = panel.transform.GetChild(0).gameObject.GetComponentsInChildren<Button>();
        // Assert.All passes on an empty collection, so without this a dialog with no buttons would
        // go unnoticed.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(reachable.Contains(b.gameObject), $"{b.gameObject.name} of {panel.name} is covered"));
    }

    [Fact]
    public void ThePauseMenusResumeButtonResumesTheLevel()
    {
        var e = GamePlaySceneTests.Load(1);
        GameManager.instance!.OnStartEngine();
        e.RunFor(1f);
        var hand = new PlayerHand(e);
        hand.Tap(UiTargets.Find(e, "Pause")!.Value);
        // A tap spans several frames: the hand acts before each step, and the loop runs until it
        // has finished.
        while (hand.busy) { hand.BeforeFrame(); e.Step(); }
        // Pausing slows time to a hundredth instead of stopping it, so a comparison with 0 would
        // fail.
        Assert.Equal(0.01f, Time.timeScale);

        hand.Tap(UiTargets.Find(e, "Resume")!.Value);
        while (hand.busy) { hand.BeforeFrame(); e.Step(); }
        Assert.Equal(1f, Time.timeScale);
        Assert.False(HoodScript.instance!.pauseMenu!.activeSelf);
    }
}
