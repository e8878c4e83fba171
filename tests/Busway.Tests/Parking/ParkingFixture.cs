/*
 * Sets up the parking level for tests and gives them short ways to its parts. Start fills the
 * store, registers the two scenes, loads the level and runs one frame; ReadyToDrive then brings
 * the bus to the point where it can move. Enter and Hit call the bus's referee directly, so a test
 * can report a contact without driving there.
 */
using Busway.Garage;
using Busway.Parking;
using Busway.Platform;
using Busway.Referee;
using Busway.Scenes.Parking;
using Busway.Shell;

namespace Busway.Tests.Parking;

/// <summary>The real "ParkingMode GamePlay" scene on a fresh engine, with a stand-in results scene.</summary>
internal sealed class ParkingFixture
{
    /// <summary>
    /// These three are empty until Start has run: Start creates the engine, and Bind fills the
    /// other two from the loaded scene.
    /// </summary>
    public Engine engine = null!;
    public ParkingManager pm = null!;
    public UIManager ui = null!;

    public IPreferenceStore Prefs => engine.Prefs;
    /// <summary>
    /// Looked up on each use, as are the properties below, so they follow pm and ui after Bind has
    /// been called again.
    /// </summary>
    public GameObject Bus => pm.Vehicle!;
    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    public VDX_CameraConfig Referee => Bus.GetComponent<VDX_CameraConfig>()!;
    public CanvasGroup Controls => pm.mainControl!.GetComponent<CanvasGroup>()!;
    public CamLerp Lerp => ui.rrcCam!.GetComponent<CamLerp>()!;
    public ChaseCamera Chase => ui.rrcCam!.GetComponent<ChaseCamera>()!;
    public Image Fuel => ui.fuel.GetComponent<Image>()!;
    public Transform Level => pm.currentLevel!.transform;
    /// <summary>
    /// The course is the first child of the level. Tests reach its zones and hurdles by child
    /// index, so their order in the scene matters.
    /// </summary>
    public Transform Course => Level.GetChild(0);
    public bool AtResults => engine.Scenes.ActiveSceneName == SceneNames.GameOver;

    public static ParkingFixture Start(int level, int bus = 1, int coins = 0, Action<IPreferenceStore>? more = null)
    {
        var f = new ParkingFixture { engine = new Engine() };
        var p = f.engine.Prefs;
        p.SetInt(PrefKeys.Mode, 1);
        p.SetInt(PrefKeys.Level_1, level);
        p.SetInt(PrefKeys.Vehicle, bus);
        p.SetInt(PrefKeys.TotalEarning, coins);
        // Runs after the defaults and before the scene loads, so it can override them and the
        // scene still sees the result.
        more?.Invoke(p);
        // Both scenes must be registered before the load. The results scene holds a single object,
        // as the tests only ask whether it became active.
        f.engine.Scenes.Register(SceneNames.GameOver, () => new GameObject("Results"));
        f.engine.Scenes.Register(SceneNames.ParkingGamePlay, ParkingSceneBuilder.Build);
        f.engine.Scenes.LoadNow(SceneNames.ParkingGamePlay);
        f.Bind();
        f.engine.Step();
        return f;
    }

    /// <summary>Finds the live controllers again (after a reload).</summary>
    public void Bind()
    {
        // The controllers are static instances that a newly loaded scene replaces, so references
        // held from before a reload are stale.
        pm = ParkingManager.instance!;
        ui = UIManager.instance!;
    }

    public CameraEffectScript Intro => Level.GetChild(4).gameObject.GetComponent<CameraEffectScript>()!;

    /// <summary>Skips the fly-over: the intro hands over, then the engine starts and driving begins.</summary>
    public void ReadyToDrive()
    {
        Intro.OnImageGo();
        engine.RunFor(2.6f);
        pm.OnStartEngine();
        engine.RunFor(0.6f);
    }

    /// <summary>The bus's referee hears the bus enter <paramref name="zone"/>.</summary>
    public void Enter(GameObject zone) => Referee.OnTriggerEnter(zone.GetComponent<Collider>()!);

    /// <summary>The bus's referee hears the bus hit <paramref name="body"/>.</summary>
    public void Hit(GameObject body) =>
        Referee.OnCollisionEnter(new Collision(body.GetComponent<Collider>()!, new[] { new ContactPoint(body.transform.position, System.Numerics.Vector3.UnitZ, 0f) },
            System.Numerics.Vector3.Zero));

    /// <summary>
    /// Child 0 of a dialog is its panel, and i picks a notice on it. The same index can mean
    /// different notices on different dialogs.
    /// </summary>
    public GameObject DialogNotice(GameObject dialog, int i) => dialog.transform.GetChild(0).GetChild(i).gameObject;
}
