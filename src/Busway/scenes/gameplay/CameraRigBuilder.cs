using System.Numerics;
using Busway.Garage;
using Busway.Platform;
using Busway.Route;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The camera rig "RCC Camera" (the HUD's rrcCam): chase camera and camera mover on the rig, child 0
/// "Pivot" → child 0 the rendering camera, whose child 1 is the confetti. Also the bus's light rig
/// and the overhead map camera in the top-right corner.
/// </summary>
internal static class CameraRigBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var rig = new GameObject("RCC Camera");
        rig.AddComponent<ChaseCamera>();
        rig.AddComponent<CamLerp>().enabled = false;
        rig.AddComponent<Busway.Level.CutSceneCameraClearance>();
        var pivot = new GameObject("Pivot", rig.transform);
        var cam = Primitives.Camera("Camera", pivot.transform, Vector3.Zero, Quaternion.Identity, 60f);
        cam.farClipPlane = 900f;
        Primitives.Lamp("Flare", cam.transform, new Vector3(0, 0, 0), Color.white, 0.1f, 0f);
        var confetti = new GameObject("Confetti", cam.transform);
        confetti.transform.localPosition = new Vector3(0, 1.5f, 6f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.count = 200;
        burst.colors = new[] { Color.FromHex("#FFD23F"), Color.FromHex("#FF453A"), Color.FromHex("#34C759"), Color.FromHex("#2F9BFF"), Color.white };
        confetti.SetActive(false);
        ctx.hud.rrcCam = rig;

        var lights = new GameObject("BusLights");
        lights.transform.SetParent(rig.transform);
        lights.AddComponent<Light>().intensity = 0.6f;
        lights.SetActive(false);
        ctx.gm.lights = lights;

        var map = Primitives.Camera("MiniMap Camera", null, new Vector3(0, 160f, 0), Mathf.Euler(90, 0, 0), main: false);
        map.orthographic = true;
        map.orthographicSize = 150f;
        map.depth = 5f;
        map.farClipPlane = 200f;
        map.rect = new Rect(0.805f, 0.13f, 0.18f, 0.30f);
        map.clearFlags = CameraClearFlags.SolidColor;
        map.backgroundColor = Color.FromHex("#7BC66A");
        map.gameObject.AddComponent<MiniMap>();
        map.gameObject.AddComponent<OverheadMap>();
    }
}
