using System.Numerics;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>
/// The camera mover: flies its camera toward anchor <see cref="num"/> (child <see cref="num"/> of
/// <see cref="parent"/>) and keeps it there. Each frame starts from where the camera is, so the flight
/// eases out and lands on the anchor when <see cref="t"/> reaches 1 after <see cref="time2reach"/>
/// seconds of game time. In the garage an arrival hands the camera to the orbit.
/// </summary>
public sealed class CamLerp : Component
{
    public static CamLerp? instance { get => PerWorld<CamLerp>.Value; set => PerWorld<CamLerp>.Value = value; }

    public Transform? parent;
    public float t;
    public float time2reach = 10f;
    public bool isBuy;
    public bool IstartCut;
    public int num;

    public override void Start()
    {
        if (Busway.Ads.Live.Of(instance) == null) instance = this;
        var scene = gameObject.Engine.Scenes.ActiveSceneName;
        if (scene == SceneNames.Garage || IstartCut || scene == SceneNames.ParkingGamePlay) return;
        // In the route level the anchors ride on the bus.
        var anchors = GameManager.instance?.Vehicle?.GetComponent<VDX_CameraConfig>()?.parentLerps;
        if (anchors != null) parent = anchors.transform;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        t += dt / time2reach;
        // Each step pulls by t from wherever the camera is, so a frozen frame must not step at all.
        if (dt <= 0f) return;
        // Callers only aim at anchors their scene has; a missing one leaves the camera where it is.
        if (parent == null || num < 0 || num >= parent.childCount) return;
        var anchor = parent.GetChild(num);
        transform.position = Slerp(transform.position, anchor.position, t);
        transform.rotation = Quaternion.Slerp(transform.rotation, anchor.rotation, Math.Clamp(t, 0f, 1f));

        if (gameObject.Engine.Scenes.ActiveSceneName != SceneNames.Garage || isBuy) return;
        if (Vector3.Distance(transform.position, anchor.position) > 1f) return;
        var garage = CarChange.instance;
        if (garage == null || garage.destroyed) return;
        var rotate = garage.cam.GetComponent<CamRotate>();
        if (rotate != null) rotate.enabled = true;
        var lerp = garage.cam.GetComponent<CamLerp>();
        if (lerp != null) lerp.enabled = false;
        garage.setLeftRightButtons(garage.activeObjectIdx, 0, garage.busesArray.Length - 1);
        if (Prefs.GetInt(PrefKeys.GetRewardFree) == 1)
        {
            // The flight has just switched itself off, and a switched-off component runs no sequence: the garage runs it.
            garage.StartCoroutine(garage.BuyCutScene());
            Prefs.SetInt(PrefKeys.GetRewardFree, 0);
        }
    }

    /// <summary>
    /// Spherical interpolation of two points seen as vectors from the world origin: the direction
    /// turns along the great arc, the length changes linearly; the factor is clamped to 0 … 1.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float factor)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        if (f >= 1f) return to;
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, f);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var across = b - a * dot;
        if (across.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Vector3.Lerp(from, to, f);
            // Opposite directions: any axis at right angles will do.
            across = Vector3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        across = Vector3.Normalize(across);
        float angle = MathF.Acos(dot) * f;
        var dir = a * MathF.Cos(angle) + across * MathF.Sin(angle);
        return dir * (la + (lb - la) * f);
    }
}
