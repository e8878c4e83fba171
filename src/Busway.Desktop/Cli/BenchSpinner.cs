using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Cli;

/// <summary>The benchmark's object: turns and bobs a little every frame, like a prop in a level.</summary>
public sealed class BenchSpinner : Component
{
    public float speed;
    private float phase;

    public override void Update()
    {
        phase += Time.deltaTime;
        transform.Rotate(new Vector3(0f, speed * Time.deltaTime, 0f));
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, MathF.Sin(phase) * 0.1f, p.Z);
    }
}
