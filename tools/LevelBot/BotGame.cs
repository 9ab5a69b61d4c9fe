using System.Numerics;
using Autoplay;
using Engine;
using Tindle;

namespace LevelBot;

/// <summary>
/// How one game ended. A refused level is an error for a shipped level; <paramref name="refusal"/> names the fault
/// the level was refused for, so hostile texts can tell a refusal from a fault.
/// </summary>
public sealed record BotResult(int level, int seed, bool won, int movesUsed, int movesTotal, int goalsLeft, string? error, int turns,
    string? refusal = null)
{
    public string Line => error != null
        ? $"level {level} seed {seed}: error, {error}"
        : $"level {level} seed {seed}: {(won ? "won" : "lost")}, moves {movesUsed}/{movesTotal}, goals left {goalsLeft}";
}

/// <summary>
/// One level played to its end in a fresh headless world on the virtual clock: the real engine and board
/// objects, the real runners, the pointer pressed, dragged and released over the cells as a player would. The
/// popups are answered as a player who buys nothing: banners close, the reward is taken, no moves are bought.
/// </summary>
public sealed class BotGame : IIngamePopups, IIngameSceneHooks, IEngineItems
{
    /// <summary>Frames one game may take before it counts as stuck (an hour of play at 60 frames a second).</summary>
    public const int MAX_FRAMES = 216_000;
    /// <summary>Player turns in a row that the engine may refuse before the game counts as stuck.</summary>
    const int MAX_REFUSED = 50;

    readonly PacketGameInfo _info;
    readonly int _level, _seed, _maxTurns, _boosterFlag;
    GameEngine? _engine;
    Camera? _camera;
    bool _cleared, _failed, _shuffled;
    int _errorsBefore;

    /// <summary>A game of the level; it ends early after <paramref name="maxTurns"/> turns taken, and starts with the boosters of the flag placed.</summary>
    public BotGame(PacketGameInfo info, int seed, int maxTurns = int.MaxValue, int boosterFlag = 0)
    {
        _info = info;
        _level = info.gid;
        _seed = seed;
        _maxTurns = maxTurns;
        _boosterFlag = boosterFlag;
    }

    /// <summary>Frames the game may take before it counts as stuck.</summary>
    public int maxFrames { get; init; } = MAX_FRAMES;

    /// <summary>
    /// Told after each frame of play the bytes it allocated and the engine's state before and after it, for the
    /// frame bench; the move's choice and the pointer queued for it are not counted.
    /// </summary>
    public Action<long, GameEngine.E_EngineState, GameEngine.E_EngineState>? frameAllocated { get; init; }
    /// <summary>Where the exception that ended the last game was thrown ("Type.Method"), or null.</summary>
    public string? faultSite { get; private set; }

    /// <summary>Player turns taken by the last game.</summary>
    public int turns { get; private set; }
    /// <summary>The longest frame in which the engine re-dealt the board (under the banner or at the deal's end), in milliseconds of real time.</summary>
    public double worstShuffleFrameMs { get; private set; }
    /// <summary>Shuffles the last game went through.</summary>
    public int shuffles { get; private set; }
    /// <summary>Real time the last game spent from the level start to its end, set-up excluded.</summary>
    public double playSeconds { get; private set; }
    /// <summary>The board as the last game left it: kind and colour per used cell, row by row from the bottom.</summary>
    public string finalBoard { get; private set; } = "";

    /// <summary>The level record in the file, read as the game reads its level texts; null with the fault named.</summary>
    public static PacketGameInfo? ReadLevel(string path, out string? fault)
    {
        var info = TableJson.Parse<PacketGameInfo>(File.ReadAllText(path), out string? readError);
        fault = info == null ? "not a level record: " + readError : null;
        return info;
    }

    public static PacketGameInfo? ReadLevel(string path) => ReadLevel(path, out _);

    /// <summary>One game of the run; a file that holds no level record ends as any other refused level does.</summary>
    public static BotResult Play(BotOptions options, (int level, int seed) game)
    {
        var info = options.LevelInfo(game.level, out string? fault);
        if (fault != null) return new BotResult(game.level, game.seed, false, 0, 0, -1, "the level was refused: " + fault, 0, fault);
        if (info == null) return new BotResult(game.level, game.seed, false, 0, 0, -1, "no level file", 0);
        return new BotGame(info, game.seed).Play();
    }

    public BotResult Play()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "verdelune-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dataDir, Seed = _seed, VirtualWallClock = true });
            return Run(world);
        }
        catch (Exception ex)
        {
            faultSite = SiteOf(ex);
            return new BotResult(_level, _seed, false, 0, _info.move_cnt, -1, ex.GetType().Name + ": " + ex.Message + " at " + faultSite, turns);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Plays in a world that outlives the game, on the engine an earlier game of the same world left (made on
    /// first use), and clears the engine afterwards, as the in-game scene does from one level to the next.
    /// </summary>
    public BotResult PlayIn(World world, ref GameEngine? engine, ref Camera? camera)
    {
        _engine = engine;
        _camera = camera;
        try { return Run(world); }
        catch (Exception ex)
        {
            faultSite = SiteOf(ex);
            return new BotResult(_level, _seed, false, 0, _info.move_cnt, -1, ex.GetType().Name + ": " + ex.Message + " at " + faultSite, turns);
        }
        finally
        {
            _engine?.Clear();
            engine = _engine;
            camera = _camera;
        }
    }

    BotResult Run(World world)
    {
        GameContent.EnsureRegistered();
        _errorsBefore = Tindle.Debug.ErrorLineCount;
        var level = new GameLevelData();
        if (!level.ParseTempData(_info)) return Refused("the level was refused: ", level.formatError ?? "no fault named");
        var engine = BuildEngine();
        if (!BoardSession.InitEngine(engine, level, _boosterFlag)) return Refused("the board was not built: ", engine.board?.levelError ?? "no board");
        // the refusal's own lines are the only error lines a level may bring
        if (Tindle.Debug.ErrorLineCount > _errorsBefore) return Result(error: "the game logged an error building the board: " + LastErrorLine());
        engine.StartLevel();
        var played = System.Diagnostics.Stopwatch.StartNew();
        engine.StateChanged += OnStateChanged;
        try { return Loop(world, engine); }
        finally
        {
            engine.StateChanged -= OnStateChanged;
            playSeconds = played.Elapsed.TotalSeconds;
        }
    }

    void OnStateChanged(GameEngine.E_EngineState state)
    {
        if (state == GameEngine.E_EngineState.SHUFFLE) _shuffled = true;
    }

    BotResult Loop(World world, GameEngine engine)
    {
        int refused = 0;
        var watch = new System.Diagnostics.Stopwatch();
        for (int frame = 0; frame < maxFrames; frame++)
        {
            _shuffled = false;
            // the re-deal runs under the shuffle banner, a share of it per fixed step
            bool dealing = engine.engineState == GameEngine.E_EngineState.SHOWINGSHUFFLESLIDE;
            watch.Restart();
            Step(world, engine, 1);
            if (_shuffled) shuffles++;
            if (_shuffled || dealing) worstShuffleFrameMs = Math.Max(worstShuffleFrameMs, watch.Elapsed.TotalMilliseconds);
            if (Tindle.Debug.ErrorLineCount > _errorsBefore) return Result(error: "the game logged an error: " + LastErrorLine());
            if (_cleared || _failed || turns >= _maxTurns) return Result(null);
            if (engine.engineState != GameEngine.E_EngineState.USERTURN || world.Input.HasQueuedPointer) continue;
            var move = BotMoves.Choose(engine.board!);
            if (move == null) return Result(error: "no move found on the player's turn");
            int movesBefore = GameState.Instance.CurrentMove;
            Act(world, move.Value);
            Step(world, engine, 4);
            if (GameState.Instance.CurrentMove < movesBefore) { refused = 0; turns++; }
            else if (++refused > MAX_REFUSED) return Result(error: "every move was refused");
        }
        return Result(error: $"stuck in {engine.engineState} after {maxFrames} frames, waiting on {Unsettled(engine)}");
    }

    void Step(World world, GameEngine engine, int frames)
    {
        if (frameAllocated == null)
        {
            world.Step(frames);
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            var before = engine.engineState;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1);
            frameAllocated(GC.GetAllocatedBytesForCurrentThread() - bytes, before, engine.engineState);
        }
    }

    // what keeps the board from being stable, for the stuck line: the first unsettled object, or the runner
    static string Unsettled(GameEngine engine)
    {
        if (engine.board is { } board)
            for (int i = 0; i < board._listBoardCells.Count; i++)
            {
                var cell = board._listBoardCells[i];
                if (cell.tile is TileBase tile && !tile.IsStableState())
                    return $"the floor at {cell.Col},{cell.Row} ({tile.generalState})";
                if (cell.block is BlockBase block && !block.IsStableState())
                    return $"a {block.type} block at {cell.Col},{cell.Row} ({block.generalState}, {block.movingState}"
                        + (block.layered is { } cover ? $", cover {cover.type})" : ")");
            }
        if (!GameBoardManager.Instance.IsStable()) return "an object off the cells";
        if (engine.skills != null && !engine.skills.IsStable()) return "a skill";
        if (engine.effects != null && !engine.effects.IsStable()) return "a board effect";
        if (engine.sceneEffects != null && !engine.sceneEffects.IsStable()) return "an interface effect";
        return "nothing: the state does not move on";
    }

    BotResult Refused(string what, string fault) => new(_level, _seed, false, 0, _info.move_cnt, -1, what + fault, 0, fault);

    // the first frame of the game's own code, so one fault is one site however the level reached it
    static string SiteOf(Exception ex)
    {
        var frames = new System.Diagnostics.StackTrace(ex, false).GetFrames();
        foreach (var f in frames)
        {
            var method = f.GetMethod();
            var type = method?.DeclaringType;
            if (type == null || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) continue;
            return type.Name + "." + method!.Name;
        }
        return frames.Length > 0 && frames[0].GetMethod() is { } m ? (m.DeclaringType?.Name + "." + m.Name) : "unknown";
    }

    static string LastErrorLine()
    {
        var lines = Tindle.Debug.logList;
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Contains("Error", StringComparison.OrdinalIgnoreCase)) return lines[i];
        return lines.Count > 0 ? lines[^1] : "";
    }

    GameEngine BuildEngine()
    {
        var runners = new EngineRunners();
        var parts = new EngineParts { skills = runners, effects = runners, sceneEffects = runners, items = this, popups = this, scene = this };
        if (_engine == null || _camera == null)
        {
            _camera = new SceneObject("camera").AddComponent<Camera>();
            // the camera only turns cells into pointer positions: nothing is drawn, so play runs at full speed
            _camera.enabled = false;
            _engine = GameEngine.CreateEngineObject(null, parts);
        }
        else _engine.Connect(parts);
        _engine.inputCamera = _camera;
        return _engine;
    }

    // the pointer over a cell's collider: press, drag to the neighbour, release; a tap twice for a double tap
    void Act(World world, BotMove move)
    {
        var input = world.Input;
        var from = ScreenOf(move.from);
        if (move.isTap)
        {
            for (int i = 0; i < 2; i++)
            {
                input.QueuePointer(from, true);
                input.QueuePointer(from, false);
            }
            return;
        }
        var to = ScreenOf(move.to);
        input.QueuePointer(from, true);
        input.QueuePointer(to, true);
        input.QueuePointer(to, false);
    }

    Vector2 ScreenOf(BoardCell cell)
    {
        var p = _camera!.WorldToScreenPoint(cell.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    BotResult Result(string? error)
    {
        var state = GameState.Instance;
        if (_engine?.board is { } board)
        {
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < board._listBoardCells.Count; i++)
                if (board._listBoardCells[i] is { isUsing: true } cell)
                    text.Append(cell.block is BlockBase b ? (int)b.type + "." + b.color : "_").Append(' ');
            finalBoard = text.ToString();
        }
        int goalsLeft = 0;
        for (int i = 0; i < state.collectTargets.Count; i++)
            if (state.collectTargets[i].currentRealCount > 0) goalsLeft++;
        int total = _info.move_cnt;
        return new BotResult(_level, _seed, _cleared && error == null, total - state.CurrentMove, total, goalsLeft, error, turns);
    }

    // ---- the popups and the scene, answered as a player who buys nothing ----

    public bool ShowStartSlide(Action closeAction) { closeAction(); return true; }
    public bool ShowLevelReward(Action closeAction) { closeAction(); return true; }
    public bool ShowOutOfMoves(Action closeAction) { closeAction(); return true; }
    public bool ShowQuit(Action closeAction) { closeAction(); return true; }
    public bool ShowItemShop(int itemIndex, Action closeAction) { closeAction(); return true; }
    public bool ShowNoPossibleMoves(Action closeAction) { closeAction(); return true; }
    public bool ShowLevelCompleteSlide(Action closeAction) { closeAction(); return true; }

    // the player uses no items
    bool IEngineItems._bInited { get; set; }
    IEngineItem? IEngineItems.AllocHardCurrencyItem(E_ItemsType type, bool isfree) => null;
    void IEngineItems.CompleteCurrentItem() { }
    void IEngineItems.CancelCurrentItem() { }
    void IEngineItems.Clear() { }

    public void EnableUI(bool enable) { }
    public void EnableItemMode(bool enable) { }
    public void CustomHandleQuitFaileGame() => _failed = true;
    public void CustomHandleQuitFaileGameBoard() => _failed = true;
    public void OnLevelCleared() => _cleared = true;
}
