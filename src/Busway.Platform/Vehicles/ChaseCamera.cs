using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Follows the bus: from behind and above (<see cref="CameraMode.TPS"/>), from the driver's seat
/// (<see cref="CameraMode.FPS"/>) or from beside the front wheel (<see cref="CameraMode.WHEEL"/>).
/// It moves its own object (the camera rig, with the rendering camera below it) after every frame.
/// <see cref="ChangeCamera"/> (the camera button, the C key, a gamepad's Y) steps through the views.
/// Switched off, it leaves the rig alone for the camera mover.
/// </summary>
public class ChaseCamera : Component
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
        if (target == null || target.gameObject.destroyed) return;
        Follow(Time.deltaTime);
    }

    private bool padY;

    private void Follow(float dt)
    {
        var t = target!;
        if (cameraMode != CameraMode.TPS)
        {
            var eye = cameraMode == CameraMode.FPS ? driverSeat : wheelView;
            transform.SetPositionAndRotation(t.TransformPoint(eye), t.rotation);
            snap = true;
            return;
        }

        var f = t.forward;
        float busYaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        if (snap) yaw = busYaw;
        else yaw += DeltaAngle(yaw, busYaw) * (1f - MathF.Exp(-turnSharpness * dt));
        var behind = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad));
        var wanted = t.position + behind * distance + Vector3.UnitY * height;
        transform.position = snap ? wanted : Vector3.Lerp(transform.position, wanted, 1f - MathF.Exp(-followSharpness * dt));
        transform.rotation = Mathf.Euler(angle, yaw, 0f);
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
