/*
 * Checks the referee's rules for the bus: which collisions count as hits, and what follows for the
 * damage panel, the revive, passengers, zones and slow motion. Most tests start a RouteFixture on
 * level 4, pass hand-made collisions or triggers to f.Referee and let time run to see the delayed
 * effects. The hit count in ShitPoint, the health bar and a 3 s lock after a counted hit carry
 * over from call to call, so the time between calls decides what counts.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Referee;

namespace Busway.Tests.Route;

public sealed class RefereeTests
{
    /// <summary>
    /// One contact at the car's position and no velocity: a traffic hit counts without regard to
    /// speed.
    /// </summary>
    private static Collision HitBy(GameObject car) =>
        new(car.GetComponent<Collider>()!, new[] { new ContactPoint(car.transform.position, -Vector3.UnitZ, 0f) }, Vector3.Zero);

    /// <summary>
    /// The tag selects the rule: TrafficCar is a counted hit, M1 an effect hit that breaks the
    /// body.
    /// </summary>
    private static GameObject TrafficCar(string tag = "TrafficCar")
    {
        var car = new GameObject("Car") { tag = tag };
        car.transform.position = new Vector3(30, 0.5f, 0);
        car.AddComponent<BoxCollider>();
        return car;
    }

    // Five counted hits, each after the last one's 3 s lock: the damage panel opens.
    private static void WreckTheBus(RouteFixture f, GameObject car)
    {
        for (int hit = 0; hit < 5; hit++)
        {
            f.Referee.OnCollisionEnter(HitBy(car));
            // A counted hit can leave the car Untagged, so the tag is put back by hand for the
            // next one. The 3.1 s after the last hit also cover the 1.5 s until the panel opens.
            car.tag = "TrafficCar";
            f.engine.RunFor(3.1f);
        }
    }

    /// <summary>
    /// Markers count from zero, so the fifth hit colours marker 4. Green means hit and white means
    /// unused.
    /// </summary>
    private static Color MarkerColor(RouteFixture f, int k) => f.hud.hitPoints!.transform.GetChild(k).gameObject.GetComponent<Image>()!.color;

    [Fact]
    public void FiveCountedTrafficHitsOpenTheDamagePanelOneAndAHalfSecondsAfterTheFifth()
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        var car = TrafficCar();
        var health = f.hud.hitPoints!.GetComponent<Animator>()!;
        for (int hit = 0; hit < 4; hit++)
        {
            f.Referee.OnCollisionEnter(HitBy(car));
            // Each hit takes a fifth of the full bar; after the third, 0.4 is left and 0.399 to
            // 0.401 is accepted.
            Assert.InRange(f.hud._busHealthBar!.fillAmount, 0.999f - 0.2f * (hit + 1), 1.001f - 0.2f * (hit + 1));
            Assert.Equal(Color.green, MarkerColor(f, hit));
            // The flag flips with each counted hit: true after the first and third, false after
            // the second and fourth.
            Assert.Equal(hit % 2 == 0, health.GetBool("IsHealth"));
            Assert.True(f.hud.sadEmoji!.activeSelf);
            // every second counted hit shows the traffic warning (its animation stops 4 s later)
            if (hit == 0) Assert.False(f.hud.trafficHit!.activeSelf);
            else if (hit % 2 == 1) Assert.True(f.hud.trafficHit!.GetComponent<Animator>()!.GetBool("isHit"));
            if (hit == 2) Assert.Equal("sadFill", f.hud._busHealthBar.sprite!.name);
            f.engine.RunFor(3.1f);
            Assert.False(f.hud.sadEmoji.activeSelf);
        }
        // the fifth hit: marker 4, controls gone at once, the panel 1.5 s later with the bus frozen
        f.Referee.OnCollisionEnter(HitBy(car));
        Assert.Equal(Color.green, MarkerColor(f, 4));
        Assert.Equal(0f, f.Controls.alpha);
        Assert.False(f.Controls.blocksRaycasts);
        Assert.Equal("Untagged", car.tag);
        // 1.4 s and then 1.6 s after the hit bracket the delay of the panel.
        f.engine.RunFor(1.4f);
        Assert.False(f.hud.damagePanel!.activeSelf);
        f.engine.RunFor(0.2f);
        Assert.True(f.hud.damagePanel.activeSelf);
        Assert.True(f.Body.isKinematic);
        // The count is already back at zero when the panel is open, while the bar stays empty
        // until a revive.
        Assert.Equal(0, f.Referee.ShitPoint);
        Assert.InRange(f.hud._busHealthBar!.fillAmount, 0f, 0.001f);
    }

    [Fact]
    public void TrafficBehindTheDamagePanelCountsNoHitSoTheRevivedBusHasAllFive()
    {
        var f = RouteFixture.Start(level: 4);
        var car = TrafficCar();
        WreckTheBus(f, car);
        Assert.True(f.hud.damagePanel!.activeSelf);
        // cars keep running into the frozen bus while the player reads the panel
        for (int bump = 0; bump < 3; bump++)
        {
            f.Referee.OnCollisionEnter(HitBy(car));
            // The bumps are spaced past the 3 s lock, so the lock cannot be what keeps them from
            // counting.
            f.engine.RunFor(3.1f);
        }
        Assert.Equal(0, f.Referee.ShitPoint);
        f.hud.AfterWatchAdGetRepaidBys();
        // Waits out the refill of roughly 2.1 s, so the next hits meet a bus that is free again.
        // Had the three bumps counted, the second of these hits would have been the fifth and
        // opened the panel.
        f.engine.RunFor(2.5f);
        for (int hit = 0; hit < 4; hit++)
        {
            f.Referee.OnCollisionEnter(HitBy(car));
            f.engine.RunFor(3.1f);
        }
        Assert.False(f.hud.damagePanel.activeSelf);
        Assert.Equal(4, f.Referee.ShitPoint);
    }

    [Theory]
    [InlineData("refuel")]
    [InlineData("pause")]
    public void NoHitCountsWhileADialogHoldsTheBus(string dialog)
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        if (dialog == "pause") f.hud.pauseFunction();
        else f.hud.refilTankDlg!.SetActive(true);
        f.Referee.OnCollisionEnter(HitBy(TrafficCar()));
        Assert.Equal(0, f.Referee.ShitPoint);
        Assert.Equal(1f, f.hud._busHealthBar!.fillAmount);
    }

    [Fact]
    public void ASecondCarWithinThreeSecondsDoesNotCount()
    {
        var f = RouteFixture.Start(level: 4);
        var a = TrafficCar();
        var b = TrafficCar();
        f.Referee.OnCollisionEnter(HitBy(a));
        f.engine.RunFor(2.9f);
        // This car has not touched the bus before, so the refusal shows that the lock belongs to
        // the bus and not to the car.
        f.Referee.OnCollisionEnter(HitBy(b));
        Assert.Equal(1, f.Referee.ShitPoint);
        Assert.InRange(f.hud._busHealthBar!.fillAmount, 0.799f, 0.801f);
        // the same car counts again once the lock has passed
        f.engine.RunFor(0.2f);
        // 3.1 s after the first hit but only 0.2 s after the refused one: a hit that does not
        // count does not prolong the lock.
        f.Referee.OnCollisionEnter(HitBy(a));
        Assert.Equal(2, f.Referee.ShitPoint);
    }

    [Fact]
    public void ReviveVideoUnfreezesTheBusOnceTheHealthBarHasRefilled()
    {
        var f = RouteFixture.Start(level: 4);
        var car = TrafficCar();
        WreckTheBus(f, car);
        Assert.True(f.hud.damagePanel!.activeSelf);
        f.hud.AfterWatchAdGetRepaidBys();
        Assert.False(f.hud.damagePanel.activeSelf);
        Assert.Equal(1f, f.Controls.alpha);
        // 0.2 s later the bar refills by 0.009 a frame: about 112 frames
        f.engine.RunFor(0.25f);
        // isDamage stays set while the bar refills. 111 frames give 0.999 and the 112th would pass
        // 1, so the exact 1 below shows that the bar is capped.
        Assert.True(f.hud.isDamage);
        f.engine.RunFor(2f);
        Assert.False(f.hud.isDamage);
        Assert.Equal(1f, f.hud._busHealthBar!.fillAmount);
        Assert.False(f.Body.isKinematic);
        Assert.Equal(Color.white, MarkerColor(f, 0));
    }

    [Fact]
    public void TouchingAPassengerFailsTheLevelUnlessTheyAreLeavingTheBus()
    {
        var f = RouteFixture.Start(level: 4);
        var passenger = f.R.GetChild(1).GetChild(0).gameObject;
        var touch = new Collision(AddBox(passenger), Array.Empty<ContactPoint>(), Vector3.Zero);
        // The same touch is reported twice and only this flag differs. While it is set, passengers
        // are getting off and may brush the bus. The collision has no contact points, so the rule
        // cannot depend on one.
        f.hud.isTriigerBusCollider = true;
        f.Referee.OnCollisionEnter(touch);
        Assert.False(f.hud.gameFailed!.activeSelf);
        f.hud.isTriigerBusCollider = false;
        f.Referee.OnCollisionEnter(touch);
        Assert.True(f.hud.gameFailed.activeSelf);
        // The panel opens at once, but the change of scene and the stored result come later,
        // within about three seconds.
        f.engine.RunFor(3.1f);
        Assert.Equal("Game Over", f.engine.Scenes.ActiveSceneName);
        Assert.Equal("Fail", f.engine.Prefs.GetString("GameOver"));
    }

    /// <summary>
    /// Uses the collider the passenger already has, so that none gets a second one.
    /// </summary>
    private static Collider AddBox(GameObject go) => go.GetComponent<Collider>() ?? go.AddComponent<BoxCollider>();

    [Fact]
    public void HintZonesFireOnceAndHideTheirHintAfterASecond()
    {
        var f = RouteFixture.Start(level: 4);
        var zone = new GameObject("Hint") { tag = "TurnLeft" };
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        f.Referee.OnTriggerEnter(box);
        Assert.True(f.gm.hintSounds[3].activeSelf);
        // A disabled collider cannot report the bus again, which makes the hint a single one.
        Assert.False(box.enabled);
        f.engine.RunFor(1.1f);
        Assert.False(f.gm.hintSounds[3].activeSelf);
    }

    /// <summary>
    /// Counts how often the referee passes the bus on to a zone's own script.
    /// </summary>
    private sealed class Hook : Component, ITriggerEnter
    {
        public int calls;
        public void TriggerEnter(Collider other) => calls++;
    }

    [Fact]
    public void AHookZoneHearsTheBusBeforeTheTagRules()
    {
        var f = RouteFixture.Start(level: 4);
        // Water fails the level by itself, so the checks show that calling the hook does not
        // replace the tag rule. The rule also turns on child 1 of the bus.
        var zone = new GameObject("Gate") { tag = "Water" };
        var hook = zone.AddComponent<Hook>();
        f.Referee.OnTriggerEnter(zone.AddComponent<BoxCollider>());
        Assert.Equal(1, hook.calls);
        Assert.True(f.hud.gameFailed!.activeSelf);
        Assert.True(f.Bus.transform.GetChild(1).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(4f, 11f, 2.4f)]
    [InlineData(0f, 0f, 1f)]
    public void AutomaticCameraFitFollowsTheBusSize(float halfExtent, float distance, float height)
    {
        _ = new Engine();
        var bus = new GameObject("Bus");
        // The body has to be in place before the referee is added, as no frame is stepped before
        // distance and height are read. With no body at all they come out as 0 and 1.
        if (halfExtent > 0) Primitives.Box("Body", bus.transform, new Vector3(1, 1, halfExtent * 2), Color.white);
        var referee = bus.AddComponent<VDX_CameraConfig>();
        Assert.Equal(distance, referee.distance, 3);
        Assert.Equal(height, referee.height, 3);
    }

    [Fact]
    public void AnEffectHitSlowsTheGameBetweenAFifthAndNineteenTwentiethsOfASecond()
    {
        var f = RouteFixture.Start(level: 4);
        var cone = TrafficCar("M1");
        f.Referee.OnCollisionEnter(HitBy(cone));
        Assert.False(cone.activeSelf);
        Assert.True(f.hud.becarefullPanel!.activeSelf);
        // real time: 0.2 s to the slow motion, then 0.3 s of game time at 0.4
        f.engine.RunFor(0.25f);
        Assert.Equal(0.4f, Time.timeScale);
        f.engine.RunFor(0.65f);
        Assert.Equal(0.4f, Time.timeScale);
        f.engine.RunFor(0.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.hud.becarefullPanel.activeSelf);
    }

    /// <summary>
    /// At a speed of 0.01 the first two waits are 0.6 s and 2.1 s of game time; at 0.001 the 600 s
    /// are again 0.6 s.
    /// </summary>
    [Theory]
    [InlineData("effect hit", 60f)]
    [InlineData("wrong way", 210f)]
    [InlineData("out of fuel", 600f)]
    public void AWarningEndingBehindThePauseMenuOrTheFuelDialogKeepsTheGameSlowed(string cause, float realSeconds)
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        if (cause == "wrong way") f.Bus.GetComponentInChildren<Busway.Route.RayCastControllerScript>()!.OnWrongParkTrue();
        else f.Referee.OnCollisionEnter(HitBy(TrafficCar("M1")));
        // Short of the 0.2 s at which an effect hit starts its slow motion, so its delayed calls
        // are still pending when the menu or dialog opens.
        f.engine.RunFor(0.1f);
        float held;
        if (cause == "out of fuel")
        {
            // So little fuel is left that the normal drain empties the tank within 0.1 s and opens
            // the dialog.
            f.hud.fuel.fillAmount = 0.0001f;
            f.engine.RunFor(0.1f);
            Assert.True(f.hud.refilTankDlg!.activeSelf);
            held = 0.001f;
        }
        else
        {
            f.hud.pauseFunction();
            held = 0.01f;
        }
        // long enough for the warning's own delayed calls to come due at the slowed speed
        f.engine.RunFor(realSeconds);
        // The warning's end sets the speed back to 1 in open play; here it must leave the value
        // that the menu or dialog holds.
        Assert.Equal(held, Time.timeScale);

        if (cause == "out of fuel") f.hud.NOThanks(); else f.hud.ResumeFun();
        // Closing the menu or dialog is what brings back full speed, with nothing left over from
        // the warning.
        Assert.Equal(1f, Time.timeScale);
    }
}
