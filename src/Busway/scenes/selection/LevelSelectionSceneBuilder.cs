/*
 * Builds the level selection screen by creating its script first, then the canvas, the back button
 * and two level grids on that canvas. Both grids share one loading panel, and the script receives
 * that panel and both grid objects at the end, once they exist.
 */
using Busway.Content;
using Busway.Garage;
using Busway.Scenes.Shell;
using Busway.Scenes.Ui;
using Busway.Shell;
using Busway.Menu;
using Busway.Platform;

namespace Busway.Scenes.Selection;

/// <summary>"LevelSelection": the route grid (ModeOne) and the parking grid (ModeSecond); the stored mode picks one.</summary>
[SceneBuilder(SceneNames.LevelSelection, 3)]
public static class LevelSelectionSceneBuilder
{
    public static void Build()
    {
        var screen = new GameObject("LevelSelection").AddComponent<LevelSelectionScript>();
        MenuKit.Clicks(screen.gameObject);
        var canvas = UiKit.Canvas().transform;
        MenuKit.Backdrop(canvas);
        var text = GameTexts.Current.selection;
        MenuKit.Title(canvas, text.chooseLevel);
        var back = MenuKit.Back(canvas, screen.OnBackScene);
        screen.gameObject.AddComponent<KeyShortcuts>().Bind(back, [KeyCode.Escape]);
        var loading = LoadingPanelBuilder.Build();

        var route = LevelGridBuilder.Build<ModeLevelOneScript>(canvas, "ModeOne", text.routeLevels, loading, UiTheme.Primary);
        var parking = LevelGridBuilder.Build<ModeLevelSecondScript>(canvas, "ModeSecond", text.parkingLevels, loading, UiTheme.Warning);
        // Both grids sit on the same canvas, so one must start hidden; until something switches
        // them, the route grid is the one shown.
        parking.gameObject.SetActive(false);

        screen.loading = loading;
        screen.ModeOne = route.gameObject;
        screen.ModeSecond = parking.gameObject;
    }
}
