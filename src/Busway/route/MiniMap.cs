/*
 * Keeps the map camera over the bus that GameManager spawned, which is looked up once in Start.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>The overhead map camera: rides above the bus; two buttons zoom it.</summary>
public sealed class MiniMap : Component
{
    public Transform? playertarget;

    private Camera? Cam => GetComponent<Camera>();

    public override void Start() => playertarget = GameManager.Live?.Vehicle?.transform;

    public override void LateUpdate()
    {
        if (playertarget == null) return;
        var p = playertarget.position;
        // Only X and Z follow the bus; the camera keeps its own height.
        transform.position = new Vector3(p.X, transform.position.Y, p.Z);
    }

    public void ZoomOut(float value)
    {
        var cam = Cam;
        if (cam != null && cam.orthographicSize >= 0f && cam.orthographicSize < 700f) cam.orthographicSize += value;
    }

    public void ZoomIn(float value)
    {
        var cam = Cam;
        // The value is added here too, so narrowing the view takes a negative number: 300 with -50
        // gives 250.
        if (cam != null && cam.orthographicSize >= 100f) cam.orthographicSize += value;
    }
}
