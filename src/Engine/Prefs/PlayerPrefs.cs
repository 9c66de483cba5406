/*
 * Static shorthand that forwards to the current engine's PreferenceStore and keeps no values of
 * its own.
 */
namespace CargoCourier.Engine;

/// <summary>The running engine's preference store, read and written the way game code expects.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up on each call, so no store outlives its engine here.
    /// </summary>
    private static PreferenceStore S => GameEngine.Current.Prefs;

    /// <summary>
    /// A key holds one type: after SetFloat on it, this returns the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Blocks on the disk, unlike the frame-end write; success shows only in the store's SaveState.
    /// </summary>
    public static void Save() => S.Save();
}
