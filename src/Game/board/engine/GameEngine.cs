using Engine;
using Tindle;

/// <summary>
/// Runs one level: sets it up from the level record, owns the board and the hint module, and drives the turn
/// state machine in the fixed step, from the start banner through the player's turns, cascades, obstacle turns,
/// shuffles, items and popups to the result. The in-game scene is its only outside caller.
/// </summary>
public sealed partial class GameEngine : Component
{
    public enum E_EngineState
    {
        STANDBY = 0,
        SHOWINGGRAVITY = 1,
        SHOWINGSTARTSLIDE = 2,
        PREDROP = 3,
        TUTORIAL = 4,
        USERTURN = 5,
        POSTSWAP = 6,
        SYSTEM = 7,
        ITEM = 8,
        OUTOFMOVE = 9,
        SHOWINGSHUFFLESLIDE = 10,
        SHUFFLE = 11,
        APPLYPOWERUP = 12,
        APPLYBOOSTER = 13,
        FAKESWAP = 14,
        WAITFORSTABLETOSTARTFINALE = 15,
        PREFINALE = 16,
        POSTFINALE = 17,
        FINALE = 18,
        END = 19,
        WAITFOREXTERNALSIGNAL = 20,
        COMBINE = 21,
        OBSTACELTURN = 22,
        PREUSERTURNOBSTACLETURN = 23,
        SHOWINGNOPOSSIBLEMOVESLIDE = 24,
        SHOWINGQUITPOPUP = 25,
        SHOWINGITEMSHOPPOPUP = 26,
        SHOWINGCOMBOTOASTEFFECT = 27,
    }

    E_EngineState _enumEngineState;
    GameLevelData? _levelData;
    BoardCell? _selectedBoardCell;
    Board? _board;
    PoolItemContainer? _picCursor;
    SceneObject? _goCursor;
    HintModule? _moduleHint;
    IEngineItem? _currentItem;
    bool _bPopupOpened;
    bool _bInited;
    BoardCell? _bcHolding;
    bool _bSoftShuffleRefused;
    ShuffleDeal? _shuffleDeal;

    public static SceneObject? BOARD_CONTAINER;
    public static SceneObject? TOUCH_LAYER;

    // the swaps read the trails where the board rules keep them
    public static SceneObject? SWAP_EFFECT_0 { get => SwapTrails.SWAP_EFFECT_0; set => SwapTrails.SWAP_EFFECT_0 = value; }
    public static SceneObject? SWAP_EFFECT_1 { get => SwapTrails.SWAP_EFFECT_1; set => SwapTrails.SWAP_EFFECT_1 = value; }
    public static SceneObject? SWAP_EFFECT_BACK_0 { get => SwapTrails.SWAP_EFFECT_BACK_0; set => SwapTrails.SWAP_EFFECT_BACK_0 = value; }
    public static SceneObject? SWAP_EFFECT_BACK_1 { get => SwapTrails.SWAP_EFFECT_BACK_1; set => SwapTrails.SWAP_EFFECT_BACK_1 = value; }

    static GameEngine() => World.Resetting += () =>
    {
        BOARD_CONTAINER = null;
        TOUCH_LAYER = null;
    };

    /// <summary>The runners and the scene's side, handed in by <see cref="Connect"/>; a test may swap one before the level starts.</summary>
    public IEngineSkills skills = null!;
    public IEngineEffects effects = null!;
    public IEngineSceneEffects sceneEffects = null!;
    public IEngineItems items = null!;
    public IIngamePopups popups = null!;
    public IIngameSceneHooks scene = null!;
    /// <summary>The camera that turns pointer positions into board positions; none: screen positions are world positions.</summary>
    public Camera? inputCamera;

    readonly Action _onItemSelected, _onItemCanceled, _onOptionOpened, _onOptionClosed;
    readonly Action _startPopupCompleted, _levelRewardComplete, _outOfMoveCompleted, _quitCompleted, _itemShopCompleted,
        _noPossibleMoveCompleted, _levelCompleteSlideCompleted;
    readonly HashSet<string> _unshownPopupsLogged = new();

    public GameEngine()
    {
        _onItemSelected = OnItemSelected;
        _onItemCanceled = OnItemCanceled;
        _onOptionOpened = OnOptionPanelOpened;
        _onOptionClosed = OnOptionPanelClosed;
        _startPopupCompleted = CustomShowStartPopupCompleted;
        _levelRewardComplete = CustomShowLevelRewardComplete;
        _outOfMoveCompleted = CustomShowOutOfMovePopupCompleted;
        _quitCompleted = CustomShowQuitPopupCompleted;
        _itemShopCompleted = CustomShowItemShopPopupCompleted;
        _noPossibleMoveCompleted = CustomShowNoPossibleMoveSlideCompleted;
        _levelCompleteSlideCompleted = CustomShowLevelCompleteSlideCompleted;
    }

    public E_EngineState engineState => _enumEngineState;
    public Board? board => _board;
    public HintModule? hintModule => _moduleHint;
    public BoardCell? selectedBoardCell => _selectedBoardCell;
    public BoardCell? holdingBoardCell => _bcHolding;
    public bool isPopupOpened => _bPopupOpened;
    public SceneObject? cursor => _goCursor;
    public IEngineItem? currentItem => _currentItem;

    /// <summary>Raised at every state change, for tests and the level player that follow the roads.</summary>
    public event Action<E_EngineState>? StateChanged;

    /// <summary>The engine's object tree (<see cref="BoardSession.CreateTree"/>) with the component on its root, driving the parts.</summary>
    public static GameEngine CreateEngineObject(Transform? parent, EngineParts parts)
    {
        var engine = BoardSession.CreateTree(parent).AddComponent<GameEngine>();
        engine.Connect(parts);
        return engine;
    }

    /// <summary>Hands the engine its parts; an engine kept for the next level takes that level's.</summary>
    public void Connect(EngineParts parts)
    {
        skills = parts.skills;
        effects = parts.effects;
        sceneEffects = parts.sceneEffects;
        items = parts.items;
        popups = parts.popups;
        scene = parts.scene;
    }

    // ---- lifecycle ----

    protected override void FixedUpdate() => UpdateFixed(Time.fixedDeltaTime);

    protected override void Update()
    {
        if (_enumEngineState is E_EngineState.USERTURN or E_EngineState.ITEM) OnUpdateInput();
    }

    // the game state outlives the engine's object: its events must not keep calling a destroyed engine
    protected override void OnDestroy() => RemoveExternalEvents();

    // ---- called by the in-game scene ----

    /// <summary>The engine's own parts (the pools, the object registry, the hint module), made once, before the first level.</summary>
    public void Prepare()
    {
        if (!_bInited) InitModules();
    }

    /// <summary>Level set-up from what the scene put into the game state; false when the board could not be built.</summary>
    public bool Init()
    {
        Prepare();
        Clear();
        InitLevelData();
        InitGameState();
        _bSoftShuffleRefused = false;
        bool built = InitBoard();
        InitCursor();
        InitDynamivGameState();
        InitExternalEvents();
        SetState(E_EngineState.STANDBY);
        return built;
    }

    public void StartLevel()
    {
        GameState.Instance.IsLevelStarted = true;
        SetStateShowingGravity();
    }

    public void Clear()
    {
        ConsoleClear();
        RemoveExternalEvents();
    }

    /// <summary>The level's tear-down without removing the game-state handlers (also the debugging clear).</summary>
    public void ConsoleClear()
    {
        if (_board != null)
        {
            _board.Destroy();
            _board = null;
        }
        _moduleHint?.Clear();
        _shuffleDeal = null;
        _selectedBoardCell = null;
        PlaceCursor(false);
        _bcHolding = null;
        GameBoardManager.Instance.Clear();
        GameBoardDisplayManager.Instance.Clear();
        effects.Clear();
        skills.Clear();
        skills.SetBoard(null);
        if (items._bInited) items.Clear();
        _currentItem = null;
        // all the level took from the pool is back by now
        IngameObjectPoolManager.InstanceOrNull?.TrimToLevelPeak();
    }

    /// <summary>The debugging set-up: the board of the level in the game state again, without the module set-up, the board's goals or the handlers.</summary>
    public void ConsoleInit()
    {
        ConsoleClear();
        InitLevelData();
        InitGameState();
        InitBoard();
        InitCursor();
    }

    /// <summary>The back key, the quit button and the pause panel.</summary>
    public void RequestOpenQuitPopup()
    {
        if (_enumEngineState != E_EngineState.USERTURN || _bPopupOpened) return;
        SetStateShowingQuitPopup();
    }

    /// <summary>An item slot with no items left.</summary>
    public void RequestOpenItemPopup(int itemIndex)
    {
        if (_enumEngineState != E_EngineState.USERTURN || _bPopupOpened) return;
        EnableUI(false);
        SetStateShowingItemShopPopup(itemIndex);
    }

    /// <summary>One fixed step of the level: the runners in their order, then the state's step.</summary>
    public void UpdateFixed(float delta)
    {
        if (_board == null) return;
        GameBoardManager.Instance.UpdateMe(delta);
        effects.UpdateMe(delta);
        skills.UpdateMe(delta);
        _board.UpdateMe(delta);
        _moduleHint?.UpdateMe(delta);
        UpdateState();
    }

    public bool IsBoardStable() => IsBoardAtRest() && sceneEffects.IsStable();

    /// <summary>Stable but for the scene's banners and toasts, which never touch the cells.</summary>
    bool IsBoardAtRest()
    {
        if (!GameBoardManager.Instance.IsStable()) return false;
        if (!skills.IsStable()) return false;
        if (!effects.IsStable()) return false;
        return true;
    }

    // ---- set-up steps ----

    void InitModules()
    {
        _moduleHint = new HintModule();
        BOARD_CONTAINER = BoardSession.ContainerOf(sceneObject);
        TOUCH_LAYER = BoardSession.TouchLayerOf(BOARD_CONTAINER);
        BoardSession.InitManagers(BOARD_CONTAINER, effects, skills);
        items._bInited = true;
        _bInited = true;
    }

    void InitLevelData() => _levelData = GameState.Instance.leveldata;

    void InitGameState() => GameState.Instance.InitEngineState();

    bool InitBoard()
    {
        if (_levelData == null) return false;
        var built = BoardSession.BuildBoard(_levelData, BOARD_CONTAINER, TOUCH_LAYER, skills);
        if (built.levelError != null)
        {
            // a refused level keeps no half-built board for the fixed step to run
            built.Destroy();
            GameBoardManager.Instance.Clear();
            return false;
        }
        _board = built;
        return true;
    }

    void InitDynamivGameState()
    {
        if (_board == null) return;
        var state = GameState.Instance;
        state.RefreshCollectBlockCount(E_Blocktype.BUBBLE, -1, _board.GetBlocksByType(E_Blocktype.BUBBLE).Count);
        int normals = _board.GetTilesByType(E_Tiletype.NORMAL).Count;
        int carpets = _board.GetTileLayeredByType(E_TileLayeredType.CARPET).Count;
        state.RefreshCollectTileLayeredCount(E_TileLayeredType.CARPET, -1, normals - carpets);
    }

    void InitExternalEvents()
    {
        RemoveExternalEvents();
        var state = GameState.Instance;
        state.ITEM_SELECTED += _onItemSelected;
        state.ITEM_CANCELED += _onItemCanceled;
        state.OPTION_OPENED += _onOptionOpened;
        state.OPTION_CLOSED += _onOptionClosed;
    }

    void RemoveExternalEvents()
    {
        var state = GameState.InstanceOrNull;
        if (state == null) return;
        state.ITEM_SELECTED -= _onItemSelected;
        state.ITEM_CANCELED -= _onItemCanceled;
        state.OPTION_OPENED -= _onOptionOpened;
        state.OPTION_CLOSED -= _onOptionClosed;
    }

    // ---- moves ----

    public void UseMove()
    {
        var state = GameState.Instance;
        state.CurrentMove -= 1;
        RecordRemainMove();
    }

    void RecordRemainMove() => GameState.Instance.RemainMove -= 1;

    public void RecordCurrentMoveToGameState() => GameState.Instance.RemainMove = GameState.Instance.CurrentMove;

    // ---- events of the game state ----

    void OnItemSelected()
    {
        // outside the player's turn (over a banner or the no-possible-moves popup) an item would leave a state
        // that must run to its end
        if (_enumEngineState != E_EngineState.USERTURN)
        {
            Debug.Log("item " + GameState.Instance.CurrentItem + " chosen outside the player's turn is ignored");
            return;
        }
        EnableItemMode(true);
        SetStateItem();
        _currentItem = items.AllocHardCurrencyItem(GameState.Instance.CurrentItem, false);
        _selectedBoardCell = null;
        PlaceCursor(false);
        _bcHolding = null;
        _moduleHint?.StopHint();
        if (_currentItem == null)
        {
            // a kind the item manager makes nothing of: the selection is handed back as cancelled
            Debug.LogWarning("item " + GameState.Instance.CurrentItem + " is not available; the selection is cancelled");
            EnableItemMode(false);
            GameState.Instance.ItemExecuteComplete();
            SetStateUserTurn(false);
        }
    }

    void OnItemCanceled()
    {
        if (_enumEngineState != E_EngineState.ITEM) return;
        EnableItemMode(false);
        SetStateUserTurn(false);
        _currentItem = null;
        items.CancelCurrentItem();
    }

    void OnOptionPanelOpened() => _board?.SetTouchEnabled(false);
    void OnOptionPanelClosed() => _board?.SetTouchEnabled(true);

    // ---- forwarders to the in-game scene ----

    void EnableUI(bool enable) => scene.EnableUI(enable);
    void EnableItemMode(bool enable) => scene.EnableItemMode(enable);
    void CustomHandleQuitFailGame() => scene.CustomHandleQuitFaileGame();
    void CustomHandleNoMorePossibleMoveFailGame() => scene.CustomHandleQuitFaileGame();
    void CustomHandleOutOfMoveFailGame() => scene.CustomHandleQuitFaileGameBoard();

    void CustomHandleClearGame() => scene.OnLevelCleared();

    void SetState(E_EngineState state)
    {
        _enumEngineState = state;
        StateChanged?.Invoke(state);
    }
}
