using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// The time of day and weather of the level about to be played ("Level"), as its level file says;
/// on dark levels the drivable buses get working headlights.
/// </summary>
internal static class LevelLighting
{
    public static void Apply(GamePlayContext ctx)
    {
        int level = Prefs.GetInt("Level");
        var preset = level >= 1 && level <= ctx.levels.Count ? ctx.Level(level).light : LightingPreset.Noon;
        RenderSettings.Apply(preset);
        if (!RenderSettings.lightsOn) return;
        ctx.gm.vehicles = ctx.gm.vehicles.Select(bus => new Template(bus.name, () => WithHeadlights(bus))).ToList();
    }

    private static GameObject WithHeadlights(Template bus)
    {
        var root = bus.Instantiate();
        var box = root.GetComponent<BoxCollider>();
        float front = box != null ? box.center.Z + box.size.Z / 2f : 5f;
        float half = box != null ? box.size.X / 2f - 0.4f : 0.9f;
        var lamps = new GameObject("Headlights", root.transform);
        foreach (float x in new[] { -half, half })
        {
            var beam = Primitives.Lamp("Headlight", lamps.transform, new Vector3(x, 1.0f, front + 0.2f), Color.FromHex("#FFF3D6"), 45f, 2.2f, LightType.Spot, 55f);
            beam.transform.localRotation = Mathf.Euler(8, 0, 0);
        }
        return root;
    }
}
