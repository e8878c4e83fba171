using Busway.Platform;
using Busway.Referee;

namespace Busway.Parking;

/// <summary>The bus door and the level's three passengers, as the pick-up and the end position work them.</summary>
internal static class ParkingCrew
{
    /// <summary>Metres per second of a passenger on the bus's walking paths.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>The passengers' group: child 2 of the level.</summary>
    public static Transform? Group(ParkingManager? pm) => pm?.LevelChild(2)?.transform;

    /// <summary>Opens or shuts the door; its clip is heard twice (played, then once more as a one-shot).</summary>
    public static void Door(VDX_CameraConfig? referee, bool open)
    {
        var door = referee?.door;
        if (door == null) return;
        door.GetComponent<Animator>()?.SetBool("isPark", open);
        var audio = door.GetComponent<AudioSource>();
        if (audio == null) return;
        if (!open) audio.Stop();
        int k = open ? 0 : 1;
        if (k >= referee!._doorSound.Length) return;
        audio.clip = referee._doorSound[k];
        audio.Play();
        audio.PlayOneShot(audio.clip);
    }

    /// <summary>Puts passenger i on walking path i of the bus, turning about the vertical only and moving its body in physics steps.</summary>
    public static void Walk(Transform? group, VDX_CameraConfig? referee, SplineEndBehaviour ends, bool addFollower)
    {
        var holder = referee?.splineHolder;
        if (group == null || holder == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
        {
            var passenger = group.GetChild(i).gameObject;
            var follower = passenger.GetComponent<SplineFollower>();
            if (follower == null)
            {
                if (!addFollower) continue;
                follower = passenger.AddComponent<SplineFollower>();
                follower.yawOnly = true;
                follower.updateInPhysics = true;
                follower.moveBody = true;
                follower.followSpeed = WalkSpeed;
            }
            follower.spline = i < holder.transform.childCount ? holder.transform.GetChild(i).gameObject.GetComponent<SplinePath>() : null;
            follower.endBehaviour = ends;
            passenger.GetComponent<Animator>()?.SetBool("IsParked", true);
        }
    }

    /// <summary>Each passenger's follower stops at the end of its path from now on.</summary>
    public static void StopAtPathEnds(Transform? group)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
            if (group.GetChild(i).gameObject.GetComponent<SplineFollower>() is { } f) f.endBehaviour = SplineEndBehaviour.Stop;
    }

    /// <summary>Sets each passenger's walking flag.</summary>
    public static void SetWalking(Transform? group, bool walking)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<Animator>()?.SetBool("IsParked", walking);
    }

    /// <summary>A zone fires once: its collider off and its marker (child 0) hidden.</summary>
    public static void Spend(Component zone)
    {
        var collider = zone.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        if (zone.transform.childCount > 0) zone.transform.GetChild(0).gameObject.SetActive(false);
    }
}
