using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>Circles the benchmark camera slowly around the town's centre, looking in.</summary>
internal sealed class BenchOrbit : Component
{
    private float angle;

    public override void Update()
    {
        angle += Time.deltaTime * 0.15f;
        var pos = new Vector3(MathF.Sin(angle) * 90f, 28f, -MathF.Cos(angle) * 90f);
        transform.position = pos;
        transform.LookAt(new Vector3(0, 4, 0));
    }
}
