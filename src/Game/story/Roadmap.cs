namespace Tindle;

/// <summary>
/// The roadmap scene's root component: answers the switcher's messages and reports the scene ready. The poster
/// list comes with the story's work.
/// </summary>
public sealed class Roadmap : ComponentSingleton<Roadmap>
{
    public RoadmapSceneParam? sceneParam;
    public bool isReady;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param as RoadmapSceneParam;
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

    /// <summary>Back to the lobby on the episode the player is on.</summary>
    public void PrepareEndScene(bool isNewEpisode, bool needTitle)
    {
        var param = new LobbySceneParam
        {
            fromScene = SceneType.E_ROADMAP,
            state = isNewEpisode ? LobbyState.EPI_CHANGE_NEW : LobbyState.EPI_CHANGE_OLD,
            needTitle = needTitle,
        };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
