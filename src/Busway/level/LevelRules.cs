namespace Busway.Level;

/// <summary>
/// What a level asks of the player and pays, read from the rule lines of its file under
/// assets/levels (route or parking; the format is described at the top of each mode's level1.txt).
/// The level code reads these instead of asking which level it is.
/// </summary>
public sealed record LevelRules
{
    /// <summary>The rules of a level that was never given any: a pick-up and a drop-off.</summary>
    public static readonly LevelRules Default = new();

    /// <summary>The rules of level <paramref name="level"/> (1-based) of a mode's list, or <see cref="Default"/>.</summary>
    public static LevelRules Of(IReadOnlyList<LevelRules> rules, int level) =>
        level >= 1 && level <= rules.Count ? rules[level - 1] : Default;

    public int number { get; init; }
    public LevelKind kind { get; init; } = LevelKind.PickUpAndDropOff;
    public LevelObjective objective { get; init; } = LevelObjective.Stop;

    /// <summary>The coins a completed level pays.</summary>
    public int reward { get; init; }

    /// <summary>How full the tank is at the start (0 to 1).</summary>
    public float startFuel { get; init; } = 1f;

    /// <summary>The bus starts on its stop: the content and the controls show once the passengers are on board, and the arrow takes over from there.</summary>
    public bool boardsAtStart { get; init; }

    /// <summary>The first fade of the level stops the bus to watch the beach (content child 3), the second drives on to the drop-off.</summary>
    public bool beachStop { get; init; }

    /// <summary>After the pick-up the line leads to this town fuel station (1-based) before the end stop; 0 for none.</summary>
    public int viaStation { get; init; }

    /// <summary>The ambience clip the level plays over the radio (0 the town, 1 the countryside).</summary>
    public int ambience { get; init; }

    /// <summary>The reversing hint shows with the controls.</summary>
    public bool reverseHint { get; init; }

    public AttendantAfterRefuel attendant { get; init; } = AttendantAfterRefuel.Stays;
}
