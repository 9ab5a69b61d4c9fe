using Engine;

namespace Tindle;

/// <summary>
/// The one gate for per-user keys of the key-value store: every key is stored as "{uid}_{key}" so that the
/// records of different users stay apart. None of these operations flushes the store.
/// </summary>
public static class PrefsManager
{
    public const string LOCAL_LANG = "localLang";
    public const string PURCHASE_ERROR_MARKET = "shop_errMarket";
    public const string APP_VERSION = "appVersion";
    public const string LIFE = "life_count";

    static string _strUID = "";

    static PrefsManager() => World.Resetting += () => _strUID = "";

    public static bool isAvailable => !string.IsNullOrEmpty(_strUID);

    public static void SetUID(string uid) => _strUID = uid ?? "";

    public static void Reset() => _strUID = "";

    public static string GetKeyByUID(string key)
    {
        if (string.IsNullOrEmpty(_strUID))
            Debug.LogError("_strUID가 설정되지 않았습니다. SetUID()를 통해 uid를 설정한 후에 사용하세요.");
        return string.Format("{0}_{1}", _strUID, key);
    }

    public static void SetInt(string key, int value) => Prefs.SetInt(GetKeyByUID(key), value);
    public static int GetInt(string key) => Prefs.GetInt(GetKeyByUID(key), 0);
    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(GetKeyByUID(key), defaultValue);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(GetKeyByUID(key), value);
    public static float GetFloat(string key) => Prefs.GetFloat(GetKeyByUID(key), 0f);
    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(GetKeyByUID(key), defaultValue);

    public static void SetString(string key, string value) => Prefs.SetString(GetKeyByUID(key), value);
    public static string GetString(string key) => Prefs.GetString(GetKeyByUID(key), "");
    public static string GetString(string key, string defaultValue) => Prefs.GetString(GetKeyByUID(key), defaultValue);

    public static bool HasKey(string key) => Prefs.HasKey(GetKeyByUID(key));

    public static void DeleteKey(string key) => Prefs.DeleteKey(GetKeyByUID(key));

    public static string GetTempLocalString(string key) => Prefs.GetString(TempKey(key), "");

    public static void ClearTempLocalString(string key) => Prefs.DeleteKey(TempKey(key));

    /// <summary>
    /// Moves unreadable text of a per-user record to a key beside it ("{key}_corrupt", then "_corrupt_1", ...)
    /// so nothing the player had is lost; returns the key it went to.
    /// </summary>
    internal static string KeepAside(string key, string text)
    {
        string aside = key + "_corrupt";
        for (int n = 1; HasKey(aside); n++) aside = key + "_corrupt_" + n;
        SetString(aside, text);
        return aside;
    }

    static string TempKey(string key) => string.Format("{0}_{1}", 0, key);
}
