using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Busway.Platform;

/// <summary>
/// The physics of one engine: a Jitter2 world in its deterministic solve mode, stepped once per
/// physics step (0.02 s of game time) after the components' own physics steps. Bodies and shapes
/// follow the <see cref="Rigidbody"/> and <see cref="Collider"/> components; contacts and trigger
/// zones are reported to the components of both objects in the same step. Made on first use.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly World world;
    private readonly bool[] ignoredLayerPairs = new bool[32 * 32];

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            AllowDeactivation = true,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        world.BroadPhaseFilter = new PairFilter(this);
        world.NarrowPhaseFilter = new ContactRecorder(this);
    }

    /// <summary>The physics world of an engine, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.Services.GetOrAdd(() => new PhysicsWorld(engine));

    /// <summary>The physics world of the current engine.</summary>
    public static PhysicsWorld Current => Of(Engine.Current);

    /// <summary>Acceleration of free fall, metres per second squared.</summary>
    public Vector3 gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Solver substeps per physics step; more is stiffer and slower.</summary>
    public int substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = value;
    }

    /// <summary>The number of physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        ignoredLayerPairs[layerA * 32 + layerB] = ignore;
        ignoredLayerPairs[layerB * 32 + layerA] = ignore;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => ignoredLayerPairs[layerA * 32 + layerB];

    void IEngineSystem.FixedStep(float fixedDeltaTime) => Simulate(fixedDeltaTime);

    void IEngineSystem.SceneUnloaded() => Flush();

    void IEngineSystem.ComponentDestroyed(Component component)
    {
        if (component is Collider c) ColliderChanged(c);
        else if (component is Rigidbody rb) BodyChanged(rb);
    }

    /// <summary>One physics step: bring the bodies in line with the objects, solve, write the poses back, report contacts.</summary>
    public void Simulate(float dt)
    {
        Flush();
        PushPoses(dt);
        recorded.Clear();
        world.Step(dt, false);
        StepCount++;
        PullPoses();
        FindTriggerOverlaps();
        DispatchEvents();
    }
}
