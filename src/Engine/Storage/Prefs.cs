namespace Engine;

/// <summary>The current world's key-value store.</summary>
public static class Prefs
{
    static KeyValueStore S => World.Current.Store;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Writes the store to disk; false when the write failed.</summary>
    public static bool Save() => S.Flush();
    /// <summary>Holds every save until the handle is disposed, then writes once.</summary>
    public static IDisposable HoldSaves() => S.HoldFlushes();
}
