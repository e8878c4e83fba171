using Busway.Platform;

namespace Busway.Level;

/// <summary>
/// Steps the driving HUD aside while a cut-scene holds the bus: whenever the camera rig's chase
/// camera is switched off (boarding, drop-off, refuelling, an accident, the beach, the fly-over),
/// the listed parts fade out in a quarter second of real time, and fade back with the chase camera.
/// It fades through <see cref="UiFade"/>, so the HUD's own showing and hiding stays as it was.
/// </summary>
public sealed class CutSceneHud : Component
{
    private const float FadePerSecond = 4f;

    public GameObject? cameraRig;
    public List<GameObject> parts = new();

    /// <summary>Cameras drawn into the HUD (the minimap): switched off for the cut-scene, on again after it.</summary>
    public List<Camera> hudCameras = new();

    private bool wasCutScene;

    /// <summary>True while a cut-scene holds the camera.</summary>
    public bool cutScene => cameraRig != null && cameraRig.GetComponent<ChaseCamera>() is { enabled: false };

    public override void LateUpdate()
    {
        bool now = cutScene;
        if (now != wasCutScene)
        {
            wasCutScene = now;
            foreach (var cam in hudCameras)
                if (cam != null && !cam.destroyed) cam.enabled = !now;
        }
        float target = now ? 0f : 1f;
        float dt = Time.unscaledDeltaTime;
        foreach (var part in parts)
            if (part != null && !part.destroyed) UiFade.On(part).FadeToward(target, FadePerSecond, dt);
    }
}
