using System.Numerics;

namespace Busway.Scenes.Cars;

/// <summary>
/// A car style's measurements and its side views (z forward, y up): the lower body with its wheel
/// arches and the glass house on top. Metres; the origin is on the ground under the middle.
/// </summary>
internal sealed record CarShape(
    int style, float length, float width, float wheelRadius, float frontAxle, float rearAxle,
    float noseHeight, float beltHeight, float roofHeight, float tailLampHeight,
    Vector2[] cabin, float cabinWidth, bool cabinPainted, bool taxi, float mirrorZ, float deckHeight, float deckStart)
{
    public const float Ride = 0.2f;

    public float roofMidZ => cabin.Length == 0 ? 0f : cabin.Where(q => q.Y > roofHeight - 0.03f).Average(q => q.X);

    public static CarShape Of(int style) => (style == TrafficCarModels.TowTruck ? style : style % TrafficCarModels.Styles.Length) switch
    {
        1 => new(1, 3.8f, 1.75f, 0.31f, 1.25f, -1.2f, 0.72f, 0.92f, 1.48f, 0.9f,
            [new(0.7f, 0.92f), new(0.05f, 1.48f), new(-1.45f, 1.48f), new(-1.82f, 0.95f)], 0.88f, false, false, 0.62f, 0.95f, -1.8f),
        2 => new(2, 4.8f, 1.95f, 0.34f, 1.55f, -1.6f, 0.85f, 1.05f, 2.0f, 1.0f,
            [new(1.55f, 1.05f), new(1.05f, 1.95f), new(0.9f, 2.0f), new(-2.35f, 2.0f), new(-2.38f, 1.05f)], 0.97f, true, false, 1.4f, 1.05f, -2.35f),
        3 => new(3, 4.9f, 1.9f, 0.35f, 1.6f, -1.5f, 0.85f, 1.0f, 1.72f, 0.95f,
            [new(1.0f, 1.0f), new(0.45f, 1.7f), new(-0.6f, 1.72f), new(-0.72f, 1.0f)], 0.9f, false, false, 0.9f, 1.0f, -0.75f),
        TrafficCarModels.TowTruck => new(TrafficCarModels.TowTruck, 6.2f, 2.2f, 0.45f, 2.2f, -1.9f, 1.05f, 1.25f, 2.35f, 1.1f,
            [new(2.4f, 1.25f), new(2.0f, 2.3f), new(1.75f, 2.35f), new(0.5f, 2.35f), new(0.45f, 1.25f)], 0.95f, false, false, 2.0f, 1.25f, 0.45f),
        int s => new(s, 4.4f, 1.8f, 0.32f, 1.4f, -1.35f, 0.7f, 0.93f, 1.42f, 0.85f,
            [new(0.75f, 0.93f), new(0.1f, 1.42f), new(-0.9f, 1.42f), new(-1.5f, 0.95f)], 0.86f, false, s == 4, 0.66f, 0.93f, -1.55f),
    };

    /// <summary>The lower body's side view, counter-clockwise: along the bottom over both arches, up the nose, over the bonnet, along the deck, down the tail.</summary>
    public Vector2[] Lower()
    {
        float zf = length / 2f, zr = -length / 2f;
        var pts = new List<Vector2> { new(zr + 0.12f, Ride + 0.05f), new(zr + 0.25f, Ride) };
        foreach (float az in new[] { rearAxle, frontAxle })
        {
            float r = wheelRadius + 0.06f;
            float a0 = MathF.Asin(Math.Clamp((wheelRadius - Ride) / r, -1f, 1f));
            const int steps = 8;
            for (int k = 0; k <= steps; k++)
            {
                float a = MathF.PI + a0 - (MathF.PI + 2f * a0) * k / steps;
                pts.Add(new Vector2(az + MathF.Cos(a) * r, wheelRadius + MathF.Sin(a) * r));
            }
        }
        pts.Add(new Vector2(zf - 0.2f, Ride));
        pts.Add(new Vector2(zf - 0.02f, Ride + 0.12f));
        pts.Add(new Vector2(zf, noseHeight - 0.12f));
        pts.Add(new Vector2(zf - 0.12f, noseHeight));
        // The bonnet rises gently to the windscreen's foot.
        float foot = cabin.Length > 0 ? cabin.Max(q => q.X) : zf - 1.2f;
        pts.Add(new Vector2((zf + foot) / 2f, (noseHeight + beltHeight) / 2f + 0.04f));
        pts.Add(new Vector2(foot, beltHeight));
        pts.Add(new Vector2(deckStart, deckHeight));
        pts.Add(new Vector2(zr + 0.05f, deckHeight - 0.03f));
        pts.Add(new Vector2(zr, deckHeight - 0.15f));
        return pts.ToArray();
    }
}
