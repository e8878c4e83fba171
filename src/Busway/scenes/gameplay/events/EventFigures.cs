using System.Numerics;
using Busway.Platform;
using Busway.Scenes.People;
using Busway.Scenes.Props;
using Busway.Route;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>What the event sets are made of: people, a camel, camera dollies and the set's own timeline.</summary>
internal static class EventFigures
{
    /// <summary>A person (no body, no tag: set dressing only), walking while "Walk" is on.</summary>
    public static GameObject Person(string name, Transform parent, Vector3 local, float yaw, int seed, bool walking = false)
    {
        var p = new GameObject(name, parent);
        p.transform.localPosition = local;
        p.transform.localRotation = Mathf.Euler(0, yaw, 0);
        var body = new GameObject("Body", p.transform);
        PersonModels.Standing(body.transform, PersonModels.Look(seed), seed, waves: !walking && seed % 2 == 0);
        if (walking) p.AddComponent<Animator>().AddBool("Walk", true);
        return p;
    }

    /// <summary>A camel standing on four legs, facing +Z.</summary>
    public static GameObject Camel(string name, Transform parent, Vector3 local, float yaw)
    {
        var camel = new GameObject(name, parent);
        camel.transform.localPosition = local;
        camel.transform.localRotation = Mathf.Euler(0, yaw, 0);
        var body = new GameObject("Body", camel.transform);
        var fur = Color.FromHex("#C9955A");
        var dark = Color.FromHex("#9C6B3A");
        var trunk = Primitives.Capsule("Trunk", body.transform, 1.1f, 2.6f, fur, new Vector3(0, 2.0f, 0));
        trunk.transform.localRotation = Mathf.Euler(90, 0, 0);
        Primitives.Sphere("Hump", body.transform, 1.0f, fur, new Vector3(0, 2.6f, -0.3f));
        var neck = Primitives.Capsule("Neck", body.transform, 0.45f, 1.6f, fur, new Vector3(0, 2.7f, 1.35f));
        neck.transform.localRotation = Mathf.Euler(35, 0, 0);
        Primitives.Box("Head", body.transform, new Vector3(0.4f, 0.4f, 0.8f), fur, new Vector3(0, 3.4f, 1.95f));
        Primitives.Box("Saddle", body.transform, new Vector3(1.15f, 0.12f, 0.9f), Color.FromHex("#C0392B"), new Vector3(0, 2.55f, 0.45f));
        foreach (var (x, z) in new[] { (-0.35f, 0.9f), (0.35f, 0.9f), (-0.35f, -0.9f), (0.35f, -0.9f) })
            Primitives.Cylinder("Leg", body.transform, 0.22f, 1.6f, dark, new Vector3(x, 0.8f, z));
        return camel;
    }

    /// <summary>
    /// The set's own camera: it dollies through <paramref name="path"/> (local points) in
    /// <paramref name="seconds"/>, looking the way it moves.
    /// </summary>
    public static Camera Dolly(Transform set, Vector3 from, Vector3[] path, float seconds)
    {
        var first = path[0] - from;
        var cam = Primitives.Camera("Event camera", set, from, Quaternion.Identity, 55f);
        cam.transform.rotation = Mathf.LookRotation(Vector3.Transform(first, set.rotation));
        cam.farClipPlane = 600f;
        AlongPath(cam.gameObject, set, path, seconds);
        return cam;
    }

    /// <summary>Moves <paramref name="mover"/> along local points of <paramref name="set"/> when it first shows.</summary>
    public static IntroCameraAnim AlongPath(GameObject mover, Transform set, Vector3[] path, float seconds)
    {
        var anim = mover.AddComponent<IntroCameraAnim>();
        anim.AnimationTime = seconds;
        for (int i = 0; i < path.Length; i++)
        {
            var point = new GameObject(mover.name + " path " + i, set);
            point.transform.localPosition = path[i];
            anim.PassengerPath.Add(point.transform);
        }
        return anim;
    }

    /// <summary>The set's timeline: its events in order, the last one handing back to the road.</summary>
    public static void Timeline(GameObject set, string name, float length, params (float time, string call)[] events)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (time, call) in events) clip.AddEvent(time, call);
        set.AddComponent<Animation>().clip = clip;
    }

    /// <summary>A traffic cone, set dressing only.</summary>
    public static void Cone(Transform parent, Vector3 local)
    {
        PropModels.Cone("Cone", parent, local);
    }
}
