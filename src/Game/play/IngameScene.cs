using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The in-game scene's root component. "StartScene" builds the level from the scene parameter, fills the game
/// state, takes the chosen boosters and sets up the heads-up display and the turn engine; "OnSceneReady" takes the
/// life and starts the level; after a failed level it plays the level again in place or returns to the lobby.
/// </summary>
public sealed class IngameScene : ComponentSingleton<IngameScene>, IIngameSceneHooks
{
    public const string LEVEL_LOAD_FAILED = "The level could not be loaded. Back to the garden!";

    /// <summary>The board engine of the scene.</summary>
    public GameEngine? GameEngine;
    public bool bInitUI;

    public BaseSceneParam? sceneParam;
    /// <summary>The scene has had its "OnSceneReady" for the current level.</summary>
    public bool isReady;
    /// <summary>The level being played, once its record passed the check.</summary>
    public GameLevelData? levelData;
    /// <summary>Why the level handed over could not be shown; null while all is well.</summary>
    public string? levelError;
    /// <summary>The board engine's object: scaled by the board's set-up, parent of "BOARD_CONTAINER".</summary>
    public SceneObject? engineRoot;

    readonly IngamePopups _popups = new();
    // the boosters paid at standby wait in the store for the life the start takes, so both reach the disk in one
    // write: a kill while the cover lifts leaves neither, never boosters paid for a level that was not played
    IDisposable? _levelStartSaves;
    // the booster counts before standby paid them, given back when the game quits before the level starts
    readonly int[] _boostersBeforeStart = new int[3];

    public GameEngine? engine => GameEngine;
    /// <summary>The built board of the level being played.</summary>
    public Board? board => GameEngine?.board;
    UIIngame? uiIngame => IngameUIManager.InstanceOrNull?.uiIngame;

    // ---- scene messages ----

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        SetIngameBG();
        ShowGameRoots(true);
        levelError = null;
        levelData = null;
        var level = new GameLevelData();
        var record = (param as IngameSceneParam)?.levelData?.game is { Count: > 0 } records ? records[0] : null;
        bool parsed = level.ParseTempData(record);
        if (!parsed)
        {
            SceneTransitionManager.Instance.isSceneReady = true;
            levelError = level.formatError ?? "the level handed over holds no level record";
            return;
        }
        levelData = level;
        int boosters = ((IngameSceneParam)param!).boosterFlag;
        var switcher = SceneTransitionManager.Instance;
        if (!switcher.isChanging)
        {
            // a level set up again in place has no cover to wait under
            switcher.isSceneReady = true;
            StandbyME(level, boosters);
            return;
        }
        // under the cover of a change the set-up takes the frames the cover waits anyway, a share in each: the
        // engine's parts (once a run), then the level's board, then the reveal with the level's start
        _settingUp = StartCoroutine(SetUpUnderCover(level, boosters, record!));
    }

    Routine? _settingUp;

    /// <summary>The level's set-up is still spread over the frames of the change's cover.</summary>
    public bool isSettingUp => _settingUp != null;

    IEnumerator SetUpUnderCover(GameLevelData level, int boosters, PacketGameInfo record)
    {
        EnsureEngine();
        yield return null;
        // the skins the board takes, a kind a frame
        foreach (var (skin, copies) in BoardAhead.Copies(record))
        {
            IngameObjectPoolManager.Instance.Reserve(skin, copies);
            yield return null;
        }
        StandbyME(level, boosters);
        yield return null;
        _settingUp = null;
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isReady = true;
        if (board != null && levelError == null) StartME();
        else ReleaseLevelStartSaves();
    }

    public void EndScene()
    {
        if (_settingUp != null) StopCoroutine(_settingUp);
        _settingUp = null;
        ReleaseLevelStartSaves();
        isReady = false;
        ShowGameRoots(false);
        ClearME();
    }

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>
    /// From the moment a level is known (its pre-level popup, its record loaded for the change to its scene): its
    /// goal icons, the skins its board copies and the start banner's heroine (and, from the lobby, the change's
    /// curtain first) are made a template a frame, and what they draw is asked for ahead, so a window has it
    /// painted by the board's first frame.
    /// </summary>
    public static void PrepareAhead(PacketGameInfo? level, bool curtain = false)
    {
        if (level == null || SceneTransitionManager.InstanceOrNull is not { } runner) return;
        runner.StartCoroutine(PrepareInTurn(level, curtain));
    }

    static IEnumerator PrepareInTurn(PacketGameInfo level, bool curtain)
    {
        if (curtain)
        {
            CoverCurtain.EnsureSkeleton();
            TemplateRegistry.PrepareAhead(CoverCurtain.TEMPLATE);
        }
        foreach (var token in (level.clear_condition ?? "").Split('-', StringSplitOptions.RemoveEmptyEntries))
            SpriteRegistry.AheadSprite(CollectData.Shown(token).GetTargetIcon());
        foreach (var entry in BoardAhead.Generators(level)) SpriteRegistry.AheadSprite(entry.GetIconSprite());
        foreach (var name in BoardAhead.Templates(level))
        {
            yield return null;
            TemplateRegistry.PrepareAhead(name);
        }
        yield return null;
        TemplateRegistry.PrepareAhead(LevelPuppet.MAIN_CHARACTER_NAME);
    }

    // ---- level operations ----

    public void StandbyME(GameLevelData leveldata, int boosterflag)
    {
        EnsureEngine();
        // nothing the last level left running carries into this one
        GameEngine!.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        var state = GameState.Instance;
        state.PrepareLevel(leveldata, boosterflag);
        // the boosters are paid here, before the cover lifts; their write goes with the life's in StartME
        if (DataManager.InstanceOrNull is { hasInit: true } dm)
        {
            ReleaseLevelStartSaves();
            _levelStartSaves = Prefs.HoldSaves();
            var items = dm.GetUserData().itemUserData;
            for (int slot = 0; slot < _boostersBeforeStart.Length; slot++)
                _boostersBeforeStart[slot] = items.GetItemUserDatatSpecByIDX(items.GetBoosterIdx(slot))?.item_cnt ?? 0;
            items.OnBoosterConsume(boosterflag);
        }
        uiIngame?.Init();
        if (!GameEngine.Init()) levelError = GameEngine.board?.levelError ?? "the board was not built";
    }

    /// <summary>The display canvas and the board engine with its parts, made once a run.</summary>
    void EnsureEngine()
    {
        InitUI();
        if (engineRoot == null || !engineRoot.IsAlive) CreateEngineRoot();
        GameEngine!.Prepare();
    }

    public void StartME()
    {
        if (!GameConfig.UNLIMITED_LIFE_MODE && !GameConfig.PRACTICE_LEVEL) LifeManager.Instance.Decrease(1);
        ReleaseLevelStartSaves();
        AppEventManager.InstanceOrNull?.LevelStarted();
        GameConfig.InitGameStateOnLevelStart();
        GameEngine?.StartLevel();
    }

    public void ClearME()
    {
        GameEngine?.Clear();
        GameSceneEffectManager.InstanceOrNull?.Clear();
        uiIngame?.Clear();
        SoundManager.InstanceOrNull?.bgm.Stop();
    }

    /// <summary>Plays the level again in place, from a reloaded record or, without one, from the failed attempt's.</summary>
    public void RestartScene(IngameSceneParam? param)
    {
        ClearME();
        if (param != null) StartScene(param);
        else if (GameState.Instance.leveldata is { } previous) StandbyME(previous, GameState.Instance.boosterFlag);
        if (board != null && levelError == null)
        {
            // no cover lifts over a level played again in place: it is running as soon as it starts
            isReady = true;
            StartME();
        }
        else
        {
            ReleaseLevelStartSaves();
            LeaveAfterFailedRetry(levelError ?? "there is no level to play again");
        }
    }

    public void OnLoadLevelData(ResPacketLevelData? levelData)
    {
        if (levelData == null)
        {
            LeaveAfterFailedRetry("the level record could not be loaded");
            return;
        }
        RestartScene(new IngameSceneParam
        {
            state = IngameSceneParam.IngameState.LEVEL_START,
            levelData = levelData,
            boosterFlag = GameState.Instance.boosterFlag,
        });
    }

    public void SetIngameBG()
    {
        var holder = Container.InstanceOrNull?.ingameBGImg;
        if (holder == null) return;
        var sprite = CommonResource.Instance.GetIngameBackground(UserData.FOCUSED_EPISODE);
        if (holder.GetComponent<Image>() is { } image) image.sprite = sprite;
        else if (holder.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = sprite;
    }

    /// <summary>Once per run: the display canvas at the world origin, drawn by the interface camera.</summary>
    public void InitUI()
    {
        if (bInitUI) return;
        bInitUI = true;
        var canvasObject = transform.Find(IngameHudTemplate.NAME);
        if (canvasObject == null) return;
        canvasObject.position = System.Numerics.Vector3.Zero;
        if (canvasObject.sceneObject.GetComponent<Canvas>() is { } canvas) canvas.worldCamera = Container.InstanceOrNull?.uiCamera;
    }

    // ---- calls from the engine and the display ----

    public void EnableUI(bool enable) => uiIngame?.SetEnable(enable);

    public void EnableItemMode(bool enable) => uiIngame?.SetEnableItemMode(enable);

    /// <summary>The back key with no popup showing, and both quit buttons: the engine asks whether to quit the level.</summary>
    public void ForceToQuitGame()
    {
        if (board != null && levelError == null) GameEngine!.RequestOpenQuitPopup();
        // a level that could not be built has no turn to ask in: the back key leaves it
        else if (SceneTransitionManager.Instance.currentSceneType == SceneType.E_INGAME) LeaveForLobby();
    }

    /// <summary>An empty hammer slot: the engine opens the item shop for it during the player's turn.</summary>
    public void ShopItemShopPopup(int idx) => GameEngine?.RequestOpenItemPopup(idx);

    /// <summary>After a quit or the no-moves banner: the fail popup with its retry board, whose close action decides.</summary>
    public void CustomHandleQuitFaileGame()
    {
        var popup = PopupManager.Instance.Show<PopupGameFail>();
        if (popup != null) popup.Set(CustomShowStartPopupCompleted);
        else CustomShowStartPopupCompleted();
    }

    /// <summary>After running out of moves: the out-of-moves popup already offered the retry.</summary>
    public void CustomHandleQuitFaileGameBoard() => CustomShowStartPopupCompleted();

    /// <summary>The decision after a failed level: play again in place, or back to the lobby.</summary>
    public void CustomShowStartPopupCompleted()
    {
        var state = GameState.Instance;
        if (state.isConsoleTestGame)
        {
            if (state.isRetryRequested)
            {
                state.isRetryRequested = false;
                RestartScene(null);
                return;
            }
            LeaveForLobby();
            return;
        }
        if (state.isRetryRequested)
        {
            state.isRetryRequested = false;
            var lives = LifeManager.Instance;
            if (lives.currentLife > 0 || lives.isUnlimitedMode)
            {
                var dm = DataManager.Instance;
                var basic = dm.GetUserData().basicUserData;
                int level = basic.isPlayable ? basic.gid : DataManager.Option("max_level", 500);
                dm.LoadLevelData(level, OnLoadLevelData);
                return;
            }
        }
        LeaveForLobby();
    }

    // ---- debug console entry points: nothing in the game calls them ----

    public void ConsoleClear() => ClearME();

    /// <summary>Plays a level record handed over by the console, with no boosters.</summary>
    public void ConsoleLoadLevelCallBack(ResPacketLevelData? res)
    {
        if (res?.game is not { Count: > 0 } records) return;
        Debug.Log("LOAD COMPLETE");
        var level = new GameLevelData();
        if (!level.ParseTempData(records[0]))
        {
            levelError = level.formatError;
            return;
        }
        levelError = null;
        levelData = level;
        StandbyME(level, 0);
        if (board != null && levelError == null) StartME();
    }

    /// <summary>Shows a banner: 5 the shuffle banner, 1 to 4 the combo banners.</summary>
    public void TestToast(int type)
    {
        if (GameEngine == null) return;
        if (type == 5) GameEngine.SetStateShowingShuffleSlide();
        else GameEngine.TestSetStateShowingComboToastEffect(type);
    }

    // ---- helpers ----

    public override void Term() => ReleaseLevelStartSaves();

    // a quit while the cover lifts ends a level that never started: it charges nothing, and the quit's own save
    // is written rather than held for a start that will not come
    protected override void OnApplicationQuit()
    {
        if (_levelStartSaves == null) return;
        if (DataManager.InstanceOrNull is { hasInit: true } dm)
        {
            var items = dm.GetUserData().itemUserData;
            for (int slot = 0; slot < _boostersBeforeStart.Length; slot++)
                if (items.GetItemUserDatatSpecByIDX(items.GetBoosterIdx(slot)) is { } entry) entry.item_cnt = _boostersBeforeStart[slot];
            items.SaveData();
        }
        ReleaseLevelStartSaves();
    }

    void ReleaseLevelStartSaves()
    {
        var hold = _levelStartSaves;
        _levelStartSaves = null;
        hold?.Dispose();
    }

    /// <summary>A retry with nothing to play would leave the scene in its end state: back to the lobby, saying why.</summary>
    void LeaveAfterFailedRetry(string why)
    {
        Debug.LogWarning("retry: " + why + "; back to the lobby");
        PopupManager.Instance.Show<PopupCommon>()?.SetType(LEVEL_LOAD_FAILED);
        LeaveForLobby();
    }

    /// <summary>Back to the lobby with the won level (a console test game returns as failed).</summary>
    public void OnLevelCleared() => SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, ClearedLevelParam(), false);

    public static LobbySceneParam ClearedLevelParam() => new()
    {
        fromScene = SceneType.E_INGAME,
        state = GameState.Instance.isConsoleTestGame ? LobbyState.INGAME_FAIL : LobbyState.INGAME_CLEAR,
    };

    static void LeaveForLobby()
    {
        var param = new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL };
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
        var runners = new EngineRunners();
        GameEngine = GameEngine.CreateEngineObject(transform, new EngineParts
        {
            skills = runners, effects = runners, sceneEffects = runners, items = GameItemManager.Instance, popups = _popups, scene = this,
        });
        engineRoot = GameEngine.sceneObject;
        // the game camera draws only its own layer; what goes under the board's layers takes it from the container
        var container = engineRoot.transform.GetChild(0).sceneObject;
        engineRoot.layer = container.layer = container.transform.GetChild(0).sceneObject.layer = StartupScenes.LAYER_GAME;
        // the board sits right of the heads-up display's column
        engineRoot.transform.localPosition = new System.Numerics.Vector3(IngameHudTemplate.BOARD_SHIFT_X, 0f, 0f);
        GameEngine.inputCamera = Container.InstanceOrNull?.gameCamera;
    }

    void ShowGameRoots(bool show)
    {
        var container = Container.InstanceOrNull;
        container?.gameUI?.SetActive(show);
        container?.gameCamera?.sceneObject.SetActive(show);
    }
}
