using System.Numerics;
using Busway.Platform;
using Busway.Route;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// The beach set of levels 7 and 8 (R child 3), built at the beach zone's pose on the shore road:
/// umbrellas, towels, bathers, a volleyball game, palms, a lifeguard tower and circling gulls, seen
/// by its own camera dollying down onto the sand. Its timeline starts the fade back when it has played.
/// Local axes: +Z along the road, −X towards the sea.
/// </summary>
internal static class BeachSetBuilder
{
    /// <summary>Seconds the beach shows before its fade back starts.</summary>
    public const float Length = 6.5f;

    public static GameObject Build(RoadPose at, Transform r)
    {
        var set = new GameObject("Beach", r);
        set.transform.SetPositionAndRotation(at.position, at.rotation);
        var t = set.transform;
        string[] canopies = { "#FF453A", "#FFD23F", "#2F9BFF", "#34C759", "#FF7AA2" };
        for (int i = 0; i < canopies.Length; i++)
        {
            var spot = new Vector3(-14f - (i % 2) * 5f, 0, -10f + i * 7f);
            Primitives.Cylinder("Pole", t, 0.08f, 2.4f, Color.white, spot + new Vector3(0, 1.2f, 0));
            Primitives.Cone("Umbrella", t, 2.8f, 0.7f, Color.FromHex(canopies[i]), spot + new Vector3(0, 2.5f, 0));
            Primitives.Box("Towel", t, new Vector3(0.9f, 0.03f, 1.9f), Color.FromHex(canopies[(i + 2) % canopies.Length]), spot + new Vector3(1.2f, 0.03f, 0.4f));
            var bather = EventFigures.Person("Bather", t, spot + new Vector3(1.2f, 0.2f, 0.4f), 0, i);
            bather.transform.localRotation = Mathf.Euler(-90, 0, 0);
        }
        // a volleyball game on the sand
        Primitives.Box("Net", t, new Vector3(0.05f, 1f, 6f), Color.FromHex("#F7F7F7"), new Vector3(-22f, 2.0f, 14f));
        foreach (float z in new[] { 11f, 17f })
            Primitives.Cylinder("Net post", t, 0.1f, 2.5f, Color.FromHex("#8B5A2B"), new Vector3(-22f, 1.25f, z));
        for (int i = 0; i < 4; i++)
            EventFigures.Person("Player", t, new Vector3(i < 2 ? -19f : -25f, 0, 12.5f + (i % 2) * 3f), i < 2 ? -90 : 90, i + 3, walking: true);
        var ball = new GameObject("Ball pivot", t);
        ball.transform.localPosition = new Vector3(-22f, 3.2f, 14f);
        Primitives.Sphere("Ball", ball.transform, 0.35f, Color.FromHex("#FFF6D8"), new Vector3(2.6f, 0, 0));
        ball.AddComponent<ARPGFXRotations>().rotateVector = new Vector3(0, 0, 120f);

        foreach (var z in new[] { -18f, 26f })
        {
            Primitives.Cylinder("Palm", t, 0.45f, 7f, Color.FromHex("#8B5A2B"), new Vector3(-10f, 3.5f, z));
            for (int i = 0; i < 5; i++)
            {
                var frond = Primitives.Box("Frond", t, new Vector3(0.6f, 0.08f, 3.2f), Color.FromHex("#2E9E4F"), new Vector3(-10f, 7f, z));
                frond.transform.localRotation = Mathf.Euler(18, i * 72f, 0);
            }
        }
        Primitives.Box("Tower legs", t, new Vector3(1.8f, 3f, 1.8f), Color.FromHex("#F7F1E3"), new Vector3(-27f, 1.5f, 2f));
        Primitives.Box("Tower hut", t, new Vector3(2.4f, 1.6f, 2.4f), Color.FromHex("#FF453A"), new Vector3(-27f, 3.8f, 2f));
        // the open sea beyond the town's harbour edge, with a line of surf along the sand
        Primitives.Plane("Sea", t, 200f, 260f, Color.FromHex("#2F8FD0"), new Vector3(-131f, 0.04f, 10f), Textures.Water);
        for (int i = 0; i < 3; i++)
            Primitives.Plane("Surf", t, 1.2f, 90f, Color.FromHex("#E8F6FF").WithAlpha(0.8f), new Vector3(-32f - i * 7f, 0.06f, 10f + i * 4f));
        // gulls circle over the water
        var gulls = new GameObject("Gulls", t);
        gulls.transform.localPosition = new Vector3(-30f, 11f, 6f);
        for (int i = 0; i < 3; i++)
        {
            var gull = Primitives.Box("Gull", gulls.transform, new Vector3(1.2f, 0.08f, 0.3f), Color.white,
                new Vector3(MathF.Cos(i * 2.1f) * 6f, i * 0.8f, MathF.Sin(i * 2.1f) * 6f));
            gull.transform.localRotation = Mathf.Euler(0, -i * 120f, 0);
        }
        gulls.AddComponent<ARPGFXRotations>().rotateVector = new Vector3(0, 40f, 0);

        EventFigures.Dolly(t, new Vector3(8f, 16f, -34f), new[] { new Vector3(0f, 9f, -16f), new Vector3(-6f, 4.5f, -2f) }, Length - 0.5f);
        // the beach scene hands back to the road through the fuel fade panel
        set.AddComponent<ImageFadeScript>();
        EventFigures.Timeline(set, "beach", Length + 0.5f, (Length, nameof(ImageFadeScript.OnBackMainCameraParty)));
        return set;
    }
}
