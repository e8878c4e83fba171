/*
 * Points an arrow at the path line held by the live DrawLineRenderer. Start creates two helper
 * objects, and setCurrentTarget must run after it to give Update something to follow. Each frame
 * one helper glides after the other, the arrow turns to the gliding one, and the followed one then
 * moves to the line's second point for the next frame.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Turns the arrow above the bus towards the next bend of the path line.</summary>
public sealed class ArrowManager : Component
{
    public static ArrowManager? instance { get => PerWorld<ArrowManager>.Value; set => PerWorld<ArrowManager>.Value = value; }

    public Transform? currentTarget;
    public Transform? waypointArrow;
    public Transform? arrowTarget;
    public float arrowTargetSmooth = 5f;
    public GameObject? dummytarget;

    internal static ArrowManager? Live => Busway.Ads.Live.Of(instance);

    public override void Awake()
    {
        if (Live == null) instance = this;
        waypointArrow ??= transform;
    }

    public override void Start()
    {
        arrowTarget = new GameObject("Arrow Target").transform;
        dummytarget = new GameObject("dummy Target");
    }

    public void setCurrentTarget()
    {
        // Without the drawer or before Start this changes nothing, so Update stays idle if no
        // target was set earlier.
        var drawer = DrawLineRenderer.Live;
        if (drawer == null || dummytarget == null) return;
        if (drawer.temp.Count > 0) dummytarget.transform.position = drawer.temp[0];
        currentTarget = dummytarget.transform;
    }

    public override void Update()
    {
        if (currentTarget == null || arrowTarget == null || waypointArrow == null) return;
        // At smoothing 5, a 0.02 s frame covers 0.1 of the remaining gap; the clamp stops frames
        // over 0.2 s from overshooting.
        float f = arrowTargetSmooth * Time.deltaTime;
        arrowTarget.position = Vector3.Lerp(arrowTarget.position, currentTarget.position, Mathf.Clamp01(f));
        arrowTarget.rotation = Quaternion.Slerp(arrowTarget.rotation, currentTarget.rotation, Mathf.Clamp01(f));
        var dir = arrowTarget.position - waypointArrow.position;
        // Dropping height keeps the arrow level, and a near-zero direction has no heading, so the
        // last rotation stays.
        dir.Y = 0f;
        if (dir.LengthSquared() > 1e-8f) waypointArrow.rotation = Mathf.LookRotation(dir);
        var temp = DrawLineRenderer.Live?.temp;
        if (temp != null && temp.Count >= 2 && dummytarget != null) dummytarget.transform.position = temp[1];
    }

    public void showArrow() => ShowChild(true);
    public void hideArrow() => ShowChild(false);

    private void ShowChild(bool on)
    {
        if (waypointArrow != null && waypointArrow.childCount > 0) waypointArrow.GetChild(0).gameObject.SetActive(on);
    }
}
