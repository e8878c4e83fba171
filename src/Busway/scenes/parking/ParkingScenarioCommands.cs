/*
 * Lets a script drive, park or crash the bus in the running parking level. TryCheck judges only
 * the wording of a command and touches no scene object, while TryRun looks up the live manager,
 * its vehicle and its referee and then acts. Zones and hurdles are found by child index under the
 * level's first child: 0 pick-up and finish, 1 hurdles, 2 station, 3 end. Reordering those
 * children therefore breaks the commands. Hits and arrivals are reported by calling the referee's
 * own handlers directly.
 */
using System.Globalization;
using System.Numerics;
using Busway.Parking;
using Busway.Platform;

namespace Busway.Scenes.Parking;

/// <summary>
/// Scenario commands of the parking level, so that scripted runs reach its moments:
/// "park-drive" lets the level's authored line drive the bus; "park-at pickup|end|finish|station"
/// parks the bus in that bay and lets its referee hear the zone; "park-hit N" makes the bus touch hurdle N.
/// </summary>
public sealed class ParkingScenarioCommands : IScenarioCommands
{
    public static void Register(Engine engine) => engine.Services.GetOrAdd(() => new ParkingScenarioCommands());

    public bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake)
    {
        // An unknown verb gives no mistake here; the return value alone tells that it belongs
        // elsewhere. "park-hit -1" parses but fails on n < 0, while a number beyond the last
        // hurdle passes and is caught in TryRun.
        mistake = verb switch
        {
            "park-drive" when args.Count > 0 => "park-drive takes no arguments",
            "park-at" when args.Count != 1 || args[0] is not ("pickup" or "end" or "finish" or "station") => "park-at takes one of: pickup, end, finish, station",
            "park-hit" when args.Count != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 => "park-hit takes the number of a hurdle",
            _ => null,
        };
        return verb is "park-drive" or "park-at" or "park-hit";
    }

    public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // False means the verb is not handled here; a handled verb that fails returns true with
        // error set.
        if (verb is not ("park-drive" or "park-at" or "park-hit")) return false;
        var pm = ParkingManager.Live;
        var referee = pm?.Referee;
        if (pm?.Vehicle == null || referee == null || pm.currentLevel == null) { error = $"{verb} needs a running parking level"; return true; }
        var course = pm.currentLevel.transform.GetChild(0);
        switch (verb)
        {
            case "park-drive":
                Drive(pm.Vehicle, ParkingLevel.Load(pm.levelpref));
                return true;
            case "park-hit":
                int n = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 0;
                var hurdles = course.GetChild(1);
                // N is zero-based and counts only children with a HurdleHitScript: if the second
                // of three children lacks one, N = 1 picks the third.
                var body = Enumerable.Range(0, hurdles.childCount).Select(hurdles.GetChild)
                    .Where(t => t.gameObject.GetComponent<HurdleHitScript>() != null).ElementAtOrDefault(n);
                if (body == null) { error = $"no hurdle {n} in this level"; return true; }
                referee.OnCollisionEnter(new Collision(body.gameObject.GetComponent<Collider>()!,
                    new[] { new ContactPoint(body.position, -pm.Vehicle.transform.forward, 0f) }, Vector3.Zero));
                return true;
            default:
                var zone = args.Count == 0 ? null : args[0] switch
                {
                    "pickup" or "finish" => course.GetChild(0),
                    "station" => course.GetChild(2).childCount > 0 ? course.GetChild(2).GetChild(0) : null,
                    "end" => course.GetChild(3),
                    _ => null,
                };
                if (zone == null || zone.childCount == 0) { error = $"no zone '{string.Join(' ', args)}' in this level"; return true; }
                var bay = zone.GetChild(0);
                // The position comes from the zone's first child but the heading from the zone
                // itself. The bus moves before the referee is told, so it is already in the bay
                // when the handler runs.
                pm.Vehicle.transform.SetPositionAndRotation(new Vector3(bay.position.X, 0.05f, bay.position.Z), zone.rotation);
                referee.OnTriggerEnter(zone.gameObject.GetComponent<Collider>()!);
                return true;
        }
    }

    /// <summary>Puts the level's authored line in charge of the bus.</summary>
    public static ParkingLineDriver Drive(GameObject bus, ParkingLevel level)
    {
        // Reusing a driver already on the bus keeps a repeated command from adding a second one.
        var driver = bus.GetComponent<ParkingLineDriver>() ?? bus.AddComponent<ParkingLineDriver>();
        driver.points = level.drive.Select(p => (p.at, p.speed)).ToList();
        driver.waits = level.waits;
        return driver;
    }
}
