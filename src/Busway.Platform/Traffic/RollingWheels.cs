using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Turns a car's wheels by how far it has rolled: each frame the distance moved along its own
/// forward axis spins every axle by distance ÷ radius. Cars moved by the traffic (kinematic, no
/// wheel physics) roll this way; a standing car costs a subtraction.
/// </summary>
public sealed class RollingWheels : Component
{
    public readonly List<Transform> axles = new();
    public float radius = 0.33f;

    private Vector3 last;
    private float angle;

    public override void Start() => last = transform.position;

    public override void LateUpdate()
    {
        var p = transform.position;
        float along = Vector3.Dot(p - last, transform.forward);
        last = p;
        // A jump (the traffic placing a car anew) is not rolling.
        if (MathF.Abs(along) < 1e-5f || MathF.Abs(along) > 5f) return;
        angle = (angle + along / MathF.Max(0.05f, radius)) % MathF.Tau;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        foreach (var axle in axles) axle.localRotation = turn;
    }
}
