/*
 * Creates the level's sound sources and hands them, with their clip lists, to ctx.gm and ctx.hud,
 * so both must be set before Build runs.
 */
using Busway.Platform;
using Busway.Sounds;

namespace Busway.Scenes.Gameplay;

/// <summary>The radio (its child 0 the ambience), the radio-off sign's object, the passengers' chatter and the horn.</summary>
internal static class SoundsBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var gm = ctx.gm;
        var radio = new GameObject("Radio");
        gm.sound = radio.AddComponent<AudioSource>();
        gm.sound.loop = true;
        gm.sound.volume = 0.6f;
        gm.sound.channel = AudioChannel.Music;
        // Parented to the radio before anything else, which makes it child 0; an earlier child
        // would shift that index.
        var ambience = new GameObject("Ambience", radio.transform).AddComponent<AudioSource>();
        ambience.clip = ClipLibrary.Get(ClipLibrary.CityAmbience);
        ambience.loop = true;
        ambience.volume = 0.5f;
        ambience.playOnAwake = true;
        gm.raidoEffect = ClipLibrary.RadioStations;
        // Entry 0 is the clip the ambience source already starts with.
        gm.soundChange = new[] { ClipLibrary.Get(ClipLibrary.CityAmbience), ClipLibrary.Get(ClipLibrary.OffRoadAmbience) };

        var bubble = new GameObject("Bubble").AddComponent<AudioSource>();
        bubble.clip = ClipLibrary.Get(ClipLibrary.Chatter);
        bubble.playOnAwake = true;
        // While its object is inactive the chatter stays silent, despite playOnAwake.
        bubble.gameObject.SetActive(false);
        gm.bubbleSound = bubble;

        ctx.hud.source = new GameObject("Horn").AddComponent<AudioSource>();
        ctx.hud.hornEffect = ClipLibrary.Horns;
    }
}
