using Busway.Platform;

namespace Busway.Sounds;

/// <summary>
/// The game's sounds, synthesised in code: horns, the door, the engine loop, five radio stations,
/// ambience, interface sounds and voices. Clips are made once per process and shared; their samples
/// are produced on first use. Look them up by the names below.
/// </summary>
public static class ClipLibrary
{
    public const string Horn1 = "horn_1";
    public const string Horn2 = "horn_2";
    public const string Horn3 = "horn_3";
    public const string DoorOpen = "door_open";
    public const string DoorClose = "door_close";

    /// <summary>A seamless engine loop at idle; raise the source's pitch with the revs.</summary>
    public const string EngineLoop = "engine_loop";
    public const string Radio1 = "radio_1";
    public const string Radio2 = "radio_2";
    public const string Radio3 = "radio_3";
    public const string Radio4 = "radio_4";
    public const string Radio5 = "radio_5";
    public const string CityAmbience = "ambience_city";
    public const string OffRoadAmbience = "ambience_offroad";
    public const string MenuMusic = "menu_music";
    public const string Click = "click";
    public const string Coins = "coins";
    public const string Chatter = "chatter";
    public const string HintChime = "hint_chime";
    public const string Crash = "crash";
    public const string FuelPump = "fuel_pump";
    public const string Cheer = "cheer";
    public const string Fail = "fail";
    public const string VoiceSad1 = "voice_sad_1";
    public const string VoiceSad2 = "voice_sad_2";
    public const string VoiceSad3 = "voice_sad_3";
    public const string VoiceHappy = "voice_happy";

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => clips.Value;

    /// <summary>The clip named <paramref name="name"/>; an unknown name fails with the list of known ones.</summary>
    public static AudioClip Get(string name) =>
        clips.Value.TryGetValue(name, out var c)
            ? c
            : throw new KeyNotFoundException($"No clip named '{name}'. Known clips: {string.Join(", ", clips.Value.Keys)}.");

    /// <summary>
    /// Makes every clip's samples on worker threads, so the first play of a station does not stall
    /// a frame. The clips are immutable and made once, so this is safe beside the game loop.
    /// </summary>
    public static Task PrewarmAsync() => Task.Run(() => Parallel.ForEach(All.Values, c => c.GetSamples()));

    /// <summary>The three horns, in order.</summary>
    public static AudioClip[] Horns => [Get(Horn1), Get(Horn2), Get(Horn3)];

    /// <summary>The five radio stations, in order.</summary>
    public static AudioClip[] RadioStations => [Get(Radio1), Get(Radio2), Get(Radio3), Get(Radio4), Get(Radio5)];

    private static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var list = new List<AudioClip>
        {
            new(Horn1, 0.9f, () => SynthSounds.Horn(0.9f, new[] { 233.1f, 293.7f }), false),
            new(Horn2, 0.7f, () => SynthSounds.Horn(0.7f, new[] { 311.1f, 392f }), false),
            new(Horn3, 1.2f, () => SynthSounds.Horn(1.2f, new[] { 174.6f, 220f, 261.6f }), false),
            new(DoorOpen, 1.1f, () => SynthSounds.Door(1.1f, opening: true)),
            new(DoorClose, 1.0f, () => SynthSounds.Door(1.0f, opening: false)),
            VehicleClips.EngineLoop,
            new(Radio1, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Pop), loopable: true),
            new(Radio2, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Jazz), loopable: true),
            new(Radio3, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Dance), loopable: true),
            new(Radio4, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Folk), loopable: true),
            new(Radio5, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Ambient), loopable: true),
            new(MenuMusic, 8f, () => SynthSounds.Tune(8f, SynthSounds.Station.Menu), loopable: true),
            new(CityAmbience, 6f, () => SynthSounds.Ambience(6f, city: true), loopable: true),
            new(OffRoadAmbience, 6f, () => SynthSounds.Ambience(6f, city: false), loopable: true),
            VehicleClips.Tick,
            new(Coins, 0.6f, () => SynthSounds.Coins(0.6f)),
            new(Chatter, 3f, () => SynthSounds.Chatter(3f), loopable: true),
            new(HintChime, 0.9f, () => SynthSounds.Chime(0.9f)),
            new(Crash, 0.8f, () => SynthSounds.Crash(0.8f)),
            new(FuelPump, 2f, () => SynthSounds.Pump(2f), loopable: true),
            new(Cheer, 1.6f, () => SynthSounds.Cheer(1.6f)),
            new(Fail, 1.2f, () => SynthSounds.Fail(1.2f)),
            new(VoiceSad1, 0.7f, () => SynthSounds.Voice(0.7f, 260f, -0.35f)),
            new(VoiceSad2, 0.8f, () => SynthSounds.Voice(0.8f, 220f, -0.5f)),
            new(VoiceSad3, 0.6f, () => SynthSounds.Voice(0.6f, 300f, -0.25f)),
            new(VoiceHappy, 0.6f, () => SynthSounds.Voice(0.6f, 280f, 0.4f)),
        };
        return list.ToDictionary(c => c.name);
    }
}
