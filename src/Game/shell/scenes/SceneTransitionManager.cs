/*
 * Switches the active content scene in steps driven by the cover's events. ChangeScene stores the
 * request, picks a cover style and calls ShowTransition(true); on most pairs the cover then raises
 * OnFadeInComplete, which swaps the scenes and may show a title or tip before the cover counts as
 * ready. The scene reports through isSceneReady, and whichever report comes second starts the
 * reveal, ending in OnFadeOutComplete, which notifies the new root and clears the state. Changes
 * from the loader skip that wait, and loader to lobby stays open until StartLobbySceneAfterLoader.
 * Init must run first, as it sets the current scene and subscribes the handlers.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The scene switcher: changes the active content scene behind the cover and talks to each scene's root
/// component by message name. A change reveals only when both the cover and the new scene report ready.
/// </summary>
public sealed class SceneTransitionManager : ComponentSingleton<SceneTransitionManager>
{
    /// <summary>
    /// Changes together with currentSceneType: GetCurrentSceneComponent searches its cache by the
    /// type but falls back on the roots of this scene, so a mismatch would cache the wrong root.
    /// </summary>
    public Scene? currentScene;
    public SceneType currentSceneType;

    CoverManager? _coverManager;
    SceneTransitionType _currentTransitionType;
    /// <summary>
    /// The first root object of each scene kind, keyed by the enum's number. An entry can outlast
    /// its object when a scene is unloaded, so both lookups test IsAlive before using it.
    /// </summary>
    readonly Dictionary<int, SceneObject> sceneComponentsDic = new();
    bool _isCoverReady;
    bool _isSceneReady;
    bool _isForceReady;
    bool _hasRoadmapReady;
    SceneType _typeHolder;
    /// <summary>
    /// Held until the change ends, because StartScene, NeedTitle and OnSceneReady read it at
    /// different steps.
    /// </summary>
    BaseSceneParam? _paramHolder;
    bool _afterRemoveHolder;
    bool _needCheckSequence;
    bool _interstitialTransition;

    public SceneTransitionType currentTransitionType => _currentTransitionType;
    /// <summary>True while a change runs, from the request to its reveal.</summary>
    public bool isChanging => _typeHolder != SceneType.E_NONE;

    public bool isSceneReady
    {
        get => _isSceneReady;
        // Setting true while the cover is still moving only records the fact; MarkCoverReady then
        // starts the reveal when the cover arrives.
        set
        {
            _isSceneReady = value;
            if (value && _isCoverReady) OnSceneReadyToReveal();
        }
    }

    /// <summary>
    /// These strings are used to find and load scenes, so they must equal the registered names; the
    /// in-game scene is "IngameScene", not "Ingame".
    /// </summary>
    public static string GetName(SceneType kind) => kind switch
    {
        SceneType.E_LOADER => "Loader",
        SceneType.E_PROLOGUE => "Prologue",
        SceneType.E_LOBBY => "Lobby",
        SceneType.E_INGAME => "IngameScene",
        SceneType.E_ROADMAP => "Roadmap",
        _ => "??",
    };

    /// <summary>The cover style of a change; every pair not listed takes the default cover.</summary>
    public static SceneTransitionType TransitionFor(SceneType from, SceneType to) => (from, to) switch
    {
        (SceneType.E_LOADER, SceneType.E_LOBBY) => SceneTransitionType.E_LOADER_TO_LOBBY,
        (SceneType.E_PROLOGUE, SceneType.E_LOBBY) => SceneTransitionType.E_PROLOGUE_TO_LOBBY,
        (SceneType.E_INGAME, SceneType.E_LOBBY) => SceneTransitionType.E_INGAME_TO_LOBBY,
        (SceneType.E_LOBBY, SceneType.E_LOBBY) => SceneTransitionType.E_LOBBY_TO_LOBBY,
        (SceneType.E_LOADER, SceneType.E_PROLOGUE) => SceneTransitionType.E_LOADER_TO_PROLOGUE,
        (SceneType.E_LOBBY, SceneType.E_INGAME) => SceneTransitionType.E_LOBBY_TO_INGAME,
        (SceneType.E_LOBBY, SceneType.E_ROADMAP) => SceneTransitionType.E_LOBBY_TO_ROADMAP,
        (SceneType.E_ROADMAP, SceneType.E_LOBBY) => SceneTransitionType.E_ROADMAP_TO_LOBBY,
        _ => SceneTransitionType.E_DEFAULT,
    };

    public void Init()
    {
        currentScene = SceneManager.GetActiveScene();
        currentSceneType = SceneType.E_LOADER;
        var cover = Container.InstanceOrNull?.loadingUI?.GetComponent<CoverManager>() ?? CoverManager.InstanceOrNull;
        // A repeated Init would otherwise leave the handlers attached twice, and each cover event
        // would run its step twice.
        if (_coverManager != null) Unsubscribe(_coverManager);
        _coverManager = cover;
        if (cover == null)
        {
            Debug.LogError("scene switcher: no cover on the container's loading interface");
            return;
        }
        cover.OnTransitionIn += OnFadeInComplete;
        cover.OnTransitionOut += OnFadeOutComplete;
        cover.OnDecoInComplete += OnDecoInComplete;
        cover.OnDecoOutComplete += OnDecoOutComplete;
    }

    public override void Term()
    {
        if (_coverManager != null) Unsubscribe(_coverManager);
        _coverManager = null;
    }

    /// <summary>
    /// All state is stored before ShowTransition, since some styles finish inside that call. Loader
    /// to prologue, for example, swaps the scenes, sends OnSceneReady and resets the state before
    /// this method returns.
    /// </summary>
    public void ChangeScene(SceneType type, BaseSceneParam? param, bool afterRemove)
    {
        _paramHolder = param;
        _interstitialTransition = false;
        _typeHolder = type;
        _afterRemoveHolder = afterRemove;
        // Must be worked out before the swap, while currentSceneType still names the scene being
        // left.
        _currentTransitionType = TransitionFor(currentSceneType, type);
        if (_currentTransitionType == SceneTransitionType.E_LOADER_TO_LOBBY) _needCheckSequence = true;
        Debug.Log($"change scene {GetName(currentSceneType)} -> {GetName(type)} ({_currentTransitionType})");
        ShowTransition(true);
    }

    public void CheckTransitionState() => isSceneReady = true;

    public void ShowTransition(bool isShow)
    {
        var cover = _coverManager;
        // The cover's object may be switched off between changes, so it is activated before being
        // asked to animate.
        if (isShow && cover != null) cover.sceneObject.SetActive(true);
        switch (_currentTransitionType)
        {
            case SceneTransitionType.E_DEFAULT:
                // an unlisted pair still needs a cover that reports back, or the change never ends
                cover?.ShowBlockerForTransition(isShow, isShow);
                if (cover == null) { if (isShow) OnFadeInComplete(); else OnFadeOutComplete(); }
                break;
            case SceneTransitionType.E_LOADER_TO_LOBBY:
            case SceneTransitionType.E_LOADER_TO_PROLOGUE:
                // The loader styles have no cover movement to wait for, so the show call does the
                // swap and the finish in one go, and the hide call has nothing to do.
                if (!isShow) break;
                SwitchActiveScene();
                OnFadeOutComplete();
                break;
            case SceneTransitionType.E_LOADER_TO_LOBBY_SCRIPT:
                if (isShow)
                {
                    cover?.SetClosedCurtainReady();
                    OnFadeInComplete();
                }
                else cover?.ShowBlockerForTransition(false, true);
                break;
            case SceneTransitionType.E_PROLOGUE_TO_LOBBY:
            case SceneTransitionType.E_INGAME_TO_LOBBY:
            case SceneTransitionType.E_LOBBY_TO_LOBBY:
            case SceneTransitionType.E_LOBBY_TO_INGAME:
            case SceneTransitionType.E_ROADMAP_TO_LOBBY:
                cover?.ShowCurtainTransition(isShow, false);
                break;
            case SceneTransitionType.E_LOBBY_TO_ROADMAP:
                cover?.ShowBlockerForTransition(isShow, isShow);
                break;
        }
    }

    /// <summary>
    /// Runs once the screen is covered, so the swap is not seen. Styles with a title or tip return
    /// early and leave MarkCoverReady to OnDecoInComplete; the others mark the cover ready here.
    /// </summary>
    public void OnFadeInComplete()
    {
        if (_currentTransitionType == SceneTransitionType.E_LOBBY_TO_LOBBY) SwitchEpisode();
        else SwitchActiveScene();

        switch (_currentTransitionType)
        {
            case SceneTransitionType.E_PROLOGUE_TO_LOBBY:
                _coverManager?.ShowEpisodeTitleIntroduction(true);
                return;
            case SceneTransitionType.E_INGAME_TO_LOBBY:
                _coverManager?.ShowAfterIngameToolTip(true);
                return;
            case SceneTransitionType.E_LOBBY_TO_LOBBY:
            case SceneTransitionType.E_ROADMAP_TO_LOBBY:
                if (NeedTitle())
                {
                    _coverManager?.ShowEpisodeTitleIntroduction(true);
                    return;
                }
                break;
            case SceneTransitionType.E_LOBBY_TO_INGAME:
                _coverManager?.ShowToolTip(true);
                return;
            case SceneTransitionType.E_LOBBY_TO_ROADMAP:
                // On the first visit the scene is not loaded yet, so the swap above found no
                // target and did nothing; the coroutine loads it and swaps again. The cover counts
                // as ready at once, and the reveal waits for the scene's own report.
                if (!_hasRoadmapReady) StartCoroutine(LoadRoadmapScene());
                break;
        }
        MarkCoverReady();
    }

    public void OnDecoInComplete() => MarkCoverReady();

    public void OnDecoOutComplete() => ShowTransition(false);

    public void OnFadeOutComplete()
    {
        if (!_isForceReady && _currentTransitionType == SceneTransitionType.E_LOADER_TO_LOBBY_SCRIPT)
        {
            _isForceReady = true;
            _coverManager?.ShowCurtainTransition(false, false);
            return;
        }
        // Set only for loader to lobby. The first pass hands control to the container instead of
        // ending the change; without a container the method calls itself, and clearing the flag
        // beforehand is what lets that second pass go on.
        if (_needCheckSequence)
        {
            _needCheckSequence = false;
            if (Container.InstanceOrNull is { } container) container.OnInitLobby();
            else OnFadeOutComplete();
            return;
        }
        // the change lets go of its own hold only; another holder keeps the cover up
        _coverManager?.EndTransition();
        // The lobby is not told yet: the target and its record stay held, and isChanging stays
        // true, until StartLobbySceneAfterLoader.
        if (_currentTransitionType is SceneTransitionType.E_LOADER_TO_LOBBY or SceneTransitionType.E_LOADER_TO_LOBBY_SCRIPT) return;
        // Sent before the reset, which drops the record being passed.
        SendToRoot(GetCurrentSceneComponent(), "OnSceneReady", _paramHolder);
        ResetTransitionState();
    }

    /// <summary>
    /// Ends a loader to lobby change. It finds the root from the held target, so it has to run
    /// before anything resets the state.
    /// </summary>
    public void StartLobbySceneAfterLoader()
    {
        SendToRoot(RootOf(_typeHolder), "OnSceneReady", _paramHolder);
        ResetTransitionState();
    }

    public void LevelClearInterstitialClose() => MarkCoverReady();
    public void LevelClearInterstitialFail() => MarkCoverReady();

    public void OnChangeLanguages()
    {
        SendToRoot(GetCurrentSceneComponent(), "OnChangeLanguages", _paramHolder);
        StartupSeams.Views.OnChangeLanguagesOfPopup();
    }

    public string GetCurrentSceneName() => GetName(currentSceneType);

    /// <summary>
    /// Returns the cached root while it is alive, even if inactive; otherwise takes the scene's
    /// first root and caches it. Null means the scene is missing, unloaded or empty, and SendToRoot
    /// then drops the message.
    /// </summary>
    public SceneObject? GetCurrentSceneComponent()
    {
        if (sceneComponentsDic.TryGetValue((int)currentSceneType, out var root) && root.IsAlive) return root;
        if (currentScene == null || !currentScene.isLoaded || currentScene.rootCount == 0) return null;
        root = currentScene.Roots[0];
        sceneComponentsDic[(int)currentSceneType] = root;
        return root;
    }

    // ---- helpers ----

    void SwitchActiveScene()
    {
        string name = GetName(_typeHolder);
        var target = SceneManager.GetSceneByName(name);
        // With no loaded scene of that name nothing is touched: the old scene stays current and
        // gets no EndScene.
        if (target == null) return;

        var oldRoot = GetCurrentSceneComponent();
        SendToRoot(oldRoot, "EndScene", null);
        // Coming from the loader to the lobby, the loader's root stays active and its scene stays
        // loaded, whatever afterRemove says.
        if (_currentTransitionType != SceneTransitionType.E_LOADER_TO_LOBBY)
        {
            oldRoot?.SetActive(false);
            if (_afterRemoveHolder && currentScene != null) SceneManager.UnloadSceneAsync(currentScene.name);
        }
        SceneManager.SetActiveScene(target);
        currentScene = target;
        currentSceneType = _typeHolder;
        // The lookup depends on the two fields just assigned; earlier it would return the old
        // root. The root is activated before it receives StartScene.
        var newRoot = GetCurrentSceneComponent();
        newRoot?.SetActive(true);
        SendToRoot(newRoot, "StartScene", _paramHolder);
    }

    /// <summary>
    /// Lobby to lobby keeps the same scene and root, so the root gets this one message instead of
    /// EndScene and StartScene.
    /// </summary>
    void SwitchEpisode() => SendToRoot(GetCurrentSceneComponent(), "StartNewEpisode", _paramHolder);

    void MarkCoverReady()
    {
        _isCoverReady = true;
        if (_isSceneReady) OnSceneReadyToReveal();
    }

    /// <summary>
    /// Takes away the title or tip first where one was shown; OnDecoOutComplete then calls
    /// ShowTransition(false). Without such a decoration the cover is lowered directly.
    /// </summary>
    void OnSceneReadyToReveal()
    {
        var cover = _coverManager;
        switch (_currentTransitionType)
        {
            case SceneTransitionType.E_PROLOGUE_TO_LOBBY:
                if (cover != null) cover.ShowEpisodeTitleIntroduction(false); else ShowTransition(false);
                break;
            case SceneTransitionType.E_INGAME_TO_LOBBY:
                if (_interstitialTransition || cover == null) ShowTransition(false);
                else cover.ShowAfterIngameToolTip(false);
                break;
            case SceneTransitionType.E_LOBBY_TO_LOBBY:
            case SceneTransitionType.E_ROADMAP_TO_LOBBY:
                // NeedTitle has to answer as it did in OnFadeInComplete, so that only a title that
                // was shown is hidden; the held record ensures this.
                if (NeedTitle() && cover != null) cover.ShowEpisodeTitleIntroduction(false);
                else ShowTransition(false);
                break;
            case SceneTransitionType.E_LOBBY_TO_INGAME:
                if (cover != null) cover.ShowToolTip(false); else ShowTransition(false);
                break;
            case SceneTransitionType.E_LOBBY_TO_ROADMAP:
                _hasRoadmapReady = true;
                ShowTransition(false);
                break;
            default:
                ShowTransition(false);
                break;
        }
    }

    IEnumerator LoadRoadmapScene()
    {
        // Additive loading keeps the lobby loaded, so SwitchActiveScene can still send it
        // EndScene.
        yield return SceneManager.LoadSceneAsync(GetName(SceneType.E_ROADMAP), LoadSceneMode.Additive);
        yield return null;
        SwitchActiveScene();
    }

    /// <summary>
    /// False for a null record or one of another type, as well as for a lobby record without the
    /// flag.
    /// </summary>
    bool NeedTitle() => _paramHolder is LobbySceneParam { needTitle: true };

    SceneObject? RootOf(SceneType kind)
    {
        if (sceneComponentsDic.TryGetValue((int)kind, out var root) && root.IsAlive) return root;
        var scene = SceneManager.GetSceneByName(GetName(kind));
        if (scene == null || scene.rootCount == 0) return null;
        root = scene.Roots[0];
        sceneComponentsDic[(int)kind] = root;
        return root;
    }

    /// <summary>
    /// Clearing the target turns isChanging off. Both ready flags must drop too, or the next change
    /// would reveal on an old report. The transition type keeps its last value.
    /// </summary>
    void ResetTransitionState()
    {
        _isSceneReady = false;
        _isCoverReady = false;
        _isForceReady = false;
        _typeHolder = SceneType.E_NONE;
        _paramHolder = null;
        _afterRemoveHolder = false;
    }

    static void SendToRoot(SceneObject? root, string message, BaseSceneParam? param)
    {
        if (root == null || !root.IsAlive) return;
        root.SendMessage(message, param);
    }

    void Unsubscribe(CoverManager cover)
    {
        cover.OnTransitionIn -= OnFadeInComplete;
        cover.OnTransitionOut -= OnFadeOutComplete;
        cover.OnDecoInComplete -= OnDecoInComplete;
        cover.OnDecoOutComplete -= OnDecoOutComplete;
    }
}
