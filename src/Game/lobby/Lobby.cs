namespace Tindle;

/// <summary>
/// The lobby scene's root component: answers the switcher's messages and reports the scene ready. What the lobby
/// shows comes with the lobby's own work.
/// </summary>
public sealed class Lobby : ComponentSingleton<Lobby>
{
    public LobbySceneParam? sceneParam;
    /// <summary>The cover has gone and the lobby is the screen the player sees.</summary>
    public bool isReady;
    /// <summary>The garden takes a furniture tap; off while an installation runs.</summary>
    public bool isTouchabled = true;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param as LobbySceneParam;
        isReady = false;
        ShowCamera(true);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void StartNewEpisode(BaseSceneParam? param)
    {
        sceneParam = param as LobbySceneParam;
        isReady = false;
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isReady = true;
        Debug.Log($"lobby ready ({sceneParam?.state ?? LobbyState.NONE})");
    }

    public void EndScene()
    {
        isReady = false;
        ShowCamera(false);
    }

    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>Starts the player's level with the chosen boosters (bits 0 to 2 for the boosters 21 to 23).</summary>
    public void GameStart(int boosterFlag)
    {
        GameState.Instance.boosterFlag = boosterFlag;
        var user = DataManager.Instance.GetUserData().basicUserData;
        int level = user.isPlayable ? user.gid : DataManager.Option("max_level", 500);
        DataManager.Instance.LoadLevelData(level, OnLoadLevelData);
    }

    void OnLoadLevelData(ResPacketLevelData? levelData)
    {
        // a level that cannot be loaded keeps the player in the lobby
        if (levelData == null) return;
        var state = GameState.Instance;
        state.isConsoleTestGame = false;
        var param = new IngameSceneParam
        {
            state = IngameSceneParam.IngameState.LEVEL_START,
            levelData = levelData,
            boosterFlag = state.boosterFlag,
        };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, param, false);
        SoundManager.Instance.bgm.Stop();
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
