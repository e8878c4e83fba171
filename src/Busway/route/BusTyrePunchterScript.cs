/*
 * Toggles between driving and the accident scene: successive OnCameraEffectBusAccident calls enter
 * and leave it, with isBusCutScene remembering which comes next. Leaving unfreezes the bus at
 * once, but FalseBack restores the controls and banner a second later.
 */
using Busway.Platform;
using Busway.Services;

namespace Busway.Route;

/// <summary>The bus-accident event's fade panel: into the accident scene at full black, and back.</summary>
public sealed class BusTyrePunchterScript : Component
{
    public bool isBusCutScene;

    public void OnCameraEffectBusAccident()
    {
        var gm = GameManager.Live;
        var hud = HoodScript.Live;
        var r = gm?.R;
        // Leaving needs child 4, so five children are required even to enter; an early return
        // keeps the flag, and the next call tries the same switch again.
        if (gm == null || hud == null || r == null || r.childCount < 5) return;
        var eventSet = r.GetChild(3).gameObject;
        if (!isBusCutScene)
        {
            hud.SetCameras(false);
            eventSet.SetActive(true);
            // The bus stays frozen until the leaving branch releases it.
            gm.SetBusFrozen(true);
            GetComponent<Animator>()?.SetBool("IsBackFade", true);
            isBusCutScene = true;
        }
        else
        {
            GetComponent<Animator>()?.SetBool("IsBackFade", true);
            eventSet.SetActive(false);
            r.GetChild(4).gameObject.SetActive(true);
            if (eventSet.transform.childCount > 0 && eventSet.transform.GetChild(0).gameObject.GetComponent<Animator>() is { } a)
                a.enabled = false;
            gm.SetBusFrozen(false);
            hud.SetCameras(true);
            isBusCutScene = false;
            Invoke(nameof(FalseBack), 1f);
        }
    }

    public void FalseBack()
    {
        // A direct call also drops the pending delayed one, so the controls are not restored
        // twice.
        CancelInvoke(nameof(FalseBack));
        var hud = HoodScript.Live;
        hud?.ShowControls(interactable: true);
        RemoteValues.Instance?.ShowBannerTopLeft();
    }

    public void ImageFalse() => gameObject.SetActive(false);
}
