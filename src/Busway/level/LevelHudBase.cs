using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Level;

/// <summary>
/// What the route HUD and the parking HUD share: their panels and gauges, the fuel gauge's run-down
/// and refill, the out-of-fuel dialog, the revive, the health refill, the pause menu with its home and
/// restart buttons, the horn, the control panel and the finish chain (complete banner, reward panel,
/// outcome). Each mode's HUD says where its level lives, which keys its videos pay into, and what
/// happens at the points where the modes differ.
/// </summary>
public abstract class LevelHudBase : Component
{
    public GameObject? rrcCam;
    public GameObject? controlSystem;
    public GameObject? startEngine;
    public GameObject? endReward;
    public GameObject? damagePanel;
    public GameObject? pauseMenu;
    public GameObject? loading;
    public GameObject? gameComplete;
    public GameObject? gameFailed;
    public GameObject? refilTankDlg;
    public Text? RewardTXT;
    public AudioClip[] hornEffect = Array.Empty<AudioClip>();
    public Text? fuelPercentage;
    public bool isPause;
    public float amount;
    public AudioSource? source;
    public bool isFuel;
    public bool isRefueling;
    public bool isDamage;
    public GameObject? hitPoints;
    public Image? _busHealthBar;
    public GameObject? happyEmoji;
    public GameObject? sadEmoji;
    public Sprite? sadSprite;
    public Sprite? sadFillSprite;
    public Sprite? happySprite;
    public Sprite? happyFillSprite;
    public int[] hte = new int[15];
    public bool isfuelAnim;
    public bool isCont;

    /// <summary>Why the run is failing (one of <see cref="FailReasons"/>), told to the results screen.</summary>
    public string failReason = "";

    /// <summary>Gauge colours of the three fuel phases.</summary>
    public Color fuelGreen = Color.green;
    public Color fuelYellow = Color.yellow;
    public Color fuelRed = Color.red;

    /// <summary>The scene the restart button loads.</summary>
    protected abstract string LevelScene { get; }

    /// <summary>The level in play (1-based).</summary>
    protected abstract int LevelInPlay { get; }

    /// <summary>The purpose key the refuel video writes.</summary>
    protected abstract string FuelVideoKey { get; }

    /// <summary>The purpose key the revive video writes.</summary>
    protected abstract string ReviveVideoKey { get; }

    /// <summary>The fuel gauge's image.</summary>
    protected abstract Image FuelGauge { get; }

    /// <summary>Freezes the level's bus or lets it move again.</summary>
    protected abstract void SetBusFrozen(bool frozen);

    /// <summary>The coins of the level in play (entry level − 1 of <see cref="hte"/>).</summary>
    public int LevelReward => LevelHud.RewardOf(hte, LevelInPlay);

    /// <summary>
    /// The run starts: the fuel waits for the engine start, sound and speed are normal, the tank is as
    /// full as the level has it, and the loading advert is gone.
    /// </summary>
    protected void StartRun(float startFuel)
    {
        isFuel = true;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
        if (startFuel < 1f)
        {
            FuelGauge.fillAmount = startFuel;
            amount = startFuel;
        }
        RemoteValues.Instance?.HideLoadingAd();
    }

    /// <summary>One frame of the gauges while the game is not paused: fuel running down or refilling, health refilling.</summary>
    protected void RunGauges()
    {
        if (isPause) return;
        if (!isFuel) DrainFuel();
        if (isRefueling) Refuel();
        if (isDamage) RefillHealth();
    }

    // ---- fuel ----

    private void DrainFuel()
    {
        amount = LevelHud.DrainGauge(FuelGauge, fuelPercentage, fuelYellow, fuelRed);
        if (amount <= 0.35f && !isfuelAnim)
        {
            SetGaugeForward(true);
            isfuelAnim = true;
            Invoke(nameof(BackAnimationFuel), 5f);
        }
        if (amount <= 0f && CanRunDry) RunDry();
    }

    /// <summary>Whether an empty tank may still open the out-of-fuel dialog.</summary>
    protected virtual bool CanRunDry => true;

    /// <summary>The tank is empty: the dialog opens over a nearly stopped game with the bus held.</summary>
    private void RunDry()
    {
        LevelHud.OpenOutOfFuel(refilTankDlg);
        SetBusFrozen(true);
        Time.timeScale = 0.001f;
        isFuel = true;
    }

    private void Refuel()
    {
        amount = LevelHud.FillGauge(FuelGauge, fuelPercentage, fuelGreen, fuelYellow);
        if (amount != 1f) return;
        Invoke(nameof(BackToPosition), 2f);
        isRefueling = false;
        isfuelAnim = false;
        TankFull();
    }

    /// <summary>The refill has reached a full tank; 2 s later <see cref="BackToPosition"/> runs.</summary>
    protected abstract void TankFull();

    /// <summary>Two seconds after a full tank: back to driving (or, for a level won by refuelling, on to its end).</summary>
    public abstract void BackToPosition();

    private void RefillHealth()
    {
        if (_busHealthBar == null || !LevelHud.RefillHealth(_busHealthBar, hitPoints, happySprite, happyFillSprite)) return;
        SetBusFrozen(false);
        isDamage = false;
    }

    protected void SetGaugeForward(bool on) => FuelGauge.transform.parent?.gameObject.GetComponent<Animator>()?.SetBool("IsForward", on);

    public void BackAnimationFuel()
    {
        CancelInvoke(nameof(BackAnimationFuel));
        SetGaugeForward(false);
    }

    // ---- out of fuel ----

    public void SpendDoller()
    {
        if (LevelHud.PayForFuel(refilTankDlg, FuelGauge, fuelRed)) StartBoughtRefuel();
    }

    private void StartBoughtRefuel()
    {
        SetGaugeForward(true);
        isfuelAnim = true;
        RefuelBought();
        Invoke(nameof(OnRefueling), 1f);
    }

    /// <summary>A tank was bought (with coins or a video); the refill starts a second later.</summary>
    protected virtual void RefuelBought() { }

    public void OnRefueling()
    {
        CancelInvoke(nameof(OnRefueling));
        isRefueling = true;
        Invoke(nameof(OnRefuelingNew), 1.5f);
    }

    public void OnRefuelingNew()
    {
        CancelInvoke(nameof(OnRefuelingNew));
        SetGaugeForward(false);
    }

    public void WatchAdForFuel()
    {
        if (!Device.Current.internetReachable)
        {
            LevelHud.SetNotice(refilTankDlg, 7, true);
            return;
        }
        Prefs.SetInt(FuelVideoKey, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the refuel video.</summary>
    public void OfterWatchAdFuelGet()
    {
        Time.timeScale = 1f;
        refilTankDlg?.SetActive(false);
        FuelGauge.color = fuelRed;
        StartBoughtRefuel();
    }

    public void NOThanks()
    {
        isPause = true;
        Time.timeScale = 1f;
        Invoke(nameof(Wait), 1f);
    }

    public void Wait()
    {
        CancelInvoke(nameof(Wait));
        refilTankDlg?.SetActive(false);
        gameFailed?.SetActive(true);
        Invoke(nameof(EndGame), 2f);
    }

    public void EndGame()
    {
        CancelInvoke(nameof(EndGame));
        FailWith(FailReasons.OutOfFuel);
    }

    /// <summary>Ends the level as failed; the first reason given is the one kept.</summary>
    public abstract void FailWith(string reason);

    // ---- revive ----

    public void WatchAdForRevive()
    {
        if (!Device.Current.internetReachable)
        {
            LevelHud.SetNotice(damagePanel, 6, true);
            return;
        }
        LevelHud.SetNotice(damagePanel, 6, false);
        Prefs.SetInt(ReviveVideoKey, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    public void OnDamage()
    {
        CancelInvoke(nameof(OnDamage));
        isDamage = true;
    }

    // ---- pause menu and buttons ----

    public void pauseFunction()
    {
        isPause = true;
        LevelHud.OpenPauseMenu(pauseMenu);
    }

    public void ResumeFun()
    {
        isPause = false;
        LevelHud.ClosePauseMenu(pauseMenu);
    }

    public void MenuFun()
    {
        LevelHud.BeforeHome();
        LeaveThroughLoading(SceneNames.Garage);
    }

    public void RestartFun()
    {
        LevelHud.BeforeRestart();
        LeaveThroughLoading(LevelScene);
    }

    /// <summary>Shows the loading panel with <paramref name="scene"/> as its target, at normal speed.</summary>
    internal void LeaveThroughLoading(string scene)
    {
        Time.timeScale = 1f;
        loading?.SetActive(true);
        if (Busway.Ads.Live.Of(LoadingManager.instance) is { } lm) lm.sceneName = scene;
    }

    public void HornFun() => LevelHud.PlayHorn(source, hornEffect);

    public void OnControlAnimation()
    {
        isCont = !isCont;
        LevelHud.ShowControlPanel(controlSystem, isCont);
    }

    /// <summary>Driving camera: the chase camera on and the camera mover off.</summary>
    internal void UseChaseCamera() => LevelHud.UseChaseCamera(rrcCam);

    // ---- the finish chain ----

    /// <summary>The complete banner; 2.5 s later the reward panel, 2.5 s after that the outcome.</summary>
    public void LevelCompleteCoroutine()
    {
        CancelInvoke(nameof(LevelCompleteCoroutine));
        gameComplete?.SetActive(true);
        Invoke(nameof(rewardDialogue), 2.5f);
    }

    public void rewardDialogue()
    {
        CancelInvoke(nameof(rewardDialogue));
        LevelHud.ShowReward(endReward, gameComplete, RewardTXT, LevelReward);
        Invoke(nameof(WaitForLevelComplete), 2.5f);
    }

    public void WaitForLevelComplete()
    {
        CancelInvoke(nameof(WaitForLevelComplete));
        RewardShown();
    }

    /// <summary>The reward panel has been shown for 2.5 s: the level is won.</summary>
    protected abstract void RewardShown();

    /// <summary>Writes a won level's outcome and loads the results.</summary>
    protected void LeaveWon()
    {
        int reward = LevelReward;
        RemoteValues.Instance?.LogLevelCompleteSuccessful(Prefs.GetInt(PrefKeys.Mode), LevelInPlay - 1, reward);
        isPause = true;
        LevelOutcome.Won(reward);
        gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
    }

    /// <summary>Writes a failed level's outcome with its consolation coins and loads the results.</summary>
    protected void LeaveFailed()
    {
        isPause = true;
        var economy = Busway.Content.Economy.Current;
        int coins = RandomValues.Range(economy.failedCoinsFrom, economy.failedCoinsTo);
        RemoteValues.Instance?.LogLevelCompleteFailed(Prefs.GetInt(PrefKeys.Mode), LevelInPlay - 1, coins);
        LevelOutcome.Failed(coins, failReason);
        gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
    }
}
