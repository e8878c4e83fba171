/*
 * Forwards each call to the store of the engine that is current at that moment, and holds no
 * values itself.
 */
namespace Busway.Platform;

/// <summary>The current engine's preference store, for component code.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each use, not cached, so a change of current engine applies from the next call.
    /// </summary>
    private static IPreferenceStore S => Engine.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
}
