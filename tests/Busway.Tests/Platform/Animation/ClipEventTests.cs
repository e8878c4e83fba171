/*
 * Runs animation clips in simulated engine time and checks when the events placed on them call
 * methods by name on the animated object. Every test creates its Engine first, because game
 * objects are built without naming one, then advances it with RunFor and reads what the receiver
 * recorded. The private receiver stands in for game code: its methods note a time or a word, hide
 * the object or set an animator parameter. Expected times allow for an event being noticed on the
 * frame that reaches it, slightly after its exact moment.
 */
using Busway.Platform;
using ClipAnimation = Busway.Platform.Animation;

namespace Busway.Tests.Platform.Animation;

public sealed class ClipEventTests
{
    // A stand-in for a fade panel's own component: the clip calls it by name.
    private sealed class FadeReceiver : Component
    {
        /// <summary>
        /// Holds the game time of each call, not just a count, so tests can check both how often
        /// the event fired and the gap between firings.
        /// </summary>
        public readonly List<float> switchedAt = new();
        public readonly List<string> said = new();

        public void SwitchScene() => switchedAt.Add(Time.time);
        public void HidePanel() => gameObject.SetActive(false);
        public void Say(string word) => said.Add(word);
        /// <summary>
        /// Sets the parameter that the "In" to "Out" transition waits for. It looks up the Animator
        /// on its own object, so it may be called only where one has been added.
        /// </summary>
        public void Back() => GetComponent<Animator>()!.SetBool("Back", true);
    }

    // A fixture scene: a hidden full-screen fade panel whose clip darkens it, calls the switch at
    // full black (0.5 s) and hides the panel at its end (1 s).
    private static (GameObject panel, FadeReceiver receiver, Image image) FadePanel(Engine engine)
    {
        // Alpha rises from 0 to 1 and falls back to 0, so the event at 0.5 s falls exactly on the
        // peak. The hide event sits on the clip's very last moment, which means an event at a time
        // equal to the length must still fire.
        var clip = new AnimationClip("Fade", 1f)
            .AddTrack("", AnimatedProperty.GraphicAlpha, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f))
            .AddEvent(0.5f, nameof(FadeReceiver.SwitchScene))
            .AddEvent(1f, nameof(FadeReceiver.HidePanel));
        // Register only stores this builder; the objects come into being when LoadNow runs it. The
        // panel is switched off as the last step, once all its components are in place, so the
        // fade starts when a test shows it and not when the scene loads.
        engine.Scenes.Register("Fade Fixture", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("FadePanel", canvas.transform);
            panel.AddComponent<RectTransform>().Stretch();
            panel.AddComponent<Image>().color = Color.black.WithAlpha(0f);
            panel.AddComponent<Animator>().AddState("Fade", clip);
            panel.AddComponent<FadeReceiver>();
            panel.SetActive(false);
        });
        engine.Scenes.LoadNow("Fade Fixture");
        // The canvas is the scene's only root, hence Roots[0]. The lookup happens while the panel
        // is still hidden, so Find has to return inactive children too.
        var go = engine.Scenes.Roots[0].transform.Find("FadePanel")!.gameObject;
        return (go, go.GetComponent<FadeReceiver>()!, go.GetComponent<Image>()!);
    }

    [Fact]
    public void FadePanelSwitchesAtHalfASecondAndHidesItselfAtOneSecond()
    {
        var engine = new Engine();
        var (panel, receiver, image) = FadePanel(engine);
        panel.SetActive(true);

        // 0.0–0.45 s: fading to black, no switch yet.
        engine.RunFor(0.45f);
        Assert.Empty(receiver.switchedAt);
        // At 0.45 s a straight ramp gives 0.45 / 0.5 = 0.9. The range leaves room for a frame more
        // or less while still excluding full black.
        Assert.InRange(image.color.a, 0.8f, 0.95f);

        // 0.45–0.55 s: the switch runs once, at full black.
        engine.RunFor(0.1f);
        Assert.Single(receiver.switchedAt);
        // The upper bound lets the event come about one 1/60 s frame late, at roughly 0.517 s, but
        // no later.
        Assert.InRange(receiver.switchedAt[0], 0.49f, 0.52f);
        Assert.True(panel.activeSelf);

        // 0.55–1.05 s: the panel hides itself at the end; nothing fires twice.
        engine.RunFor(0.5f);
        Assert.False(panel.activeSelf);
        // Two further seconds would hold two more passes of the clip, so the single recorded
        // switch shows that a hidden panel neither loops nor catches up.
        engine.RunFor(2f);
        Assert.Single(receiver.switchedAt);
        Assert.Equal(0, engine.FaultCount);
    }

    [Fact]
    public void ShowingThePanelAgainPlaysTheFadeAgain()
    {
        var engine = new Engine();
        var (panel, receiver, _) = FadePanel(engine);
        panel.SetActive(true);
        engine.RunFor(1.2f);
        Assert.False(panel.activeSelf);

        panel.SetActive(true);
        // Counts from the second showing: the switch is due 0.5 s after it, and 0.55 s stops
        // shortly after that.
        engine.RunFor(0.55f);
        Assert.Equal(2, receiver.switchedAt.Count);
        // The first switch comes at about 0.5 s. The panel is shown again at 1.2 s, so the second
        // comes at about 1.7 s and the gap is 1.2 s, with 0.05 s of slack each way.
        Assert.InRange(receiver.switchedAt[1] - receiver.switchedAt[0], 1.15f, 1.25f);
    }

    [Fact]
    public void BooleanSwitchesToTheReturnFadeAndReturnsToDefaultWhenShownAgain()
    {
        var engine = new Engine();
        // The two clips form a chain: the event ending "In" sets the parameter, the transition
        // then enters "Out", and the event ending "Out" hides the panel at about 1 s in all.
        var fadeIn = new AnimationClip("In", 0.5f).AddEvent(0.5f, nameof(FadeReceiver.Back));
        var fadeOut = new AnimationClip("Out", 0.5f).AddEvent(0.5f, nameof(FadeReceiver.HidePanel));
        var panel = new GameObject("Panel");
        var animator = panel.AddComponent<Animator>();
        // No default state is named anywhere; "In" is added first and is the one that plays first.
        animator.AddState("In", fadeIn);
        animator.AddState("Out", fadeOut);
        animator.AddTransition("In", "Out", "Back");
        panel.AddComponent<FadeReceiver>();

        // At 0.6 s "In" has ended and "Out" is only about 0.1 s old, so the state can be read
        // before the hide event at its end.
        engine.RunFor(0.6f);
        Assert.True(animator.IsInState("Out"));
        Assert.True(animator.GetBool("Back"));
        engine.RunFor(0.6f);
        Assert.False(panel.activeSelf);

        // Shown again: the parameter is back to its default, so the first fade plays.
        panel.SetActive(true);
        // No frame runs between showing the panel and these checks, so the reset has to be visible
        // as soon as SetActive returns.
        Assert.False(animator.GetBool("Back"));
        Assert.True(animator.IsInState("In"));
    }

    [Fact]
    public void LoopingAnimationFiresItsEventOncePerPassWhileSwitchedOn()
    {
        var engine = new Engine();
        var clip = new AnimationClip("Blink", 1f, loop: true).AddEvent(0.25f, nameof(FadeReceiver.SwitchScene));
        var go = new GameObject("Hint");
        var receiver = go.AddComponent<FadeReceiver>();
        go.AddComponent<ClipAnimation>().clip = clip;
        go.GetComponent<ClipAnimation>()!.Play();

        // Stops before the fourth pass reaches its event at 3.25 s, so exactly three firings are
        // due.
        engine.RunFor(3.1f);
        Assert.Equal(3, receiver.switchedAt.Count);
        // Rounds each time to the nearest 0.05 s to absorb a late frame: 0.267 * 20 = 5.33 becomes
        // 5, which gives 0.25.
        Assert.Equal(new[] { 0.25f, 1.25f, 2.25f }, receiver.switchedAt.Select(t => MathF.Round(t * 20) / 20));

        // If the hidden object kept playing, the next 2 s would add events at 3.25 s and 4.25 s.
        go.SetActive(false);
        engine.RunFor(2f);
        Assert.Equal(3, receiver.switchedAt.Count);
    }

    [Fact]
    public void EventArgumentReachesTheOperationAndAnUnreceivedEventIsLoggedOnce()
    {
        var engine = new Engine();
        // Both events share the same moment, so the one nobody receives must not keep the other
        // from being delivered.
        var clip = new AnimationClip("Talk", 0.2f, loop: true)
            .AddEvent(0.1f, nameof(FadeReceiver.Say), "hello")
            .AddEvent(0.1f, "NobodyHasThis");
        var go = new GameObject("Talker");
        var receiver = go.AddComponent<FadeReceiver>();
        go.AddComponent<Animator>().AddState("Talk", clip);

        // Passes at 0.1 and 0.3 s.
        engine.RunFor(0.45f);
        Assert.Equal(new[] { "hello", "hello" }, receiver.said);
        // The clip passes this event twice, yet only one line names it: a missing receiver is
        // reported once and not on every pass.
        Assert.Single(engine.Log.Lines, l => l.Contains("NobodyHasThis"));
    }

    [Fact]
    public void UnscaledAnimationKeepsPlayingWhileTheGameIsPaused()
    {
        var engine = new Engine();
        // Both objects play the same clip, and its last event hides whichever one reaches the end.
        // activeSelf therefore tells which animation advanced.
        var clip = new AnimationClip("Pulse", 0.5f).AddEvent(0.5f, nameof(FadeReceiver.HidePanel));
        var scaled = new GameObject("Scaled");
        scaled.AddComponent<FadeReceiver>();
        scaled.AddComponent<ClipAnimation>().clip = clip;
        var unscaled = new GameObject("Unscaled");
        unscaled.AddComponent<FadeReceiver>();
        var a = unscaled.AddComponent<ClipAnimation>();
        a.clip = clip;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        // At scale 0 game time stands still, so the scaled clip never gets to 0.5 s. RunFor still
        // works through its one second of frames, which carries the unscaled clip past its end.
        engine.Clock.timeScale = 0f;

        engine.RunFor(1f);
        Assert.True(scaled.activeSelf);
        Assert.False(unscaled.activeSelf);
    }
}
