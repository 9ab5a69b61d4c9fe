using Engine;

namespace Tindle;

/// <summary>
/// The in-game scene's root component: answers the switcher's messages and reports the scene ready. A level
/// handed over in an <see cref="IngameSceneParam"/> is read and its board built under the scene root; the rest of
/// the level (its interface, the engine's turns) comes with the play flow's work.
/// </summary>
public sealed class IngameScene : ComponentSingleton<IngameScene>
{
    public BaseSceneParam? sceneParam;
    public bool isReady;

    /// <summary>The level being shown, once its record passed the check.</summary>
    public GameLevelData? levelData;
    /// <summary>The built board of that level.</summary>
    public Board? board;
    /// <summary>Why the level handed over could not be shown; null while all is well.</summary>
    public string? levelError;
    /// <summary>The board engine's object: scaled by the board's set-up, parent of "BOARD_CONTAINER".</summary>
    public SceneObject? engineRoot;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        ShowCamera(true);
        if (param is IngameSceneParam level) StandbyLevel(level);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param) => isReady = true;

    public void EndScene()
    {
        isReady = false;
        ClearBoard();
        GameSceneEffectManager.InstanceOrNull?.Clear();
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

    // ---- the level's board ----

    void StandbyLevel(IngameSceneParam param)
    {
        ClearBoard();
        levelError = null;
        levelData = null;
        var record = param.levelData?.game is { Count: > 0 } records ? records[0] : null;
        var level = new GameLevelData();
        if (!level.ParseTempData(record))
        {
            levelError = level.formatError;
            return;
        }
        levelData = level;
        // nothing the last level left running carries into this one
        GameEffectManager.Instance.Clear();
        GameSkillManager.Instance.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        var state = GameState.Instance;
        state.PrepareLevel(level, param.boosterFlag);
        state.InitEngineState();
        BuildBoard(level);
    }

    void BuildBoard(GameLevelData level)
    {
        if (engineRoot == null || !engineRoot.IsAlive) CreateEngineRoot();
        var container = engineRoot!.transform.GetChild(0).sceneObject;
        var touch = container.transform.GetChild(0).sceneObject;
        board = new Board { boardContainer = container, touchLayer = touch };
        board.SetMapData(level);
        if (!board.Init()) levelError = board.levelError ?? "the board was not built";
        GameSkillManager.Instance.SetBoard(board);
    }

    /// <summary>Takes the last board down so that nothing of it stays in the registry or under the layers.</summary>
    void ClearBoard()
    {
        board?.Destroy();
        board = null;
        GameBoardManager.Instance.Clear();
        GameBoardDisplayManager.Instance.Clear();
    }

    void CreateEngineRoot()
    {
        // the game camera draws only its own layer; what goes under the board's layers takes it from the container
        engineRoot = new SceneObject("GameEngine") { layer = StartupScenes.LAYER_GAME };
        engineRoot.transform.SetParent(transform, false);
        var container = new SceneObject("BOARD_CONTAINER") { layer = StartupScenes.LAYER_GAME };
        container.transform.SetParent(engineRoot.transform, false);
        var touch = new SceneObject("TOUCH_LAYER") { layer = StartupScenes.LAYER_GAME };
        touch.transform.SetParent(container.transform, false);

        GameBoardManager.Instance.Init();
        var display = GameBoardDisplayManager.Instance;
        display.Init();
        display.SetDisplayHierachy(container);
        IngameObjectPoolManager.Instance.Init();
        GameSoundManager.Instance.Init();
        GameEffectManager.Instance.Init();
        GameSkillManager.Instance.Init();
        // the interface effects fly in design-screen units from the scene's origin, unscaled by the board
        if (!GameSceneEffectManager.IsRegistered)
        {
            var effects = new SceneObject(nameof(GameSceneEffectManager));
            effects.transform.SetParent(transform, false);
            effects.AddComponent<GameSceneEffectManager>();
        }
    }
}
