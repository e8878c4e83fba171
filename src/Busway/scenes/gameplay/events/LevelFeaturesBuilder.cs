using System.Numerics;
using Busway.Platform;
using Busway.Route;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// Turns a level's feature lines into objects under its props: hint, sound and hazard zones,
/// crossings, breakable bodies, the event trigger zones, gates, path-finder reset zones, slow movers,
/// neon signs, windmills, bells and, for dark levels, street lamps along the driving line.
/// </summary>
internal static class LevelFeaturesBuilder
{
    private static readonly Color Paint = Color.FromHex("#F7F7F7");
    private static readonly Color Warning = Color.FromHex("#FF453A");

    public static void Build(RouteLevel data, Transform parent)
    {
        var root = new GameObject("Features", parent);
        foreach (var f in data.features)
        {
            switch (f.kind)
            {
                case "zone": Zone(f, root.transform); break;
                case "body": LevelBodies.Body(f, root.transform); break;
                case "crossing": Crossing(f, root.transform, "Pedestrain"); break;
                case "crossing-idle": Crossing(f, root.transform, "PedestrainIdle"); break;
                case "camel": Trigger("Camel zone", "Camel", f.pose, root.transform, 12f); break;
                case "accident": Trigger("Accident zone", "BusAccident", f.pose, root.transform, 12f); break;
                case "damage": Trigger("Damage zone", "BusDamage", f.pose, root.transform, 12f); break;
                case "beach": Trigger("Beach zone", "Accident", f.pose, root.transform, 12f); break;
                case "gate": LevelProps.Gate(f, root.transform); break;
                case "reset": Trigger("Path reset", "Untagged", f.pose, root.transform, 10f).AddComponent<ResetAgentScript>(); break;
                case "mover": LevelProps.Mover(f, root.transform); break;
                case "neon": LevelProps.Neon(f, root.transform); break;
                case "rotator": LevelProps.Windmill(f, root.transform); break;
                case "bell": LevelProps.Bell(f, root.transform); break;
                case LevelFeature.Lamps: LevelProps.StreetLamps(data, root.transform); break;
            }
        }
    }

    /// <summary>An invisible trigger across the whole road, <paramref name="width"/> metres wide, 4 m long.</summary>
    internal static GameObject Trigger(string name, string tag, RoadPose pose, Transform parent, float width)
    {
        var zone = new GameObject(name, parent) { tag = tag };
        // centred on the road, not on the lane, so a bus on either lane passes it
        var left = Vector3.Transform(-Vector3.UnitX, pose.rotation) * Town.TownMap.LaneOffset;
        zone.transform.SetPositionAndRotation(pose.position + left, pose.rotation);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 1.5f, 0);
        box.size = new Vector3(width, 3f, 4f);
        return zone;
    }

    private static void Zone(LevelFeature f, Transform parent)
    {
        switch (f.tag)
        {
            case "WaterDown":
                var puddle = Trigger("Flooded dip", "WaterDown", f.pose, parent, 10f);
                puddle.GetComponent<BoxCollider>()!.size = new Vector3(10f, 3f, 10f);
                Primitives.Plane("Water", puddle.transform, 10f, 10f, Color.FromHex("#3C7FB0").WithAlpha(0.85f), new Vector3(0, 0.04f, 0), Textures.Water);
                break;
            case "Water":
                var pond = Trigger("Pond", "Water", f.pose, parent, 12f);
                pond.transform.position = f.position;
                pond.GetComponent<BoxCollider>()!.size = new Vector3(12f, 2f, 12f);
                Primitives.Plane("Water", pond.transform, 12f, 12f, Color.FromHex("#3C9AD6"), new Vector3(0, 0.05f, 0), Textures.Water);
                break;
            case "Failed":
                // a closed road: barriers in front and the zone behind them
                var closed = Trigger("Road closed", "Failed", f.pose, parent, 12f);
                for (int i = -2; i <= 2; i++)
                {
                    Primitives.Box("Barrier", closed.transform, new Vector3(1.8f, 0.35f, 0.15f), i % 2 == 0 ? Warning : Paint, new Vector3(i * 2f, 1.0f, -2.2f));
                    Primitives.Box("Leg", closed.transform, new Vector3(0.1f, 1.0f, 0.1f), Color.FromHex("#2E3440"), new Vector3(i * 2f, 0.5f, -2.2f));
                }
                Primitives.Glow("Lamp", closed.transform, Mesh.Sphere(0.25f), Color.FromHex("#FF9F0A"), 1f, new Vector3(0, 1.45f, -2.2f));
                break;
            case "OffRoadSound":
            case "CitySound":
                var sound = Trigger(f.tag + " zone", f.tag, f.pose, parent, 12f);
                Sign(sound.transform, f.tag == "CitySound" ? Color.FromHex("#2F9BFF") : Color.FromHex("#34C759"));
                break;
            default:
                // the voice hints: an arrow sign beside the lane points the way
                var hint = Trigger(f.tag + " hint", f.tag!, f.pose, parent, 12f);
                Sign(hint.transform, Color.FromHex("#2F9BFF"));
                break;
        }
    }

    // A sign on a post at the right-hand kerb.
    private static void Sign(Transform zone, Color face)
    {
        Primitives.Cylinder("Post", zone, 0.12f, 2.6f, Color.FromHex("#9AA0A6"), new Vector3(5.4f, 1.3f, 0));
        Primitives.Box("Face", zone, new Vector3(1.2f, 0.9f, 0.06f), face, new Vector3(5.4f, 2.8f, 0));
        Primitives.Box("Arrow", zone, new Vector3(0.7f, 0.16f, 0.02f), Paint, new Vector3(5.4f, 2.8f, -0.04f));
    }

    /// <summary>A zebra crossing; its zone carries the animator of the pedestrian waiting at the kerb.</summary>
    private static void Crossing(LevelFeature f, Transform parent, string tag)
    {
        var zone = Trigger("Crossing", tag, f.pose, parent, 12f);
        for (int i = -4; i <= 4; i++)
            Primitives.Plane("Stripe", zone.transform, 0.6f, 3.2f, Paint, new Vector3(i * 1.2f, 0.035f, 6f));
        var walker = new GameObject("Pedestrian", zone.transform);
        walker.transform.localPosition = new Vector3(5.2f, 0, 6f);
        walker.transform.localRotation = Mathf.Euler(0, -90, 0);
        var body = new GameObject("Body", walker.transform);
        Primitives.Capsule("Coat", body.transform, 0.5f, 1.1f, Color.FromHex("#8E5572"), new Vector3(0, 1.0f, 0));
        Primitives.Box("Legs", body.transform, new Vector3(0.36f, 0.6f, 0.24f), Color.FromHex("#2E3440"), new Vector3(0, 0.32f, 0));
        Primitives.Sphere("Head", body.transform, 0.32f, Color.FromHex("#E0B28C"), new Vector3(0, 1.72f, 0));
        var arm = new GameObject("Arm", body.transform);
        arm.transform.localPosition = new Vector3(0.3f, 1.4f, 0);
        Primitives.Capsule("Sleeve", arm.transform, 0.16f, 0.7f, Color.FromHex("#8E5572"), new Vector3(0, -0.3f, 0));
        var animator = zone.AddComponent<Animator>();
        AnimationRecipes.Gait(animator, "Walk", body.transform);
        animator.AddBool("Walk", true);
        // "Idle": the pedestrian stops at the kerb and raises a hand to the bus
        animator.AddMotion(new AnimatorMotion("Idle") { isTrigger = true, holdSeconds = 2f, target = arm.transform, localEulerAngles = new Vector3(0, 0, 150), speed = 3f });
    }
}
