using Engine;

namespace Tindle;

/// <summary>
/// Per-user keys through the player data's key access once it has its user id; before that (tests, tools)
/// straight on the store under the same "{0}_{1}" form with the user id "common".
/// </summary>
public sealed class StorePopupPrefs : IPopupPrefs
{
    const string DefaultUserId = "common";

    public int GetInt(string key, int defaultValue = 0)
        => PrefsManager.isAvailable ? PrefsManager.GetInt(key, defaultValue) : Prefs.GetInt(Key(key), defaultValue);

    public void SetInt(string key, int value)
    {
        if (PrefsManager.isAvailable) PrefsManager.SetInt(key, value);
        else Prefs.SetInt(Key(key), value);
    }

    public bool HasKey(string key) => PrefsManager.isAvailable ? PrefsManager.HasKey(key) : Prefs.HasKey(Key(key));

    public void Save() => Prefs.Save();

    static string Key(string key) => DefaultUserId + "_" + key;
}
