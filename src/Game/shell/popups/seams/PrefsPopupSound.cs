namespace Tindle;

/// <summary>
/// The sound facade before the media wiring replaces it (tests without media use it): keeps the switches in "sop" (music bit 0, effects bit 1)
/// exactly as the facade stores them, and records plays instead of sounding them.
/// </summary>
public sealed class PrefsPopupSound : IPopupSound
{
    readonly List<string> _played = new();

    public IReadOnlyList<string> Played => _played;

    public bool isBGMOn
    {
        get => (PopupServices.Prefs.GetInt("sop", 3) & 1) != 0;
        set => Save(value, isSFXOn);
    }

    public bool isSFXOn
    {
        get => (PopupServices.Prefs.GetInt("sop", 3) & 2) != 0;
        set => Save(isBGMOn, value);
    }

    public void PlaySfx(string clip) => _played.Add(clip);

    public void PlayLobbyTune() => _played.Add("lobby_tune_" + PopupServices.Prefs.GetInt("scb", 0));

    static void Save(bool music, bool effects)
    {
        PopupServices.Prefs.SetInt("sop", (music ? 1 : 0) + (effects ? 2 : 0));
        PopupServices.Prefs.Save();
    }
}
