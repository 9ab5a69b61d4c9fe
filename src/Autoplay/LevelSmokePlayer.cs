using System.Numerics;
using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// Plays the level in the in-game scene through the pointer, as a player with a mouse does: on each of the
/// player's turns it asks its chooser for a move and presses on the cell, drags to the neighbour and releases.
/// It stops when the level is won or lost, and reports a hang when the engine stops moving on.
/// </summary>
public sealed class LevelSmokePlayer : Component
{
    /// <summary>Real seconds the engine may stay in one state (outside the player's turn) before the run counts as hung.</summary>
    public const float HANG_SECONDS = 20f;
    /// <summary>Moves in a row the engine may refuse before the run counts as stuck.</summary>
    public const int MAX_REFUSED = 8;
    const float AnswerSeconds = 1f;

    Func<Board, SmokeMove?> _chooser = null!;
    GameEngine? _engine;
    GameEngine.E_EngineState _seenState;
    float _stateSince;
    int _movesBefore = -1;
    int _refused;
    bool _waitingForAnswer;
    bool _answered;
    float _actedAt;
    bool _shotTaken;
    string? _screenshotRequest;
    // out of moves: photographed once it has opened, refused, then its retry board photographed and cancelled
    const float OfferOpenSeconds = 1.2f, BoardOpenSeconds = 0.8f;
    float _offerSince = -1f, _boardSince = -1f;
    bool _offerShot, _refusedOffer, _boardShot, _cancelled;

    /// <summary>Swaps and taps the engine took as moves.</summary>
    public int acceptedMoves { get; private set; }
    /// <summary>Moves spent from the level's count when the level ended.</summary>
    public int usedMoves { get; private set; }
    /// <summary>True once cleared, false once failed; null while the level runs.</summary>
    public bool? won { get; private set; }
    /// <summary>Why the scripted play stopped short of a result; null while all is well.</summary>
    public string? problem { get; private set; }
    public bool isFinished => won != null || problem != null;

    /// <summary>A screenshot the runner should save now, named by this suffix; read once.</summary>
    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest;
        _screenshotRequest = null;
        return r;
    }

    public static LevelSmokePlayer Attach(Func<Board, SmokeMove?> chooser)
    {
        var host = new SceneObject("LevelSmokePlayer");
        DontDestroyOnLoad(host);
        var player = host.AddComponent<LevelSmokePlayer>();
        player._chooser = chooser;
        return player;
    }

    /// <summary>The last line of a run: the level's result and the moves spent.</summary>
    public string ResultLine(int level) => won is { } w ? $"level {level} {(w ? "won" : "lost")} after {usedMoves} moves" : $"level {level} not finished";

    protected override void Update()
    {
        if (isFinished) return;
        var scene = IngameScene.InstanceOrNull;
        if (scene is not { isReady: true, engine: { } engine, board: not null }) return;
        if (_engine != engine)
        {
            _engine = engine;
            engine.StateChanged += OnStateChanged;
            _seenState = engine.engineState;
            _stateSince = Time.realtimeSinceStartup;
        }
        var state = engine.engineState;
        if (state == GameEngine.E_EngineState.OUTOFMOVE && AnswerOutOfMoves()) return;
        if (state != GameEngine.E_EngineState.USERTURN)
        {
            if (Time.realtimeSinceStartup - _stateSince > HANG_SECONDS) Stop($"the level hung in {state}");
            return;
        }
        if (World.Current.Input.HasQueuedPointer) return;
        if (!_shotTaken)
        {
            // the first turn, with the board, goals, moves and coins up: one picture before the first move
            _shotTaken = true;
            _screenshotRequest = "level";
            return;
        }
        if (_waitingForAnswer)
        {
            // a move the engine did not act on at all within a second missed its cells
            if (!_answered && Time.realtimeSinceStartup - _actedAt < AnswerSeconds) return;
            _waitingForAnswer = false;
            if (GameState.Instance.CurrentMove < _movesBefore)
            {
                _refused = 0;
                acceptedMoves++;
            }
            else if (++_refused > MAX_REFUSED) { Stop("every swap was refused"); return; }
        }
        var move = _chooser(engine.board!);
        if (move is not { } m) { Stop("no move found on the player's turn"); return; }
        Act(m);
    }

    /// <summary>Gives up on the out-of-moves offer as a player does with the mouse; false while no offer shows.</summary>
    bool AnswerOutOfMoves()
    {
        var popup = PopupManager.InstanceOrNull?.Get<PopupIngameOutOfMoves>();
        if (popup == null || popup.IsHide()) return false;
        float now = Time.realtimeSinceStartup;
        if (_offerSince < 0f) _offerSince = now;
        if (World.Current.Input.HasQueuedPointer || now - _offerSince < OfferOpenSeconds) return true;
        if (!_offerShot)
        {
            _offerShot = true;
            _screenshotRequest = "outofmoves";
            return true;
        }
        if (!_refusedOffer)
        {
            _refusedOffer = true;
            if (popup.btnRetry != null) TapPopupButton(popup.btnRetry.transform);
            return true;
        }
        if (!popup.isRetryBoardShowing || _cancelled) return true;
        if (_boardSince < 0f) _boardSince = now;
        if (now - _boardSince < BoardOpenSeconds) return true;
        if (!_boardShot)
        {
            _boardShot = true;
            _screenshotRequest = "retryboard";
            return true;
        }
        _cancelled = true;
        if (popup.retryBoard?.buttonCancel is { } cancel) TapPopupButton(cancel.transform);
        return true;
    }

    // the popups draw on an overlay canvas centred on the design screen
    static void TapPopupButton(Transform button)
    {
        var p = button.position;
        var at = new Vector2(p.X + 640f, p.Y + 360f);
        World.Current.Input.QueuePointer(at, true);
        World.Current.Input.QueuePointer(at, false);
    }

    void OnStateChanged(GameEngine.E_EngineState state)
    {
        if (state != _seenState)
        {
            _seenState = state;
            _stateSince = Time.realtimeSinceStartup;
        }
        _answered = true;
        var gameState = GameState.Instance;
        if (state == GameEngine.E_EngineState.POSTFINALE) Finish(true);
        else if (state == GameEngine.E_EngineState.END && won == null) Finish(gameState.IsCleared());
    }

    void Act(SmokeMove move)
    {
        var camera = Container.InstanceOrNull?.gameCamera;
        if (camera == null) { Stop("no game camera to aim with"); return; }
        _movesBefore = GameState.Instance.CurrentMove;
        _waitingForAnswer = true;
        _answered = false;
        _actedAt = Time.realtimeSinceStartup;
        var input = World.Current.Input;
        var from = ScreenOf(camera, move.from);
        if (move.isTap)
        {
            for (int i = 0; i < 2; i++)
            {
                input.QueuePointer(from, true);
                input.QueuePointer(from, false);
            }
            return;
        }
        var to = ScreenOf(camera, move.to);
        input.QueuePointer(from, true);
        input.QueuePointer(to, true);
        input.QueuePointer(to, false);
    }

    static Vector2 ScreenOf(Camera camera, BoardCell cell)
    {
        var p = camera.WorldToScreenPoint(cell.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    void Finish(bool cleared)
    {
        var state = GameState.Instance;
        if (_waitingForAnswer && state.CurrentMove < _movesBefore) acceptedMoves++;
        _waitingForAnswer = false;
        usedMoves = (state.leveldata?.move ?? 0) - state.CurrentMove;
        won = cleared;
        Debug.Log($"smoke: level {state.CurrentLevel} {(cleared ? "won" : "lost")} after {usedMoves} moves, {acceptedMoves} swaps taken");
    }

    void Stop(string why)
    {
        problem = why;
        Debug.LogError("smoke: " + why);
    }

    protected override void OnDestroy()
    {
        if (_engine != null) _engine.StateChanged -= OnStateChanged;
    }
}
