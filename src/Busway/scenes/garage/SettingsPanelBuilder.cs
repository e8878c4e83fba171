/*
 * Builds the settings panel and connects its widgets to the GameSettingsManager that lives on it.
 * Build adds the manager first, because the tab buttons and the three page methods wire their
 * clicks to it and fill its fields. PairButton and SliderRow make the controls that the pages
 * share. Slider listeners are added after SliderRow has set the range, so that setup does not call
 * the manager. The controls page is left active, while the sound and graphics pages switch
 * themselves off.
 */
using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Menu;
using Busway.Platform;
using Busway.Shell;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Garage;

/// <summary>
/// The settings panel with its manager: tab buttons, the pages (0 controls, 1 sound, 2 graphics),
/// save, cancel and back. The panel is built shown so the manager applies what is stored when the
/// scene starts, then hides itself before the first frame.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// Indexed by scheme number, in step with schemeNames, crtIcons and crtIconsColor in
    /// ControlsPage; a change of order has to be made in all of them.
    /// </summary>
    private static readonly string[] SchemeIcons = { Icons.Steering, Icons.ArrowRight, Icons.Camera };

    public static GameSettingsManager Build(Transform canvas, MainMenuManager menu, AudioSource sound, AudioSource music)
    {
        var text = GameTexts.Current.settings;
        // A direct child of the canvas and not of GarageUI, so the opacity group of the garage
        // screen does not fade it.
        var dim = UiKit.Dimmer("SettingsPanel", canvas);
        var panel = dim.gameObject;
        var s = panel.AddComponent<GameSettingsManager>();
        panel.AddComponent<HideOnStart>();
        s.sound = sound;
        s.music = music;
        s.grayClr = new Color(0.45f, 0.5f, 0.58f);

        // it ends above the bottom-left banner slot that may still be showing
        var card = UiKit.Panel("Card", panel.transform, UiKit.Center, new Vector2(900, 620), new Vector2(0, -12), MenuKit.DialogCard, 30f).transform;
        UiKit.Label("Title", card, text.title, UiKit.Top, new Vector2(400, 60), new Vector2(0, 22), UiTheme.TitleSize, bold: true);
        UiKit.IconButton("Back", card, Icons.Close, UiKit.TopRight, new Vector2(64, 64), new Vector2(-20, 20), onClick: menu.OnSettingBack);

        var tabs = UiKit.Node("Tabs", card, UiKit.Top, new Vector2(780, 64), new Vector2(0, 100));
        var tabButtons = new[]
        {
            UiKit.Button("ControlsTab", tabs.transform, text.controls, UiKit.Left, new Vector2(240, 58), new Vector2(10, 0), UiTheme.PanelLight, s.controlButton, 26),
            UiKit.Button("SoundTab", tabs.transform, text.sound, UiKit.Center, new Vector2(240, 58), Vector2.Zero, UiTheme.PanelLight, s.SoundButton, 26),
            UiKit.Button("GraphicsTab", tabs.transform, text.graphics, UiKit.Right, new Vector2(240, 58), new Vector2(-10, 0), UiTheme.PanelLight, s.GFXButton, 26),
        };

        // The pages have to be in the same order as tabButtons above, since TabHighlight is given
        // both arrays and nothing else that links a tab to its page.
        s.settingPanels = new[] { ControlsPage(card, s), SoundPage(card, s), GraphicsPage(card, s) };
        var highlight = panel.AddComponent<TabHighlight>();
        highlight.pages = s.settingPanels;
        highlight.tabs = tabButtons.Select(b => b.GetComponent<Image>()!).ToArray();
        highlight.selected = UiTheme.Primary;
        highlight.normal = UiTheme.PanelLight;

        // Cancel and Save go to the settings manager, whereas the Back cross above goes to the
        // main menu manager.
        UiKit.Button("Cancel", card, text.cancel, UiKit.Bottom, new Vector2(220, 64), new Vector2(-125, -24), UiTheme.PanelLight, s.CancelSettings);
        UiKit.Button("Save", card, text.save, UiKit.Bottom, new Vector2(220, 64), new Vector2(125, -24), UiTheme.Accept, s.SaveSettings);
        // Which build this is, for a player's bug report.
        UiKit.Label("Version", card, TextSlots.Fill(text.version, ("version", BuildInfo.Text)), UiKit.TopLeft, new Vector2(260, 30), new Vector2(30, 20), 18,
            TextAnchor.MiddleLeft, color: UiTheme.TextSoft);
        // The Settings button in the top bar was wired to this menu object earlier; the panel it
        // is meant to open is known to the menu from here on.
        menu.settingPanel = panel;
        return s;
    }

    // A tab's page fades in as its tab is chosen.
    private static GameObject Page(Transform card, string name)
    {
        var page = UiKit.Node(name, card, UiKit.Center, new Vector2(820, 300), new Vector2(0, 30));
        // The transition is told not to scale a card, because a page is a bare node inside the
        // card and just fades.
        page.AddComponent<PanelTransition>().scalesCard = false;
        return page;
    }

    private static GameObject ControlsPage(Transform card, GameSettingsManager s)
    {
        var page = Page(card, "ControlsPage");
        var t = page.transform;
        var text = GameTexts.Current.settings;
        string[] schemeNames = { text.steeringWheel, text.buttons, text.tilt };
        s.crtIcons = new GameObject[3];
        s.crtIconsColor = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            // The click handler needs its own copy. A for loop has one k shared by all its
            // lambdas, so using k there would pass 3 for whichever scheme was clicked.
            int scheme = k;
            // Centres the three schemes on the page: k = 0, 1, 2 gives x = -220, 0, 220.
            var x = (k - 1) * 220f;
            // Made before the icon button so that it lies behind it. At 160 against 130 it shows
            // as a 15-unit rim round the icon.
            var highlight = UiKit.Panel("Chosen" + k, t, UiKit.Center, new Vector2(160, 160), new Vector2(x, -50), UiTheme.Primary.WithAlpha(0.35f), 30f);
            highlight.raycastTarget = false;
            // A child of the highlight, so the pulse appears and disappears with it and needs no
            // switching of its own.
            var ring = UiKit.Panel("Pulse", highlight.transform, UiKit.Center, new Vector2(170, 170), Vector2.Zero, UiTheme.Primary.WithAlpha(0.5f), 34f);
            ring.raycastTarget = false;
            var anim = ring.gameObject.AddComponent<Animation>();
            anim.clip = MenuKit.PulseClip();
            s.crtIcons[k] = highlight.gameObject;

            var icon = UiKit.IconButton("Scheme" + k, t, SchemeIcons[k], UiKit.Center, new Vector2(130, 130), new Vector2(x, -50),
                onClick: () => s.OnSelectControls(scheme));
            // Child 0 of an icon button is its picture. The manager gets that object, not the
            // button, so a change of colour can leave the button's background alone.
            var img = icon.transform.GetChild(0).gameObject;
            s.crtIconsColor[k] = img;
            UiKit.Label("Name" + k, t, schemeNames[k], UiKit.Center, new Vector2(210, 40), new Vector2(x, 50), 22, color: UiTheme.TextSoft);
        }
        UiKit.IconButton("Previous", t, Icons.ArrowLeft, UiKit.Left, new Vector2(60, 60), new Vector2(10, -50), onClick: s.SetCrtLeft);
        UiKit.IconButton("Next", t, Icons.ArrowRight, UiKit.Right, new Vector2(60, 60), new Vector2(-10, -50), onClick: s.SetCrtRight);

        // The driving aids: the steering assist and how quickly the keys and the stick steer.
        UiKit.Label("Assist", t, text.steeringAssist, UiKit.Center, new Vector2(260, 40), new Vector2(-230, 112), 26, TextAnchor.MiddleLeft);
        // The returned object is the highlighted look, not the button. Nothing here chooses
        // between Off and On, so both looks stay active until the manager sets them.
        s.AssistOffObj = PairButton(t, "Assist", "Off", text.off, new Vector2(60, 112), s.AssistOff);
        s.AssistOnObj = PairButton(t, "Assist", "On", text.on, new Vector2(250, 112), s.AssistOn);
        s.steeringSlider = SliderRow(t, "Steering", text.steering, Icons.Steering, 175, DrivingAids.MinSensitivity, DrivingAids.MaxSensitivity, false);
        // The slider's value is dropped because OnSteeringSlider takes no argument; the manager
        // holds the slider in its own field. The sound and music sliders work the same way.
        s.steeringSlider.onValueChanged.AddListener(_ => s.OnSteeringSlider());
        return page;
    }

    private static GameObject SoundPage(Transform card, GameSettingsManager s)
    {
        var page = Page(card, "SoundPage");
        var text = GameTexts.Current.settings;
        s.soundSlider = SliderRow(page.transform, "Effects", text.effects, Icons.Sound, -50, 0f, 1f, false);
        s.soundSlider.onValueChanged.AddListener(_ => s.OnSoundSlider());
        s.musicSlider = SliderRow(page.transform, "Music", text.music, Icons.Music, 60, 0f, 1f, false);
        s.musicSlider.onValueChanged.AddListener(_ => s.OnMusicSlider());
        // Hidden so that the controls page is the one tab showing at first; the graphics page does
        // the same.
        page.SetActive(false);
        return page;
    }

    private static GameObject GraphicsPage(Transform card, GameSettingsManager s)
    {
        var page = Page(card, "GraphicsPage");
        var t = page.transform;
        var text = GameTexts.Current.settings;
        // Whole steps from 0 to Length - 1 make the value an index into the quality names: with
        // three names the slider stops at 0, 1 and 2.
        s.graphicSlider = SliderRow(t, "Quality", text.quality, Icons.Gear, -70, 0f, QualitySettings.names.Length - 1, true);
        var level = UiKit.Label("Level", t, QualitySettings.names[0], UiKit.Center, new Vector2(200, 40), new Vector2(90, -25), 24, color: UiTheme.Gold);
        s.graphicSlider.onValueChanged.AddListener(v =>
        {
            // The slider hands over a float, so it is cast and clamped before it is used as an
            // index; -1 would give the first name and a value past the end the last. The label is
            // updated before the manager is called.
            level.text = QualitySettings.names[Math.Clamp((int)v, 0, QualitySettings.names.Length - 1)];
            s.OnGraphicSlider();
        });

        UiKit.Label("Shadows", t, text.shadows, UiKit.Center, new Vector2(200, 40), new Vector2(-280, 60), 26, TextAnchor.MiddleLeft);
        s.ShadowOffObj = PairButton(t, "Shadows", "Off", text.off, new Vector2(0, 60), s.ShadowOff);
        s.ShadowOnObj = PairButton(t, "Shadows", "On", text.on, new Vector2(200, 60), s.ShadowOn);

        // on the desktop the touch controls fade while keys or a pad drive, unless this keeps them
        var keep = UiKit.Button("KeepTouchControls", t, "", UiKit.Center, new Vector2(370, 50), new Vector2(0, 130), UiTheme.PanelLight, null, 22);
        var toggle = keep.gameObject.AddComponent<PrefToggle>();
        toggle.key = PrefKeys.KeepTouchControls;
        toggle.caption = text.keepTouchControls;
        toggle.label = UiKit.FillLabel("Text", keep.transform, "", 22);
        keep.onClick.AddListener(toggle.Toggle);
        page.SetActive(false);
        return page;
    }

    /// <summary>A pair button: a plain button with a highlighted look on top of it (returned) shown when chosen.</summary>
    private static GameObject PairButton(Transform t, string setting, string choice, string caption, Vector2 offset, Action onClick)
    {
        // The chosen look lies on its own button, so a click on it still reaches the button.
        var button = UiKit.Button(setting + choice, t, caption, UiKit.Center, new Vector2(170, 56), offset, UiTheme.PanelLight, onClick, 26);
        var chosen = UiKit.Panel(setting + choice + "Chosen", button.transform, UiKit.Center, new Vector2(170, 56), Vector2.Zero, UiTheme.Accept, UiTheme.ButtonRadius);
        chosen.raycastTarget = false;
        // The highlighted look covers the button's own caption, so it carries the same text again.
        UiKit.FillLabel("Text", chosen.transform, caption, 26);
        return chosen.gameObject;
    }

    private static Slider SliderRow(Transform page, string name, string caption, string icon, float y, float min, float max, bool whole)
    {
        var row = UiKit.Node(name, page, UiKit.Center, new Vector2(760, 80), new Vector2(0, y));
        UiKit.Icon("Icon", row.transform, icon, UiKit.Left, new Vector2(48, 48), new Vector2(30, 0));
        UiKit.Label("Caption", row.transform, caption, UiKit.Left, new Vector2(160, 40), new Vector2(90, 0), 26, TextAnchor.MiddleLeft);
        // The track carries the Slider and stays the click target; the fill and the handle are
        // taken out of hit testing so that they do not block it. In the 760-wide row it runs from
        // 260 to 740, and the caption ends at 250.
        var track = UiKit.Panel("Track", row.transform, UiKit.Right, new Vector2(480, 22), new Vector2(-20, 0), new Color(0, 0, 0, 0.45f), 11f);
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = UiKit.Full("Fill", track.transform).AddComponent<Image>();
        fill.color = UiTheme.Primary;
        fill.cornerRadius = 11f;
        fill.raycastTarget = false;
        // Corner radii are half the height, 11 for the 22-high track and 20 for the 40-unit
        // handle, which gives round ends and a round knob.
        var handle = UiKit.Panel("Handle", track.transform, UiKit.Left, new Vector2(40, 40), Vector2.Zero, Color.white, 20f);
        handle.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }
}
