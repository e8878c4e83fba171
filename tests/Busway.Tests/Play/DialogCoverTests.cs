/*
 * Opens each blocking dialog in the route and parking scenes, then compares it with everything
 * else on the same canvas. Start brings the chosen scene to a running state, the test activates
 * one dialog and steps a frame, and two passes follow: one compares draw order by sibling index,
 * the other hit-tests the centres of buttons outside the dialog.
 */
using Busway.Parking;
using Busway.Platform;
using Busway.Route;
using Busway.Shell;
using Busway.Tests.Scenes;

namespace Busway.Tests.Play;

/// <summary>A dialog that freezes the bus covers the whole HUD: it draws above every part of it and takes every press.</summary>
public sealed class DialogCoverTests
{
    public static TheoryData<string, string> Dialogs => new()
    {
        { SceneNames.GamePlay, "fuel" }, { SceneNames.GamePlay, "damage" }, { SceneNames.GamePlay, "pause" },
        { SceneNames.ParkingGamePlay, "fuel" }, { SceneNames.ParkingGamePlay, "damage" }, { SceneNames.ParkingGamePlay, "pause" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void AnOpenDialogDrawsAboveTheHudAndTakesEveryPress(string scene, string which)
    {
        var e = Start(scene);
        GameObject dialog;
        if (scene == SceneNames.GamePlay)
        {
            var hud = HoodScript.instance!;
            // Pause is the fallback arm, so a misspelled dialog name would silently test the pause
            // menu.
            dialog = which switch { "fuel" => hud.refilTankDlg!, "damage" => hud.damagePanel!, _ => hud.pauseMenu! };
        }
        else
        {
            var ui = UIManager.instance!;
            dialog = which switch { "fuel" => ui.refilTankDlg!, "damage" => ui.damagePanel!, _ => ui.pauseMenu! };
        }
        dialog.SetActive(true);
        e.Step();

        var canvas = dialog.transform.parent!;
        // Sibling indexes compare only under one parent, so each graphic is traced up to its
        // ancestor directly below the canvas. A higher index counts as drawn later, on top.
        int dialogAt = dialog.transform.GetSiblingIndex();
        foreach (var graphic in canvas.gameObject.GetComponentsInChildren<Graphic>())
        {
            // Hidden graphics cannot cover anything, and the dialog's own contents are meant to be
            // visible.
            if (!graphic.gameObject.activeInHierarchy || graphic.transform.IsChildOf(dialog.transform)) continue;
            var top = TopLevel(graphic.transform, canvas);
            // the fades and the loading screen belong above everything
            if (top.gameObject.name.Contains("Loading") || top.gameObject.name.Contains("Fade")) continue;
            Assert.True(top.GetSiblingIndex() < dialogAt, $"'{graphic.gameObject.name}' (under '{top.gameObject.name}') draws over the {which} dialog");
        }
        foreach (var button in canvas.gameObject.GetComponentsInChildren<Button>())
        {
            if (!button.gameObject.activeInHierarchy || button.transform.IsChildOf(dialog.transform)) continue;
            var centre = button.GetComponent<RectTransform>()!.canvasRect.center;
            // a panel slid out of sight cannot be pressed
            if (centre.X < 0 || centre.Y < 0 || centre.X > 1280 || centre.Y > 720) continue;
            // A press at the button's centre must land inside the dialog. Hitting nothing fails
            // too, because the dialog has to absorb the press.
            var hit = e.UI.HitTest(centre);
            Assert.True(hit != null && hit.transform.IsChildOf(dialog.transform), $"'{button.gameObject.name}' can be pressed under the {which} dialog");
        }
    }

    /// <summary>
    /// Climbs until the parent is the canvas. A transform that is not below the canvas ends at its
    /// own root instead.
    /// </summary>
    private static Transform TopLevel(Transform t, Transform canvas)
    {
        while (t.parent != null && t.parent != canvas) t = t.parent;
        return t;
    }

    /// <summary>
    /// Returns an engine with the level under way. The route scene needs frames before and after
    /// OnStartEngine, while the parking fixture does its own preparation in ReadyToDrive.
    /// </summary>
    private static Engine Start(string scene)
    {
        if (scene == SceneNames.GamePlay)
        {
            var e = GamePlaySceneTests.Load(4);
            e.RunFor(1f);
            GameManager.instance!.OnStartEngine();
            e.RunFor(1.5f);
            return e;
        }
        var f = Parking.ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        return f.engine;
    }
}
