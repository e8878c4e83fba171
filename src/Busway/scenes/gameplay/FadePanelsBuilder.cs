/*
 * Builds the three full-screen fades of the route scene and stores each in its HUD field. Fade
 * makes every panel the same way and differs only in the component type and the two method names
 * it hands to the animation recipe.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The three full-screen fade panels: each darkens when shown, calls its scene switch at full black,
/// clears once the switch sets "IsBackFade", and hides itself at the end.
/// </summary>
internal static class FadePanelsBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        ctx.hud.cuttingLoading = Fade<CutLoading>(ctx, "CutLoading", nameof(CutLoading.startBeachMood), nameof(CutLoading.ObjectFalse));
        var caption = UiKit.Label("Caption", ctx.hud.cuttingLoading.transform, "", UiKit.Center, new Vector2(700, 80), Vector2.Zero, 40, bold: true);
        caption.gameObject.AddComponent<TypingTextFuel>().message = GameTexts.Current.route.onTheWay;
        ctx.hud.camelLoading = Fade<ImageFadeScript>(ctx, "CamelLoading", nameof(ImageFadeScript.OnCameraEffect), nameof(ImageFadeScript.ImageFalse));
        ctx.hud.busAccidentLoading = Fade<BusTyrePunchterScript>(ctx, "BusAccidentLoading",
            nameof(BusTyrePunchterScript.OnCameraEffectBusAccident), nameof(BusTyrePunchterScript.ImageFalse));
    }

    /// <summary>
    /// Both callbacks travel as strings, so they must name methods of T, the component put on the
    /// same panel; nameof at the call keeps a rename in step.
    /// </summary>
    private static GameObject Fade<T>(GamePlayContext ctx, string name, string atBlack, string atEnd) where T : Component, new()
    {
        var panel = UiKit.Full(name, ctx.canvas);
        var img = panel.AddComponent<Image>();
        img.color = Color.FromHex("#05070A");
        // The image colour is opaque, so the group's zero alpha is what makes the panel start
        // clear.
        UiKit.Group(panel, alpha: 0f);
        panel.AddComponent<T>();
        AnimationRecipes.FadePanel(panel.AddComponent<Animator>(), "IsBackFade", atBlack, atEnd, 0.6f);
        panel.SetActive(false);
        return panel;
    }
}
