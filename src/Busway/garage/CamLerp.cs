using System.Numerics;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Garage;

/// <summary>Flies its camera to anchor <see cref="num"/> of <see cref="parent"/>.</summary>
public sealed class CamLerp : Component
{
    public static CamLerp? instance;

    public Transform? parent;
    public float t;
    public float time2reach = 10f;
    public bool isBuy;
    public bool IstartCut;
    public int num;

    public override void Start() => instance ??= this;

    public override void Update()
    {
        if (parent == null || num < 0 || num >= parent.childCount) return;
        t += Time.deltaTime / time2reach;
        var a = parent.GetChild(num);
        transform.position = Vector3.Lerp(transform.position, a.position, Math.Clamp(t, 0f, 1f));
        transform.rotation = Quaternion.Slerp(transform.rotation, a.rotation, Math.Clamp(t, 0f, 1f));
        if (gameObject.Engine.Scenes.activeSceneName != SceneNames.Garage || isBuy) return;
        if (Vector3.Distance(transform.position, a.position) > 1f) return;
        var garage = CarChange.instance;
        if (garage == null) return;
        var rotate = garage.cam.GetComponent<CamRotate>();
        if (rotate != null) rotate.enabled = true;
        var lerp = garage.cam.GetComponent<CamLerp>();
        if (lerp != null) lerp.enabled = false;
        garage.setLeftRightButtons(garage.activeObjectIdx, 0, garage.busesArray.Length - 1);
        if (Prefs.GetInt(PrefKeys.GetRewardFree) == 1)
        {
            garage.StartCoroutine(garage.BuyCutScene());
            Prefs.SetInt(PrefKeys.GetRewardFree, 0);
        }
    }
}
