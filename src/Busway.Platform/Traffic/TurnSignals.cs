using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Blinks a car's indicators while it turns: the side it is turning toward flashes at the usual
/// 1.25 Hz while its heading swings faster than a gentle curve would, and stops once it runs straight.
/// </summary>
public sealed class TurnSignals : Component
{
    public GameObject? left;
    public GameObject? right;

    /// <summary>Degrees per second of heading change that count as a turn.</summary>
    public float threshold = 9f;

    private Vector3 lastForward;
    private float rate;
    private float clock;
    private int side;
    private TrafficCar? car;

    public override void Start() => lastForward = transform.forward;

    public override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var f = transform.forward;
        float turn = MathF.Atan2(Vector3.Cross(lastForward, f).Y, Vector3.Dot(lastForward, f)) * Mathf.Rad2Deg;
        lastForward = f;
        rate += (turn / dt - rate) * Math.Clamp(dt * 4f, 0f, 1f);
        // A traffic car says which way it is about to turn (it signals before the junction);
        // anything else blinks while it turns. Positive yaw turns toward +x, the car's right.
        car ??= GetComponent<TrafficCar>();
        int now = rate > threshold ? 1 : rate < -threshold ? -1 : 0;
        if (car != null) side = car.indicator switch { TurnIndicator.Left => -1, TurnIndicator.Right => 1, _ => 0 };
        else if (now != 0) side = now;
        else if (MathF.Abs(rate) < threshold * 0.4f) side = 0;
        clock = side == 0 ? 0f : clock + dt;
        bool lit = side != 0 && clock % 0.8f < 0.4f;
        left?.SetActive(lit && side < 0);
        right?.SetActive(lit && side > 0);
    }
}
