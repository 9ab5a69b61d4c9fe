/*
 * Start-up runs on two tracks that meet at the end. OnScene begins a chain of callbacks once the
 * loader's scene becomes active; a step that waits for an answer goes through RunStep, and the
 * method that follows it adds a share to the gauge and starts the next one. Meanwhile the gauge
 * repeats its tween towards the latest target, and the tween that ends near full with hasFinished
 * set calls LoadAllComplete, which brings in Play. Update times the waiting step, and FailStep
 * cancels it and offers a retry. OnBtnPlay hands over to Container and unloads the scene.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The loader scene's controller: makes the persistent root, walks the start-up chain while the gauge advances by
/// a fixed share per step, shows Play, and on Play hands over to the lobby and unloads its own scene.
/// Every step has an end: a step that fails or does not answer in time shows an error with a retry.
/// </summary>
public sealed partial class Loader : ComponentSingleton<Loader>
{
    /// <summary>
    /// The opening target is drawn between RATE_DEFAULT and RATE_FAKE and then topped up to
    /// RATE_FAKE, so RATE_FAKE and the later shares must add up to 1: 0.35 + 0.08 + 0.07 + 0.05 +
    /// 0.05 + 0.10 + 0.20 + 0.10. A total of 0.98 or less would keep OnGaugeFull from ever
    /// finishing, and Play would not appear.
    /// </summary>
    public const float RATE_FAKE = 0.35f;
    public const float RATE_DEFAULT = 0.19f;
    public const float RATE_FBINIT = 0.08f;
    public const float RATE_APIINIT = 0.07f;
    public const float RATE_CONFIG = 0.05f;
    public const float RATE_AUTH = 0.05f;
    public const float RATE_LOGIN = 0.10f;
    public const float RATE_SDK = 0.20f;
    public const float RATE_DATASET = 0.10f;
    public const int BAR_WIDTH = 347;
    public const int BAR_HEIGHT = 39;
    public const float GAUGE_SECONDS = 0.3f;
    public const int SFX_BUTTON_TAP = 31;

    public SceneObject bar = null!;
    public Text tfProgress = null!;
    public SceneObject goPlay = null!;
    public SceneObject goFacebook = null!;
    public SceneObject goSetting = null!;
    public SceneObject goApple = null!;
    public SceneObject progressGroup = null!;
    public SceneObject mainCanvasGroup = null!;
    public Animator? loaderAni;

    public float currentScale;
    /// <summary>
    /// What the chain has earned so far; currentScale is what the bar shows and lags behind it
    /// during a tween.
    /// </summary>
    float _targetScale;
    public bool hasFinished;
    /// <summary>
    /// Held while a tween runs, so that only one moves the bar. It is not released after the final
    /// tween, which freezes the full gauge.
    /// </summary>
    public bool onTween;
    Transform? barTrans;
    public SceneObject? Verdelune;
    public bool isFacebookLogin;
    public bool isNetworkOn;
    public bool hasThirdPartyInitComplete;
    public bool isWaitingAuth;

    /// <summary>Real seconds a step may take before the player is told and offered a retry.</summary>
    public float stepTimeoutSeconds = 20f;

    readonly List<float> _targets = new();
    readonly List<string> _steps = new();
    string? _waitingStep;
    float _waitingSince;
    /// <summary>
    /// Raised by both RunStep and FailStep. An answer carries the number it was started with and is
    /// ignored once this has moved on.
    /// </summary>
    int _attempt;
    bool _playPressed;

    public float targetScale
    {
        get => _targetScale;
        set
        {
            _targetScale = value;
            SetGauge(value, true);
        }
    }

    /// <summary>Each target the chain has set, in order, from the opening jump to the full bar.</summary>
    public IReadOnlyList<float> gaugeTargets => _targets;
    /// <summary>The chain's steps as they completed.</summary>
    public IReadOnlyList<string> completedSteps => _steps;
    /// <summary>True when the first-run keys were already stored before this start.</summary>
    public bool isReturningPlayer { get; private set; }
    /// <summary>
    /// The scale test allows for rounding, and a pressed button no longer counts even before it is
    /// hidden.
    /// </summary>
    public bool isPlayShowing => goPlay != null && goPlay.activeInHierarchy && goPlay.transform.localScale.X >= 0.999f && !_playPressed;
    public float progressAlpha { get; private set; } = 1f;
    public float mainAlpha { get; private set; } = 1f;
    public string progressText => tfProgress?.text ?? "";

    public override void TindleAwake()
    {
        base.TindleAwake();
        // The chain waits for this event, which comes when Container makes the loaded scene
        // active, so the handler must be attached by then.
        SceneManager.activeSceneChanged += OnScene;
        GameConfig.appStartTime = World.Current.Clock.LocalNow;
        goPlay?.SetActive(false);
        goFacebook?.SetActive(false);
        goApple?.SetActive(false);
        goSetting?.SetActive(false);
    }

    public override void Term()
    {
        // The event outlives this object and would go on calling it. Removing a handler that
        // OnScene has already removed does nothing.
        SceneManager.activeSceneChanged -= OnScene;
        base.Term();
    }

    protected override void Update()
    {
        // FailStep clears _waitingStep, so a silent step is reported once rather than every frame.
        // The null retry makes FailStep fall back on _retry.
        if (_waitingStep != null && Time.realtimeSinceStartup - _waitingSince > stepTimeoutSeconds)
            FailStep(_waitingStep, $"no answer after {stepTimeoutSeconds:0} s", null);
    }

    public void StartScene(BaseSceneParam? param) { }
    public void EndScene() { }


    // ---- the chain ----

    void OnScene(Scene previous, Scene next)
    {
        if (next != sceneObject.scene) return;
        // Detached at once, so a later activation of this scene cannot start a second chain.
        SceneManager.activeSceneChanged -= OnScene;
        CreatePersistentRoot();
        barTrans = bar?.transform;
        // A draw of 0.25, for example, shows 25% at once, and the Add below then tweens the
        // remaining 0.10 up to 0.35. The bar's transform has to be set first, because ShowScale
        // draws through it.
        _targetScale = World.Current.Random.Range(RATE_DEFAULT, RATE_FAKE);
        _targets.Add(_targetScale);
        SetGauge(_targetScale, false);
        Add(RATE_FAKE - _targetScale);
        InitFacebookSDK();
    }

    void InitFacebookSDK()
    {
        var sdk = PlatformServices.Social;
        if (sdk.IsInitialized)
        {
            // a second loader in one process: go on rather than wait for a callback that will not come
            sdk.ActivateApp();
            OnFBInitialize();
            return;
        }
        // The SDK is given no failure callback, so this step can fail only by throwing or by
        // running out of time.
        RunStep("social network SDK", (ok, fail) => sdk.Init(ok, null), OnFBInitialize);
    }

    void OnFBInitialize()
    {
        var sdk = PlatformServices.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        isFacebookLogin = sdk.IsLoggedIn;
        Add(RATE_FBINIT);
        OnNetVerifiedComplete();
    }

    void OnNetVerifiedComplete()
    {
        isNetworkOn = false;
        GameConfig.IS_LOCAL = true;
        GameConfig.IS_LOCAL_ON_APPLAUNCH = true;
        OnThirdPartyInitComplete();
    }

    void OnThirdPartyInitComplete()
    {
        hasThirdPartyInitComplete = true;
        Add(RATE_APIINIT);
        Add(RATE_CONFIG);
        RunStep("authentication", (ok, fail) => AuthManager.Instance.Init(ok), OnAuthInit);
    }

    void OnAuthInit()
    {
        Add(RATE_AUTH);
        RunStep("login", (ok, fail) => AuthManager.Instance.LoginDivider(ok), OnLogin);
    }

    void OnLogin()
    {
        Add(RATE_LOGIN);
        StartCoroutine(TindleAwakeCoroutine());
    }

    IEnumerator TindleAwakeCoroutine()
    {
        // One frame passes with no step waiting, so the timeout does not run here.
        yield return null;
        RunStep("game data", (ok, fail) => TindleDK.Instance.Initialize(ok, fail), OnTindleInitialize);
    }

    void OnTindleInitialize()
    {
        SceneTransitionManager.Instance.Init();
        Add(RATE_SDK);
        // The user id goes first because the stored keys below are read and written under it.
        // "stp" is looked up before it is written; otherwise every player would look like a
        // returning one.
        StartupSeams.Player.SetUserId("common");
        isReturningPlayer = StartupSeams.Player.PrefsHasKey("stp");
        if (!StartupSeams.Player.PrefsHasKey("stp")) StartupSeams.Player.PrefsSetInt("stp", 0);
        if (!StartupSeams.Player.PrefsHasKey("scb")) StartupSeams.Player.PrefsSetInt("scb", World.Current.Random.Range(0, 3));
        if (!StartupSeams.Player.PrefsHasKey("siy")) StartupSeams.Player.PrefsSetInt("siy", World.Current.Random.Range(0, 2));
        // A null error means success; any text becomes the reason shown with the retry.
        RunStep("player data", (ok, fail) => StartupSeams.Player.LoadPlayerData(e => { if (e == null) ok(); else fail(e); }), OnLoadMyinfo);
    }

    void OnLoadMyinfo() => RunStep("data sync", (ok, fail) => DataSyncManager.Instance.Init(ok), OnSyncComplete);

    void OnSyncComplete()
    {
        StartupSeams.Player.StartAnalytics();
        // The chain ends here without showing Play: OnGaugeFull sees this flag when the bar has
        // caught up, so Play never comes in over a half-filled gauge.
        hasFinished = true;
        Add(RATE_DATASET);
    }

    void LoadAllComplete()
    {
        // runs from the gauge's tween: a throw here would stop the routine and leave the full gauge without Play
        try
        {
            StartupSeams.Sound.SetUserInitialSoundStat();
            StartupSeams.Player.StartLives();
            GameConfig.Initialize();
            AnalyticsWiring.ReportEndOfStartup();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            // The retry runs the whole method again, including the calls that had already
            // succeeded.
            FailStep("sound and lives", ex.Message, LoadAllComplete);
            return;
        }
        ShowCompleteDisplay();
        // the library code the lobby's launch runs is compiled on a worker while Play comes in
        LobbyWarmUp.Start();
        LocalPushManager.Instance.ClearPushedNotifications();
        Debug.Log($"start-up: chain complete after {Time.realtimeSinceStartup:0.000} s");
    }

    void ShowCompleteDisplay()
    {
        // The fades follow one another: the gauge goes out from 0 to 0.5 s, Play grows from 0.5 to
        // 1 s and the settings appear from 1 to 1.5 s.
        StartCoroutine(Fade(1f, 0f, 0.5f, 0f, a => { progressAlpha = a; Tint(progressGroup, a); }));
        if (!PlatformServices.Social.IsLoggedIn && !GameConfig.IS_LOCAL) ShowFacebookButton();
        goApple?.SetActive(false);
        if (goPlay != null)
        {
            // ShowPlay waits before it touches the scale, so without this Play would stand at full
            // size for half a second.
            goPlay.transform.localScale = new Vector3(0f, 0f, 1f);
            goPlay.SetActive(true);
            var button = goPlay.GetComponent<StartupButton>();
            if (button != null)
            {
                button.onClick = OnBtnPlay;
                button.interactable = true;
            }
            StartCoroutine(ShowPlay());
        }
        if (goSetting != null)
        {
            goSetting.SetActive(true);
            goSetting.GetComponent<UILoaderSetting>()?.Init();
            var group = goSetting.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.alpha = 0f;
                StartCoroutine(Fade(0f, 1f, 0.5f, 1f, a => group.alpha = a));
            }
        }
    }

    IEnumerator ShowPlay()
    {
        yield return WaitCache.WaitSeconds(0.5f);
        Debug.Log($"start-up: Play button appears after {Time.realtimeSinceStartup:0.000} s");
        // the lobby's garden is painted and its templates built while the player sees Play (what is left at the tap
        // the launch builds itself), so the lobby's first frame has it all and only copies them
        AskAheadForLobby();
        if (DataManager.InstanceOrNull is { hasInit: true } data)
            StartCoroutine(ResourceManager.Instance.PrepareOverFrames(Lobby.TemplatesAhead(data.GetUserData().basicUserData.lobbyEpisode), () => _playPressed));
        yield return Fade(0f, 1f, 0.5f, 0f, SetPlayScale, OutBounce);
        Debug.Log($"start-up: Play button shown after {Time.realtimeSinceStartup:0.000} s");
    }

    public void OnBtnPlay()
    {
        if (_playPressed) return;
        // Set before anything else, so a second tap cannot start another hand-over.
        _playPressed = true;
        var button = goPlay?.GetComponent<StartupButton>();
        if (button != null) button.interactable = false;
        goPlay?.SetActive(false);
        StartupSeams.Sound.PlaySfx(SFX_BUTTON_TAP);
        // whatever of the lobby's garden is not painted yet goes ahead of everything else waiting to be painted
        AskAheadForLobby();
        // The lobby is requested while this scene still exists; the fade and the way out follow,
        // and the scene is unloaded last.
        Container.Instance.OnAppLoadingComplete();
        StartCoroutine(Fade(1f, 0f, 0.5f, 0f, a => { mainAlpha = a; Tint(mainCanvasGroup, a); }));
        LoaderOut();
    }

    static void AskAheadForLobby()
    {
        if (DataManager.InstanceOrNull is { hasInit: true } data) GardenManager.AskAhead(data.GetUserData().basicUserData.lobbyEpisode);
    }

    void LoaderOut()
    {
        // The unload waits for the closing animation if there is an animator, and otherwise starts
        // at once.
        if (loaderAni != null) AnimationPlayer.PlayAnimator(loaderAni, "LOADER_OUT", UnloadScene);
        else UnloadScene();
    }

    void UnloadScene()
    {
        SceneTransitionManager.Instance.StartLobbySceneAfterLoader();
        SceneManager.UnloadSceneAsync("Loader");
    }

    // ---- steps ----

    /// <summary>Runs one step of the chain; only the current attempt's answer moves the chain on.</summary>
    void RunStep(string name, Action<Action, Action<string>> body, Action next)
    {
        // The number ties both answers to this run. If attempt 4 times out, FailStep makes the
        // count 5 and the retry runs as 6, so a late answer from 4 is dropped.
        int attempt = ++_attempt;
        bool answered = false;
        _waitingStep = name;
        _waitingSince = Time.realtimeSinceStartup;
        void Ok()
        {
            if (answered || attempt != _attempt) return;
            answered = true;
            _waitingStep = null;
            // Recorded before the next method runs: if that one throws, the step itself counts as
            // done and the retry repeats only what follows it.
            _steps.Add(name);
            try
            {
                next();
            }
            catch (Exception ex)
            {
                // what follows runs inside this answer, where the step's own catch ignores a second answer
                Debug.LogException(ex);
                FailStep("after " + name, ex.Message, next);
            }
        }
        void Fail(string reason)
        {
            if (answered || attempt != _attempt) return;
            answered = true;
            FailStep(name, reason, () => RunStep(name, body, next));
        }
        try
        {
            body(Ok, Fail);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            Fail(ex.Message);
        }
        // Kept for the timeout, which has no retry of its own. If the body answered at once, the
        // chain may already be waiting on a later step, and storing this one would send that
        // step's retry back here.
        if (!answered) _retry = () => RunStep(name, body, next);
    }

    Action? _retry;

    void FailStep(string name, string reason, Action? retry)
    {
        retry ??= _retry;
        _waitingStep = null;
        // Makes the failed attempt stale, so its late answer cannot move the chain on while the
        // error is showing.
        _attempt++;
        string text = $"{StartupSeams.Content.GetString(170010) ?? "The game could not start"}: {name} ({reason}).";
        Debug.LogError($"start-up step failed: {name}: {reason}");
        StartupSeams.Views.ShowErrorWithRetry(text, () =>
        {
            StartupSeams.ClearPendingError();
            retry?.Invoke();
        });
    }

    // ---- the gauge ----

    void Add(float share)
    {
        // The target moves even when a tween is running; SetGauge then ignores the call, and
        // OnGaugeFull picks up the new target afterwards.
        _targetScale += share;
        _targets.Add(_targetScale);
        SetGauge(_targetScale, true);
    }

    public void SetGauge(float target, bool hasTween)
    {
        if (onTween) return;
        onTween = true;
        if (hasTween)
        {
            float seconds = target == 0f ? 0f : GAUGE_SECONDS;
            StartCoroutine(Fade(currentScale, target, seconds, 0f, ShowScale, null, OnGaugeFull));
            return;
        }
        ShowScale(_targetScale);
        onTween = false;
    }

    void OnGaugeFull()
    {
        // The margin below 1 absorbs rounding in the summed shares. Until both conditions hold,
        // another tween starts, even towards an unchanged target, so this loop is also what
        // notices that the chain has finished.
        if (hasFinished && currentScale > 0.98f)
        {
            LoadAllComplete();
            return;
        }
        onTween = false;
        SetGauge(_targetScale, true);
    }

    void ShowScale(float scale)
    {
        currentScale = scale;
        if (barTrans != null)
        {
            // With a centred pivot, a scale of 0.35 gives a width of 121.45 and an x of -112.775,
            // which leaves the left edge at -173.5, the same as at any other scale.
            if (barTrans is RectTransform rt) rt.sizeDelta = new Vector2(BAR_WIDTH * scale, BAR_HEIGHT);
            // the bar grows from its left end
            barTrans.localPosition = new Vector3(-BAR_WIDTH * 0.5f * (1f - scale), barTrans.localPosition.Y, barTrans.localPosition.Z);
        }
        if (tfProgress != null) tfProgress.text = GaugeText(scale);
    }

    /// <summary>The percentage, truncated: 0.999 shows "99%".</summary>
    public static string GaugeText(float scale) => $"{(int)(scale * 100f)}%";

    // ---- helpers ----

    void CreatePersistentRoot()
    {
        Verdelune = new SceneObject("Verdelune");
        // The managers on this object must outlive the loader's scene, which is unloaded after
        // Play.
        DontDestroyOnLoad(Verdelune);
        Verdelune.AddComponent<DataManager>();
        Verdelune.AddComponent<SceneTransitionManager>();
        Verdelune.AddComponent<DataSyncManager>();
        Verdelune.AddComponent<CharacterFactory>();
        Verdelune.AddComponent<PropFactory>();
    }

    void SetPlayScale(float s)
    {
        if (goPlay != null) goPlay.transform.localScale = new Vector3(s, s, 1f);
    }

    static IEnumerator Fade(float from, float to, float seconds, float delay, Action<float> apply, Func<float, float>? ease = null, Action? done = null)
    {
        // Nothing is applied during the delay, so a caller that needs the start value earlier sets
        // it itself.
        if (delay > 0f) yield return WaitCache.WaitSeconds(delay);
        float t = 0f;
        apply(from);
        while (t < seconds)
        {
            yield return null;
            t += Time.deltaTime;
            // Capped at 1, so a long last frame still lands exactly on the end value. With no
            // easing the progress is linear; with zero seconds the loop is skipped, and the end
            // value and done follow without a frame's wait.
            float k = Math.Min(1f, t / seconds);
            apply(from + (to - from) * (ease?.Invoke(k) ?? k));
        }
        if (seconds <= 0f) apply(to);
        done?.Invoke();
    }

    static float OutBounce(float k)
    {
        // Four parabolas that meet at 1, at k = 1/2.75, 2/2.75 and 2.5/2.75, with dips to 0.75,
        // 0.9375 and 0.984375 between them. At k = 1 the last gives 0.015625 + 0.984375 = 1, so
        // the button ends at full size.
        const float n = 7.5625f, d = 2.75f;
        if (k < 1f / d) return n * k * k;
        if (k < 2f / d) { k -= 1.5f / d; return n * k * k + 0.75f; }
        if (k < 2.5f / d) { k -= 2.25f / d; return n * k * k + 0.9375f; }
        k -= 2.625f / d;
        return n * k * k + 0.984375f;
    }

    static void Tint(SceneObject? root, float alpha)
    {
        if (root == null) return;
        var renderers = root.GetComponentsInChildren<SpriteRenderer>(true);
        for (int i = 0; i < renderers.Length; i++)
        {
            var c = renderers[i].color;
            // Only the alpha is replaced and each colour is kept, so fading out and back in
            // restores the look, though any partial transparency an item had is lost.
            renderers[i].color = new Color(c.r, c.g, c.b, alpha);
        }
        var labels = root.GetComponentsInChildren<TextRenderer>(true);
        for (int i = 0; i < labels.Length; i++)
        {
            var c = labels[i].color;
            labels[i].color = new Color(c.r, c.g, c.b, alpha);
        }
        var group = root.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = alpha;
    }
}
