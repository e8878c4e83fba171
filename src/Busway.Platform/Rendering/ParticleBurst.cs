using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A burst of small flat pieces (confetti, sparks, splashes) thrown out from the object when it is
/// shown or when <see cref="Play"/> is called; they tumble, fall and fade over <see cref="lifetime"/>.
/// The pieces are simulated here, headless, so tests can read them; the window draws them.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    /// <summary>One flying piece.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float spin;
        public float angle;
        public float age;
        public Color color;
    }

    private readonly List<Particle> particles = new();
    private System.Random random = new(1);
    private float untilNextBurst;

    public ParticleBurst() => castShadows = false;

    public int count { get; set; } = 120;

    /// <summary>Seconds a piece lives.</summary>
    public float lifetime { get; set; } = 3f;

    /// <summary>Launch speed in metres per second (each piece gets 50 % to 100 % of it).</summary>
    public float speed { get; set; } = 6f;

    /// <summary>Half-angle of the launch cone around the object's up axis, in degrees.</summary>
    public float spread { get; set; } = 50f;

    public float gravity { get; set; } = 4f;

    /// <summary>Edge length of a piece in metres.</summary>
    public float size { get; set; } = 0.12f;

    /// <summary>Pieces take these colours in turn.</summary>
    public Color[] colors { get; set; } =
        [Color.FromHex("#FF453A"), Color.FromHex("#FFD23F"), Color.FromHex("#34C759"), Color.FromHex("#2F9BFF"), Color.FromHex("#BF5AF2"), Color.white];

    /// <summary>Bursts when its object is shown.</summary>
    public bool playOnEnable { get; set; } = true;

    /// <summary>Repeats the burst every <see cref="lifetime"/> seconds while shown.</summary>
    public bool loop { get; set; }

    public override bool isEffect => true;

    public IReadOnlyList<Particle> Particles => particles;

    public bool isPlaying => particles.Count > 0;

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public override void OnDisable() => particles.Clear();

    /// <summary>Throws out a new burst of <see cref="count"/> pieces.</summary>
    public void Play()
    {
        // Own random numbers: a burst must not shift the game's random sequence.
        random = new System.Random(unchecked(gameObject.Engine.Seed * 31 + gameObject.name.Length * 7 + particles.Count));
        var origin = transform.position;
        var up = transform.up;
        var side = Vector3.Normalize(MathF.Abs(up.Y) < 0.9f ? Vector3.Cross(up, Vector3.UnitY) : Vector3.Cross(up, Vector3.UnitX));
        var side2 = Vector3.Cross(up, side);
        float maxTilt = spread * Mathf.Deg2Rad;
        for (int i = 0; i < count; i++)
        {
            float tilt = (float)random.NextDouble() * maxTilt;
            float turn = (float)random.NextDouble() * MathF.Tau;
            var dir = up * MathF.Cos(tilt) + (side * MathF.Cos(turn) + side2 * MathF.Sin(turn)) * MathF.Sin(tilt);
            particles.Add(new Particle
            {
                position = origin,
                velocity = dir * speed * (0.5f + 0.5f * (float)random.NextDouble()),
                spin = ((float)random.NextDouble() - 0.5f) * 20f,
                angle = (float)random.NextDouble() * MathF.Tau,
                color = colors.Length == 0 ? Color.white : colors[i % colors.Length],
            });
        }
        untilNextBurst = lifetime;
    }

    public void Stop() => particles.Clear();

    public override void Update()
    {
        float dt = gameObject.Engine.Clock.deltaTime;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= lifetime) { particles.RemoveAt(i); continue; }
            // Paper flutters: strong air drag after the first push.
            p.velocity.Y -= gravity * dt;
            p.velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            particles[i] = p;
        }
        if (loop && (untilNextBurst -= dt) <= 0f) Play();
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            foreach (var p in particles) b = b.Encapsulate(p.position);
            return b;
        }
    }
}
