using System.Numerics;
using Busway.Platform;
using Busway.Scenes.People;

namespace Busway.Scenes.Gameplay;

/// <summary>A group of three passengers (children 0 … 2), each tagged "Passengers" with an animator ("IsParked"), a walking figure under "Body" and a body.</summary>
internal static class PassengerBuilder
{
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
            // The figure walks by itself at the pace it is moved; the animator keeps the walking flag the game sets.
            PersonModels.Standing(body.transform, PersonModels.Look(seed * 3 + i * 5), seed + i, waves: i == 1);
            p.AddComponent<Animator>().AddBool("IsParked");
            var rb = p.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = 70f;
            var col = p.AddComponent<CapsuleCollider>();
            col.center = new Vector3(0, 0.9f, 0);
        }
        return group;
    }
}
