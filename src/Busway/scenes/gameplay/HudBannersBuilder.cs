/*
 * Builds the route HUD's banners, warnings, objective panels, start button and hints, and stores
 * them in the HUD and the game manager. Banner, Warning and Objective each make one kind of panel
 * and return it inactive, so nothing here shows until other code turns it on. Build also appends
 * two entries to gamePlayControls, whose positions matter: it has to run after HudBuilder, which
 * adds 0 to 5, and before DrivingControlsBuilder, which adds 8 to 13.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Route;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The HUD's banners and warnings: level complete and failed, the reward panel, wrong way, careful
/// driving, traffic hit, the boarding sound, the three objective panels with their closing events,
/// the start-engine button and the voice hints (0 start, 1 exit right, 2 go straight, 3 turn left, 4 turn right).
/// </summary>
internal static class HudBannersBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var gm = ctx.gm;
        var c = ctx.canvas;
        var text = GameTexts.Current.route;

        // Both banners get the same centre position from Banner, so they would overlap if shown
        // together.
        hud.gameComplete = Banner(c, "Complete", text.complete, UiTheme.Accept, Icons.Star);
        hud.gameFailed = Banner(c, "Failed", text.failed, UiTheme.Danger, Icons.Close);

        var reward = UiKit.Panel("Reward", c, UiKit.Center, new Vector2(460, 260));
        UiKit.Label("Title", reward.transform, text.fareCollected, UiKit.Top, new Vector2(420, 50), new Vector2(0, 20), UiTheme.TitleSize - 6, bold: true);
        UiKit.Icon("Coin", reward.transform, Icons.Coin, UiKit.Center, new Vector2(80, 80), new Vector2(-90, 26), UiTheme.Gold);
        hud.RewardTXT = UiKit.Label("Amount", reward.transform, "0", UiKit.Center, new Vector2(200, 80), new Vector2(50, 26), 56, TextAnchor.MiddleLeft, UiTheme.Gold, true);
        reward.gameObject.SetActive(false);
        hud.endReward = reward.gameObject;

        hud.wrongWay = Warning(c, "WrongWay", text.wrongWay, UiTheme.Danger, AnimationRecipes.Blink());
        hud.becarefullPanel = Warning(c, "CarefulDriving", text.careful, UiTheme.Warning, AnimationRecipes.Pulse());
        // No loop clip is passed, because this panel's animator is driven by the "isHit" flag set
        // up on the next line. Warning adds an Animator even without a clip, which is why the
        // lookup there can't come back empty.
        var traffic = Warning(c, "TrafficHit", text.trafficHit, UiTheme.Danger, null);
        AnimationRecipes.PopForward(traffic.GetComponent<Animator>()!, "isHit", traffic.transform, 1.2f);
        var crash = traffic.AddComponent<AudioSource>();
        crash.clip = ClipLibrary.Get(ClipLibrary.Crash);
        // Showing the panel must not start the crash sound by itself; the source waits for a call
        // to play.
        crash.playOnAwake = false;
        hud.trafficHit = traffic;

        var boarding = new GameObject("BoardingSound").AddComponent<AudioSource>();
        boarding.clip = ClipLibrary.Get(ClipLibrary.Chatter);
        boarding.loop = true;
        // The sound loops, so its object is switched off at once. The HUD gets the object rather
        // than the source, and can start or stop the chatter by switching it.
        boarding.gameObject.SetActive(false);
        hud.enterPassengerSound = boarding.gameObject;

        // clear of the top-left banner's slot and of the level caption
        var objectives = UiKit.Node("Objectives", c, UiKit.Top, new Vector2(520, 90), new Vector2(0, 90));
        UiKit.Group(objectives, blocks: false);
        // The flag is the animator parameter that holds the panel in view, and the last argument
        // names the EventCalling method that the panel's timer clip calls. Each panel needs its
        // own matching pair.
        gm.pickUpBox = Objective(objectives.transform, "PickUp", text.pickUp, Icons.Happy, "IsPickUp", nameof(EventCalling.AnimationFalsePick));
        gm.refillingBox = Objective(objectives.transform, "Refuel", text.refuel, Icons.Fuel, "IsRefueling", nameof(EventCalling.AnimationFalse));
        gm.DropBox = Objective(objectives.transform, "DropOff", text.dropOff, Icons.Star, "IsDrop", nameof(EventCalling.AnimationFalseDrop));

        var start = UiKit.Button("StartEngine", c, text.startEngine, UiKit.Bottom, new Vector2(320, 84), new Vector2(0, -200), UiTheme.Accept, gm.OnStartEngine, 32);
        start.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Pulse();
        start.gameObject.SetActive(false);
        hud.startEngine = start.gameObject;

        var hints = UiKit.Node("Hints", c, UiKit.Top, new Vector2(600, 70), new Vector2(0, 266));
        UiKit.Group(hints, blocks: false);
        // The order is a contract: hints are appended to gm.hintSounds in this order and are told
        // apart by position. For example, the left-turn text is fourth here and so becomes entry
        // 3. Add new hints at the end.
        string[] hintTexts = { text.hintStart, text.hintExitRight, text.hintStraight, text.hintLeft, text.hintRight };
        foreach (var hintText in hintTexts)
        {
            // Every hint sits at the same centre, so only one should be active at a time.
            var hint = UiKit.Panel("Hint", hints.transform, UiKit.Center, new Vector2(560, 64), Vector2.Zero, UiTheme.Primary.WithAlpha(0.9f));
            UiKit.FillLabel("Text", hint.transform, hintText, 28);
            hint.gameObject.AddComponent<AudioSource>().clip = ClipLibrary.Get(ClipLibrary.HintChime);
            hint.gameObject.SetActive(false);
            gm.hintSounds.Add(hint.gameObject);
        }
        // The containers are registered, not the panels inside them. Switching a driving group
        // therefore leaves each panel's own active state as it was.
        gm.gamePlayControls.Add(objectives); // 6
        gm.gamePlayControls.Add(hints); // 7
    }

    private static GameObject Banner(Transform c, string name, string text, Color color, string icon)
    {
        var banner = UiKit.Panel(name, c, UiKit.Center, new Vector2(620, 140), new Vector2(0, -60), color.WithAlpha(0.92f), 28f);
        UiKit.Icon("Icon", banner.transform, icon, UiKit.Left, new Vector2(90, 90), new Vector2(30, 0));
        UiKit.Label("Text", banner.transform, text, UiKit.Center, new Vector2(460, 100), new Vector2(50, 0), 52, bold: true);
        banner.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Pulse(1.2f, 1.05f);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// The strip covers 190 to 254 from the top, between the objectives, which end at 180, and the
    /// hints, which start at 266. All warnings share this slot. A null loop leaves the animator
    /// without a state, for the caller to set up.
    /// </summary>
    private static GameObject Warning(Transform c, string name, string text, Color color, AnimationClip? loop)
    {
        // below the objective, above the hints
        var panel = UiKit.Panel(name, c, UiKit.Top, new Vector2(560, 64), new Vector2(0, 190), color.WithAlpha(0.9f));
        UiKit.FillLabel("Text", panel.transform, text, 30);
        var animator = panel.gameObject.AddComponent<Animator>();
        if (loop != null)
        {
            // Repeating is a property of the clip, so it is set here before the clip becomes the
            // state the animator starts in.
            loop.loop = true;
            animator.AddState("Loop", loop);
            animator.defaultState = "Loop";
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // An objective panel slides in while its flag is true; its clip's event starts the slide out.
    private static GameObject Objective(Transform parent, string name, string text, string icon, string flag, string closingEvent)
    {
        // The panel is built 160 above its slot; the zero vector given to SlideIn is the place
        // where it rests when shown.
        var panel = UiKit.Panel(name, parent, UiKit.Center, new Vector2(520, 80), new Vector2(0, -160), UiTheme.Panel);
        UiKit.Icon("Icon", panel.transform, icon, UiKit.Left, new Vector2(56, 56), new Vector2(16, 0), UiTheme.Gold);
        UiKit.Label("Text", panel.transform, text, UiKit.Left, new Vector2(420, 60), new Vector2(86, 0), 26, TextAnchor.MiddleLeft, bold: true);
        AnimationRecipes.SlideIn(panel.gameObject.AddComponent<Animator>(), flag, panel.rectTransform, Vector2.Zero, 0.4f);
        panel.gameObject.AddComponent<EventCalling>();
        // This clip moves nothing and serves as a timer: 4.5 seconds into its 5 it calls the
        // closing method by name. The event time must stay within the clip's length, and
        // EventCalling must be on this same object to receive the call.
        panel.gameObject.AddComponent<Animation>().clip = new AnimationClip(name + " shown", 5f).AddEvent(4.5f, closingEvent);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
