using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Animates a figure by swapping its renderer's mesh between poses built once in advance (a walk
/// cycle, an idle, a wave, a seated pose), so an articulated person is still one thing to draw.
/// The walk follows the figure's real speed over the ground: the cycle advances by the distance
/// walked, so feet neither slide nor race. Standing still it idles, now and then waving when
/// <see cref="waves"/> is set; <see cref="sitting"/> holds the seated pose.
/// </summary>
public sealed class MeshFlipbook : Component
{
    public MeshRenderer? target;
    public Mesh[] walk = Array.Empty<Mesh>();
    public Mesh[] idle = Array.Empty<Mesh>();
    public Mesh[] wave = Array.Empty<Mesh>();
    public Mesh? sit;

    /// <summary>Metres walked per full walk cycle (two steps).</summary>
    public float stride = 1.4f;

    public bool sitting;
    public bool waves;

    /// <summary>Shifts this figure's idle and wave timing so a crowd does not move in step.</summary>
    public float timeOffset;

    private Vector3 last;
    private float phase;
    private float speed;
    private float clock;

    public override void Start()
    {
        last = transform.position;
        Show();
    }

    public override void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        var p = transform.position;
        var moved = p - last;
        last = p;
        moved.Y = 0f;
        float distance = moved.Length();
        // A jump (a teleport, a new stop) is not a stride.
        if (distance > 2f) distance = 0f;
        float now = dt > 0f ? distance / dt : 0f;
        speed += (now - speed) * Math.Clamp(dt * 8f, 0f, 1f);
        phase = (phase + distance / MathF.Max(0.2f, stride)) % 1f;
        clock += dt;
        Show();
    }

    private void Show()
    {
        if (target == null) return;
        Mesh? m;
        if (sitting && sit != null) m = sit;
        else if (speed > 0.25f && walk.Length > 0) m = walk[(int)(phase * walk.Length) % walk.Length];
        else if (waves && wave.Length > 0 && (clock + timeOffset) % 7f < 2.4f) m = wave[(int)((clock + timeOffset) * 6f) % wave.Length];
        else if (idle.Length > 0) m = idle[(int)((clock + timeOffset) * 0.8f) % idle.Length];
        else m = null;
        if (m != null && !ReferenceEquals(target.mesh, m)) target.mesh = m;
    }
}
