namespace Tindle;

/// <summary>
/// The in-game scene's root component: answers the switcher's messages and reports the scene ready. The level
/// itself comes with the play flow's work.
/// </summary>
public sealed class IngameScene : ComponentSingleton<IngameScene>
{
    public BaseSceneParam? sceneParam;
    public bool isReady;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        ShowCamera(true);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param) => isReady = true;

    public void EndScene()
    {
        isReady = false;
        ShowCamera(false);
    }

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>The back key with no popup showing: leave the level for the lobby.</summary>
    public void ForceToQuitGame()
    {
        var param = new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_QUIT };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.gameCamera?.sceneObject.SetActive(show);
}
