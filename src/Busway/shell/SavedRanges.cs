namespace Busway.Shell;

/// <summary>
/// The ranges the saved game's whole numbers are read back in, so that a damaged or hand-edited
/// file can never hand the game a negative balance or a level outside the game. Every other key
/// keeps the full int range.
/// </summary>
public static class SavedRanges
{
    public static (int min, int max) Of(string key) => key switch
    {
        PrefKeys.TotalEarning or PrefKeys.Earning => (0, int.MaxValue),
        PrefKeys.unlockedLevel or PrefKeys.unlockedLevel_1 => (0, 16),
        PrefKeys.Level or PrefKeys.Level_1 or PrefKeys.SaveLevelNumber => (0, 15),
        _ => (int.MinValue, int.MaxValue),
    };
}
