using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Follows the bus: from behind and above (<see cref="CameraMode.TPS"/>), from the driver's seat
/// (<see cref="CameraMode.FPS"/>) or from beside the front wheel (<see cref="CameraMode.WHEEL"/>).
/// It moves its own object (the camera rig, with the rendering camera below it) after every frame.
/// <see cref="ChangeCamera"/> (the camera button, the C key, a gamepad's Y) steps through the views.
/// The player looks around by dragging the mouse over the road (or with the right button, the
/// pad's right stick, or the look-left and look-right keys "," and "."); the view eases back behind
/// the bus once let go. The mouse wheel zooms the chase view within limits, and the chase view is
/// pulled in front of whatever solid stands between it and the bus, never into the bus itself.
/// The cab view shows a rear-view mirror picture at the top of the screen.
/// Switched off, it leaves the rig alone for the camera mover.
/// </summary>
public partial class ChaseCamera : Component
{
    private bool snap = true;
    private float yaw;

    /// <summary>The followed object.</summary>
    public Transform? target { get; private set; }

    public CameraMode cameraMode { get; set; } = CameraMode.TPS;

    /// <summary>Distance behind the target in the third-person view, metres.</summary>
    public float distance { get; set; } = 10f;

    /// <summary>Height above the target in the third-person view, metres.</summary>
    public float height { get; set; } = 5f;

    /// <summary>Downward pitch of the third-person view, degrees.</summary>
    public float angle { get; set; } = 12f;

    /// <summary>How quickly the third-person view catches up with the bus (higher is stiffer).</summary>
    public float followSharpness { get; set; } = 6f;
    public float turnSharpness { get; set; } = 3.5f;

    /// <summary>The driver's eye in the target's local space.</summary>
    public Vector3 driverSeat { get; set; } = new(-0.55f, 2.15f, 4.8f);

    /// <summary>The wheel view's eye in the target's local space, beside the front right wheel, looking ahead.</summary>
    public Vector3 wheelView { get; set; } = new(1.65f, 0.9f, 1.6f);

    /// <summary>Raised when the view changes.</summary>
    public event Action<CameraMode>? cameraModeChanged;

    /// <summary>Takes the bus as target and reads its camera distance, height and angle from its settings, when it has them.</summary>
    public void SetTarget(GameObject bus) => SetTarget(bus.transform);

    public void SetTarget(Transform? bus)
    {
        target = bus;
        snap = true;
        // A model that knows where its driver sits moves the cab views there.
        if (bus?.gameObject.GetComponentInChildren<ICabViewpoints>(includeInactive: true) is { } cab)
        {
            driverSeat = cab.driverEye;
            wheelView = cab.wheelEye;
        }
        var s = bus?.gameObject.GetComponentInChildren<IChaseCameraSettings>(includeInactive: true)
                ?? bus?.gameObject.GetComponentInParent<IChaseCameraSettings>();
        if (s == null) return;
        distance = s.chaseDistance;
        height = s.chaseHeight;
        angle = s.chaseAngle;
    }

    /// <summary>The next view: third person, first person, wheel, and round again.</summary>
    public void ChangeCamera()
    {
        cameraMode = cameraMode switch { CameraMode.TPS => CameraMode.FPS, CameraMode.FPS => CameraMode.WHEEL, _ => CameraMode.TPS };
        snap = true;
        cameraModeChanged?.Invoke(cameraMode);
    }

    public override void OnEnable() => snap = true;

    // A target given while the scene was still being built: its settings are only final once it has woken.
    public override void Start()
    {
        if (target != null) SetTarget(target);
    }

    public override void LateUpdate()
    {
        var input = gameObject.Engine.Input;
        if (input.GetKeyDown(KeyCode.C) || (input.gamepadButtons.Contains("Y") && !padY)) ChangeCamera();
        padY = input.gamepadButtons.Contains("Y");
        if (target == null || target.gameObject.destroyed)
        {
            ShowMirror(false);
            return;
        }
        float dt = Time.unscaledDeltaTime > 0f ? MathF.Min(Time.unscaledDeltaTime, 0.1f) : Time.deltaTime;
        LookAround(input, dt);
        Follow(Time.deltaTime);
        PlaceMirror();
    }

    public override void OnDisable() => ShowMirror(false);

    public override void OnDestroy()
    {
        if (mirror is { destroyed: false } m) GameObject.Destroy(m.gameObject);
    }

    private bool padY;

    private void Follow(float dt)
    {
        var t = target!;
        if (cameraMode != CameraMode.TPS)
        {
            var eye = cameraMode == CameraMode.FPS ? driverSeat : wheelView;
            transform.SetPositionAndRotation(t.TransformPoint(eye), t.rotation * Mathf.Euler(lookPitch, lookYaw, 0f));
            snap = true;
            return;
        }

        var f = t.forward;
        float busYaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        if (snap) yaw = busYaw;
        else yaw += DeltaAngle(yaw, busYaw) * (1f - MathF.Exp(-turnSharpness * dt));
        float viewYaw = yaw + lookYaw;
        var behind = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, viewYaw * Mathf.Deg2Rad));
        // On a sphere about a point above the bus: zoom scales its radius, looking up or down tilts it.
        var pivot = t.position + Vector3.UnitY * PivotHeight;
        float rise = height - PivotHeight;
        float radius = MathF.Sqrt(distance * distance + rise * rise) * zoom;
        float elevation = MathF.Atan2(rise, distance) + lookPitch * Mathf.Deg2Rad;
        var wanted = pivot + (behind * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation)) * radius;
        var next = snap ? wanted : Vector3.Lerp(transform.position, wanted, 1f - MathF.Exp(-followSharpness * dt));
        transform.position = KeepClear(t, pivot, next);
        transform.rotation = Mathf.Euler(angle + lookPitch, viewYaw, 0f);
        snap = false;
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
