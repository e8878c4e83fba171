using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// Builds a scene's loading panel: a full-screen cover with the title, the progress bar and the
/// percentage caption, carrying the scene's <see cref="LoadingManager"/>. Every scene builds one.
/// Children of the panel: 0 background, 1 title, 2 bar track (its child 0 is the fill that
/// <c>loadingBar</c> points to), 3 caption (<c>loadingText</c>).
/// </summary>
public static class LoadingPanelBuilder
{
    /// <summary>Sorting order of the loading canvas: above every scene canvas, below ad overlays.</summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Builds the panel, hidden unless <paramref name="startHidden"/> is false. Without a parent it
    /// gets its own canvas on top of the scene's UI. Returns the panel object ("Loading").
    /// </summary>
    public static GameObject Build(Transform? parent = null, bool startHidden = true)
    {
        parent ??= UiKit.Canvas("LoadingCanvas", CanvasOrder).transform;
        var panel = UiKit.Full("Loading", parent);
        var group = UiKit.Group(panel);

        var bg = UiKit.Full("Background", panel.transform).AddComponent<Image>();
        bg.color = UiTheme.LoadingBackground;

        UiKit.Label("Title", panel.transform, GameTexts.Current.loading.title, UiKit.Center, new Vector2(900, 120), new Vector2(0, -90),
            fontSize: UiTheme.TitleSize + 28, bold: true);

        var fill = UiKit.Bar("Bar", panel.transform, UiKit.Center, new Vector2(720, 34), new Vector2(0, 110), UiTheme.Accept, 0f);
        var caption = UiKit.Label("Percent", panel.transform, "0 %", UiKit.Center, new Vector2(300, 50), new Vector2(0, 165),
            fontSize: UiTheme.BodySize, color: UiTheme.TextSoft);

        var manager = panel.AddComponent<LoadingManager>();
        manager.loadingBar = fill;
        manager.loadingText = caption;

        var reveal = panel.AddComponent<LoadingPanelReveal>();
        reveal.manager = manager;
        reveal.group = group;

        if (startHidden) panel.SetActive(false);
        return panel;
    }
}
