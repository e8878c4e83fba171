namespace Busway.Platform;

/// <summary>
/// The persistent key-value store: integers, floats and strings by case-sensitive key. A missing key
/// reads as the type's zero (or the given default). There is no delete and no explicit save: a write
/// is visible at once and is the store's own business to keep.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Every key with its value, for checks and debugging (not used by game code).</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
