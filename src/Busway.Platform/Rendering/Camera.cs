using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A view into the world. Enabled cameras on active objects are drawn in order of <see cref="depth"/>
/// (higher on top), each into its <see cref="rect"/> of the screen. The camera looks along its +Z.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in metres (orthographic cameras).</summary>
    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Drawing order: cameras with a higher depth draw later, on top.</summary>
    public float depth { get; set; }

    /// <summary>The part of the screen it draws into, as fractions: (0,0) top-left, (1,1) bottom-right.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask { get; set; } = -1;

    public override void OnEnable() => RenderRegistry.Of(gameObject.Engine).cameras.Add(this);
    public override void OnDisable() => RenderRegistry.Of(gameObject.Engine).cameras.Remove(this);

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera with the lowest depth; null when none.</summary>
    public static Camera? main => RenderRegistry.Of(Engine.Current).MainCamera();

    /// <summary>Every enabled camera in drawing order.</summary>
    public static Camera[] allCameras => RenderRegistry.Of(Engine.Current).CamerasInOrder();

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = gameObject.Engine.Input.screenSize;
            return new Rect(rect.x * s.X, rect.y * s.Y, rect.width * s.X, rect.height * s.Y);
        }
    }

    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0 ? p.width / p.height : 16f / 9f;
        }
    }

    /// <summary>
    /// World to view space. The world is left-handed (x right, y up, z forward) while view space
    /// follows the right-handed GL convention (looking down −Z), so z flips here; the view is not mirrored.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pos = transform.position;
            var r = transform.right;
            var u = transform.up;
            var f = transform.forward;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, pos), -Vector3.Dot(u, pos), Vector3.Dot(f, pos), 1);
        }
    }

    public Matrix4x4 projectionMatrix => orthographic
        ? Matrix4x4.CreateOrthographic(orthographicSize * 2f * aspect, orthographicSize * 2f, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fieldOfView, 1f, 179f) * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>A world point in screen pixels (x right, y down) with z the distance in front of the camera; z below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var p = pixelRect;
        return new Vector3(p.x + (ndc.X * 0.5f + 0.5f) * p.width, p.y + (0.5f - ndc.Y * 0.5f) * p.height, -view.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (x right, y down), for picking.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var p = pixelRect;
        var ndc = new Vector2((screen.X - p.x) / p.width * 2f - 1f, 1f - (screen.Y - p.y) / p.height * 2f);
        Matrix4x4.Invert(worldToCameraMatrix * projectionMatrix, out var inv);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }
}
