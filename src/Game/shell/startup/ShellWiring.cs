using Engine;

namespace Tindle;

/// <summary>
/// Connects the start-up chain to the content and the player data where their own wiring does not, and tells
/// the popup subsystem about the cover and the scenes. Runs once per world, before the first frame. (The data
/// manager wires the player-data seams when it wakes; the popups wire theirs when the game assembly loads.)
/// </summary>
public static class ShellWiring
{
    public static void Apply()
    {
        WireStartup();
        WirePopups();
    }

    static void WireStartup()
    {
        ContentSeams.Install();
        StartupSeams.InitializeLanguageAndFont = () =>
        {
            LocalizationManager.Instance.Initialize();
            FontManager.Instance.SetFont();
        };
        // interface texts read the string table once the tables are loaded
        StringTableSource.Set(() => TableManager.InstanceOrNull is { isLoadComplete: true }, id => StartupSeams.GetString(id));
        StartupSeams.PrefsGetString = PrefsManager.GetString;
        StartupSeams.PrefsSetString = PrefsManager.SetString;
        StartupSeams.CurrentLevel = () => User()?.basicUserData.gid ?? 1;
        StartupSeams.PlayerName = () => User()?.basicUserData.name ?? "";
        StartupSeams.PlayerUserId = () => User()?.basicUserData.kz_uid ?? 0;
        StartupSeams.FocusedEpisode = () => UserData.FOCUSED_EPISODE;
    }

    static void WirePopups()
    {
        PopupServices.IsCoverShowing = () => CoverManager.InstanceOrNull is { } c && c.IsShowInHierarchy();
        PopupServices.IsLobbyRegistered = () => Lobby.IsRegistered;
        PopupServices.CurrentSceneType = () => (int)(SceneTransitionManager.InstanceOrNull?.currentSceneType ?? SceneType.E_NONE);
        PopupServices.ForceToQuitGame = () => IngameScene.InstanceOrNull?.ForceToQuitGame();
        PopupServices.RoadmapBack = () =>
        {
            if (User() is { } user) UserData.FOCUSED_EPISODE = user.basicUserData.episodeID;
            Roadmap.InstanceOrNull?.PrepareEndScene(false, false);
        };
        PopupServices.CoverHideAll = () => CoverManager.InstanceOrNull?.HideAll();
        PopupServices.CoverShowImmediately = (reason, icon) => CoverManager.InstanceOrNull?.ShowImmediately((CoverManager.E_Type)reason, icon);
        PopupServices.CoverShowDelay = (reason, icon, delay) => CoverManager.InstanceOrNull?.ShowDelay((CoverManager.E_Type)reason, icon, delay);
        PopupServices.CoverHide = reason => CoverManager.InstanceOrNull?.Hide((CoverManager.E_Type)reason);
        PopupServices.NetStatus = () => ReachabilityManager.Instance.currentNetStatus;
        PopupServices.SendSupportMail = MailSender.SendEmail;
    }

    static UserData? User() => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData() : null;
}
