/*
 * Holds the shared colours, corner radii and text sizes that UI code reads as plain static values,
 * with no state to set up and no call order.
 */
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>The look of the game's UI: rounded translucent dark panels, bright friendly buttons, white text.</summary>
public static class UiTheme
{
    /// <summary>
    /// The fourth number is opacity: at 0.82 about 18% of what lies behind still shows through,
    /// while PanelLight at 0.9 lets through about 10%.
    /// </summary>
    public static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.82f);
    public static readonly Color PanelLight = new(0.16f, 0.19f, 0.26f, 0.9f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Primary = Color.FromHex("#2F9BFF");
    public static readonly Color Accept = Color.FromHex("#34C759");
    public static readonly Color Warning = Color.FromHex("#FF9F0A");
    public static readonly Color Danger = Color.FromHex("#FF453A");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color TextMain = Color.white;
    public static readonly Color TextSoft = new(0.82f, 0.86f, 0.92f);
    /// <summary>
    /// Alpha is 1 here, so whatever is drawn behind the intro stays hidden.
    /// </summary>
    public static readonly Color IntroBackground = new(0.47f, 0.75f, 0.98f, 1f);
    public static readonly Color IntroBus = Color.FromHex("#FFC83D");
    public static readonly Color IntroGlass = new(0.62f, 0.85f, 0.97f, 1f);
    public static readonly Color IntroRoad = new(0.22f, 0.24f, 0.28f, 1f);
    public static readonly Color LoadingBackground = new(0.05f, 0.07f, 0.11f, 1f);

    /// <summary>
    /// These are constants, so their values are compiled into the code that uses them; callers in
    /// another assembly need a rebuild after a change.
    /// </summary>
    public const float Radius = 18f;
    public const float ButtonRadius = 16f;
    public const int TitleSize = 44;
    public const int BodySize = 26;
    public const int ButtonTextSize = 30;
}
