using Busway.Platform;

namespace Busway.Route;

/// <summary>Puts passengers on the bus's walking paths.</summary>
internal static class Walkers
{
    /// <summary>Metres per second of a passenger walking to or from the door.</summary>
    public const float WalkSpeed = 1.3f;

    /// <summary>Attaches (or reuses) a follower on path <paramref name="path"/> of the holder, turning about the vertical only and moving the passenger's body in physics steps.</summary>
    public static SplineFollower Attach(GameObject passenger, GameObject holder, int path, bool startAtEnd)
    {
        var follower = passenger.GetComponent<SplineFollower>() ?? passenger.AddComponent<SplineFollower>();
        follower.spline = path < holder.transform.childCount ? holder.transform.GetChild(path).gameObject.GetComponent<SplinePath>() : null;
        follower.yawOnly = true;
        follower.followSpeed = WalkSpeed;
        follower.updateInPhysics = true;
        follower.moveBody = true;
        follower.startPosition = startAtEnd ? 1f : 0f;
        follower.direction = 1;
        return follower;
    }

    /// <summary>
    /// From the door back along the path and away from the bus, stopping at its far end and standing
    /// there: a passenger who got off does not get on again.
    /// </summary>
    public static void WalkOut(SplineFollower follower)
    {
        follower.direction = -1;
        follower.endBehaviour = SplineEndBehaviour.Stop;
        follower.onEndReached += StandStill;
    }

    private static void StandStill(SplineFollower follower)
    {
        follower.onEndReached -= StandStill;
        follower.gameObject.GetComponent<Animator>()?.SetBool("IsParked", false);
    }

    /// <summary>Each of the group's three passengers: sets its walking flag.</summary>
    public static void SetWalking(Transform? group, bool walking)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<Animator>()?.SetBool("IsParked", walking);
    }

    /// <summary>Sets the end behaviour of the group's followers.</summary>
    public static void SetWrap(Transform? group, SplineEndBehaviour mode)
    {
        if (group == null) return;
        for (int i = 0; i < 3 && i < group.childCount; i++)
        {
            var f = group.GetChild(i).gameObject.GetComponent<SplineFollower>();
            if (f != null) f.endBehaviour = mode;
        }
    }
}
