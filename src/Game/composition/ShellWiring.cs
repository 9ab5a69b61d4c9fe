using Engine;

namespace Tindle;

/// <summary>
/// The shell's composition root: connects the start-up chain to the content, the player data, language and
/// fonts and the popups, and the shops' jewel spends to the lobby. Runs once per world, before the first frame.
/// </summary>
public static class ShellWiring
{
    public static void Apply()
    {
        WireStartup();
        ContentSeams.Install();
        WirePopups();
        MediaWiring.Apply();
        AnalyticsWiring.Apply();
    }

    static void WireStartup()
    {
        PlayerDataSeams.Wire();
        StartupSeams.PrefsGetString = PrefsManager.GetString;
        StartupSeams.PrefsSetString = PrefsManager.SetString;
        StartupSeams.InitializeLanguageAndFont = () =>
        {
            LocalizationManager.Instance.Initialize();
            FontManager.Instance.SetFont();
        };
        // interface texts read the string table once the tables are loaded
        StringTableSource.Set(() => TableManager.InstanceOrNull is { isLoadComplete: true }, id => StartupSeams.GetString(id));
        StartupSeams.CurrentLevel = () => User()?.basicUserData.gid ?? 1;
        StartupSeams.PlayerName = () => User()?.basicUserData.name ?? "";
        StartupSeams.PlayerUserId = () => User()?.basicUserData.kz_uid ?? 0;
        StartupSeams.FocusedEpisode = () => UserData.FOCUSED_EPISODE;
        StartupSeams.ShowSequenceNotice = done =>
        {
            SequenceNotice.Instance.SetOnComplete(done);
            SequenceNotice.Instance.ShowBySequence();
        };
        var recordError = StartupSeams.ShowErrorWithRetry;
        StartupSeams.ShowErrorWithRetry = (text, retry) =>
        {
            recordError(text, retry);
            var popup = PopupManager.Instance.Show<PopupCommon>();
            // its close button retries too, so start-up never stops silently
            popup?.Set(PopupCommon.E_Size.SMALL, PopupCommon.E_Button.RETRY, StartupSeams.RetryPendingError, StartupSeams.RetryPendingError).SetText(text);
        };
        StartupSeams.ShowOneButtonDialog = (text, action, label) => DialogManager.Instance.ShowOneButton(text, action, label);
        StartupSeams.ShowNetworkFailure = (kind, code, closed) =>
            PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(closed, kind, code);
        StartupSeams.OnChangeLanguagesOfPopup = () => PopupManager.InstanceOrNull?.currentPopup?.OnChangeLanguages();
        // a stored request file holds its body as UTF-8 JSON
        LocalPacketManager.SendLocalPacket = static (path, bytes) => NetworkManager.Instance.SendLocalPacket(path, System.Text.Encoding.UTF8.GetString(bytes));
    }

    static void WirePopups()
    {
        // a jewel spend in the shops tells the lobby (the analytics wiring reports the life refill, then tells it too)
        PlayServices.OnConsumeJewel = static () => LobbyUIManager.InstanceOrNull?.OnConsumeJewel();
    }

    static UserData? User() => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData() : null;
}
