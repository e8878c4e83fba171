using Busway.Controls;
using Busway.Platform;
using Busway.Sounds;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The settings manager of the level: no screen of its own here, but its sound sources (the effects
/// source, whose child 0 is muted at volume 0, and the music), sliders and scheme icons, so that the
/// stored volumes, quality and control scheme apply in the level.
/// </summary>
internal static class SettingsRigBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var root = new GameObject("Settings");
        var parts = new GameObject("Parts", root.transform);
        parts.SetActive(false);
        var gsm = root.AddComponent<GameSettingsManager>();
        gsm.sound = new GameObject("Effects", root.transform).AddComponent<AudioSource>();
        var second = new GameObject("EffectsLoop", gsm.sound.transform).AddComponent<AudioSource>();
        second.clip = ClipLibrary.Get(ClipLibrary.FuelPump);
        second.playOnAwake = false;
        gsm.music = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        gsm.soundSlider = Slider(parts.transform, "Sound", 1f);
        gsm.musicSlider = Slider(parts.transform, "Music", 1f);
        gsm.graphicSlider = Slider(parts.transform, "Graphics", QualitySettings.names.Length - 1);
        gsm.ShadowOnObj = new GameObject("ShadowOn", parts.transform);
        gsm.ShadowOffObj = new GameObject("ShadowOff", parts.transform);
        gsm.settingPanels = Enumerable.Range(0, 3).Select(i => new GameObject("Tab" + i, parts.transform)).ToArray();
        gsm.crtIcons = Enumerable.Range(0, 3).Select(i =>
        {
            var icon = new GameObject("Scheme" + i, parts.transform);
            new GameObject("Pulse", icon.transform).AddComponent<Animation>();
            return icon;
        }).ToArray();
        gsm.crtIconsColor = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject("SchemeIcon" + i, parts.transform);
            go.AddComponent<Image>();
            return go;
        }).ToArray();
    }

    private static Slider Slider(Transform parent, string name, float max)
    {
        var s = new GameObject(name, parent).AddComponent<Slider>();
        s.minValue = 0f;
        s.maxValue = max;
        return s;
    }
}
