using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// The window smoke's scripted player: taps the loader's Play button once it shows and reports where the game
/// is; with a level player's choice of moves it then plays a round from the lobby (Play, the pre-level popup, the
/// level won, the reward, the coins counted in) before the quit question. The runner attaches it after
/// <see cref="StartupScenes.Boot"/> and polls <see cref="IsLobbyReady"/>.
/// </summary>
public sealed class SmokePlayer : Component
{
    // each step waits for the state the game reports, never for time: after the round, once the lobby is free,
    // press back, photograph the quit question once it has opened, then answer Stay
    bool _tapped;
    UILoaderSetting? _menu;
    bool _checkQuitQuestion;
    bool _backPressed, _quitShot;
    bool _stayTapped;
    string? _screenshotRequest;
    SmokeLevelRound? _round;
    FurnitureSmokePlayer? _furniture;
    StorySmokePlayer? _story;

    /// <summary>The quit question showed after the back key and Stay closed it with the game still running.</summary>
    public bool quitQuestionAnswered { get; private set; }
    /// <summary>The scripted steps are done, or start-up stopped on an error: nothing more will happen.</summary>
    public bool isFinished => ErrorShown != null || _round?.problem != null || _furniture is { isFailed: true } || _story is { isFailed: true }
        || (_checkQuitQuestion ? quitQuestionAnswered : IsLobbyReady);

    /// <summary>The furniture step after the round, once it has started.</summary>
    public FurnitureSmokePlayer? furniture => _furniture;

    /// <summary>The round from the lobby, when a level player's moves were given.</summary>
    public SmokeLevelRound? round => _round;

    /// <summary>The quit question showed after the back key.</summary>
    public bool quitQuestionShown => _quitShot;

    /// <summary>A screenshot the runner should save now, named by this suffix; read once.</summary>
    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest ?? _round?.TakeScreenshotRequest() ?? _furniture?.TakeScreenshotRequest() ?? _story?.TakeScreenshotRequest();
        _screenshotRequest = null;
        return r;
    }

    /// <summary>Real seconds from the start of the run to the Play button showing, or -1 before it shows.</summary>
    public float playShownAt { get; private set; } = -1f;
    /// <summary>Real seconds to the lobby being ready, or -1.</summary>
    public float lobbyReadyAt { get; private set; } = -1f;

    /// <summary>Puts a scripted player into the running game; it survives scene changes.</summary>
    /// <param name="checkQuitQuestion">once in the lobby, also press back, photograph the quit question and answer Stay</param>
    /// <param name="chooser">the level player's choice of move: with it the round from the lobby is played first</param>
    public static SmokePlayer Attach(bool checkQuitQuestion = false, Func<Board, SmokeMove?>? chooser = null)
    {
        var host = new SceneObject("SmokePlayer");
        DontDestroyOnLoad(host);
        var player = host.AddComponent<SmokePlayer>();
        player._checkQuitQuestion = checkQuitQuestion;
        if (chooser != null) player._round = new SmokeLevelRound(chooser);
        return player;
    }

    static bool SoundMenuShown(Loader loader) =>
        loader.goSetting?.GetComponent<CanvasGroup>() is not { } g || g.alpha >= 0.999f;

    /// <summary>The current scene's name as the switcher knows it, else the engine's active scene.</summary>
    public string CurrentSceneName =>
        SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;

    /// <summary>The lobby has had its "OnSceneReady" and no cover is up.</summary>
    public bool IsLobbyReady =>
        Lobby.InstanceOrNull is { isReady: true }
        && !(CoverManager.InstanceOrNull is { } c && c.IsShowInHierarchy())
        && SceneManager.GetSceneByName("Loader") == null;

    /// <summary>The error the player is looking at, if start-up stopped on one.</summary>
    public string? ErrorShown => StartupSeams.PendingErrorText;

    protected override void Update()
    {
        var loader = Loader.InstanceOrNull;
        if (playShownAt < 0f && loader != null && loader.isPlayShowing) playShownAt = Time.realtimeSinceStartup;
        if (!_tapped && _menu == null && loader != null && loader.isPlayShowing && SoundMenuShown(loader))
        {
            // open the sound menu so the loader's photograph shows its switches
            _menu = loader.goSetting?.GetComponent<UILoaderSetting>();
            if (_menu?.settingButton is { } open)
            {
                var p = open.GetComponentInParent<Canvas>()!.WorldToScreen(open.transform.position);
                World.Current.Input.QueuePointer(p, true);
                World.Current.Input.QueuePointer(p, false);
            }
        }
        if (!_tapped && _menu != null && loader != null && SmokeTap.InputPlayed && (_menu.isOpened || _menu.settingButton == null))
        {
            _tapped = true;
            // the loader as the player sees it before Play, sound menu included
            _screenshotRequest = "loader";
            var button = loader.goPlay.GetComponent<StartupButton>();
            var at = button != null ? button.ScreenCentre : new System.Numerics.Vector2(640, 210);
            World.Current.Input.QueuePointer(at, true);
            World.Current.Input.QueuePointer(at, false);
            Debug.Log($"smoke: tapping Play at {at.X:0},{at.Y:0}");
        }
        if (lobbyReadyAt < 0f && IsLobbyReady)
        {
            lobbyReadyAt = Time.realtimeSinceStartup;
            Debug.Log($"smoke: lobby ready after {lobbyReadyAt:0.000} s");
        }
        if (lobbyReadyAt < 0f || !_checkQuitQuestion) return;
        if (_round != null && !_round.isDone)
        {
            _round.Update(Time.realtimeSinceStartup);
            return;
        }
        // after the won level the coins buy the first furniture on offer
        if (_round != null && (_furniture ??= FurnitureSmokePlayer.Attach()) is { isDone: false, isFailed: false }) return;
        // then the contacts list and the episode carousel, each moved with the mouse
        if (_round != null && (_story ??= StorySmokePlayer.Attach()) is { isDone: false, isFailed: false }) return;
        if (!quitQuestionAnswered) AskToQuitAndStay();
    }

    /// <summary>The run's result for the last line: the round's level and coins, when it was played.</summary>
    public string? ResultLine => _round?.ResultLine is { } line && _furniture is { boughtFurniture: > 0 } f
        ? $"{line}, furniture {f.boughtFurniture} bought" : _round?.ResultLine;

    void AskToQuitAndStay()
    {
        var quit = PopupManager.InstanceOrNull?.currentPopup as PopupApplicationQuit;
        bool showing = quit != null && quit.sceneObject.activeInHierarchy;
        if (!_backPressed)
        {
            // the lobby free for the back key: the last step's mouse actions seen, no popup up, touches taken
            if (!SmokeTap.InputPlayed || PopupManager.InstanceOrNull?.currentPopup != null || Lobby.InstanceOrNull is not { isTouchabled: true }
                || !IsLobbyReady) return;
            _backPressed = true;
            World.Current.Input.TapKey(KeyCode.Escape);
            Debug.Log("smoke: pressing back in the lobby");
            return;
        }
        if (!_quitShot)
        {
            if (!SmokeTap.Opened(quit)) return;
            _quitShot = true;
            _screenshotRequest = "quit";
            return;
        }
        if (!_stayTapped)
        {
            // Stay once the picture has been taken
            if (_screenshotRequest != null || quit?.btnCancel == null) return;
            _stayTapped = true;
            SmokeTap.At(quit.btnCancel.transform, "Stay");
            return;
        }
        if (!quitQuestionAnswered && SmokeTap.InputPlayed && !showing && !World.Current.QuitRequested)
        {
            quitQuestionAnswered = true;
            Debug.Log("smoke: the quit question closed and the game runs on");
        }
    }
}
