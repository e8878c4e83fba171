/*
 * Builds one roadside body from a parsed level feature: the tag picks the primitives that are
 * drawn and a matching size, and a single box collider on the root is then made from that size.
 * The shapes are children in local space with the ground at y = 0, so placing the root places
 * everything.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// The breakable roadside bodies "M1" … "M5": a cone, a crate stack, a fence, a barrel and a hay
/// bale. A bus that hits one breaks it (the referee swaps it for its effect and slows the game).
/// </summary>
internal static class LevelBodies
{
    public static GameObject Body(LevelFeature f, Transform parent)
    {
        var go = new GameObject(f.tag + " body", parent) { tag = f.tag! };
        // Uses the feature's own position, which includes its sideways offset; the pose's position
        // would put the body on the lane.
        go.transform.SetPositionAndRotation(f.position, f.pose.rotation);
        var t = go.transform;
        // Each case sets this by hand to enclose its shapes, so resize both together.
        Vector3 size;
        switch (f.tag)
        {
            case "M1":
                size = new Vector3(0.6f, 0.9f, 0.6f);
                Primitives.Cone("Cone", t, 0.55f, 0.85f, Color.FromHex("#FF7A00"), new Vector3(0, 0.45f, 0));
                Primitives.Cylinder("Band", t, 0.36f, 0.12f, Color.white, new Vector3(0, 0.5f, 0));
                break;
            case "M2":
                size = new Vector3(1.2f, 1.8f, 1.2f);
                Primitives.Box("Crate", t, new Vector3(1.2f, 0.9f, 1.2f), Color.FromHex("#B07A3E"), new Vector3(0, 0.45f, 0));
                Primitives.Box("Crate", t, new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#C28A4A"), new Vector3(0.1f, 1.35f, 0));
                break;
            case "M3":
                size = new Vector3(0.2f, 1.1f, 4f);
                // Posts stand at z = -1.9, 0 and 1.9, just inside the ends of the 4 m rails.
                for (int i = -1; i <= 1; i++)
                    Primitives.Box("Post", t, new Vector3(0.14f, 1.1f, 0.14f), Color.FromHex("#8B5A2B"), new Vector3(0, 0.55f, i * 1.9f));
                Primitives.Box("Rail", t, new Vector3(0.08f, 0.16f, 4f), Color.FromHex("#A0703F"), new Vector3(0, 0.8f, 0));
                Primitives.Box("Rail", t, new Vector3(0.08f, 0.16f, 4f), Color.FromHex("#A0703F"), new Vector3(0, 0.4f, 0));
                break;
            case "M4":
                size = new Vector3(0.7f, 1f, 0.7f);
                Primitives.Cylinder("Barrel", t, 0.7f, 1f, Color.FromHex("#2F6FB0"), new Vector3(0, 0.5f, 0));
                Primitives.Cylinder("Hoop", t, 0.74f, 0.08f, Color.FromHex("#DADADA"), new Vector3(0, 0.75f, 0));
                break;
            // Parsing admits only M1 to M5 for bodies, so this is M5.
            default:
                size = new Vector3(1.6f, 1.2f, 1.2f);
                var bale = Primitives.Cylinder("Bale", t, 1.2f, 1.6f, Color.FromHex("#E3C16F"), new Vector3(0, 0.6f, 0));
                // Lays the cylinder on its side: its 1.6 m length runs along X, as in the size.
                bale.transform.localRotation = Mathf.Euler(0, 0, 90);
                break;
        }
        var box = go.AddComponent<BoxCollider>();
        // Half the height lifts the box onto the ground: 1.8 m crates give a centre at 0.9.
        box.center = new Vector3(0, size.Y / 2f, 0);
        box.size = size;
        return go;
    }
}
