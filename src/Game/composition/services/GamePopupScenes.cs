/*
 * Gives popups scene state and scene actions without making a missing manager: queries fall back
 * to false or E_NONE, and most actions do nothing.
 */
namespace Tindle;

/// <summary>The scenes through their managers, each read only when it exists.</summary>
public sealed class GamePopupScenes : IPopupScenes
{
    public bool isLobbyRegistered => Lobby.IsRegistered;

    public SceneType currentSceneType => SceneTransitionManager.InstanceOrNull?.currentSceneType ?? SceneType.E_NONE;

    public void ForceToQuitGame() => IngameScene.InstanceOrNull?.ForceToQuitGame();

    /// <summary>
    /// The second panel is asked only if the first did not close, so one key press closes at most
    /// one.
    /// </summary>
    public bool CloseScenePanel() => (LobbyUIManager.InstanceOrNull?.uiBoardSelect?.CloseByBackKey() ?? false)
        || (IngameUIManager.InstanceOrNull?.uiIngame?.UIIngameSetting?.CloseByBackKey() ?? false);

    public void RoadmapBack()
    {
        // The focused episode is set before the roadmap starts to end.
        if (Roadmap.InstanceOrNull is not { isBackKeyAccepted: true }) return;
        if (DataManager.InstanceOrNull is { hasInit: true } dm) UserData.FOCUSED_EPISODE = dm.GetUserData().basicUserData.lobbyEpisode;
        Roadmap.InstanceOrNull?.PrepareEndScene(false, false);
    }

    public void ShowGamePlay() => PopupManager.Instance.Show<PopupGamePlay>();
}
