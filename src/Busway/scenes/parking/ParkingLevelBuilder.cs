/*
 * Builds the object tree of one parsed parking level, and places the bus's reset point when the
 * level has a fuel station. Build creates the children in a fixed order because other code finds
 * them by index, so an absent end position, prop or setting still gets an empty object in its
 * slot. Zone makes each bay's trigger and marker, Crossing and Hurdle fill slots under the course,
 * and Intro records the camera flight. The code relies on the checks made in ParkingLevel.Parse: a
 * pick-up or a finish but not both, an end for each pick-up, and at least two intro keys.
 */
using System.Numerics;
using Busway.Parking;
using Busway.Platform;

namespace Busway.Scenes.Parking;

/// <summary>
/// Turns a <see cref="ParkingLevel"/> into its level object. Children, in the order the parking code
/// addresses them:
/// 0 "Course" (0 the pick-up or finish zone, 1 "Hurdles", 2 "Station", 3 the end position, hidden
/// until the pick-up, 4 "Paint", 5 "Traffic"); 1 "Celebration" (hidden, the completion effect); 2 "Passengers"
/// (three people tagged "Passengers"); 3 the level's prop (levels 4 and 5: the fuel attendant);
/// 4 "IntroCamera" (hidden, <see cref="CameraEffectScript"/> and its fly-over); 5 "Setting" (the level's
/// place: the named gantry over its last bay and what stands round it, see <see cref="ParkingDressing"/>).
/// A zone is a thin strip across the head of its bay (the back for a bay entered backwards), so it
/// fires once the whole bus is in; its child 0 is the glowing bay marker.
/// </summary>
internal static class ParkingLevelBuilder
{
    /// <summary>
    /// Shared by the painted outline and by Zone, so the trigger strip and the glowing marker keep
    /// to the paint when it changes.
    /// </summary>
    public const float BayLength = 14f;
    private static readonly Color Marker = Color.FromHex("#34C759");
    private static readonly Color PickMarker = Color.FromHex("#2F9BFF");
    private static readonly Color FuelMarker = Color.FromHex("#FF9F0A");

    /// <summary>Seconds of the intro fly-over, and the moments of its two calls.</summary>
    public const float IntroSeconds = 4.5f, FadeAt = 3.4f, GoAt = 3.6f;

    /// <summary>
    /// Nothing is created here: Build runs when the template calls the delegate, and it then moves
    /// busReset too if the level has a station.
    /// </summary>
    public static Template Template(ParkingLevel data, Transform busReset) => new("Parking level " + data.number, () => Build(data, busReset));

    /// <summary>
    /// Returns the level's root with children 0 to 5 in the order listed above the class. Adding or
    /// moving a child of the root or of the course shifts the indices that other code uses. As a
    /// side effect it moves busReset, but only for a level with a station.
    /// </summary>
    public static GameObject Build(ParkingLevel data, Transform busReset)
    {
        var level = new GameObject("Parking level " + data.number);
        var course = new GameObject("Course", level.transform);
        GameObject? man = null;

        // 0: the first zone of the level
        float w = data.bayWidth;
        // Check refuses a level with both or neither of these, so the else branch can count on a
        // finish.
        if (data.pickup is { } pick) Zone("PickUp", course.transform, pick, PickMarker, w).AddComponent<PickParkScript>();
        else Zone("Finish", course.transform, data.finish!.Value, Marker, w).AddComponent<GamePhysicsScript>();
        var hurdles = new GameObject("Hurdles", course.transform);
        var stationSlot = new GameObject("Station", course.transform);
        // Without an end position an empty object takes index 3, which keeps "Paint" at 4 and
        // "Traffic" at 5.
        var end = data.end is { } e ? Zone("EndPosition", course.transform, e, Marker, w) : new GameObject("NoEndPosition", course.transform);
        if (data.end != null) end.AddComponent<EndParkingScript>();
        end.SetActive(false);
        var paint = new GameObject("Paint", course.transform);
        // Bays the level doesn't have are null here and are skipped.
        foreach (var bay in new[] { data.pickup, data.end, data.finish, data.station })
            if (bay is { } b) ParkingProps.Bay("Bay", paint.transform, b.position, b.yaw, w, BayLength, ParkingProps.BayPaint);
        var traffic = new GameObject("Traffic", course.transform);
        for (int i = 0; i < data.traffic.Count; i++) Crossing(data.traffic[i], i, traffic.transform);

        // A hurdle with a trigger adds two children, itself and then its zone, so a child's index
        // under "Hurdles" is not always the hurdle's number.
        for (int i = 0; i < data.hurdles.Count; i++) Hurdle(data.hurdles[i], i, hurdles.transform);

        // 1: the completion effect over the last bay
        var last = data.end ?? data.finish!.Value;
        var celebration = new GameObject("Celebration", level.transform);
        celebration.transform.localPosition = last.position + new Vector3(0, 4f, 0);
        var confetti = celebration.AddComponent<ParticleBurst>();
        confetti.colors = new[] { Color.FromHex("#FFD23F"), Color.FromHex("#FF453A"), Color.FromHex("#2F9BFF"), Color.FromHex("#34C759") };
        confetti.count = 220;
        // The parent hangs 4 m above the bay, so an offset of -3.9 puts the ring 0.1 m above the
        // ground.
        Primitives.Glow("Ring", celebration.transform, Mesh.Cylinder(w + 1f, 0.05f), Marker, 0.9f, new Vector3(0, -3.9f, 0));
        celebration.SetActive(false);

        // 2: the passengers, waiting on the kerb side of the pick-up (or beside the finish as onlookers)
        var wait = data.pickup ?? data.finish!.Value;
        var group = new GameObject("Passengers", level.transform);
        // The offset is turned with the bay, so the group stands on its local +X side: for a 4.2 m
        // bay, 2.1 + 2.5 = 4.6 m from the centre line.
        group.transform.localPosition = wait.position + Vector3.Transform(new Vector3(w / 2 + 2.5f, 0, 0), wait.rotation);
        group.transform.localRotation = wait.rotation;
        for (int i = 0; i < 3; i++)
        {
            // The three stand at -1.4, 0 and 1.4 m along the bay; the local yaw of -90 turns them
            // to face it.
            var p = ParkingProps.Person("Passenger" + i, group.transform, new Vector3(0.3f * i, 0, 1.4f * (i - 1)), -90f, i, "IsParked");
            p.tag = "Passengers";
            p.AddComponent<Rigidbody>().isKinematic = true;
            var c = p.AddComponent<CapsuleCollider>();
            c.isTrigger = true;
            c.center = new Vector3(0, 0.9f, 0);
        }

        // 3: the prop
        var prop = Prop(data, level.transform);
        // An attendant placed as the prop is kept for the fuel zone below, so the prop has to be
        // built before the station.
        if (data.prop?.kind == "attendant") man = prop;

        // 4: the intro camera
        Intro(data, level.transform);

        // Filled late because it needs the attendant, but under the slot made earlier, so the
        // course's child order doesn't change.
        if (data.station is { } st)
        {
            var zone = Zone("FuelZone", stationSlot.transform, st, FuelMarker, 4.2f);
            var fueling = zone.AddComponent<FuelingScript>();
            ParkingProps.Station(stationSlot.transform, st.position + Vector3.Transform(new Vector3(-1.5f, 0, 0), st.rotation), st.yaw);
            // With no attendant prop, one is made beside the pump lane.
            fueling.man = man ?? Attendant(stationSlot.transform, st);
            // The reset point takes the station's pose; in a level without a station it stays as
            // it was.
            busReset.SetPositionAndRotation(st.position, st.rotation);
        }

        // 5: the level's own place
        if (data.setting.Length > 0) ParkingDressing.Setting(data.setting, last, w, level.transform);
        else new GameObject("Setting", level.transform);
        return level;
    }

    /// <summary>A trigger strip across the bay's head (or back) and the bay's glowing marker as child 0.</summary>
    private static GameObject Zone(string name, Transform parent, GroundPose bay, Color color, float width)
    {
        var zone = new GameObject(name, parent);
        // With a 14 m bay this is 7 - 0.8 = 6.2 m ahead of the centre, or -6.2 for a rear bay. The
        // strip is 0.8 m deep, so it covers 5.8 to 6.6 m and ends inside the bay.
        float along = (BayLength / 2 - 0.8f) * (bay.rear ? -1f : 1f);
        zone.transform.localPosition = bay.position + Vector3.Transform(new Vector3(0, 0, along), bay.rotation);
        zone.transform.localRotation = bay.rotation;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width - 0.6f, 3f, 0.8f);
        box.center = new Vector3(0, 1.5f, 0);
        var marker = new GameObject("Marker", zone.transform);
        // Undoes the zone's shift, so the marker's origin is the bay's centre again; the "Head"
        // bar then adds the same distance to lie at the strip.
        marker.transform.localPosition = new Vector3(0, 0, -along);
        Primitives.Glow("Pad", marker.transform, Mesh.Box(new Vector3(width - 0.5f, 0.04f, BayLength - 0.5f)), color, 0.45f, new Vector3(0, 0.05f, 0));
        Primitives.Glow("Head", marker.transform, Mesh.Box(new Vector3(width, 0.6f, 0.12f)), color, 1.1f, new Vector3(0, 0.3f, along));
        return zone;
    }

    // A car crossing the lot back and forth, counted by the referee as traffic when the bus hits it.
    private static void Crossing((Vector2 from, Vector2 to, float seconds) t, int index, Transform parent)
    {
        var a = new Vector3(t.from.X, 0, t.from.Y);
        var b = new Vector3(t.to.X, 0, t.to.Y);
        var d = b - a;
        // X comes before Z because yaw is measured from +Z: a drive towards +X gives 90 degrees.
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var car = ParkingProps.Car("Car" + index, parent, a, yaw, Color.FromHex(index % 2 == 0 ? "#FF453A" : "#FFC21A"));
        car.tag = "TrafficCar";
        car.AddComponent<Rigidbody>().isKinematic = true;
        float T = t.seconds;
        // For T = 6 the clip lasts 14 s: the car arrives at 6, waits until 7, is back at 13 and
        // waits until 14. The last position key equals the first, so the loop closes without a
        // jump.
        var clip = new AnimationClip("crossing", 2 * T + 2f, loop: true)
            .AddTrack(new AnimationTrack(null, AnimatedProperty.LocalPosition, KeyInterpolation.Smooth,
                new Keyframe(0f, a), new Keyframe(T, b), new Keyframe(T + 1f, b), new Keyframe(2 * T + 1f, a), new Keyframe(2 * T + 2f, a)))
            .AddTrack(new AnimationTrack(null, AnimatedProperty.LocalEulerAngles, KeyInterpolation.Step,
                new Keyframe(0f, new Vector3(0, yaw, 0)), new Keyframe(T + 0.5f, new Vector3(0, yaw + 180f, 0)), new Keyframe(2 * T + 1.5f, new Vector3(0, yaw, 0))));
        car.AddComponent<Animation>().clip = clip;
    }

    private static void Hurdle(ParkingHurdle h, int index, Transform parent)
    {
        var name = "Hurdle" + index;
        // Any kind other than "cone" or "gate" becomes a barrier, a misspelt one included. A cone
        // ignores its yaw.
        var body = h.kind switch
        {
            "cone" => ParkingProps.Cone(name, parent, h.pose.position),
            "gate" => ParkingProps.Gate(name, parent, h.pose.position, h.pose.yaw),
            _ => ParkingProps.Barrier(name, parent, h.pose.position, h.pose.yaw),
        };
        body.tag = "Hurdle";
        var hit = body.AddComponent<HurdleHitScript>();
        if (h.slide != Vector3.Zero)
        {
            var anim = body.AddComponent<Animator>().AddBool("Move", true);
            // The target is a position under the parent, not an offset, so the slide is added to
            // the hurdle's pose.
            anim.AddMotion(new AnimatorMotion("Move") { localPosition = h.pose.position + h.slide, speed = 1f / 2.5f });
            // "Move" is already true, so being disabled is what holds the hurdle still until the
            // animator is enabled.
            anim.enabled = false;
            hit.Anim = anim;
        }
        if (h.trigger is not { } t) return;
        // A sibling of the hurdle rather than its child, so the zone stays in place while the
        // hurdle slides. It is not rotated: its size runs along X and Z.
        var zone = new GameObject(name + "Zone", parent);
        zone.transform.localPosition = new Vector3(t.at.X, 0, t.at.Y);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(t.size.X, 3f, t.size.Y);
        box.center = new Vector3(0, 1.5f, 0);
        zone.AddComponent<HurdleScript>().Hurdle = body;
    }

    private static GameObject Prop(ParkingLevel data, Transform level)
    {
        // The empty object keeps index 3 taken, so the intro camera stays at 4.
        if (data.prop is not { } p) return new GameObject("Prop", level);
        var at = p.pose.position;
        switch (p.kind)
        {
            case "attendant":
                // The pose is read as that of the pump lane; the man himself stands to its side.
                return Attendant(level, p.pose);
            case "car":
                return ParkingProps.Car("ParkedCar", level, at, p.pose.yaw, Color.FromHex("#5E6AD2"));
            case "sign":
                var sign = new GameObject("FuelSign", level);
                sign.transform.localPosition = at;
                sign.transform.localRotation = p.pose.rotation;
                Primitives.Box("Pole", sign.transform, new Vector3(0.15f, 3f, 0.15f), Color.FromHex("#8E8E93"), new Vector3(0, 1.5f, 0));
                Primitives.Glow("Board", sign.transform, Mesh.Box(new Vector3(1.6f, 1.0f, 0.1f)), Color.FromHex("#FF9F0A"), 1f, new Vector3(0, 3.3f, 0));
                return sign;
            default:
                // Any other kind gives a row of three crates, 1.1 m apart along X; the pose's yaw
                // is not used.
                var crates = new GameObject("Crates", level);
                crates.transform.localPosition = at;
                for (int i = 0; i < 3; i++)
                    Primitives.Box("Crate", crates.transform, new Vector3(1f, 1f, 1f), Color.FromHex("#B08A5A"), new Vector3(i * 1.1f, 0.5f, 0));
                return crates;
        }
    }

    // The attendant stands at the pump island beside the bus's door side.
    private static GameObject Attendant(Transform parent, GroundPose pump)
    {
        // The offset puts him 2.4 m to the lane's local -X side, and the added 90 degrees turn him
        // to face the lane.
        var at = pump.position + Vector3.Transform(new Vector3(-2.4f, 0, 1f), pump.rotation);
        var man = ParkingProps.Person("Attendant", parent, at, pump.yaw + 90f, 4, "IsFueling");
        return man;
    }

    private static void Intro(ParkingLevel data, Transform level)
    {
        var first = data.intro[0];
        var cam = Primitives.Camera("IntroCamera", level, first.eye, Mathf.LookRotation(first.look - first.eye), 55f);
        var go = cam.gameObject;
        go.AddComponent<CameraEffectScript>();
        var clip = new AnimationClip("intro", IntroSeconds);
        int n = data.intro.Count;
        var pos = new Keyframe[n];
        var rot = new Keyframe[n];
        Vector3? before = null;
        for (int i = 0; i < n; i++)
        {
            var (eye, look) = data.intro[i];
            // Spreads the keys evenly: four keys fall at 0, 1.5, 3 and 4.5 s. A single key would
            // divide by zero, which Check rules out by asking for two.
            float t = IntroSeconds * i / (n - 1);
            var euler = Mathf.ToEuler(Mathf.LookRotation(look - eye));
            // Takes the shorter way round from the previous key's yaw, since the keys are blended
            // as plain numbers. From 170 to -170: (-340 + 540) % 360 - 180 = 20, so the key
            // becomes 190 and the camera turns 20 degrees, not 340.
            if (before is { } b) euler.Y = b.Y + ((euler.Y - b.Y + 540f) % 360f - 180f);
            before = euler;
            pos[i] = new Keyframe(t, eye);
            rot[i] = new Keyframe(t, euler);
        }
        clip.AddTrack(new AnimationTrack(null, AnimatedProperty.LocalPosition, KeyInterpolation.Smooth, pos));
        clip.AddTrack(new AnimationTrack(null, AnimatedProperty.LocalEulerAngles, KeyInterpolation.Smooth, rot));
        // Events are bound by method name, so these must remain methods of the script added to
        // this same object.
        clip.AddEvent(FadeAt, nameof(CameraEffectScript.OnImageFade));
        clip.AddEvent(GoAt, nameof(CameraEffectScript.OnImageGo));
        go.AddComponent<Animation>().clip = clip;
        go.SetActive(false);
    }
}
