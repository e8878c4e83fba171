using System.Collections;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>
/// An on-screen driving button (gas, brake, "Left", "Right"): its value rises while held and falls
/// after release at the shared button rates. Holding "Left" or "Right" for half a second switches
/// that indicator on; letting go switches it off half a second later.
/// </summary>
public sealed class VDX_UIController : Component, IPointerDownHandler, IPointerUpHandler, ITouchButtonInput
{
    /// <summary>Smoothed button value, 0 to 1.</summary>
    public float input { get; set; }

    public bool pressing { get; set; }

    /// <summary>Rise of <see cref="input"/> per second while held.</summary>
    public float sensitivity => VehicleSettings.Of(gameObject.Engine).buttonSensitivity;

    /// <summary>Fall of <see cref="input"/> per second after release.</summary>
    public float gravity => VehicleSettings.Of(gameObject.Engine).buttonGravity;

    public void OnPointerDown(PointerEventData eventData)
    {
        StopAllCoroutines();
        StartCoroutine(startBlink());
        pressing = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressing = false;
        StopAllCoroutines();
        StartCoroutine(startUnBlink());
    }

    public void OnPress(bool isPressed) => pressing = isPressed;

    public override void Update()
    {
        input = pressing ? input + Time.deltaTime * sensitivity : input - Time.deltaTime * gravity;
        input = Math.Clamp(input, 0f, 1f);
    }

    public override void OnDisable()
    {
        input = 0f;
        pressing = false;
    }

    public IEnumerator startBlink()
    {
        yield return new WaitForSeconds(0.5f);
        var car = Bus();
        if (car == null) yield break;
        if (gameObject.name == "Right") car.indicator = TurnIndicator.Right;
        else if (gameObject.name == "Left") car.indicator = TurnIndicator.Left;
    }

    public IEnumerator startUnBlink()
    {
        yield return new WaitForSeconds(0.5f);
        var car = Bus();
        if (car != null && gameObject.name is "Right" or "Left") car.indicator = TurnIndicator.Off;
    }

    private VehicleController? Bus() =>
        gameObject.Engine.Scenes.ActiveSceneName != SceneNames.ParkingGamePlay ? LevelBus.Route() : LevelBus.Parking();
}
