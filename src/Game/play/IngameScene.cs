using Engine;

namespace Tindle;

/// <summary>
/// The in-game scene's root component: answers the switcher's messages, reports the scene ready and drives the
/// turn engine: the level is set up on "StartScene", started on "OnSceneReady" and cleared on "EndScene".
/// </summary>
public sealed class IngameScene : ComponentSingleton<IngameScene>, IIngameSceneHooks
{
    public BaseSceneParam? sceneParam;
    public bool isReady;

    /// <summary>The level being played, once its record passed the check.</summary>
    public GameLevelData? levelData;
    /// <summary>Why the level handed over could not be shown; null while all is well.</summary>
    public string? levelError;
    /// <summary>The board engine's object: scaled by the board's set-up, parent of "BOARD_CONTAINER".</summary>
    public SceneObject? engineRoot;
    /// <summary>The engine playing the level.</summary>
    public GameEngine? engine;
    /// <summary>Whether the heads-up display's controls may be used (the engine switches them per turn).</summary>
    public bool isUIEnabled;
    /// <summary>Whether the display is in item mode (a hammer being aimed).</summary>
    public bool isItemMode;

    /// <summary>The built board of the level being played.</summary>
    public Board? board => engine?.board;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        ShowCamera(true);
        if (param is IngameSceneParam level) StandbyLevel(level);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isReady = true;
        if (engine?.board != null && levelError == null) engine.StartLevel();
    }

    public void EndScene()
    {
        isReady = false;
        engine?.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        ShowCamera(false);
    }

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>The back key with no popup showing: the engine asks whether to quit the level.</summary>
    public void ForceToQuitGame()
    {
        if (engine?.board != null)
        {
            engine.RequestOpenQuitPopup();
            return;
        }
        LeaveForLobby(LobbyState.INGAME_QUIT);
    }

    // ---- what the engine hands back ----

    public void EnableUI(bool enable) => isUIEnabled = enable;

    public void EnableItemMode(bool enable) => isItemMode = enable;

    /// <summary>A level failed by quitting or by a board without moves: no retry is asked for, so back to the lobby.</summary>
    public void CustomHandleQuitFaileGame() => CustomHandleQuitFaileGameBoard();

    public void CustomHandleQuitFaileGameBoard()
    {
        var state = GameState.Instance;
        if (state.isRetryRequested)
        {
            state.isRetryRequested = false;
            RetryLevel();
            return;
        }
        LeaveForLobby(LobbyState.INGAME_FAIL);
    }

    // ---- the level ----

    void StandbyLevel(IngameSceneParam param)
    {
        engine?.Clear();        // a level that fails its check must not show the last level's board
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
        if (engineRoot == null || !engineRoot.IsAlive) CreateEngineRoot();
        // nothing the last level left running carries into this one
        engine!.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        GameState.Instance.PrepareLevel(level, param.boosterFlag);
        if (!engine.Init(this)) levelError = engine.board?.levelError ?? "the board was not built";
    }

    void RetryLevel()
    {
        if (levelData == null || engine == null) return;
        engine.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        GameState.Instance.PrepareLevel(levelData, GameState.Instance.boosterFlag);
        if (!engine.Init(this))
        {
            LeaveForLobby(LobbyState.INGAME_FAIL);
            return;
        }
        engine.StartLevel();
    }

    void LeaveForLobby(LobbyState state)
    {
        var param = new LobbySceneParam { fromScene = SceneType.E_INGAME, state = state };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
    }

    void CreateEngineRoot()
    {
        // the interface effects fly in design-screen units from the scene's origin, unscaled by the board
        if (!GameSceneEffectManager.IsRegistered)
        {
            var effects = new SceneObject(nameof(GameSceneEffectManager));
            effects.transform.SetParent(transform, false);
            effects.AddComponent<GameSceneEffectManager>();
        }
        engine = GameEngine.CreateEngineObject(transform);
        engineRoot = engine.sceneObject;
        // the game camera draws only its own layer; what goes under the board's layers takes it from the container
        SetLayer(engineRoot, StartupScenes.LAYER_GAME);
        var runners = new EngineRunners();
        engine.skills = runners;
        engine.effects = runners;
        engine.sceneEffects = runners;
        engine.scene = this;
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.gameCamera?.sceneObject.SetActive(show);

    static void SetLayer(SceneObject root, int layer)
    {
        root.layer = layer;
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).sceneObject, layer);
    }
}
