namespace Tindle;

/// <summary>The scenes as the popups see them: the back key's answers and the pre-level popup the life shop leads to.</summary>
public interface IPopupScenes
{
    /// <summary>Whether the lobby controller is registered; read only, never creates one.</summary>
    bool isLobbyRegistered { get; }

    /// <summary>The scene switcher's current scene, none before it exists.</summary>
    SceneType currentSceneType { get; }

    /// <summary>The level's own back-key answer: asks whether to quit the level.</summary>
    void ForceToQuitGame();

    /// <summary>
    /// The back key's first answer under the popups: a panel of the scene open on top (the lobby's design board,
    /// the level's settings panel) closes as its own close button does; true when one took the key.
    /// </summary>
    bool CloseScenePanel();

    /// <summary>The roadmap's back-key answer: focus the lobby episode and return to the lobby.</summary>
    void RoadmapBack();

    /// <summary>The pre-level popup of the current level.</summary>
    void ShowGamePlay();
}

/// <summary>The scenes through their managers, each read only when it exists.</summary>
public sealed class GamePopupScenes : IPopupScenes
{
    public bool isLobbyRegistered => Lobby.IsRegistered;

    public SceneType currentSceneType => SceneTransitionManager.InstanceOrNull?.currentSceneType ?? SceneType.E_NONE;

    public void ForceToQuitGame() => IngameScene.InstanceOrNull?.ForceToQuitGame();

    public bool CloseScenePanel() => (LobbyUIManager.InstanceOrNull?.uiBoardSelect?.CloseByBackKey() ?? false)
        || (IngameUIManager.InstanceOrNull?.uiIngame?.UIIngameSetting?.CloseByBackKey() ?? false);

    public void RoadmapBack()
    {
        if (Roadmap.InstanceOrNull is not { isBackKeyAccepted: true }) return;
        if (DataManager.InstanceOrNull is { hasInit: true } dm) UserData.FOCUSED_EPISODE = dm.GetUserData().basicUserData.lobbyEpisode;
        Roadmap.InstanceOrNull?.PrepareEndScene(false, false);
    }

    public void ShowGamePlay() => PopupManager.Instance.Show<PopupGamePlay>();
}
