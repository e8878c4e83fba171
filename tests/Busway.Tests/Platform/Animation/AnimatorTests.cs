/*
 * Covers the platform's Animator in its three uses: named parameters, states joined by
 * transitions, and motions that move a target between its rest pose and a given pose. Each test
 * makes an Engine first, builds the objects, sets a parameter and steps time before reading the
 * result. Partial progress is checked with ranges, while a finished return to rest is often
 * checked exactly, so a motion has to land on its rest pose and not merely near it.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void ParametersAreReadBackByNameAndUnknownNamesReadFalse()
    {
        var engine = new Engine();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.SetBool("IsOn", true);
        animator.SetTrigger("Go");
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Gear", 3);

        Assert.True(animator.GetBool("IsOn"));
        Assert.False(animator.GetBool("isOn")); // names are case-sensitive
        Assert.False(animator.GetBool("Missing"));
        // Reading a trigger does not use it up; it stays set until ResetTrigger or a transition
        // clears it.
        Assert.True(animator.GetTrigger("Go"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Gear"));
        animator.ResetTrigger("Go");
        Assert.False(animator.GetTrigger("Go"));
        engine.Step();
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionUsesIt()
    {
        var engine = new Engine();
        var animator = new GameObject("a").AddComponent<Animator>();
        // Idle has no clip and so no length of its own; it is left when the trigger arrives.
        animator.AddState("Idle", null);
        animator.AddState("Hit", new AnimationClip("Hit", 0.3f));
        animator.AddTriggerTransition("Idle", "Hit", "Bump");
        // Has no condition, so Hit goes back to Idle once its 0.3 s clip has played.
        animator.AddTransition("Hit", "Idle");

        engine.Step();
        animator.SetTrigger("Bump");
        // A single step both takes the transition and clears the trigger.
        engine.Step();
        Assert.True(animator.IsInState("Hit"));
        Assert.False(animator.GetTrigger("Bump"));
        // 0.4 s is longer than the 0.3 s clip, which leaves time for the way back.
        engine.RunFor(0.4f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void MotionBlendsTowardItsPoseWhileTheBooleanIsTrueAndBackWhenFalse()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var door = new GameObject("Door", bus.transform).transform;
        // The door starts off the origin, so returning to rest can be told apart from being reset
        // to zero.
        door.localPosition = new Vector3(1, 0, 0);
        var animator = bus.AddComponent<Animator>();
        animator.AddMotion(new AnimatorMotion("isOpen")
        {
            target = door, localEulerAngles = new Vector3(0, 90, 0), localPosition = new Vector3(1.2f, 0, 0), speed = 2f,
        });

        engine.Step();
        animator.SetBool("isOpen", true);
        // 0–1 s: swinging open.
        engine.RunFor(0.25f);
        float part = Mathf.Angle(Vector3.UnitZ, door.forward);
        // Wide limits on purpose: the door only has to be under way, whatever the easing makes of
        // the angle.
        Assert.InRange(part, 5f, 85f);
        engine.RunFor(0.75f);
        Assert.InRange(Mathf.Angle(Vector3.UnitZ, door.forward), 89f, 91f);
        Assert.Equal(1.2f, door.localPosition.X, 3);

        // 1–2 s: closed again, exactly on the rest pose.
        animator.SetBool("isOpen", false);
        engine.RunFor(1f);
        // Compared without tolerance, so repeated opening and closing cannot build up an offset.
        Assert.Equal(Quaternion.Identity, door.localRotation);
        Assert.Equal(new Vector3(1, 0, 0), door.localPosition);
    }

    [Fact]
    public void SwitchedOffAnimatorHoldsItsPose()
    {
        var engine = new Engine();
        var panel = new GameObject("Panel");
        var rt = panel.AddComponent<RectTransform>();
        rt.anchoredPosition = new Vector2(-400, 0);
        var animator = panel.AddComponent<Animator>();
        // Without smoothing the motion is linear: at speed 1, half a second covers half of the 400
        // units, from -400 to about -200, the middle of the range checked below.
        animator.AddMotion(new AnimatorMotion("In") { anchoredPosition = Vector2.Zero, speed = 1f, smooth = false });

        engine.Step();
        animator.SetBool("In", true);
        engine.RunFor(0.5f);
        // Switching the animator off halfway must neither finish the motion nor send it back.
        animator.enabled = false;
        var held = rt.anchoredPosition;
        engine.RunFor(1f);
        Assert.Equal(held, rt.anchoredPosition);
        Assert.InRange(held.X, -250f, -150f);
    }

    [Fact]
    public void TriggeredMotionPlaysForItsHoldTimeThenSettles()
    {
        var engine = new Engine();
        var badge = new GameObject("Badge");
        var group = badge.AddComponent<CanvasGroup>();
        // Set before the motion is added, as 0 is the alpha the badge has to settle back to.
        group.alpha = 0f;
        var animator = badge.AddComponent<Animator>();
        // At speed 10 the fade takes about a tenth of a second, so at 0.5 s the badge is fully
        // shown and still within its 1 s hold.
        animator.AddMotion(new AnimatorMotion("Flash") { isTrigger = true, holdSeconds = 1f, alpha = 1f, speed = 10f });

        engine.Step();
        animator.SetTrigger("Flash");
        engine.RunFor(0.5f);
        Assert.Equal(1f, group.alpha, 3);
        // The trigger is already used up while the motion still plays, so the hold does not depend
        // on it staying set.
        Assert.False(animator.GetTrigger("Flash"));
        // 1.5 s in all, past the hold and the short fade out.
        engine.RunFor(1f);
        Assert.Equal(0f, group.alpha, 3);
    }

    [Fact]
    public void GaitCyclesOnlyWhileWalking()
    {
        var engine = new Engine();
        var walker = new GameObject("Walker");
        var body = new GameObject("Body", walker.transform).transform;
        var animator = walker.AddComponent<Animator>();
        animator.AddMotion(new AnimatorMotion("Walking")
        {
            target = body, swingEulerAngles = new Vector3(0, 0, 6), bobPosition = new Vector3(0, 0.05f, 0), cyclesPerSecond = 1.5f, speed = 5f,
        });

        animator.SetBool("Walking", true);
        var heights = new List<float>();
        // Collects the height at every step, because a single reading could fall where the bob
        // crosses zero.
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            heights.Add(body.localPosition.Y);
        }
        // The bob reaches 0.05 to either side; 0.03 asks for a clear swing both up and down
        // without needing a sample right at the peak.
        Assert.True(heights.Max() > 0.03f && heights.Min() < -0.03f);

        animator.SetBool("Walking", false);
        engine.RunFor(1f);
        // After walking stops the gait must fade out completely and leave no part of the last
        // swing behind.
        Assert.Equal(Vector3.Zero, body.localPosition);
        Assert.Equal(Quaternion.Identity, body.localRotation);
    }
}
