using Engine;

namespace Tindle;

/// <summary>Per-user keys straight on the key-value store, "{0}_{1}" with the user id "common", as the player data stores them.</summary>
public sealed class StorePopupPrefs : IPopupPrefs
{
    const string UserId = "common";

    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(Key(key), defaultValue);
    public void SetInt(string key, int value) => Prefs.SetInt(Key(key), value);
    public bool HasKey(string key) => Prefs.HasKey(Key(key));
    public void Save() => Prefs.Save();

    static string Key(string key) => UserId + "_" + key;
}
