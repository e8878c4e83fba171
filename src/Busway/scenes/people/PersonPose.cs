namespace Busway.Scenes.People;

/// <summary>
/// The joint angles of one pose in degrees: legs and arms swing forward (+) about the hips and
/// shoulders, knees and elbows bend; <see cref="raise"/> lifts the right arm to wave.
/// </summary>
internal readonly record struct PersonPose(
    float hipL, float hipR, float kneeL, float kneeR, float shoulderL, float shoulderR, float elbowL, float elbowR,
    float bob = 0f, bool seated = false, float raise = 0f, float forearmSwing = 0f)
{
    public static PersonPose Walk(int frame, int frames)
    {
        float a = MathF.Tau * frame / frames;
        float s = MathF.Sin(a), c = MathF.Cos(a);
        // The leg that swings forward bends its knee on the way; arms swing against the legs.
        return new PersonPose(
            hipL: 24f * s, hipR: -24f * s,
            kneeL: 6f + 42f * MathF.Max(0f, c), kneeR: 6f + 42f * MathF.Max(0f, -c),
            shoulderL: -20f * s, shoulderR: 20f * s,
            elbowL: 14f + 12f * MathF.Max(0f, -s), elbowR: 14f + 12f * MathF.Max(0f, s),
            bob: 0.025f * MathF.Abs(c));
    }

    public static PersonPose Idle(int frame) =>
        new(2f, -2f, 4f, 4f, 3f + frame * 2f, 3f + frame * 2f, 10f + frame * 3f, 10f + frame * 3f, bob: frame * 0.006f);

    public static PersonPose Wave(int frame, int frames) =>
        new(2f, -2f, 4f, 4f, 3f, 0f, 10f, 20f, raise: 150f, forearmSwing: 25f * MathF.Sin(MathF.Tau * frame / frames));

    /// <summary>Seated on a bench or a bus seat, hands on the lap.</summary>
    public static readonly PersonPose Sit = new(88f, 88f, 90f, 90f, 20f, 20f, 55f, 55f, seated: true);

    /// <summary>Seated at the wheel, hands forward on the rim.</summary>
    public static readonly PersonPose Drive = new(80f, 80f, 75f, 75f, 80f, 80f, 18f, 18f, seated: true);
}
