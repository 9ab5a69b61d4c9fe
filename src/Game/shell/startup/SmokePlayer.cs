using Engine;

namespace Tindle;

/// <summary>
/// The window smoke's scripted player: taps the loader's Play button once it shows and reports where the game
/// is. The runner attaches it after <see cref="StartupScenes.Boot"/> and polls <see cref="IsLobbyReady"/>.
/// </summary>
public sealed class SmokePlayer : Component
{
    // after the lobby: press back, photograph the quit question once it has opened, then answer Stay
    const float BackDelay = 0.4f, OpenedDelay = 0.5f, AfterShotDelay = 0.1f;

    bool _tapped;
    bool _checkQuitQuestion;
    float _backAt = -1f, _shotAt = -1f;
    bool _stayTapped;
    string? _screenshotRequest;
    // then the pre-level popup, as the lobby's Play opens it: photographed once it has opened, closed with its X
    float _prelevelAt = -1f, _prelevelShotAt = -1f;
    bool _prelevelCloseTapped;

    /// <summary>The quit question showed after the back key and Stay closed it with the game still running.</summary>
    public bool quitQuestionAnswered { get; private set; }
    /// <summary>The scripted steps are done, or start-up stopped on an error: nothing more will happen.</summary>
    public bool isFinished => ErrorShown != null || (_checkQuitQuestion ? prelevelClosed : IsLobbyReady);

    /// <summary>The pre-level popup showed after the quit question and its close button closed it.</summary>
    public bool prelevelClosed { get; private set; }

    /// <summary>The pre-level popup was photographed.</summary>
    public bool prelevelShown => _prelevelShotAt >= 0f;

    /// <summary>The quit question showed after the back key.</summary>
    public bool quitQuestionShown => _shotAt >= 0f;

    /// <summary>A screenshot the runner should save now, named by this suffix; read once.</summary>
    public string? TakeScreenshotRequest()
    {
        var r = _screenshotRequest;
        _screenshotRequest = null;
        return r;
    }

    /// <summary>Real seconds from the start of the run to the Play button showing, or -1 before it shows.</summary>
    public float playShownAt { get; private set; } = -1f;
    /// <summary>Real seconds to the lobby being ready, or -1.</summary>
    public float lobbyReadyAt { get; private set; } = -1f;

    /// <summary>Puts a scripted player into the running game; it survives scene changes.</summary>
    /// <param name="checkQuitQuestion">once in the lobby, also press back, photograph the quit question and answer Stay</param>
    public static SmokePlayer Attach(bool checkQuitQuestion = false)
    {
        var host = new SceneObject("SmokePlayer");
        DontDestroyOnLoad(host);
        var player = host.AddComponent<SmokePlayer>();
        player._checkQuitQuestion = checkQuitQuestion;
        return player;
    }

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
        if (!_tapped && loader != null && loader.isPlayShowing)
        {
            _tapped = true;
            playShownAt = Time.realtimeSinceStartup;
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
        if (lobbyReadyAt >= 0f && _checkQuitQuestion)
        {
            if (!quitQuestionAnswered) AskToQuitAndStay(Time.realtimeSinceStartup);
            else OpenAndCloseThePrelevelPopup(Time.realtimeSinceStartup);
        }
    }

    void OpenAndCloseThePrelevelPopup(float now)
    {
        var popup = PopupManager.InstanceOrNull?.Get<PopupGamePlay>();
        if (_prelevelAt < 0f)
        {
            _prelevelAt = now;
            PopupServices.ShowGamePlay();
            Debug.Log("smoke: opening the pre-level popup");
            return;
        }
        if (_prelevelShotAt < 0f)
        {
            if (now - _prelevelAt < OpenedDelay) return;
            _prelevelShotAt = now;
            _screenshotRequest = "prelevel";
            return;
        }
        if (!_prelevelCloseTapped)
        {
            if (now - _prelevelShotAt < AfterShotDelay || popup?.btnClose == null) return;
            _prelevelCloseTapped = true;
            Tap(popup.btnClose.transform, "the pre-level popup's close button");
            return;
        }
        if (!prelevelClosed && popup != null && popup.IsHide())
        {
            prelevelClosed = true;
            Debug.Log("smoke: the pre-level popup closed");
        }
    }

    // the popups draw on an overlay canvas centred on the design screen
    static void Tap(Transform target, string what)
    {
        var p = target.position;
        var at = new System.Numerics.Vector2(p.X + 640f, p.Y + 360f);
        World.Current.Input.QueuePointer(at, true);
        World.Current.Input.QueuePointer(at, false);
        Debug.Log($"smoke: tapping {what} at {at.X:0},{at.Y:0}");
    }

    void AskToQuitAndStay(float now)
    {
        var quit = PopupManager.InstanceOrNull?.currentPopup as PopupApplicationQuit;
        bool showing = quit != null && quit.sceneObject.activeInHierarchy;
        if (_backAt < 0f)
        {
            if (now - lobbyReadyAt < BackDelay) return;
            _backAt = now;
            World.Current.Input.TapKey(KeyCode.Escape);
            Debug.Log("smoke: pressing back in the lobby");
            return;
        }
        if (_shotAt < 0f)
        {
            if (!showing || now - _backAt < OpenedDelay) return;
            _shotAt = now;
            _screenshotRequest = "quit";
            return;
        }
        if (!_stayTapped)
        {
            if (now - _shotAt < AfterShotDelay || quit?.btnCancel == null) return;
            _stayTapped = true;
            Tap(quit.btnCancel.transform, "Stay");
            return;
        }
        if (!quitQuestionAnswered && !showing && !World.Current.QuitRequested)
        {
            quitQuestionAnswered = true;
            Debug.Log("smoke: the quit question closed and the game runs on");
        }
    }
}
