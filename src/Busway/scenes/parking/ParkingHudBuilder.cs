/*
 * Builds the parking HUD's widgets on the context's canvas and stores references to them in ctx.ui
 * and ctx.pm, through which they can be changed later. Widgets for passing moments are finished
 * first and then switched off, so they stay hidden until something activates them. Face and Flash
 * are the helpers for the two face panels and the two full-screen flashes. Sizes and offsets are
 * fixed numbers chosen to stack without overlap, with y counted inwards from the top for the
 * top-anchored widgets.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Route;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Parking;

/// <summary>
/// The always-there part of the parking HUD (the gauges sit below the top-left banner): level label, fuel gauge ("FuelGauge", the HUD's mainFuel:
/// 0 the bar track whose child 0 is the fill <c>fuel</c>, under an animator "IsForward"; 1 the percent
/// caption), health bar (frame with the fill as child 0), the five hit markers, the faces, the
/// warning and hit flash, the reverse hint, the intro flash and "GO!", the start-engine button and pause.
/// </summary>
internal static class ParkingHudBuilder
{
    /// <summary>
    /// The context's ui, pm and canvas must be set beforehand: ui.fuelGreen and ui.pauseFunction
    /// are read during this call, and captions come from GameTexts.Current as it stands then.
    /// </summary>
    public static void Build(ParkingContext ctx)
    {
        var ui = ctx.ui;
        var pm = ctx.pm;
        var c = ctx.canvas;

        var top = UiKit.Panel("LevelBadge", c, UiKit.Top, new Vector2(220, 54), new Vector2(0, 16));
        // The 1 is only a starting value; pm keeps the label so that the number can be replaced.
        pm.levelDecider = UiKit.FillLabel("Level", top.transform, GameTexts.Current.levelCaption.Of(1), 28);

        // fuel
        var gauge = UiKit.Panel("FuelGauge", c, UiKit.TopLeft, new Vector2(300, 64), new Vector2(16, 92));
        UiKit.Icon("Icon", gauge.transform, Icons.Fuel, UiKit.Left, new Vector2(44, 44), new Vector2(10, 0));
        var fill = UiKit.Bar("Bar", gauge.transform, UiKit.Left, new Vector2(170, 26), new Vector2(62, 0), ui.fuelGreen, 1f);
        ui.fuel = fill.gameObject;
        // The animator sits on the bar track, the fill's parent, but the pop is aimed at the whole
        // gauge panel. Code that sets "IsForward" has to look for it on the track.
        var pulse = fill.transform.parent!.gameObject.AddComponent<Animator>().AddBool("IsForward");
        AnimationRecipes.PopForward(pulse, "IsForward", gauge.transform, 1.15f);
        ui.fuelPercentage = UiKit.Label("Percent", gauge.transform, "100 %", UiKit.Right, new Vector2(70, 40), new Vector2(-6, 0),
            fontSize: 22, bold: true);
        ui.mainFuel = gauge.gameObject;
        gauge.gameObject.SetActive(false);

        // health: one card with the heart, the bar and the five hit markers under it
        var status = UiKit.Panel("Status", c, UiKit.TopLeft, new Vector2(300, 62), new Vector2(16, 164));
        UiKit.Icon("Heart", status.transform, Icons.Heart, UiKit.TopLeft, new Vector2(34, 34), new Vector2(14, 6));
        var frame = UiKit.Panel("HealthFrame", status.transform, UiKit.TopLeft, new Vector2(226, 24), new Vector2(58, 11), new Color(0, 0, 0, 0.45f), 12f);
        var health = UiKit.Full("Health", frame.transform, 3f).AddComponent<Image>();
        health.color = UiTheme.Accept;
        // As a horizontally filled image the bar shortens through fillAmount alone: 1 shows it
        // full, 0.4 shows two fifths of its width. Its size need not change.
        health.type = ImageType.Filled;
        health.fillMethod = FillMethod.Horizontal;
        health.cornerRadius = 9f;
        health.fillAmount = 1f;
        health.raycastTarget = false;
        ui._busHealthBar = health;
        (ui.happySprite, ui.happyFillSprite, ui.sadSprite, ui.sadFillSprite) = HealthLooks.Apply(frame, health);
        var markers = UiKit.Node("HitPoints", status.transform, UiKit.TopLeft, new Vector2(120, 16), new Vector2(166, 41));
        markers.AddComponent<Animator>().AddBool("IsHealth");
        // Markers start at 0, 24, 48, 72 and 96; each is 18 wide, which leaves gaps of 6 and ends
        // at 114, inside the 120 wide node.
        for (int i = 0; i < 5; i++)
            UiKit.Panel("Hit" + i, markers.transform, UiKit.Left, new Vector2(18, 12), new Vector2(i * 24, 0), Color.white, 6f);
        ui.hitPoints = markers;

        ui.happyEmoji = Face("HappyFace", c, Icons.Happy, UiTheme.Accept, ClipLibrary.VoiceHappy);
        // Both faces share one spot on the canvas, so showing one calls for hiding the other.
        ui.sadEmoji = Face("SadFace", c, Icons.Sad, UiTheme.Danger, ClipLibrary.VoiceSad1, ClipLibrary.VoiceSad2, ClipLibrary.VoiceSad3);
        var bubble = new GameObject("Bubble", c);
        // The chatter clip is set before the object is switched off; playOnAwake keeps its default
        // here, unlike on the faces and the horn.
        pm.bubbleSound = bubble.AddComponent<AudioSource>();
        pm.bubbleSound.clip = ClipLibrary.Get(ClipLibrary.Chatter);
        bubble.SetActive(false);

        // The middle column has its own rows: badge 16 to 70, faces 84 to 194, this warning 206 to
        // 266, reverse hint 276 to 336. They can therefore show at the same time.
        var warning = UiKit.Panel("Warning", c, UiKit.Top, new Vector2(420, 60), new Vector2(0, 206), UiTheme.Danger);
        UiKit.FillLabel("Text", warning.transform, GameTexts.Current.parking.careful, 30);
        warning.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Blink();
        warning.gameObject.SetActive(false);
        ui.warningProps = warning.gameObject;
        var flash = UiKit.Full("HitFlash", c).AddComponent<Image>();
        flash.color = new Color(1f, 0.15f, 0.1f, 0.35f);
        // The image covers the whole screen, so it must not catch clicks meant for the buttons.
        flash.raycastTarget = false;
        // Peaks at 35 % of its length, here 0.21 s, and the clip's last key switches the object
        // off at 0.6 s, so no other code has to hide it.
        flash.gameObject.AddComponent<Animation>().clip = Flash(0.6f);
        flash.gameObject.SetActive(false);
        ui.hitEfffect = flash.gameObject;

        var reverse = UiKit.Panel("ReverseHint", c, UiKit.Top, new Vector2(560, 60), new Vector2(0, 276), UiTheme.Warning);
        UiKit.FillLabel("Text", reverse.transform, GameTexts.Current.parking.reverseHint, 22);
        reverse.gameObject.SetActive(false);
        ui.reverseHint = reverse.gameObject;

        var fade = UiKit.Full("IntroFlash", c).AddComponent<Image>();
        fade.color = Color.white;
        fade.raycastTarget = false;
        // The same clip drawn out: white is strongest at 0.56 s and the object goes off at 1.6 s.
        fade.gameObject.AddComponent<Animation>().clip = Flash(1.6f);
        fade.gameObject.SetActive(false);
        ui.camEffectImage = fade.gameObject;
        var go = UiKit.Label("Go", c, GameTexts.Current.parking.go, UiKit.Center, new Vector2(600, 220), Vector2.Zero, fontSize: 150, color: UiTheme.Gold, bold: true);
        go.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Pulse(0.5f, 1.2f);
        go.gameObject.SetActive(false);
        ui.go = go.gameObject;

        // A press goes straight to pm.OnStartEngine; ui only holds the button object, to show or
        // hide it.
        var start = UiKit.Button("StartEngine", c, GameTexts.Current.parking.startEngine, UiKit.Bottom, new Vector2(340, 96), new Vector2(0, -40), UiTheme.Accept,
            pm.OnStartEngine);
        start.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Pulse(1f, 1.06f);
        start.gameObject.SetActive(false);
        ui.startEngine = start.gameObject;

        // Stays active from the start and is not stored in ui, unlike the start button.
        UiKit.IconButton("Pause", c, Icons.Pause, UiKit.TopRight, new Vector2(76, 76), new Vector2(-16, 16), onClick: ui.pauseFunction);
        var horn = new GameObject("HornSource", c);
        ui.source = horn.AddComponent<AudioSource>();
        // The horn source gets no clip here, only the list of horns in ui.hornEffect, so a clip
        // has to be chosen before it can sound.
        ui.source.playOnAwake = false;
        ui.hornEffect = ClipLibrary.Horns;
    }

    // A face panel with its voice: the sad one cycles three clips.
    private static GameObject Face(string name, Transform c, string icon, Color ring, params string[] voices)
    {
        // A corner radius of 55 on a 110 square makes the panel a circle; change both together.
        var face = UiKit.Panel(name, c, UiKit.Top, new Vector2(110, 110), new Vector2(0, 84), ring, 55f);
        UiKit.Icon("Face", face.transform, icon, UiKit.Center, new Vector2(90, 90));
        var audio = face.gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        // At least one voice is required, as the first becomes the source's starting clip. The
        // full list goes to SadEmojiScriptSound, which the happy face carries too, with a list of
        // one.
        audio.clip = ClipLibrary.Get(voices[0]);
        face.gameObject.AddComponent<SadEmojiScriptSound>().sadVoice = voices.Select(ClipLibrary.Get).ToArray();
        face.gameObject.SetActive(false);
        return face.gameObject;
    }

    // Fades a full-screen flash in and out, then hides it.
    private static AnimationClip Flash(float seconds) =>
        new AnimationClip("flash", seconds)
            .AddTrack(new AnimationTrack(null, AnimatedProperty.GraphicAlpha, KeyInterpolation.Smooth,
                new Keyframe(0f, 0f), new Keyframe(seconds * 0.35f, 1f), new Keyframe(seconds, 0f)))
            .AddTrack(new AnimationTrack(null, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(seconds, 0f)));
}
