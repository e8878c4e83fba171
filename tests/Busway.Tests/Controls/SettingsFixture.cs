/*
 * Builds a settings screen in a running engine, so that a test can move sliders and read back what
 * the screen shows. The constructor registers and loads an empty scene, wires every field of
 * GameSettingsManager inside a DeferWake scope, and then steps one frame. Each slider's listener
 * calls the matching handler on the manager, as a player's drag would. The helpers at the end read
 * the state of one scheme icon by its index, 0 to 2.
 */
using Busway.Controls;
using Busway.Platform;

namespace Busway.Tests.Controls;

/// <summary>A settings screen wired as the scenes wire it: three tabs, sliders bound to the previews, scheme icons.</summary>
internal sealed class SettingsFixture
{
    public readonly Engine engine;
    public readonly GameSettingsManager settings;
    public readonly AudioSource second;

    public SettingsFixture(IPreferenceStore? prefs = null, string scene = "Garage")
    {
        engine = new Engine(prefs);
        engine.Scenes.Register(scene, () => { });
        engine.Scenes.LoadNow(scene);
        // AddComponent comes before the fields are assigned, so waking has to wait until the scope
        // ends; otherwise the manager would wake with null sliders and icons.
        using (engine.DeferWake())
        {
            var go = new GameObject("Settings");
            settings = go.AddComponent<GameSettingsManager>();
            settings.settingPanels = new[] { new GameObject("Controls"), new GameObject("Sound"), new GameObject("Graphics") };
            settings.soundSlider = new GameObject("SoundSlider").AddComponent<Slider>();
            settings.musicSlider = new GameObject("MusicSlider").AddComponent<Slider>();
            settings.graphicSlider = new GameObject("GraphicSlider").AddComponent<Slider>();
            // Whole steps up to 2 match the three scheme icons, indexed 0, 1 and 2.
            settings.graphicSlider.maxValue = 2;
            settings.graphicSlider.wholeNumbers = true;
            settings.soundSlider.onValueChanged.AddListener(_ => settings.OnSoundSlider());
            settings.musicSlider.onValueChanged.AddListener(_ => settings.OnMusicSlider());
            settings.graphicSlider.onValueChanged.AddListener(_ => settings.OnGraphicSlider());
            settings.sound = new GameObject("Sound").AddComponent<AudioSource>();
            // Parented under the sound source, so a test can also watch a source further down the
            // hierarchy.
            second = new GameObject("Second", settings.sound.transform).AddComponent<AudioSource>();
            settings.music = new GameObject("Music").AddComponent<AudioSource>();
            settings.ShadowOnObj = new GameObject("ShadowOn");
            settings.ShadowOffObj = new GameObject("ShadowOff");
            settings.crtIcons = new GameObject[3];
            settings.crtIconsColor = new GameObject[3];
            for (int k = 0; k < 3; k++)
            {
                settings.crtIcons[k] = new GameObject("Highlight" + k);
                // Pulsing looks this up with GetChild(0), so it must stay the highlight's first
                // child.
                new GameObject("Pulse", settings.crtIcons[k].transform).AddComponent<Animation>();
                var icon = new GameObject("Icon" + k);
                icon.AddComponent<Image>();
                settings.crtIconsColor[k] = icon;
            }
        }
        engine.Step();
    }

    public Color IconColour(int k) => settings.crtIconsColor[k].GetComponent<Image>()!.color;
    public bool Highlighted(int k) => settings.crtIcons[k].activeSelf;
    public bool Pulsing(int k) => settings.crtIcons[k].transform.GetChild(0).gameObject.GetComponent<Animation>()!.enabled;
    public IPreferenceStore Prefs => engine.Prefs;
}
