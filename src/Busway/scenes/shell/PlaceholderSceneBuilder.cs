using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// Builds a stand-in for a scene that is not built yet: its name, one button per scene it leads to,
/// and its loading panel. Canvas children: 0 "Title", 1 "Note", 2 "Buttons" (one button per target,
/// named after it).
/// </summary>
public static class PlaceholderSceneBuilder
{
    public static void Build(string sceneName, params string[] leadsTo)
    {
        var canvas = UiKit.Canvas();
        var bg = UiKit.Full("Background", canvas.transform).AddComponent<Image>();
        bg.color = UiTheme.LoadingBackground;
        bg.raycastTarget = false;
        UiKit.Label("Title", canvas.transform, sceneName, UiKit.Top, new Vector2(1000, 100), new Vector2(0, 140),
            fontSize: UiTheme.TitleSize + 10, bold: true);
        UiKit.Label("Note", canvas.transform, "This screen is still being built.", UiKit.Top, new Vector2(1000, 50), new Vector2(0, 210),
            color: UiTheme.TextSoft);

        var host = new GameObject("Placeholder").AddComponent<PlaceholderScene>();
        var row = UiKit.Node("Buttons", canvas.transform, UiKit.Center, new Vector2(1100, 90), new Vector2(0, 60));
        float width = 320f, gap = 30f;
        float x0 = -(leadsTo.Length - 1) * (width + gap) / 2f;
        for (int i = 0; i < leadsTo.Length; i++)
        {
            var target = leadsTo[i];
            UiKit.Button(target, row.transform, target, UiKit.Center, new Vector2(width, 80), new Vector2(x0 + i * (width + gap), 0),
                onClick: () => host.Open(target));
        }

        host.loading = LoadingPanelBuilder.Build();
    }
}
