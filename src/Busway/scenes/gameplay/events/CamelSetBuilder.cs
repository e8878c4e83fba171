using System.Numerics;
using Busway.Platform;
using Busway.Route;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// The camel crossing (R child 3) and its aftermath (R child 4), built at the camel zone's pose:
/// child 0 of the set is the camel, which walks across the road ahead of the stopped bus ("isCamel"
/// and its path), with its herder behind; the set's camera looks on from behind the bus. Its
/// timeline starts the fade back when the camel is across. Afterwards the camel grazes at the verge.
/// Local axes: +Z along the road, +X to the right.
/// </summary>
internal static class CamelSetBuilder
{
    /// <summary>Seconds the crossing shows before its fade back starts.</summary>
    public const float Length = 8f;

    /// <summary>How far ahead of the zone the camel crosses.</summary>
    public const float CrossingAhead = 22f;

    public static void Build(RoadPose at, Transform r)
    {
        var set = new GameObject("Camel crossing", r);
        set.transform.SetPositionAndRotation(at.position, at.rotation);
        var t = set.transform;
        var camel = EventFigures.Camel("Camel", t, new Vector3(16f, 0, CrossingAhead), -90);
        var gait = camel.AddComponent<Animator>();
        AnimationRecipes.Gait(gait, "isCamel", camel.transform.GetChild(0), 1.2f);
        EventFigures.AlongPath(camel, t, new[] { new Vector3(2f, 0, CrossingAhead), new Vector3(-15f, 0, CrossingAhead + 1f) }, Length - 1f);
        var herder = EventFigures.Person("Herder", t, new Vector3(19f, 0, CrossingAhead - 1f), -90, 5, walking: true);
        EventFigures.AlongPath(herder, t, new[] { new Vector3(4f, 0, CrossingAhead - 1f), new Vector3(-12f, 0, CrossingAhead) }, Length - 0.5f);
        Primitives.Box("Warning sign", t, new Vector3(1.1f, 1.1f, 0.06f), Color.FromHex("#FFD23F"), new Vector3(5.2f, 2.6f, CrossingAhead - 14f));
        Primitives.Cylinder("Sign post", t, 0.1f, 2.2f, Color.FromHex("#9AA0A6"), new Vector3(5.2f, 1.1f, CrossingAhead - 14f));

        EventFigures.Dolly(t, new Vector3(-5f, 9f, -18f), new[] { new Vector3(-4f, 5f, -2f), new Vector3(-3.5f, 3.2f, 9f) }, Length - 0.5f);
        set.AddComponent<ImageFadeScript>();
        EventFigures.Timeline(set, "camel", Length + 0.5f, (Length, nameof(ImageFadeScript.OnBackMainCamera)));

        var after = new GameObject("Camel aftermath", r);
        after.transform.SetPositionAndRotation(at.position, at.rotation);
        EventFigures.Camel("Camel", after.transform, new Vector3(-15f, 0, CrossingAhead + 1f), 20);
        EventFigures.Person("Herder", after.transform, new Vector3(-13f, 0, CrossingAhead - 1f), -60, 5);
    }
}
