using Busway.Platform;

namespace Busway.Scenes.Buses;

/// <summary>
/// Where the parts of one bus sit, in metres in the model's space (origin on the ground under the
/// middle, front toward +z, kerb and door on +x), worked out once from its profile.
/// </summary>
internal sealed record BusShape(BusProfile p)
{
    public const float Skirt = 0.3f;
    public const float WheelRadius = 0.5f;
    public float L => p.length;
    public float W => p.width;
    public float H => p.height;
    public BusStyle style => p.style;

    public bool hasBonnet => style is BusStyle.School or BusStyle.Vintage;
    public bool isDecker => style == BusStyle.DoubleDecker;

    public float front => L / 2f;
    public float rear => -L / 2f;

    /// <summary>Front of the passenger body (behind the bonnet on the bonneted buses).</summary>
    public float bodyFront => hasBonnet ? L / 2f - 1.15f : L / 2f;

    /// <summary>Top of the lower body, where the side windows start.</summary>
    public float belt => style switch
    {
        BusStyle.Coach => 1.75f,
        BusStyle.AirportShuttle => 1.0f,
        BusStyle.Minibus => 1.2f,
        BusStyle.School or BusStyle.Vintage => 1.4f,
        _ => 1.25f,
    };

    /// <summary>Bottom of the roof, where the side windows end.</summary>
    public float roofBase => H - (style == BusStyle.Vintage ? 0.42f : 0.36f);

    /// <summary>The upper deck's window band of the double-decker.</summary>
    public float upperBelt => 2.75f;
    public float lowerTop => isDecker ? 2.3f : roofBase;

    public float roofRadius => style switch
    {
        BusStyle.Vintage => 0.38f,
        BusStyle.Minibus => 0.3f,
        BusStyle.Coach => 0.32f,
        _ => 0.26f,
    };

    public float archRadius => hasBonnet ? 0.58f : 0.62f;

    /// <summary>The door opening on the kerb side, rear edge to front edge.</summary>
    public (float rear, float front) door => hasBonnet ? (L / 2f - 3.25f, L / 2f - 2.45f) : (L / 2f - 1.7f, L / 2f - 0.6f);

    public float doorTop => MathF.Min(lowerTop, roofBase) - 0.08f;

    /// <summary>The axles' distance from the middle (front positive), as the wheels are laid out.</summary>
    public IReadOnlyList<(string name, float z)> axles
    {
        get
        {
            var list = new List<(string, float)> { ("Front", p.frontAxle), ("Rear", p.rearAxle) };
            if (style == BusStyle.Articulated) list.Insert(1, ("Middle", L * 0.05f));
            if (style == BusStyle.Coach) list.Add(("Tag", p.rearAxle + 1.35f));
            return list;
        }
    }

    /// <summary>The articulated bus's two sections and the joint between them (rear, front).</summary>
    public IReadOnlyList<(float rear, float front)> sections
    {
        get
        {
            if (style != BusStyle.Articulated) return [(rear, bodyFront)];
            float frontLen = L * 0.55f;
            float joint = L / 2f - frontLen;
            return [(rear, joint - 0.9f), (joint, bodyFront)];
        }
    }

    /// <summary>The driver's seat: the side opposite the door, a little behind the windscreen.</summary>
    public float driverZ => hasBonnet ? L / 2f - 2.4f : L / 2f - 1.3f;
    public float driverX => -W / 2f + 0.75f;

    public Color dark => Color.FromHex("#23272D");
}
