using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Referee;

namespace Busway.Garage;

/// <summary>Glides the camera to one of a set of numbered viewpoints and keeps it there.</summary>
public sealed class CamLerp : Component
{
    public static CamLerp? instance;

    public Transform? parent;
    public float t;
    public float time2reach = 10f;
    public bool isBuy;
    public bool IstartCut;
    public int num;

    public override void Start()
    {
        if (instance == null || instance.destroyed) instance = this;
        var scene = gameObject.Engine.Scenes.activeSceneName;
        if (scene != "Garage" && !IstartCut && scene != "ParkingMode GamePlay")
            parent = GameManager.instance?.Vehicle?.GetComponent<VDX_CameraConfig>()?.parentLerps?.transform;
    }

    public override void Update()
    {
        t += Time.deltaTime / time2reach;
        if (parent == null || num < 0 || num >= parent.childCount) return;
        var a = parent.GetChild(num);
        float f = Mathf.Clamp01(t);
        transform.position = Vector3.Lerp(transform.position, a.position, f);
        transform.rotation = Quaternion.Slerp(transform.rotation, a.rotation, f);
    }
}
