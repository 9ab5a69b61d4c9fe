using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// The chosen language, stored under "localLang" (unprefixed: it is read before the user id exists). Every text
/// is read in English whatever is stored.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    // the engine's system-language numbering
    public const int English = 10;
    public const int Korean = 23;
    public const int Portuguese = 28;
    public const int Spanish = 34;
    public const int Unknown = 42;
    const int Unset = -999;
    const string KEY = "localLang";

    int _systemLanguage = Unknown;

    public int systemLanguage => _systemLanguage;

    public void Initialize()
    {
        int stored = Prefs.GetInt(KEY, Unset);
        if (stored == Unset) SetCurrentLanuage(DeviceLanguage());
        else _systemLanguage = stored;
    }

    /// <summary>Keeps the choice; the store is not flushed here.</summary>
    public void SetCurrentLanuage(int language)
    {
        _systemLanguage = language;
        Prefs.SetInt(KEY, language);
    }

    public int GetCurrentLanguage() => English;

    static int DeviceLanguage()
    {
        switch (CultureInfo.CurrentUICulture.TwoLetterISOLanguageName)
        {
            case "en": return English;
            case "ko": return Korean;
            case "pt": return Portuguese;
            case "es": return Spanish;
            default: return Unknown;
        }
    }
}
