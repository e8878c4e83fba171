/*
 * Checks small route props one at a time: closing panels, face voices, map zoom, a neon sign, the
 * light rig of each bus and the intro camera. A typical test makes an object with the component,
 * calls a method or lets time pass, and reads the result. The engine is created first even where
 * its value is dropped, because the objects are made without being given one. The light rig test
 * needs a whole route and uses RouteFixture.
 */
using Busway.Platform;
using Busway.Route;

namespace Busway.Tests.Route;

public sealed class PropsTests
{
    [Theory]
    [InlineData(nameof(EventCalling.AnimationFalsePick), "IsPickUp", 3f)]
    [InlineData(nameof(EventCalling.AnimationFalse), "IsRefueling", 3f)]
    [InlineData(nameof(EventCalling.AnimationFalseDrop), "IsDrop", 13f)]
    public void ObjectivePanelsHideTheirSetTimeAfterTheirClosingEvent(string closing, string flag, float seconds)
    {
        var e = new Engine();
        var panel = new GameObject("Panel");
        var animator = panel.AddComponent<Animator>();
        animator.SetBool(flag, true);
        var events = panel.AddComponent<EventCalling>();
        e.Step();
        // The method is picked by name so that one test covers the three closings; nameof in the
        // cases turns a renamed method into a build error.
        typeof(EventCalling).GetMethod(closing)!.Invoke(events, null);
        Assert.False(animator.GetBool(flag));
        // Looks 0.1 s before and 0.1 s after the set time: a 3 s panel is still up at 2.9 s and
        // gone at 3.1 s.
        e.RunFor(seconds - 0.1f);
        Assert.True(panel.activeSelf);
        e.RunFor(0.2f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void FaceVoicesPlayInTheirFixedCycle()
    {
        _ = new Engine();
        var face = new GameObject("Face");
        var src = face.AddComponent<AudioSource>();
        var voices = face.AddComponent<SadEmojiScriptSound>();
        voices.sadVoice = new[] { new AudioClip("a"), new AudioClip("b"), new AudioClip("c") };
        var heard = new List<string>();
        // Five calls over three clips run past the end of the array, which shows the cycle going
        // back to the first clip.
        for (int i = 0; i < 5; i++)
        {
            voices.OnStart();
            heard.Add(src.clip!.name);
        }
        Assert.Equal(new[] { "a", "b", "c", "a", "b" }, heard);
    }

    /// <summary>
    /// A step that lands on 700 or 100 is taken, and one that would pass the limit is refused. The
    /// last case shows that a size already below 100 stays at 90 and is not pulled up to the limit.
    /// The step is signed, so ZoomIn gets a negative number.
    /// </summary>
    [Theory]
    [InlineData(650f, 50f, 700f)]
    [InlineData(700f, 50f, 700f)]
    [InlineData(150f, -50f, 100f)]
    [InlineData(90f, -50f, 90f)]
    public void MapZoomStaysWithinItsRange(float size, float step, float expected)
    {
        _ = new Engine();
        var cam = new GameObject("Map").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = size;
        var map = cam.gameObject.AddComponent<MiniMap>();
        if (step > 0) map.ZoomOut(step); else map.ZoomIn(step);
        Assert.Equal(expected, cam.orthographicSize);
    }

    [Fact]
    public void NeonSegmentsLightOneByOneThenGoDarkTogether()
    {
        var e = new Engine();
        var sign = new GameObject("Sign");
        var neon = sign.AddComponent<NeonFinish>();
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Segment" + i, sign.transform);
            // Segments start dark, so the counts below come from the sign's own steps.
            s.SetActive(false);
            neon.neonObject.Add(s);
        }
        var lit = new List<int>();
        // a step every 0.2 s: 1, 2, 3 lit, then all dark
        for (int k = 0; k < 4; k++)
        {
            e.RunFor(0.2f);
            lit.Add(neon.neonObject.Count(s => s.activeSelf));
        }
        // The first count is 2 because one segment is lit without waiting for the first 0.2 s.
        // Being dark takes a step of its own, after which the round starts again with 1.
        Assert.Equal(new[] { 2, 3, 0, 1 }, lit);
    }

    /// <summary>
    /// Buses 2 and 3 bring their own intensity, while 6 and 5 keep the 0.7 the fixture was given.
    /// Whether the rig is shown is a separate matter: 3 and 5 hide it, yet 3 still sets its value.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.3f)]
    [InlineData(3, false, 1.2f)]
    [InlineData(6, true, 0.7f)]
    [InlineData(5, false, 0.7f)]
    public void EachBusSetsItsLightRig(int bus, bool shown, float intensity)
    {
        var f = RouteFixture.Start(level: 4, bus: bus, buses: 10, lightIntensity: 0.7f);
        Assert.Equal(shown, f.gm.lights!.activeSelf);
        Assert.Equal(intensity, f.gm.lights.GetComponent<Light>()!.intensity, 3);
    }

    private static Transform Point(System.Numerics.Vector3 p)
    {
        var t = new GameObject("Point").transform;
        t.position = p;
        return t;
    }

    [Fact]
    public void TheIntroCameraArrivesAtTheEndOfItsPathInItsTime()
    {
        var e = new Engine();
        var cam = new GameObject("IntroCamera");
        var anim = cam.AddComponent<IntroCameraAnim>();
        anim.AnimationTime = 2f;
        foreach (var p in new[] { new System.Numerics.Vector3(0, 5, 10), new System.Numerics.Vector3(10, 5, 20), new System.Numerics.Vector3(20, 5, 20) })
            anim.PassengerPath.Add(Point(p));
        // Halfway through the 2 s the camera must still be on its way, so a jump straight to the
        // end fails. At 2.1 s it has to be within a centimetre of the last point.
        e.RunFor(1f);
        Assert.NotEqual(new System.Numerics.Vector3(20, 5, 20), cam.transform.position);
        e.RunFor(1.1f);
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(20, 5, 20), cam.transform.position) < 0.01f);
    }
}
