using Busway.Level;
using Busway.Platform;
using Busway.Services;

namespace Busway.Route;

/// <summary>
/// The fade panel of the fuel, level-2 and beach cut-scenes. Its fade animation calls the scene
/// switch at full black, the pump start after a station fade, and hides the panel at the end.
/// </summary>
public sealed class CutLoading : Component
{
    public bool isActiveScene;
    public bool isBeach;

    /// <summary>Where the display bus stands for station sets 0 … 3 (positions of the controller's list).</summary>
    private static readonly int[] StationPositions = { 2, 1, 3, 4 };

    private static GameManager? Gm => GameManager.Live;
    private static HoodScript? Hud => HoodScript.Live;

    private void BackFade() => GetComponent<Animator>()?.SetBool("IsBackFade", true);

    public void startBeachMood()
    {
        var gm = Gm;
        var hud = Hud;
        if (gm == null || hud == null) return;
        var r = gm.R;

        if (gm.Rules.kind == LevelKind.Refuel)
        {
            BackFade();
            SpawnDisplayBus(gm, 0);
            gm.Vehicle?.SetActive(false);
            if (r != null && r.childCount > 5) r.GetChild(5).gameObject.SetActive(true);
            hud.SetCameras(false);
            hud.isCheckBool = true;
        }

        if (gm.Rules.beachStop && r != null && r.childCount > 3)
        {
            if (!isBeach)
            {
                r.GetChild(3).gameObject.SetActive(true);
                gm.SetBusFrozen(true);
                BackFade();
                hud.SetCameras(false);
                isBeach = true;
            }
            else
            {
                r.GetChild(3).gameObject.SetActive(false);
                BackFade();
                gm.SetBusFrozen(false);
                hud.SetCameras(true);
                hud.ShowControls(interactable: true);
                GameManager.ShowObjective(gm.DropBox, "IsDrop");
                isBeach = false;
            }
        }

        int k = MatchingSet(gm);
        var set = k >= 0 ? StationSet(gm, k) : null;
        if (!isActiveScene)
        {
            isActiveScene = true;
            if (set == null) return;
            BackFade();
            var demo = SpawnDisplayBus(gm, StationPositions[k]);
            var anim = demo?.GetComponent<Animator>();
            if (anim != null) anim.enabled = false;
            gm.Vehicle?.SetActive(false);
            hud.SetCameras(false);
            set.cam?.SetActive(true);
            set.pumpMan?.SetActive(true);
        }
        else
        {
            if (set != null)
            {
                BackTOMainControl();
                set.cam?.SetActive(false);
                set.pumpMan?.SetActive(false);
            }
            isActiveScene = false;
        }
    }

    private static LayerMakingScript? StationSet(GameManager gm, int k) =>
        gm.refuelingPanels != null && k < gm.refuelingPanels.transform.childCount
            ? gm.refuelingPanels.transform.GetChild(k).gameObject.GetComponent<LayerMakingScript>()
            : null;

    /// <summary>The first station set whose layer is the one the bus stopped at, or −1.</summary>
    private static int MatchingSet(GameManager gm)
    {
        for (int k = 0; k < 4; k++)
            if (StationSet(gm, k) is { } set && set.layerNameGet == gm.layerName) return k;
        return -1;
    }

    private static GameObject? SpawnDisplayBus(GameManager gm, int position)
    {
        if (gm.busSpawn.Count == 0 || position >= gm.spawnPointFueling.Count) return null;
        var at = gm.spawnPointFueling[position];
        gm.busDemo = Instantiate(gm.busSpawn[Math.Min(gm.BusIndex, gm.busSpawn.Count - 1)], at.position, at.rotation);
        return gm.busDemo;
    }

    public void BackTOMainControl()
    {
        var gm = Gm;
        var hud = Hud;
        if (gm == null || hud == null) return;
        BackFade();
        gm.busDemo?.SetActive(false);
        gm.Vehicle?.SetActive(true);
        hud.SetCameras(true);
        RayCastControllerScript.SetGamePlayControls(gm, true);
        hud.fuel.transform.parent?.gameObject.GetComponent<Animator>()?.SetBool("IsForward", false);
        RemoteValues.Instance?.ShowBannerTopLeft();
    }

    private void StartPump(GameObject? attendant)
    {
        attendant?.GetComponent<Animator>()?.SetBool("IsFueling", true);
        Invoke(nameof(FuelFilling), 3.5f);
    }

    private void StartStationPump(int k)
    {
        if (Gm is { } gm) StartPump(StationSet(gm, k)?.pumpMan);
    }

    public void RefuelingAnimationF1() => StartStationPump(0);
    public void RefuelingAnimationF2() => StartStationPump(1);
    public void RefuelingAnimationF3() => StartStationPump(2);
    public void RefuelingAnimationF4() => StartStationPump(3);

    public void RefuelingAnimation()
    {
        var r = Gm?.R;
        StartPump(r != null && r.childCount > 4 ? r.GetChild(4).gameObject : null);
    }

    public void CamAnimation()
    {
        var r = Gm?.R;
        if (r != null && r.childCount > 5) r.GetChild(5).gameObject.GetComponent<Animator>()?.SetBool("IsCam", true);
    }

    public void FuelFilling()
    {
        var hud = Hud;
        if (hud == null) return;
        hud.fuel.transform.parent?.gameObject.GetComponent<Animator>()?.SetBool("IsForward", true);
        hud.isfuelAnim = true;
        Invoke(nameof(OnRefueling), 1f);
    }

    public void OnRefueling()
    {
        CancelInvoke(nameof(OnRefueling));
        if (Hud is { } hud) hud.isRefueling = true;
    }

    public void ObjectFalse() => gameObject.SetActive(false);
}
