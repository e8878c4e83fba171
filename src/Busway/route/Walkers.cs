using Busway.Platform;

namespace Busway.Route;

/// <summary>Puts passengers on the bus's walking paths.</summary>
internal static class Walkers
{
    /// <summary>Attaches (or reuses) a follower on path <paramref name="path"/> of the holder, turning about the vertical only and moving the passenger's body in physics steps.</summary>
    public static SplineFollower Attach(GameObject passenger, GameObject holder, int path, bool startAtEnd)
    {
        var follower = passenger.GetComponent<SplineFollower>() ?? passenger.AddComponent<SplineFollower>();
        follower.spline = path < holder.transform.childCount ? holder.transform.GetChild(path).gameObject.GetComponent<SplineComputer>() : null;
        follower.yawOnly = true;
        follower.physicsStep = true;
        follower.moveBody = true;
        follower.startPosition = startAtEnd ? 1.0 : 0.0;
        return follower;
    }

    /// <summary>Each of the group's three passengers: sets its walking flag.</summary>
    public static void SetWalking(Transform? group, bool walking)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<Animator>()?.SetBool("IsParked", walking);
    }

    /// <summary>Sets the end behaviour of the group's followers.</summary>
    public static void SetWrap(Transform? group, SplineWrapMode mode)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
        {
            var f = group.GetChild(i).gameObject.GetComponent<SplineFollower>();
            if (f != null) f.wrapMode = mode;
        }
    }
}
