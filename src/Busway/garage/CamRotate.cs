using System.Numerics;
using Busway.Platform;

namespace Busway.Garage;

/// <summary>
/// The garage orbit: circles the camera slowly around the bus on show, lets the player spin it by
/// dragging (and zooms in a little while dragging), and returns to the slow idle orbit on release.
/// </summary>
public sealed class CamRotate : Component
{
    public float cameraRotateSpeed = 5f;
    public Transform? vehicleRoot;

    /// <summary>Current orbit step, degrees per frame.</summary>
    public float x;

    public bool isEnable;

    private Vector2 lastPointer;

    public override void OnEnable()
    {
        isEnable = true;
        lastPointer = gameObject.Engine.Input.pointerPosition;
    }

    public override void Update()
    {
        if (!isEnable) return;
        float dt = Time.deltaTime;
        var input = gameObject.Engine.Input;
        var camera = Camera.main;
        var pointer = input.pointerPosition;
        var moved = pointer - lastPointer;
        lastPointer = pointer;

        if (input.pointerHeld)
        {
            if (moved != Vector2.Zero)
            {
                x = Lerp(x, Math.Clamp(moved.X, -2f, 2f) * cameraRotateSpeed, dt * 3f);
                if (camera != null) camera.fieldOfView = Lerp(Math.Clamp(camera.fieldOfView, 50f, 60f), 50f, dt);
            }
        }
        else
        {
            x = Lerp(x, cameraRotateSpeed * 0.02f, dt * 3f);
            if (camera != null) camera.fieldOfView = Lerp(camera.fieldOfView, 60f, dt);
        }

        if (vehicleRoot == null) return;
        var pivot = vehicleRoot.position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * Mathf.Deg2Rad);
        transform.position = pivot + Vector3.Transform(transform.position - pivot, turn);
        transform.rotation = turn * transform.rotation;
    }

    // a + (b − a) × min(1, f)
    private static float Lerp(float a, float b, float f) => a + (b - a) * MathF.Min(1f, f);
}
