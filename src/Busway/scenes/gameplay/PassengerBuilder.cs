using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Gameplay;

/// <summary>A group of three passengers (children 0 … 2), each tagged "Passengers" with a walking animator ("IsParked") and a body.</summary>
internal static class PassengerBuilder
{
    private static readonly Color[] Coats =
    {
        Color.FromHex("#E4572E"), Color.FromHex("#29335C"), Color.FromHex("#F3A712"), Color.FromHex("#669BBC"),
        Color.FromHex("#A8C686"), Color.FromHex("#8E5572"),
    };

    private static readonly Color[] Skins = { Color.FromHex("#F1C27D"), Color.FromHex("#C68642"), Color.FromHex("#8D5524") };

    public static GameObject Group(string name, Transform parent, Vector3 at, Quaternion facing, int seed)
    {
        var group = new GameObject(name, parent);
        group.transform.SetPositionAndRotation(at, facing);
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Passenger" + i, group.transform) { tag = "Passengers" };
            p.transform.localPosition = new Vector3(0, 0, (i - 1) * 1.2f);
            p.transform.localRotation = Mathf.Euler(0, -90, 0);
            var body = new GameObject("Body", p.transform);
            var coat = Coats[(seed + i * 2) % Coats.Length];
            Primitives.Capsule("Torso", body.transform, 0.5f, 1.1f, coat, new Vector3(0, 1.0f, 0));
            Primitives.Box("Legs", body.transform, new Vector3(0.36f, 0.6f, 0.24f), Color.FromHex("#2E3440"), new Vector3(0, 0.32f, 0));
            Primitives.Sphere("Head", body.transform, 0.32f, Skins[(seed + i) % Skins.Length], new Vector3(0, 1.72f, 0));
            if ((seed + i) % 2 == 0) Primitives.Box("Bag", body.transform, new Vector3(0.3f, 0.35f, 0.15f), Color.FromHex("#6B4226"), new Vector3(0.32f, 0.9f, 0));
            var animator = p.AddComponent<Animator>();
            AnimationRecipes.Gait(animator, "IsParked", body.transform);
            var rb = p.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = 70f;
            var col = p.AddComponent<CapsuleCollider>();
            col.center = new Vector3(0, 0.9f, 0);
        }
        return group;
    }
}
