/*
 * Cuts from the road to the set at child 3 of the level content and back, with one method serving
 * both ways. OnCameraEffect uses isCutScene to tell which way it is going: the first call turns
 * the road cameras off and freezes the bus, the next undoes both. The controls and the banner
 * return a second later, through FalseBack.
 */
using Busway.Platform;
using Busway.Services;

namespace Busway.Route;

/// <summary>The camel event's fade panel: into the camel scene at full black, and back.</summary>
public sealed class ImageFadeScript : Component
{
    public bool isCutScene;

    public void OnCameraEffect()
    {
        var gm = GameManager.Live;
        var hud = HoodScript.Live;
        var r = gm?.R;
        // Children 3 and 4 are both needed, so shorter content stops the cut before anything
        // changes and isCutScene keeps its value.
        if (gm == null || hud == null || r == null || r.childCount < 5) return;
        var eventSet = r.GetChild(3).gameObject;
        if (!isCutScene)
        {
            hud.SetCameras(false);
            eventSet.SetActive(true);
            if (eventSet.transform.childCount > 0)
            {
                var actor = eventSet.transform.GetChild(0).gameObject;
                actor.GetComponent<Animator>()?.SetBool("isCamel", true);
                actor.GetComponent<IntroCameraAnim>()?.OnSit(true);
            }
            gm.SetBusFrozen(true);
            GetComponent<Animator>()?.SetBool("IsBackFade", true);
            isCutScene = true;
        }
        else
        {
            hud.SetCameras(true);
            eventSet.SetActive(false);
            // Child 4 is switched on only on the way back.
            r.GetChild(4).gameObject.SetActive(true);
            gm.SetBusFrozen(false);
            GetComponent<Animator>()?.SetBool("IsBackFade", true);
            isCutScene = false;
            Invoke(nameof(FalseBack), 1f);
        }
    }

    public void FalseBack()
    {
        CancelInvoke(nameof(FalseBack));
        HoodScript.Live?.ShowControls();
        RemoteValues.Instance?.ShowBannerTopLeft();
    }

    public void ImageFalse() => gameObject.SetActive(false);

    public void OnBackMainCamera() => HoodScript.Live?.camelLoading?.SetActive(true);

    /// <summary>The end of the beach set's timeline: back to the road, unless another cut-scene is the one showing.</summary>
    public void OnBackMainCameraParty() => CutLoading.Live?.Leave(CutScene.Beach);
}
