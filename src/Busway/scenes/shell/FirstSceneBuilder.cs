using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// The first scene ("Splash", build position 0): the advertising root, the intro surface and its
/// player, the loading panel (present, its controller switched off) and the consent panel on top.
/// Canvas children in draw order: 0 "Backdrop", 1 "rawimagess", 2 "videoPlayer", 3 "Loading", 4 "PrivacyPanel".
/// </summary>
[SceneBuilder(SceneNames.First, 0)]
public static class FirstSceneBuilder
{
    /// <summary>The privacy terms bound to the consent panel's link button.</summary>
    public const string PrivacyLink = "https://example.com/busway/privacy";

    public static void Build()
    {
        AdsRootBuilder.Build();

        var canvas = UiKit.Canvas();
        var backdrop = UiKit.Full("Backdrop", canvas.transform).AddComponent<Image>();
        backdrop.color = UiTheme.IntroBackground;
        backdrop.raycastTarget = false;
        var splash = new GameObject("Splash").AddComponent<Splash>();

        var (surface, player) = IntroBuilder.Build(canvas.transform);
        var loading = LoadingPanelBuilder.Build(canvas.transform, startHidden: false);
        loading.GetComponent<LoadingManager>()!.enabled = false;
        var privacy = ConsentPanelBuilder.Build(canvas.transform, splash, PrivacyLink);

        splash.privacyPanel = privacy;
        splash.loading = loading;
        splash.rawimagess = surface;
        splash.videoPlayer = player;
    }
}
