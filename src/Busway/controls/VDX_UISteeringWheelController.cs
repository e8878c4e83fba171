/*
 * Turns touches on a wheel image into a steering value and drives the bus's indicator from them.
 * Update sets the wheel up on the first frame that needs it, then moves the angle and derives
 * input from it, all only while the wheel scheme is on. The event listeners just record the press
 * and touch position and start the indicator coroutines; SteeringWheelControlling does the turning
 * from that recorded state. The coroutines find the bus through LevelBus and read its steering
 * after a short wait.
 */
using System.Collections;
using System.Numerics;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>
/// The on-screen steering wheel: dragging round the centre winds it up to
/// <see cref="steeringWheelMaximumsteerAngle"/> either way, releasing springs it back;
/// <see cref="input"/> is the angle as −1 … 1 in steps of 0.01. Touching it switches on the indicator
/// of the side the bus steers to; letting go switches it off again once the steering is straight.
/// </summary>
public sealed class VDX_UISteeringWheelController : Component, ITouchWheelInput
{
    public GameObject? steeringWheelObject;
    public Image? steeringWheelTexture;
    public float input { get; set; }
    /// <summary>
    /// In degrees, positive clockwise, kept within the maximum either way while the wheel is held.
    /// </summary>
    public float steeringWheelAngle;
    public float steeringWheelMaximumsteerAngle = 270f;
    /// <summary>
    /// Degrees per call of SteeringWheelControlling, so per frame and not per second.
    /// </summary>
    public float steeringWheelResetPosSpeed = 20f;
    public float steeringWheelCenterDeadZoneRadius = 5f;
    public RectTransform? steeringWheelRect;
    public CanvasGroup? steeringWheelCanvasGroup;
    /// <summary>
    /// The touch angle at the previous step; the wheel turns by the difference from it.
    /// </summary>
    public float steeringWheelTempAngle;
    public float steeringWheelNewAngle;
    public bool steeringWheelPressed;
    public Vector2 steeringWheelCenter;
    public Vector2 steeringWheelTouchPos;
    public EventTrigger? eventTrigger;

    // Canvas coordinates run downward, so the screen's up is −y.
    private static readonly Vector2 ScreenUp = new(0f, -1f);

    private static bool WheelSteering => VehicleSettings.Shared.useWheelSteering;

    public override void Awake() => steeringWheelTexture = GetComponent<Image>();

    public override void Update()
    {
        if (!WheelSteering) return;
        // The rect found by the setup stops it from running again, which matters because each run
        // adds another set of listeners.
        if (steeringWheelRect == null && steeringWheelTexture != null) SteeringWheelInit();
        SteeringWheelControlling();
        input = GetSteeringWheelInput();
    }

    public override void OnDisable()
    {
        // The angle itself is kept, so the wheel springs back from there once updates resume.
        steeringWheelPressed = false;
        input = 0f;
    }

    public bool isSteeringWheelPressed() => steeringWheelPressed;

    public void SteeringWheelInit()
    {
        if (steeringWheelTexture == null) return;
        steeringWheelObject = steeringWheelTexture.gameObject;
        steeringWheelRect = steeringWheelObject.GetComponent<RectTransform>();
        steeringWheelCanvasGroup = steeringWheelObject.GetComponent<CanvasGroup>();
        // Touch angles and the dead zone are measured from this point, read once at setup.
        if (steeringWheelRect != null) steeringWheelCenter = steeringWheelRect.canvasRect.center;
        SteeringWheelEventsInit();
    }

    public void SteeringWheelEventsInit()
    {
        if (steeringWheelObject == null) return;
        eventTrigger = steeringWheelObject.GetComponent<EventTrigger>() ?? steeringWheelObject.AddComponent<EventTrigger>();
        eventTrigger.pointerDown.AddListener(e =>
        {
            e.Use();
            steeringWheelPressed = true;
            GameLog.Write("Steering Pressed");
            StopAllCoroutines();
            StartCoroutine(startBlink());
            steeringWheelTouchPos = e.position;
            // Starting from the touched angle makes the first difference zero, so the wheel does
            // not jump to the finger.
            steeringWheelTempAngle = UpAngle(steeringWheelTouchPos);
        });
        eventTrigger.drag.AddListener(e =>
        {
            e.Use();
            steeringWheelTouchPos = e.position;
        });
        eventTrigger.endDrag.AddListener(_ => Release());
        // A tap that never drags gets no end of drag; without this the wheel would stay held and never spring back.
        eventTrigger.pointerUp.AddListener(_ =>
        {
            if (steeringWheelPressed && !dragged) Release();
        });
        eventTrigger.beginDrag.AddListener(_ => dragged = true);
        eventTrigger.pointerDown.AddListener(_ => dragged = false);
    }

    /// <summary>
    /// Cleared on press and set when a drag begins, so that either the end of the drag or the lift
    /// of a plain tap calls Release, not both.
    /// </summary>
    private bool dragged;

    private void Release()
    {
        steeringWheelPressed = false;
        // Also cancels a pending startBlink, so a touch shorter than 0.2 seconds does not switch
        // an indicator on.
        StopAllCoroutines();
        StartCoroutine(startUnBlink());
    }

    public void SteeringWheelControlling()
    {
        if (steeringWheelCanvasGroup == null || steeringWheelRect == null || !WheelSteering)
        {
            steeringWheelObject?.SetActive(false);
            return;
        }
        if (steeringWheelObject != null && !steeringWheelObject.activeSelf) steeringWheelObject.SetActive(true);

        if (steeringWheelPressed)
        {
            steeringWheelNewAngle = UpAngle(steeringWheelTouchPos);
            // Close to the centre a tiny move swings the angle widely, so the wheel holds still
            // there; the previous angle is still updated below, which avoids a jump on leaving the
            // zone.
            if (Vector2.Distance(steeringWheelTouchPos, steeringWheelCenter) > steeringWheelCenterDeadZoneRadius)
            {
                float d = steeringWheelNewAngle - steeringWheelTempAngle;
                // UpAngle does not tell left from right, so the sign flips on the left half.
                // Clockwise on the right, 30 to 40 adds 10; clockwise on the left, 100 to 90 gives
                // -10, negated to add 10 as well.
                steeringWheelAngle += steeringWheelTouchPos.X > steeringWheelCenter.X ? d : -d;
            }
            steeringWheelAngle = Math.Clamp(steeringWheelAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
            steeringWheelTempAngle = steeringWheelNewAngle;
        }
        else if (MathF.Abs(steeringWheelAngle) > 1e-4f)
        {
            // A last step larger than the remaining angle would overshoot, so it lands on 0: from
            // 50 the wheel goes 30, 10, 0. This return skips the rotation, which the next call
            // sets upright.
            if (MathF.Abs(steeringWheelResetPosSpeed) > MathF.Abs(steeringWheelAngle))
            {
                steeringWheelAngle = 0f;
                return;
            }
            steeringWheelAngle -= MathF.Sign(steeringWheelAngle) * steeringWheelResetPosSpeed;
        }
        steeringWheelRect.transform.eulerAngles = new Vector3(0f, 0f, -steeringWheelAngle);
    }

    /// <summary>
    /// Rounds to hundredths: 135 of 270 degrees gives 0.5, and 1 degree gives 0.37 before rounding,
    /// hence 0.
    /// </summary>
    public float GetSteeringWheelInput() =>
        Mathf.RoundToInt(steeringWheelAngle / steeringWheelMaximumsteerAngle * 100f) / 100f;

    public IEnumerator startBlink()
    {
        yield return new WaitForSeconds(0.2f);
        var car = Bus();
        if (car == null) yield break;
        // Reads the steering after the wait, not at the press; a bus steering straight keeps its
        // indicator as it is.
        if (car.steerInput > 0f) car.indicator = TurnIndicator.Right;
        else if (car.steerInput < 0f) car.indicator = TurnIndicator.Left;
    }

    public IEnumerator startUnBlink()
    {
        yield return new WaitForSeconds(0.2f);
        var car = Bus();
        // Checked once, after the wait; a bus still steering then keeps its indicator.
        if (car != null && car.steerInput == 0f) car.indicator = TurnIndicator.Off;
    }

    /// <summary>
    /// Degrees away from straight up, 0 to 180, the same on either side: directly right gives 90,
    /// directly below 180. A touch on the centre has no direction and gives 0, and the clamp keeps
    /// rounding from pushing Acos out of its range.
    /// </summary>
    private float UpAngle(Vector2 touch)
    {
        var d = touch - steeringWheelCenter;
        if (d.LengthSquared() < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d), ScreenUp), -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Any other stored mode gives no bus, and LevelBus may give none either, so both coroutines
    /// test for null.
    /// </summary>
    private static VehicleController? Bus() => Prefs.GetInt(PrefKeys.Mode) switch
    {
        0 => LevelBus.Route(),
        1 => LevelBus.Parking(),
        _ => null,
    };
}
