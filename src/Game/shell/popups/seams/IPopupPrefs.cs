namespace Tindle;

/// <summary>The per-user key-value access the popups use (keys carry the user-id prefix).</summary>
public interface IPopupPrefs
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void Save();
}
