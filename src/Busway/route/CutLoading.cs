using Busway.Level;
using Busway.Platform;
using Busway.Services;

namespace Busway.Route;

/// <summary>
/// The fade panel of the fuel, level-2 and beach cut-scenes. Its fade animation calls the scene
/// switch at full black, the pump start after a station fade, and hides the panel at the end.
/// One cut-scene shows at a time: each is asked for by what starts it (<see cref="Play"/>) and ends
/// only when its own end comes (<see cref="Leave"/>); one asked for meanwhile waits its turn.
/// </summary>
public sealed class CutLoading : Component
{
    /// <summary>A station cut-scene is showing.</summary>
    public bool isActiveScene;
    /// <summary>The beach scene is showing.</summary>
    public bool isBeach;

    /// <summary>The cut-scene on screen now, the one the next switch enters, and one waiting for the current one to end.</summary>
    public CutScene showing, next, queued;
    private bool leaving;
    private int shownSet = -1;

    /// <summary>Where the display bus stands for station sets 0 … 3 (positions of the controller's list).</summary>
    private static readonly int[] StationPositions = { 2, 1, 3, 4 };

    private static GameManager? Gm => GameManager.Live;
    private static HoodScript? Hud => HoodScript.Live;

    private void BackFade() => GetComponent<Animator>()?.SetBool("IsBackFade", true);

    /// <summary>The panel of the live route HUD, if any.</summary>
    internal static CutLoading? Live => Hud?.cuttingLoading?.GetComponent<CutLoading>();

    /// <summary>Fades into <paramref name="scene"/>, or after the cut-scene under way when one is.</summary>
    public void Play(CutScene scene)
    {
        if (showing != CutScene.None || gameObject.activeSelf)
        {
            if (scene != showing) queued = scene;
            return;
        }
        next = scene;
        gameObject.SetActive(true);
    }

    /// <summary>Fades out of <paramref name="scene"/>; nothing when another cut-scene is the one showing.</summary>
    public void Leave(CutScene scene)
    {
        if (showing != scene || scene == CutScene.None) return;
        leaving = true;
        gameObject.SetActive(true);
    }

    /// <summary>The switch at full black: leaves the cut-scene showing, or enters the one asked for.</summary>
    public void startBeachMood()
    {
        var gm = Gm;
        var hud = Hud;
        if (gm == null || hud == null) return;
        if (leaving || showing != CutScene.None)
        {
            LeaveShowing(gm, hud);
            return;
        }
        var scene = next != CutScene.None ? next : Guess(gm);
        next = CutScene.None;
        if (Enter(scene, gm, hud)) showing = scene;
        isActiveScene = showing == CutScene.Station;
        isBeach = showing == CutScene.Beach;
    }

    // A switch nobody asked for (a scene binding or a test calling it directly): the level's own
    // station, a matching town station, else the beach of a shore level.
    private static CutScene Guess(GameManager gm)
    {
        if (gm.Rules.kind == LevelKind.Refuel) return CutScene.OwnStation;
        if (MatchingSet(gm) >= 0) return CutScene.Station;
        return gm.Rules.beachStop ? CutScene.Beach : CutScene.None;
    }

    private bool Enter(CutScene scene, GameManager gm, HoodScript hud)
    {
        var r = gm.R;
        switch (scene)
        {
            case CutScene.OwnStation:
                BackFade();
                SpawnDisplayBus(gm, 0);
                gm.Vehicle?.SetActive(false);
                if (r != null && r.childCount > 5) r.GetChild(5).gameObject.SetActive(true);
                hud.SetCameras(false);
                hud.isCheckBool = true;
                // the full tank ends the level: nothing leaves this scene through the panel
                return true;
            case CutScene.Beach:
                if (r == null || r.childCount <= 3) return false;
                r.GetChild(3).gameObject.SetActive(true);
                gm.SetBusFrozen(true);
                BackFade();
                hud.SetCameras(false);
                return true;
            case CutScene.Station:
                int k = MatchingSet(gm);
                var set = k >= 0 ? StationSet(gm, k) : null;
                if (set == null) return false;
                BackFade();
                var demo = SpawnDisplayBus(gm, StationPositions[k]);
                var anim = demo?.GetComponent<Animator>();
                if (anim != null) anim.enabled = false;
                gm.Vehicle?.SetActive(false);
                hud.SetCameras(false);
                set.cam?.SetActive(true);
                set.pumpMan?.SetActive(true);
                shownSet = k;
                return true;
            default:
                return false;
        }
    }

    private void LeaveShowing(GameManager gm, HoodScript hud)
    {
        var r = gm.R;
        if (showing == CutScene.Beach && r != null && r.childCount > 3)
        {
            r.GetChild(3).gameObject.SetActive(false);
            BackFade();
            gm.SetBusFrozen(false);
            hud.SetCameras(true);
            hud.ShowControls(interactable: true);
            GameManager.ShowObjective(gm.DropBox, "IsDrop");
        }
        else if (showing == CutScene.Station && shownSet >= 0 && StationSet(gm, shownSet) is { } set)
        {
            BackTOMainControl();
            set.cam?.SetActive(false);
            set.pumpMan?.SetActive(false);
        }
        showing = CutScene.None;
        shownSet = -1;
        leaving = false;
        isActiveScene = isBeach = false;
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

    /// <summary>The end of a fade: the panel hides, and a cut-scene that waited for the last one now starts.</summary>
    public void ObjectFalse()
    {
        gameObject.SetActive(false);
        if (showing != CutScene.None || queued == CutScene.None) return;
        var waiting = queued;
        queued = CutScene.None;
        Play(waiting);
    }
}
