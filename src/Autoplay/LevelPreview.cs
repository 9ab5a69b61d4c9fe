using System.Numerics;
using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// The developer's way straight to one level's board: the normal start-up runs, and where its Play button would
/// show, the level record is loaded by number and the in-game scene opened with it through the scene switcher,
/// as a level started from the lobby is. A level that cannot be shown puts its reason on the screen and in the log.
/// </summary>
public sealed class LevelPreview : Component
{
    public const int ERROR_ORDER = 1000;

    bool _requested;
    bool _reported;
    SceneObject? _errorLabel;

    /// <summary>The level number asked for.</summary>
    public int level { get; private set; }
    /// <summary>Why the level is not showing, or null.</summary>
    public string? error { get; private set; }

    /// <summary>Starts the game and, once start-up is done, opens the board of <paramref name="levelNumber"/>.</summary>
    public static LevelPreview Open(int levelNumber)
    {
        if (levelNumber < 1) throw new ArgumentOutOfRangeException(nameof(levelNumber), "levels are numbered from 1");
        GameBoot.Start();
        var host = new SceneObject("LevelPreview");
        DontDestroyOnLoad(host);
        var preview = host.AddComponent<LevelPreview>();
        preview.level = levelNumber;
        Debug.Log($"level preview: level {levelNumber} opens after start-up");
        return preview;
    }

    /// <summary>The scripted player of a smoke run, which plays the level once its board shows; null otherwise.</summary>
    public LevelSmokePlayer? player { get; private set; }

    /// <summary>Plays the level through the pointer once it shows, choosing each move with the chooser.</summary>
    public void PlayWith(Func<Board, SmokeMove?> chooser) => player = LevelSmokePlayer.Attach(chooser);

    /// <summary>What a run of the preview aims for, in words.</summary>
    public string Goal => player != null ? $"the end of level {level}" : $"the board of level {level}";

    /// <summary>The preview's aim is reached: the board shows and, with a scripted player, the level has ended.</summary>
    public bool isGoalReached => player != null ? player.won != null && player.acceptedMoves > 0 : isBoardShown;

    /// <summary>The in-game scene is the screen the player sees, with the level's board built in it.</summary>
    public bool isBoardShown =>
        error == null
        && IngameScene.InstanceOrNull is { isReady: true, board: not null, levelError: null }
        && SceneTransitionManager.InstanceOrNull is { currentSceneType: SceneType.E_INGAME, isChanging: false }
        && !(CoverManager.InstanceOrNull is { } c && c.IsShowInHierarchy());

    /// <summary>The board shows or an error does: the preview has nothing more to do.</summary>
    public bool isFinished => (player != null ? player.isFinished : isBoardShown) || ErrorShown != null;

    /// <summary>The error on screen: the preview's own, or start-up's.</summary>
    public string? ErrorShown => error ?? StartupSeams.PendingErrorText;

    public string CurrentSceneName =>
        SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;

    protected override void Update()
    {
        if (!_requested)
        {
            var loader = Loader.InstanceOrNull;
            if (loader == null || loader.goPlay == null || !loader.goPlay.activeSelf) return;
            // the level takes Play's place: nobody may go to the lobby from here
            _requested = true;
            loader.goPlay.SetActive(false);
            RequestLevel();
            return;
        }
        if (_reported)
        {
            LogMovesTaken();
            return;
        }
        if (error != null) return;
        var scene = IngameScene.InstanceOrNull;
        if (scene is { levelError: { } refused }) Fail(refused);
        else if (isBoardShown) ReportShown(scene!.board!);
    }

    int _movesShown = -1;

    // each move the board takes is a line, so a level played from outside the game can be followed
    void LogMovesTaken()
    {
        int moves = GameState.Instance.CurrentMove;
        if (_movesShown >= 0 && moves < _movesShown) Debug.Log($"level preview: a move was taken, {moves} left");
        _movesShown = moves;
    }

    void RequestLevel()
    {
        Debug.Log($"level preview: loading level {level}");
        DataManager.Instance.LoadLevelData(level, reply =>
        {
            if (reply?.game is not { Count: > 0 })
            {
                Fail($"level {level} could not be loaded: there is no level record \"{level}\" in the content");
                return;
            }
            // as the pre-level popup does: the board's pictures are painted while the cover closes
            IngameScene.PrepareAhead(reply.game[0]);
            // as Play does: the content roots stay hidden until the switcher shows one
            Lobby.InstanceOrNull?.sceneObject.SetActive(false);
            Game.InstanceOrNull?.sceneObject.SetActive(false);
            // as Play does: unlimited lives as they stand now decide whether the level takes a life
            GameConfig.UNLIMITED_LIFE_MODE = LifeManager.InstanceOrNull?.isUnlimitedMode ?? false;
            int own = DataManager.Instance.GetUserData().basicUserData.gid;
            GameConfig.PRACTICE_LEVEL = level != own;
            if (GameConfig.PRACTICE_LEVEL) Debug.Log($"level preview: level {level} is not the player's level {own}; it plays without taking a life or paying its reward");
            var param = new IngameSceneParam { state = IngameSceneParam.IngameState.LEVEL_START, levelData = reply };
            SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, param, false);
        });
    }

    void ReportShown(Board board)
    {
        _reported = true;
        int used = 0, outlines = 0;
        for (int i = 0; i < board._listBoardCells.Count; i++)
        {
            var cell = board._listBoardCells[i];
            if (!cell.isUsing) continue;
            used++;
            outlines += cell._outlines.Count;
        }
        var objects = GameBoardManager.Instance;
        Debug.Log($"level preview: level {level}'s board is showing: {used} cells in use, {outlines} outline pieces, " +
            $"{objects.tiles.Count} tiles, {objects.tileLayereds.Count} tile covers, {objects.blocks.Count} blocks, {objects.blockLayereds.Count} block covers");
        // the loader scene was only switched off by the change; the lobby path unloads it too
        if (SceneManager.GetSceneByName("Loader") != null) SceneManager.UnloadSceneAsync("Loader");
    }

    void Fail(string text)
    {
        error = text;
        Debug.LogError($"level preview: {text}");
        ShowError(text);
    }

    void ShowError(string text)
    {
        if (_errorLabel != null && _errorLabel.IsAlive) EngineObject.Destroy(_errorLabel);
        _errorLabel = new SceneObject("LevelPreviewError");
        DontDestroyOnLoad(_errorLabel);
        var back = _errorLabel.AddComponent<SpriteRenderer>();
        back.size = new Vector2(1160f, 200f);
        back.color = new Color(0.12f, 0.02f, 0.02f, 0.92f);
        back.sortingOrder = ERROR_ORDER;
        var label = new SceneObject("text");
        label.transform.SetParent(_errorLabel.transform, false);
        var t = label.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = 30f;
        t.color = new Color(1f, 0.55f, 0.5f, 1f);
        t.size = new Vector2(1120f, 180f);
        t.wrap = true;
        t.sortingOrder = ERROR_ORDER + 1;
    }
}
