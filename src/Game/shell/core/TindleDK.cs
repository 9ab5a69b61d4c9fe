using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The bootstrap facade: the second half of start-up (fixed step, the lobby and in-game scenes, language and
/// font, bundles, tables, frame rate), the routine host of code that is not a component, the application event
/// and the disk-full dialog. Made where first used; not kept across scene changes.
/// </summary>
public sealed class TindleDK : ComponentSingleton<TindleDK>
{
    public enum E_Application { FOCUS = 0, PAUSE = 1, QUIT = 2 }

    public delegate void DelegateApplication(E_Application type);

    public const string SDK_VERSION = "1.6.0";
    public const string DISK_FULL_TEXT = "Disk Full!\nPlease free up some space and try again";

    static bool _bShowSpacePopup;

    DelegateApplication? _delegateApplication;
    Action? _onComplete;
    Action<string>? _onFail;
    bool _bFocus;
    int _generation;

    static TindleDK() => World.Resetting += () => _bShowSpacePopup = false;

    public event DelegateApplication delegateApplication
    {
        add => _delegateApplication += value;
        remove => _delegateApplication -= value;
    }

    protected override void OnApplicationFocus(bool hasFocus) => OnFocus(hasFocus);
    protected override void OnApplicationPause(bool paused) => OnFocus(!paused);
    protected override void OnApplicationQuit() => ExecuteOnApplication(E_Application.QUIT);

    /// <summary>Runs the facade's start-up; <paramref name="onFail"/> hears a step that could not finish.</summary>
    public void Initialize(Action onComplete, Action<string>? onFail = null)
    {
        Time.fixedDeltaTime = GameConfig.fixedDeltaTime;
        new SceneLoader().LoadAll();
        StartupSeams.Views.InitializeLanguageAndFont();
        _onComplete = onComplete;
        _onFail = onFail;
        SetCDNServer();
    }

    /// <summary>Starts a routine on a host that outlives the scene this facade belongs to.</summary>
    public new Routine StartCoroutine(IEnumerator routine) => PersistentRoutineHost.Instance.Run(routine);

    /// <summary>As <see cref="StartCoroutine(IEnumerator)"/>, on a routine the caller owns once it is reusable.</summary>
    public new Routine StartCoroutine(IEnumerator routine, Routine? reuse) => PersistentRoutineHost.Instance.Run(routine, reuse);

    public void StopCoroutine(IEnumerator routine) => PersistentRoutineHost.Instance.StopRoutineBody(routine);

    public new void StopCoroutine(Routine? routine) => routine?.Stop();

    public void ExecuteOnApplication(E_Application type) => _delegateApplication?.Invoke(type);

    /// <summary>Requests within the same half second give one dialog; its button runs the first request's retry.</summary>
    public void ShowLocalSpaceLackPopup(Action? onRetry) => StartCoroutine(LocalSpaceLack(onRetry));

    void OnFocus(bool focus)
    {
        if (focus == _bFocus) return;
        _bFocus = focus;
        ExecuteOnApplication(focus ? E_Application.FOCUS : E_Application.PAUSE);
    }

    void SetCDNServer()
    {
        // an answer of an earlier, abandoned start-up must not finish this one
        int generation = ++_generation;
        StartupSeams.Content.PrepareBundles(e => { if (generation == _generation) OnAssetBundleInitialize(e, generation); });
    }

    void OnAssetBundleInitialize(string? error, int generation)
    {
        if (error != null) { Fail($"content bundles: {error}"); return; }
        // this runs inside the bundle routine's completion, outside the loader's own catch: a throw here would
        // end that routine silently and leave the step to time out
        try
        {
            StartupSeams.Content.LoadTables(e => { if (generation == _generation) OnLoadTable(e); });
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            Fail($"data tables: {ex.Message}");
        }
    }

    void OnLoadTable(string? error)
    {
        if (error != null) { Fail($"data tables: {error}"); return; }
        int? frame = StartupSeams.Content.TargetFrameFromConfig();
        if (frame is > 0) Application.targetFrameRate = frame.Value;
        var done = _onComplete;
        _onComplete = null;
        _onFail = null;
        done?.Invoke();
    }

    void Fail(string text)
    {
        var fail = _onFail;
        _onComplete = null;
        _onFail = null;
        if (fail != null) fail(text);
        else Debug.LogError(text);
    }

    static IEnumerator LocalSpaceLack(Action? onRetry)
    {
        if (_bShowSpacePopup) yield break;
        _bShowSpacePopup = true;
        yield return WaitCache.WaitSeconds(0.5f);
        _bShowSpacePopup = false;
        string message = StartupSeams.Content.GetString(130003) ?? DISK_FULL_TEXT;
        StartupSeams.Views.ShowOneButtonDialog(message, onRetry, "OK");
    }
}
