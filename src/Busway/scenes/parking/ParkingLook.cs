using Busway.Platform;

namespace Busway.Scenes.Parking;

/// <summary>
/// How a parking level dresses the shared ground, from its level file: the lot's surface and shade,
/// the colour its bays and arrows are painted in, how full the other bays are, how tall the skyline
/// round the lot rises and the colours of its walls, the grass and which trees stand on it. The
/// cars in the other bays and the skyline's blocks are picked by <see cref="seed"/> (the level's
/// number), so no two levels share an arrangement.
/// </summary>
public sealed record ParkingLook
{
    /// <summary>The lot's surface texture by the name a level file gives it.</summary>
    public static readonly IReadOnlyDictionary<string, string> Surfaces = new Dictionary<string, string>
    {
        ["asphalt"] = Textures.Asphalt, ["concrete"] = Textures.Concrete, ["paving"] = Textures.Paving,
    };

    /// <summary>The kinds of tree round the lot a level file can name.</summary>
    public static readonly IReadOnlyList<string> TreeKinds = ["mixed", "round", "conifer", "poplar", "none"];

    public string surface { get; init; } = "asphalt";
    public Color shade { get; init; } = Color.FromHex("#6A6F77");
    public Color paint { get; init; } = Color.FromHex("#F4F1E6");

    /// <summary>The share of the ground's free bays (0 to 1) with a car parked in them.</summary>
    public float parked { get; init; } = 0.35f;
    public float skylineLow { get; init; } = 10f;
    public float skylineHigh { get; init; } = 34f;
    public string trees { get; init; } = "mixed";
    public Color grass { get; init; } = Color.FromHex("#7BC66A");
    public int seed { get; init; }

    /// <summary>The wall colours the buildings round the lot are painted in.</summary>
    public IReadOnlyList<Color> walls { get; init; } = DefaultWalls;

    private static readonly Color[] DefaultWalls =
    {
        Color.FromHex("#E9B98F"), Color.FromHex("#D9D4CC"), Color.FromHex("#9FC6D9"), Color.FromHex("#F4E3C1"), Color.FromHex("#C8D9A5"), Color.FromHex("#E0CDE8"),
    };

    /// <summary>A wall colour of the palette, for any whole number.</summary>
    public Color Wall(int i) => walls[(i % walls.Count + walls.Count) % walls.Count];

    public string texture => Surfaces[surface];

    /// <summary>The keys of the level-file lines that set the look.</summary>
    public static readonly IReadOnlyList<string> Keys = ["lot", "paint", "parked", "skyline", "walls", "grass", "trees"];

    /// <summary>Takes a level file's look line (one of <see cref="Keys"/>); false for any other key.</summary>
    public static bool TryRead(ParkingLook look, string[] f, Func<string, float> number, out ParkingLook read)
    {
        read = look;
        if (!Keys.Contains(f[0])) return false;
        read = f[0] switch
        {
            "lot" when Surfaces.ContainsKey(f[1]) => look with { surface = f[1], shade = Color.FromHex(f[2]) },
            "lot" => throw new InvalidDataException($"unknown lot surface '{f[1]}' ({string.Join(", ", Surfaces.Keys)})"),
            "paint" => look with { paint = Color.FromHex(f[1]) },
            "grass" => look with { grass = Color.FromHex(f[1]) },
            "parked" => look with { parked = Math.Clamp(number(f[1]), 0f, 1f) },
            "skyline" when number(f[1]) is var low and > 0f && number(f[2]) >= low => look with { skylineLow = low, skylineHigh = number(f[2]) },
            "skyline" => throw new InvalidDataException("the skyline needs its lowest and highest block, lowest first"),
            "walls" when f.Length > 1 => look with { walls = f.Skip(1).Select(Color.FromHex).ToArray() },
            "walls" => throw new InvalidDataException("walls needs at least one colour"),
            "trees" when TreeKinds.Contains(f[1]) => look with { trees = f[1] },
            "trees" => throw new InvalidDataException($"unknown trees '{f[1]}' ({string.Join(", ", TreeKinds)})"),
            _ => look,
        };
        return true;
    }
}
