using Busway.Platform;

namespace Busway.Level;

/// <summary>
/// What the route and the parking level controllers share: the bus they spawn and its engine start,
/// the speed selector, the radio, the short shop freeze, the level templates and the rules of each
/// level. Each mode's controller places the bus and the level and says what the engine start shows.
/// </summary>
public abstract class LevelControllerBase : Component
{
    public VehicleController? CarController;
    public List<Template> vehicles = new();
    public GameObject? Vehicle;
    public GameObject spawnPoint = null!;
    public List<Template> parkingPoints = new();
    public List<GameObject> spawnPoints = new();
    public AudioClip[] raidoEffect = Array.Empty<AudioClip>();
    public GameObject? offRadio;
    public AudioSource? sound;
    public AudioSource? bubbleSound;
    public Text[] multipleX = Array.Empty<Text>();
    public GameObject[] multipleXHover = Array.Empty<GameObject>();
    public Color newClr = Color.yellow;
    public GameObject? mainControl;
    public GameObject? lights;
    public Text? levelDecider;
    public GameObject? currentLevel;
    public int levelpref;
    public int modeCount;
    public int radioCount;

    /// <summary>The rules of each level, in level order (from the level files).</summary>
    public List<LevelRules> levelRules = new();

    /// <summary>The rules of the level in play.</summary>
    internal LevelRules Rules => LevelRules.Of(levelRules, levelpref);

    /// <summary>Freezes the bus (kinematic) or lets it move again.</summary>
    internal void SetBusFrozen(bool frozen) => LevelBusKit.SetFrozen(Vehicle, frozen);

    /// <summary>The bus is frozen by something else (a cut-scene) or a dialog holds it: buttons that move or free it wait.</summary>
    protected bool BusHeld => Vehicle?.GetComponent<Rigidbody>() is { isKinematic: true } || DialogHoldsBus;

    /// <summary>A dialog of the level's HUD that freezes the bus is open.</summary>
    protected abstract bool DialogHoldsBus { get; }

    /// <summary>Lets the player's keys, pad and on-screen pedals drive the bus, or holds them off.</summary>
    protected void SetPlayerInput(bool on) => LevelBusKit.SetPlayerInput(Vehicle, on);

    /// <summary>The start-engine button: the player takes the bus, and half a second later the level hands over.</summary>
    public void OnStartEngine()
    {
        SetPlayerInput(true);
        CarController?.StartEngine();
        Invoke(nameof(OnDelayCalling), 0.5f);
    }

    /// <summary>Half a second after the engine start: the fuel runs, the controls show, the level's objective begins.</summary>
    public abstract void OnDelayCalling();

    public void OnMultipleX(int index) => LevelBusKit.SelectSpeed(CarController, multipleX, multipleXHover, newClr, index);

    /// <summary>The radio button: on with station 1, then stations 2 to 5, then off.</summary>
    public void OnRadio()
    {
        if (sound == null) return;
        if (radioCount == 0)
        {
            sound.gameObject.SetActive(true);
            offRadio?.SetActive(false);
            PlayStation(0);
            radioCount = 1;
        }
        else if (radioCount < 5)
        {
            PlayStation(radioCount);
            radioCount++;
        }
        else
        {
            sound.gameObject.SetActive(false);
            offRadio?.SetActive(true);
            radioCount = 0;
        }
    }

    private void PlayStation(int i)
    {
        if (sound == null || i >= raidoEffect.Length) return;
        sound.clip = raidoEffect[i];
        sound.Play();
    }

    /// <summary>The shop button holds the bus for a second.</summary>
    public void OnGamePlayShop()
    {
        // a bus already held (a cut-scene, a dialog) stays held: the release below would free it early
        if (BusHeld) return;
        SetBusFrozen(true);
        Invoke(nameof(KinematicFalse), 1f);
    }

    public void KinematicFalse()
    {
        CancelInvoke(nameof(KinematicFalse));
        SetBusFrozen(false);
    }
}
