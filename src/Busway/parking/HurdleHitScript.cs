using Busway.Content;
using System.Collections;
using Busway.Garage;
using Busway.Platform;
using Busway.Referee;
using Busway.Shell;

namespace Busway.Parking;

/// <summary>
/// A hurdle the bus must not touch. The first touch in a level stops the bus and offers a restart
/// with a hint; a touch in the restarted level fails it.
/// </summary>
public sealed class HurdleHitScript : Component, ICollisionEnter
{

    /// <summary>The hurdle's own motion, stopped at the touch.</summary>
    public Animator? Anim;

    /// <summary>The hurdle that was touched (it flashes).</summary>
    public GameObject? temp;

    private Sequence? flash;

    public void CollisionEnter(Collision other)
    {
        var pm = ParkingManager.Live;
        var ui = UIManager.Live;
        pm?.SetControls(false, interactable: false);
        if (Anim != null) Anim.enabled = false;
        ui?.sadEmoji?.SetActive(true);
        pm?.bubbleSound?.gameObject.SetActive(true);
        // From here the level only restarts or fails.
        if (ui != null) ui.isLevelEnding = true;

        if (pm is { hurdleHintRestart: true })
        {
            pm.hurdleHintRestart = false;
            Hit(other.gameObject, pm);
            Invoke(nameof(OnBoolFalse), 2f);
        }
        else
        {
            Invoke(nameof(OnTryAgainPanel), 1.5f);
            Hit(other.gameObject, pm);
        }
        StopCoroutine(flash);
        flash = StartCoroutine(OnMaterialChange());
    }

    private void Hit(GameObject hurdle, ParkingManager? pm)
    {
        pm?.SetBusFrozen(true);
        Device.Current.Vibrate(200);
        SetLook(hurdle, 1);
        temp = hurdle;
        hurdle.tag = "Untagged";
    }

    private static void SetLook(GameObject? hurdle, int index)
    {
        var materials = ParkingManager.Live?.Referee?.material;
        if (hurdle == null || materials == null || index >= materials.Length) return;
        var r = hurdle.GetComponentInChildren<Renderer>(includeInactive: true);
        if (r != null) r.material = materials[index];
    }

    /// <summary>Flashes the touched hurdle between its normal and hit looks, on real time, ending normal.</summary>
    public IEnumerator OnMaterialChange()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        for (int i = 0; i < 8; i++)
        {
            SetLook(temp, i % 2);
            yield return new WaitForSecondsRealtime(0.2f);
        }
        SetLook(temp, 0);
        UIManager.Live?.warningProps?.SetActive(false);
    }

    public void OnTryAgainPanel()
    {
        CancelInvoke(nameof(OnTryAgainPanel));
        var panel = ParkingManager.Live?.hurdleHInt;
        if (panel == null) return;
        panel.SetActive(true);
        var box = panel.transform.childCount > 0 ? panel.transform.GetChild(0) : null;
        var typing = box != null && box.childCount > 1 ? box.GetChild(1).gameObject.GetComponent<Typing1>() : null;
        typing?.Typer(GameTexts.Current.parking.hurdleHint, 1f);
    }

    public void OnBoolFalse()
    {
        CancelInvoke(nameof(OnBoolFalse));
        UIManager.Live?.sadEmoji?.SetActive(false);
        ParkingManager.Live?.bubbleSound?.gameObject.SetActive(false);
        Invoke(nameof(Wait), 1f);
    }

    public void Wait()
    {
        CancelInvoke(nameof(Wait));
        UIManager.Live?.gameFailed?.SetActive(true);
        Invoke(nameof(EndGame), 2f);
    }

    public void EndGame()
    {
        CancelInvoke(nameof(EndGame));
        if (UIManager.Live is not { } ui) return;
        ui.failReason = FailReasons.Hurdle;
        ui.MissionOnFailed();
    }
}
