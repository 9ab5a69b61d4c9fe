/*
 * Sets up a playable level around a real GameEngine and lets a test drive it by frames and pointer
 * input. The constructor makes the world, the camera and the engine with its doubles, parses the
 * level, hands it to BoardSession.InitEngine and, unless told otherwise, starts it. A test then
 * steps the world through RunUntil, Drag, Tap or Pointer and reads the outcome from the recorded
 * states and sounds, the doubles' lists and GameState. Settings on the doubles, such as buyMoves
 * or autoClose, must be made before the engine reaches the point that uses them.
 */
using System.Numerics;
using Engine;
using Game.Tests.BoardLevel;
using Tindle;

namespace Game.Tests.BoardEngine;

/// <summary>
/// A level run by the real turn engine in a headless world: the engine's object tree as the in-game scene builds
/// it, a camera for the pointer, and doubles for the popups, the scene and the runners, which record what the
/// engine asked of them.
/// </summary>
sealed class EngineBoard : IDisposable
{
    public readonly TestWorld world;
    public readonly GameEngine engine;
    public readonly Camera camera;
    public readonly Popups popups = new();
    public readonly SceneHooks scene = new();
    public readonly SceneEffects sceneEffects = new();
    public readonly Skills skills = new();
    public readonly Effects effects = new();
    public readonly Items items = new();
    /// <summary>
    /// Grows for as long as the board lives; a test clears it to look at the states of a single
    /// turn.
    /// </summary>
    public readonly List<GameEngine.E_EngineState> states = new();
    public readonly List<E_SFX> sounds = new();

    /// <summary>
    /// The cell function gets column and row and returns that cell's level text. With start false
    /// the level is loaded but not begun, which leaves room to change runners or flags before
    /// StartLevel.
    /// </summary>
    public EngineBoard(Func<int, int, string?> cell, int moves = 20, string goals = "BA:10", int seed = 3, bool start = true,
        string drops = "10,10,10,10,10,10")
    {
        world = new TestWorld(seed);
        var cam = new SceneObject("camera");
        camera = cam.AddComponent<Camera>();
        engine = GameEngine.CreateEngineObject(null, new EngineParts
        {
            skills = skills, effects = effects, sceneEffects = sceneEffects, items = items, popups = popups, scene = scene,
        });
        engine.inputCamera = camera;
        // Subscribed before the level starts, so the opening STANDBY is recorded too.
        engine.StateChanged += s => states.Add(s);
        GameSoundManager.Instance.player = new Recorder(sounds);

        // A null from the cell function becomes the text "O", so a small board only has to
        // describe the cells it uses.
        var info = LevelFixtures.Plain((c, r) => cell(c, r) ?? "O");
        info.clear_condition = goals;
        info.move_cnt = moves;
        info.drop_data = drops;
        var level = new GameLevelData();
        // A mistyped cell text stops here with the parser's message instead of showing up later as
        // odd play.
        Assert.True(level.ParseTempData(info), level.formatError);
        Assert.True(BoardSession.InitEngine(engine, level));
        if (start) engine.StartLevel();
    }

    /// <summary>Hands the engine the game's own skill and board-effect runners in place of the doubles; before the level starts.</summary>
    public void UseRealRunners()
    {
        // One object fills both roles, skills and effects. The skill manager also needs the board,
        // so this works only after the constructor has loaded the level.
        var runners = new EngineRunners();
        engine.skills = runners;
        engine.effects = runners;
        GameSkillManager.Instance.Init();
        GameSkillManager.Instance.SetBoard(board);
        GameEffectManager.Instance.Init();
    }

    public GameState state => GameState.Instance;
    /// <summary>
    /// Null between engine.Clear() and the next Init, in spite of the non-null type.
    /// </summary>
    public Board board => engine.board!;
    public BoardCell Cell(int col, int row) => board.getBoardCellByPos(col, row)!;
    public GameEngine.E_EngineState Now => engine.engineState;

    /// <summary>Frames until the engine is in the state (fails past the limit).</summary>
    public void RunUntil(GameEngine.E_EngineState wanted, int limit = 600)
    {
        // The message is built after the stepping, since arguments are evaluated left to right, so
        // it names the state the engine got stuck in.
        Assert.True(world.World.StepUntil(() => engine.engineState == wanted, limit), $"stuck in {engine.engineState}, not {wanted}");
    }

    /// <summary>The design-screen point over a cell's centre.</summary>
    public Vector2 ScreenOf(int col, int row)
    {
        var p = camera.WorldToScreenPoint(Cell(col, row).GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Queues pointer frames: (cell or null for off the board, button down).</summary>
    public void Pointer(params ((int col, int row)? at, bool down)[] frames)
    {
        // The frames are queued first and then stepped, one step per entry. Screen points are
        // therefore worked out before the first of these frames runs.
        foreach (var (at, down) in frames)
            world.World.Input.QueuePointer(at is { } c ? ScreenOf(c.col, c.row) : new Vector2(5, 5), down);
        world.Step(frames.Length);
    }

    /// <summary>
    /// Press, move with the button held, release. An accepted swap already starts on the second
    /// frame; the third only lets go.
    /// </summary>
    public void Drag((int col, int row) from, (int col, int row) to) => Pointer((from, true), (to, true), (to, false));
    public void Tap((int col, int row) at) => Pointer((at, true), (at, false));

    public void Dispose() => world.Dispose();

    // ---- doubles ----

    public sealed class Popups : IIngamePopups
    {
        public readonly List<string> shown = new();
        /// <summary>
        /// The close of the popup now showing, or null when none is open.
        /// </summary>
        Action? _pending;
        /// <summary>What the next out-of-moves popup does before it closes: moves bought (0 refuses).</summary>
        public int buyMoves;
        /// <summary>Whether the quit popup confirms.</summary>
        public bool confirmQuit;
        /// <summary>Close every popup as soon as it shows.</summary>
        public bool autoClose = true;

        public bool IsOpen => _pending != null;

        public void Close()
        {
            // The field is emptied before the call, so a close action that opens another popup
            // does not have that popup's close wiped out.
            var close = _pending;
            _pending = null;
            close?.Invoke();
        }

        bool Show(string name, Action close, Action? before = null)
        {
            shown.Add(name);
            // The player's answer is applied before the engine's close action, which can then act
            // on it. With autoClose both run inside Show, before it returns.
            _pending = () => { before?.Invoke(); close(); };
            if (autoClose) Close();
            return true;
        }

        public bool ShowStartSlide(Action closeAction) => Show("PopupIngameStartSlide", closeAction);
        public bool ShowLevelReward(Action closeAction) => Show("PopupLevelReward", closeAction);
        public bool ShowOutOfMoves(Action closeAction) => Show("PopupIngameOutOfMoves", closeAction, () =>
        {
            // The amount is read when the popup closes, not when it opens. With 5 bought at 0
            // moves, both counters become 5; with 0 neither is touched.
            if (buyMoves <= 0) return;
            GameState.Instance.CurrentMove += buyMoves;
            GameState.Instance.RemainMove = GameState.Instance.CurrentMove;
        });
        /// <summary>
        /// A refusal is written as well, so the flag matches the last answer given.
        /// </summary>
        public bool ShowQuit(Action closeAction) => Show("PopupGameQuit", closeAction, () => GameState.Instance.isQuitRequested = confirmQuit);
        public bool ShowItemShop(int itemIndex, Action closeAction) => Show("PopupItemShop", closeAction);
        public bool ShowNoPossibleMoves(Action closeAction) => Show("PopupIngameNoPossibleMoves", closeAction);
        public bool ShowLevelCompleteSlide(Action closeAction) => Show("PopupLevelCompleteSlide", closeAction);
    }

    public sealed class SceneHooks : IIngameSceneHooks
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Stays null until the first EnableUI call, which keeps "never called" apart from
        /// "switched off".
        /// </summary>
        public bool? uiEnabled;
        public LobbySceneParam? cleared;
        public void EnableUI(bool enable) => uiEnabled = enable;
        public void EnableItemMode(bool enable) => calls.Add("ItemMode " + enable);
        public void CustomHandleQuitFaileGame() => calls.Add("QuitFaile");
        public void CustomHandleQuitFaileGameBoard() => calls.Add("QuitFaileBoard");
        public void OnLevelCleared() => cleared = IngameScene.ClearedLevelParam();
    }

    public sealed class SceneEffects : IEngineSceneEffects
    {
        public readonly List<string> played = new();
        public int busyFrames;
        /// <summary>
        /// A query above zero takes one off and answers false: with busyFrames at 2 the answers are
        /// false, false, then true.
        /// </summary>
        public bool IsStable() => busyFrames <= 0 || --busyFrames < 0;
        public void AddShuffleEffect() => played.Add("shuffle");
        public void AddComboToastEffect(int comboCount, bool isenginewaitforit) => played.Add($"combo {comboCount} {isenginewaitforit}");
    }

    public sealed class Skills : IEngineSkills
    {
        /// <summary>
        /// Starting a level puts "gravity" and "booster" here first, so tests of a combination skip
        /// two entries.
        /// </summary>
        public readonly List<string> added = new();
        /// <summary>Runs when a combination is started (e.g. to place bonus bombs).</summary>
        public Action<Board>? onCombination;
        public bool combinationsAvailable = true;
        public void Init() { }
        public void Clear() { }
        public void SetBoard(Board? board) { }
        public void UpdateMe(float delta) { }
        public bool IsStable() => true;
        public void AddShowingGravitySkill(Board board) => added.Add("gravity");
        public void AddApplyBoosterSkill(Board board)
        {
            added.Add("booster");
            // This skill has no running time, so the flag is raised in the same call.
            GameState.Instance.boosterApplied = true;
        }
        public void AddFinaleSkill(Board board) => added.Add("finale");
        public bool AddCombinationSkill(E_CombinationSkill kind, Board board, BlockBase first, BlockBase second)
        {
            // A refusal comes before the recording, so a combination that was turned down leaves
            // no trace in the list.
            if (!combinationsAvailable) return false;
            added.Add(kind + " " + first.type + " " + second.type);
            // Runs before the method returns, so pieces it places are on the board when the engine
            // carries on.
            onCombination?.Invoke(board);
            return true;
        }
    }

    /// <summary>Board effects that never hold a turn up.</summary>
    public sealed class Effects : IEngineEffects
    {
        public void Init() { }
        public void Clear() { }
        public void UpdateMe(float delta) { }
        public bool IsStable() => true;
        public void AddSpecialBlockMergeEffect(float x, float y) { }
    }

    public sealed class Items : IEngineItems
    {
        public bool _bInited { get; set; }
        public TestItem? made;
        /// <summary>
        /// The item stays in made after it is completed or cancelled, so a test can still read its
        /// flags.
        /// </summary>
        public IEngineItem? AllocHardCurrencyItem(E_ItemsType type, bool isfree) => made = new TestItem();
        public void CompleteCurrentItem() => made?.Destroy();
        public void CancelCurrentItem() => made?.Cancel();
        public void Clear() => made?.Destroy();
    }

    public sealed class TestItem : IEngineItem
    {
        public bool IsDone { get; set; }
        public bool IsRunning { get; set; }
        public BoardCell? target;
        public bool cancelled, destroyed;
        public bool TryExecute(Board board, BoardCell cell)
        {
            // An empty cell is refused with target and IsRunning untouched. An accepted item never
            // sets IsDone by itself; the test does that to end the item's turn.
            if (cell.block == null) return false;
            target = cell;
            IsRunning = true;
            return true;
        }
        public void Cancel() => cancelled = true;
        public void Destroy() => destroyed = true;
    }

    sealed class Recorder(List<E_SFX> sounds) : IBoardSfxPlayer
    {
        public void Play(E_SFX sfx) => sounds.Add(sfx);
        public void PlayLoop(E_SFX sfx) { }
        public void StopLoop(E_SFX sfx) { }
    }
}
