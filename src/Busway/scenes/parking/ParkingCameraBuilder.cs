using System.Numerics;
using Busway.Garage;
using Busway.Platform;

namespace Busway.Scenes.Parking;

/// <summary>
/// The camera rig (the HUD's rrcCam): the chase camera and the cut-scene camera mover on the rig, the
/// rendering camera as child 0. Hidden until the intro hands over to it.
/// </summary>
internal static class ParkingCameraBuilder
{
    public static GameObject Build()
    {
        var rig = new GameObject("CameraRig");
        rig.AddComponent<ChaseCamera>();
        var lerp = rig.AddComponent<CamLerp>();
        lerp.time2reach = 2.5f;
        lerp.enabled = false;
        Primitives.Camera("Camera", rig.transform, Vector3.Zero, Quaternion.Identity, 60f);
        rig.SetActive(false);
        return rig;
    }
}
