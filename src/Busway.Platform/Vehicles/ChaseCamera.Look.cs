using System.Numerics;

namespace Busway.Platform;

// Looking around, zooming, keeping the view clear of walls and the bus, and the rear-view mirror.
public partial class ChaseCamera
{
    // The point above the bus the chase view turns about, and the room it keeps from what it looks past (metres).
    private const float PivotHeight = 1.6f, WallMargin = 0.35f;

    private bool dragging;
    private Vector2 lastPointer;
    private float sinceLook = float.PositiveInfinity;
    private Camera? mirrorCamera;

    /// <summary>Zoom of the chase view: 1 as set, less is nearer; the wheel keeps it within <see cref="minZoom"/> … <see cref="maxZoom"/>.</summary>
    public float zoom { get; private set; } = 1f;
    public float minZoom { get; set; } = 0.65f;
    public float maxZoom { get; set; } = 1.8f;

    /// <summary>How far the player has turned the view from straight ahead, degrees (positive right and down).</summary>
    public float lookYaw { get; private set; }
    public float lookPitch { get; private set; }

    /// <summary>Degrees the view turns per pixel dragged.</summary>
    public float dragDegreesPerPixel { get; set; } = 0.3f;

    /// <summary>Seconds after the player lets go before the view eases back, and how quickly it does (higher is quicker).</summary>
    public float lookBackDelay { get; set; } = 0.7f;
    public float lookBackSharpness { get; set; } = 2.5f;

    /// <summary>How far the look-left and look-right keys turn the view, degrees.</summary>
    public float lookAside { get; set; } = 80f;

    /// <summary>Layers of what the chase view keeps in front of (buildings, walls).</summary>
    public int obstacleLayers { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Show a rear-view mirror picture in the cab view.</summary>
    public bool rearMirror { get; set; } = true;

    /// <summary>The mirror's camera, once the cab view has been used.</summary>
    public Camera? mirror => mirrorCamera;

    /// <summary>Where the mirror's picture sits on the screen (fractions of it, from the top left).</summary>
    public Rect mirrorRect { get; set; } = new(0.38f, 0.105f, 0.24f, 0.11f);

    private void LookAround(InputState input, float dt)
    {
        if (cameraMode == CameraMode.TPS && input.scrollDelta != 0f)
            zoom = Math.Clamp(zoom * MathF.Pow(0.9f, input.scrollDelta), minZoom, maxZoom);

        // A drag that starts on the road (not on a button) or with the right button turns the view.
        bool pressed = input.pointerHeld || input.secondaryPointerHeld;
        if (!pressed) dragging = false;
        else if (!dragging && (input.secondaryPointerHeld || (input.pointerPressedThisFrame && !OverUi(input))))
        {
            dragging = true;
            lastPointer = input.pointerPosition;
        }
        float maxYaw = cameraMode == CameraMode.TPS ? 180f : 110f;
        bool looking = false;
        if (dragging)
        {
            var d = input.pointerPosition - lastPointer;
            lastPointer = input.pointerPosition;
            lookYaw = Math.Clamp(lookYaw + d.X * dragDegreesPerPixel, -maxYaw, maxYaw);
            lookPitch = Math.Clamp(lookPitch + d.Y * dragDegreesPerPixel * 0.6f, -15f, 35f);
            looking = true;
        }
        float aside = (input.GetKey(KeyCode.Period) ? 1f : 0f) - (input.GetKey(KeyCode.Comma) ? 1f : 0f);
        var stick = input.gamepadConnected ? input.gamepadRightStick : Vector2.Zero;
        if (aside != 0f || stick.LengthSquared() > 0f)
        {
            float yawTo = aside != 0f ? aside * lookAside : stick.X * maxYaw * 0.8f;
            float pitchTo = -stick.Y * 20f;
            float k = 1f - MathF.Exp(-8f * dt);
            lookYaw += (yawTo - lookYaw) * k;
            lookPitch += (pitchTo - lookPitch) * k;
            looking = true;
        }
        sinceLook = looking ? 0f : sinceLook + dt;
        if (sinceLook > lookBackDelay)
        {
            float back = MathF.Exp(-lookBackSharpness * dt);
            lookYaw = MathF.Abs(lookYaw) < 0.05f ? 0f : lookYaw * back;
            lookPitch = MathF.Abs(lookPitch) < 0.05f ? 0f : lookPitch * back;
        }
    }

    private bool OverUi(InputState input)
    {
        var s = input.screenSize;
        float k = MathF.Min(s.X / Canvas.ReferenceWidth, s.Y / Canvas.ReferenceHeight);
        return gameObject.Engine.UI.HitTest(input.pointerPosition / (k > 0f ? k : 1f)) != null;
    }

    /// <summary>
    /// The chase view pulled in front of anything solid between the bus and the camera; where that
    /// would put it inside the bus, it rises above the roof instead.
    /// </summary>
    private Vector3 KeepClear(Transform bus, Vector3 pivot, Vector3 wanted)
    {
        var world = PhysicsWorld.Of(gameObject.Engine);
        var body = bus.gameObject.GetComponent<Rigidbody>();
        var way = wanted - pivot;
        float length = way.Length();
        if (length < 1e-3f) return wanted;
        var dir = way / length;
        if (!world.Raycast(pivot, dir, out var hit, length + WallMargin, obstacleLayers, QueryTriggerInteraction.Ignore, body)) return wanted;
        if (hit.rigidbody is { isKinematic: false }) return wanted; // something loose (a cone): look past it
        float clear = MathF.Max(hit.distance - WallMargin, 0f);
        var pulled = pivot + dir * clear;
        var (halfLength, top) = Extent(bus);
        var flat = new Vector3(pulled.X - bus.position.X, 0f, pulled.Z - bus.position.Z);
        if (flat.Length() < halfLength + 0.8f) pulled.Y = MathF.Max(pulled.Y, bus.position.Y + top + 1.2f);
        return pulled;
    }

    // Half the bus's length and the height of its roof, from its largest solid box (a 12 m bus without one).
    private (float halfLength, float top) Extent(Transform bus)
    {
        if (extentOf == bus) return extent;
        extentOf = bus;
        extent = (6f, 3.2f);
        BoxCollider? best = null;
        foreach (var b in bus.gameObject.GetComponentsInChildren<BoxCollider>())
            if (!b.isTrigger && (best == null || b.size.X * b.size.Y * b.size.Z > best.size.X * best.size.Y * best.size.Z)) best = b;
        if (best != null)
        {
            var scale = best.transform.lossyScale;
            extent = (best.size.Z * MathF.Abs(scale.Z) / 2f, (best.center.Y + best.size.Y / 2f) * MathF.Abs(scale.Y));
        }
        return extent;
    }

    private Transform? extentOf;
    private (float halfLength, float top) extent;

    // In the cab view a second camera above the windscreen looks back along the bus.
    private void PlaceMirror()
    {
        bool show = rearMirror && cameraMode == CameraMode.FPS && isActiveAndEnabled && target != null;
        if (show && mirrorCamera == null)
        {
            var go = new GameObject("Rear mirror");
            mirrorCamera = go.AddComponent<Camera>();
            mirrorCamera.fieldOfView = 38f;
            mirrorCamera.nearClipPlane = 0.5f;
            mirrorCamera.farClipPlane = 250f;
            mirrorCamera.depth = 4f;
        }
        ShowMirror(show);
        if (!show || mirrorCamera == null) return;
        mirrorCamera.rect = mirrorRect;
        var t = target!;
        // From just above the roof at the front, looking back over it: what a mirror shows of the road behind.
        var (halfLength, top) = Extent(t);
        mirrorCamera.transform.SetPositionAndRotation(t.TransformPoint(new Vector3(0f, top + 0.6f, halfLength - 1f)), t.rotation * Mathf.Euler(6f, 180f, 0f));
    }

    private void ShowMirror(bool on)
    {
        if (mirrorCamera != null && !mirrorCamera.destroyed && mirrorCamera.gameObject.activeSelf != on) mirrorCamera.gameObject.SetActive(on);
    }
}
