/*
 * Gives scripted runs three verbs that move the route level's bus or make it collide. TryCheck
 * judges only the form of the arguments, without looking at the level; TryRun reads the live
 * GameManager or VDX_CameraConfig, then acts or reports what is absent. Both movement verbs end in
 * Place, bus-to after Zone has turned its words into a transform. TryRun parses numbers without
 * catching failures, so arguments should pass TryCheck first.
 */
using System.Globalization;
using System.Numerics;
using Busway.Platform;
using Busway.Referee;

namespace Busway.Route;

/// <summary>
/// Scenario commands of the route level, so that scripted runs reach its moments without steering:
/// "bus-to stop|end|station|fuel K [YAW]" puts the bus on that zone (turned YAW degrees from its
/// direction), "bus-at X Z [YAW]" puts it at a point of the world facing YAW degrees from north,
/// and "bus-hit KIND [N]" makes the bus touch N bodies tagged KIND ("TrafficCar", "M1" …).
/// </summary>
public sealed class RouteScenarioCommands : IScenarioCommands
{
    public static void Register(Engine engine) => engine.Services.GetOrAdd(() => new RouteScenarioCommands());

    /// <summary>
    /// The result tells whether the verb belongs to this class, not whether it is well formed: a
    /// known verb with bad arguments still returns true and fills mistake.
    /// </summary>
    public bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake)
    {
        mistake = null;
        switch (verb)
        {
            case "bus-to":
                // Index where the optional turn sits: "stop 90" has it at 1, "fuel 2 90" at 2. A
                // single number after fuel is therefore K, so "fuel 90" asks for panel 90, not a
                // turn.
                int turnAt = args.Count > 0 && args[0] == "fuel" ? 2 : 1;
                if (args.Count == 0 || args[0] is not ("stop" or "end" or "station" or "fuel")
                    || (args[0] == "fuel" && args.Count > 1 && !IsCount(args[1]))
                    || args.Count > turnAt + 1 || (args.Count == turnAt + 1 && !float.TryParse(args[turnAt], NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                    mistake = "bus-to takes stop, end, station or fuel [K], then an optional turn in degrees";
                return true;
            case "bus-at":
                // Parsing alone would let "NaN" and "Infinity" through as floats, so finiteness is
                // tested too.
                if (args.Count is < 2 or > 3 || args.Any(a => !float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)))
                    mistake = "bus-at takes X and Z in metres and an optional heading in degrees";
                return true;
            case "bus-hit":
                if (args.Count is < 1 or > 2 || (args.Count == 2 && !IsCount(args[1])))
                    mistake = "bus-hit takes a tag and an optional number of touches";
                return true;
        }
        return false;
    }

    /// <summary>
    /// Zero counts: "fuel 0" is the first panel, and a bus-hit count of 0 touches nothing.
    /// </summary>
    private static bool IsCount(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0;

    public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var gm = GameManager.Live;
        switch (verb)
        {
            case "bus-to":
                if (gm?.Vehicle == null || args.Count == 0) { error = "bus-to needs a running route level and a target"; return true; }
                var zone = Zone(gm, args, out int next);
                if (zone == null) { error = $"no zone '{string.Join(' ', args)}' in this level"; return true; }
                float yaw = args.Count > next ? float.Parse(args[next], CultureInfo.InvariantCulture) : 0f;
                // The turn is multiplied on the right, so it is relative to the zone's own
                // direction; bus-at below uses its heading as a world rotation.
                Place(gm.Vehicle, zone.position, zone.rotation * Mathf.Euler(0, yaw, 0));
                return true;
            case "bus-at":
                if (gm?.Vehicle == null) { error = "bus-at needs a running route level"; return true; }
                float[] at = args.Select(a => float.Parse(a, CultureInfo.InvariantCulture)).ToArray();
                Place(gm.Vehicle, new Vector3(at[0], 0f, at[1]), Mathf.Euler(0, at.Length > 2 ? at[2] : 0f, 0));
                return true;
            case "bus-hit":
                var referee = VDX_CameraConfig.Live;
                if (referee == null || args.Count == 0) { error = "bus-hit needs a bus and a tag"; return true; }
                int n = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
                for (int i = 0; i < n; i++) Touch(referee, args[0]);
                return true;
        }
        return false;
    }

    // Sets the bus down on the ground at a point, at rest.
    private static void Place(GameObject bus, Vector3 position, Quaternion rotation)
    {
        var body = bus.GetComponent<Rigidbody>();
        // The given height is ignored: the bus lands at 0.05 whatever the zone's Y is.
        bus.transform.SetPositionAndRotation(new Vector3(position.X, 0.05f, position.Z), rotation);
        if (body != null && !body.isKinematic) body.velocity = Vector3.Zero;
    }

    /// <summary>
    /// Finds the target by child position under gm.R or refuelingPanels, so reordering those
    /// children changes where the bus goes. A missing child gives null, which TryRun reports as an
    /// error; next receives the index of the turn argument.
    /// </summary>
    private static Transform? Zone(GameManager gm, IReadOnlyList<string> args, out int next)
    {
        next = 1;
        var r = gm.R;
        switch (args[0])
        {
            case "stop": return r != null && r.childCount > 0 ? r.GetChild(0) : null;
            case "end": return r != null && r.childCount > 2 ? r.GetChild(2) : null;
            case "station": return r != null && r.childCount > 3 ? r.GetChild(3) : null;
            case "fuel":
                next = 2;
                int k = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
                var set = gm.refuelingPanels != null && k < gm.refuelingPanels.transform.childCount ? gm.refuelingPanels.transform.GetChild(k) : null;
                // The bus goes to the panel's first child, not to the panel itself.
                return set != null && set.childCount > 0 ? set.GetChild(0) : null;
        }
        return null;
    }

    // A body of that tag just ahead of the bus touches it once and is gone.
    private static void Touch(VDX_CameraConfig referee, string tag)
    {
        var bus = referee.transform;
        var other = new GameObject("Scripted " + tag) { tag = tag };
        other.transform.position = bus.position + bus.forward * 8f;
        var box = other.AddComponent<BoxCollider>();
        var contact = new ContactPoint(bus.position + bus.forward * 6f, -bus.forward, 0f);
        // The collision handler is called directly, so the touch is handled at once without the
        // bus having to move. The normal and relative velocity both point back towards the bus, as
        // in a head-on hit.
        referee.OnCollisionEnter(new Collision(box, new[] { contact }, -bus.forward * 5f));
        GameObject.Destroy(other);
    }
}
