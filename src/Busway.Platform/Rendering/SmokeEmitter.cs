using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A steady stream of soft puffs (smoke, dust, exhaust, steam): each is born at the object, rises and
/// drifts, grows from <see cref="startSize"/> to <see cref="endSize"/> and fades out over its
/// <see cref="lifetime"/>. Simulated here, headless, with its own random numbers; the window draws
/// each puff as a round, soft-edged disc facing the camera. <see cref="rate"/> 0 lets the last
/// puffs die away (exhaust while driving, dust while standing).
/// </summary>
public sealed class SmokeEmitter : Renderer
{
    /// <summary>One puff.</summary>
    public struct Puff
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
        public float shade;
    }

    private readonly List<Puff> puffs = new();
    private System.Random random = new(1);
    private float owed;

    public SmokeEmitter() => castShadows = false;

    /// <summary>Puffs born per second.</summary>
    public float rate { get; set; } = 8f;

    /// <summary>Seconds a puff lives (each gets 70 % to 130 % of it).</summary>
    public float lifetime { get; set; } = 3f;

    public float startSize { get; set; } = 0.6f;
    public float endSize { get; set; } = 3f;

    /// <summary>How fast a puff leaves the object along its up axis, in metres per second.</summary>
    public float rise { get; set; } = 1.5f;

    /// <summary>Sideways scatter of the launch speed, in metres per second.</summary>
    public float scatter { get; set; } = 0.4f;

    /// <summary>Air movement every puff drifts with, in metres per second (world space).</summary>
    public Vector3 wind { get; set; } = new(0.5f, 0f, 0.2f);

    public Color color { get; set; } = new(0.42f, 0.43f, 0.45f, 0.55f);

    /// <summary>The most puffs alive at once; older ones make way.</summary>
    public int maxPuffs { get; set; } = 60;

    public override bool isEffect => true;

    public IReadOnlyList<Puff> Puffs => puffs;

    public override void OnEnable() =>
        random = new System.Random(unchecked(gameObject.Engine.Seed * 17 + gameObject.name.Length * 13));

    public override void OnDisable()
    {
        puffs.Clear();
        owed = 0f;
    }

    public override void Update()
    {
        float dt = gameObject.Engine.Clock.deltaTime;
        for (int i = puffs.Count - 1; i >= 0; i--)
        {
            var p = puffs[i];
            p.age += dt;
            if (p.age >= p.life) { puffs.RemoveAt(i); continue; }
            // the launch dies away in the air; the wind takes over
            p.velocity = Vector3.Lerp(p.velocity, wind + Vector3.UnitY * (rise * 0.25f), MathF.Min(1f, 1.2f * dt));
            p.position += p.velocity * dt;
            puffs[i] = p;
        }
        owed += rate * dt;
        var up = transform.up;
        while (owed >= 1f)
        {
            owed -= 1f;
            if (puffs.Count >= maxPuffs) puffs.RemoveAt(0);
            var jitter = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2f;
            puffs.Add(new Puff
            {
                position = transform.position + jitter * 0.15f,
                velocity = up * rise + jitter * scatter,
                life = lifetime * (0.7f + 0.6f * (float)random.NextDouble()),
                shade = 0.85f + 0.3f * (float)random.NextDouble(),
            });
        }
    }

    /// <summary>Size of a puff of the given age and life.</summary>
    public float SizeAt(Puff p) => startSize + (endSize - startSize) * MathF.Sqrt(p.age / p.life);

    /// <summary>Opacity of a puff: it swells in quickly and fades out slowly.</summary>
    public float AlphaAt(Puff p)
    {
        float t = p.age / p.life;
        return color.a * MathF.Min(1f, t * 6f) * (1f - t) * (1f - t);
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, new Vector3(endSize));
            foreach (var p in puffs) b = b.Encapsulate(p.position);
            return b;
        }
    }
}
