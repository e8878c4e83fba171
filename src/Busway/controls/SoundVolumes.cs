using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>
/// The player's effects ("ClickSound") and music ("GameSound") volumes over every source of a scene,
/// through the audio's two channels. Applied when each scene loads and while the settings preview.
/// </summary>
public static class SoundVolumes
{
    /// <summary>What the settings screen stores on its first opening; used until it has.</summary>
    public const float Default = 0.5f;

    public static void ApplyStored(Engine engine)
    {
        var prefs = engine.Prefs;
        bool stored = prefs.GetInt(PrefKeys.FirstRunSet) == 1;
        Preview(engine, stored ? prefs.GetFloat(PrefKeys.ClickSound) : Default, stored ? prefs.GetFloat(PrefKeys.GameSound) : Default);
    }

    public static void Preview(Engine engine, float effects, float music)
    {
        var audio = AudioSystem.Of(engine);
        audio.SetChannelVolume(AudioChannel.Effects, effects);
        audio.SetChannelVolume(AudioChannel.Music, music);
    }
}
