using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// The calls the start-up chain, the cover and the switcher make into subsystems that are built elsewhere.
/// Each default does what this build can do without that subsystem and says so once in the log; the subsystem
/// replaces the default when it is wired in, and tests replace them to drive failures. Reset with every world.
/// </summary>
public static class StartupSeams
{
    static readonly HashSet<string> _announced = new();

    static StartupSeams()
    {
        World.Resetting += Reset;
        Reset();
    }

    /// <summary>Plays a sound effect by its id (the sound subsystem).</summary>
    public static Action<int> PlaySfx = null!;
    /// <summary>Applies the player's stored sound switches.</summary>
    public static Action SetUserInitialSoundStat = null!;
    /// <summary>Language, then fonts.</summary>
    public static Action InitializeLanguageAndFont = null!;
    /// <summary>Copies, checks and indexes the data bundles; calls back once with null or an error text.</summary>
    public static Action<Action<string?>> PrepareBundles = null!;
    /// <summary>Loads the six data tables; calls back once with null or an error text.</summary>
    public static Action<Action<string?>> LoadTables = null!;
    /// <summary>The frame rate of the config table's row 1, or null when the table has none.</summary>
    public static Func<int?> TargetFrameFromConfig = null!;
    /// <summary>A text of the string table by id, or null.</summary>
    public static Func<int, string?> GetString = null!;
    /// <summary>Gives the per-user stores (prefs, local files) their user id.</summary>
    public static Action<string> SetUserId = null!;
    /// <summary>The per-user key-value store ("{uid}_{key}").</summary>
    public static Func<string, bool> PrefsHasKey = null!;
    public static Func<string, int, int> PrefsGetInt = null!;
    public static Action<string, int> PrefsSetInt = null!;
    public static Func<string, string, string> PrefsGetString = null!;
    public static Action<string, string> PrefsSetString = null!;
    /// <summary>Loads the player data; calls back once with null or an error text.</summary>
    public static Action<Action<string?>> LoadPlayerData = null!;
    /// <summary>The player's current level.</summary>
    public static Func<int> CurrentLevel = null!;
    /// <summary>Starts analytics and sends the launch event (the analytics manager).</summary>
    public static Action StartAnalytics = null!;
    /// <summary>Sends the device media volume event.</summary>
    public static Action DeviceMediaVolumeAppEvent = null!;
    /// <summary>The player's name (reminder texts).</summary>
    public static Func<string> PlayerName = null!;
    /// <summary>The player's numeric user id (support mail).</summary>
    public static Func<long> PlayerUserId = null!;
    /// <summary>The episode the lobby focuses (the title card shows it).</summary>
    public static Func<int> FocusedEpisode = null!;
    /// <summary>The local title of an episode from the script table, or null.</summary>
    public static Func<int, string?> EpisodeTitle = null!;
    /// <summary>Sets up the lives from the options and starts their timer.</summary>
    public static Action StartLives = null!;
    /// <summary>Shows the start-of-lobby notices and calls back when they are done.</summary>
    public static Action<Action> ShowSequenceNotice = null!;
    /// <summary>Shows a clear error to the player with a retry button that runs the action.</summary>
    public static Action<string, Action> ShowErrorWithRetry = null!;
    /// <summary>The system's one-button dialog: message, button action, button text.</summary>
    public static Action<string, Action?, string> ShowOneButtonDialog = null!;
    /// <summary>Tells the popup on top that the language changed.</summary>
    public static Action OnChangeLanguagesOfPopup = null!;
    /// <summary>The network-failure popup: kind, error code, close action.</summary>
    public static Action<int, int, Action> ShowNetworkFailure = null!;
    /// <summary>Adds the data manager and the factories to the persistent root, in their order.</summary>
    public static Func<SceneObject, string, Component?> AddManager = null!;

    /// <summary>What the last error view showed, and its retry, while no popup subsystem shows it.</summary>
    public static string? PendingErrorText { get; private set; }
    public static Action? PendingErrorRetry { get; private set; }

    /// <summary>Runs the retry of the error on screen (the stand-in error view's button).</summary>
    public static void RetryPendingError()
    {
        var retry = PendingErrorRetry;
        PendingErrorText = null;
        PendingErrorRetry = null;
        retry?.Invoke();
    }

    /// <summary>Forgets the error on screen once its retry runs another way (the popup's own button).</summary>
    public static void ClearPendingError()
    {
        PendingErrorText = null;
        PendingErrorRetry = null;
    }

    static void Reset()
    {
        _announced.Clear();
        PendingErrorText = null;
        PendingErrorRetry = null;
        PlaySfx = Placeholder<Action<int>>(id => Announce("sound", "sound effects are silent until the sound manager is wired in"));
        SetUserInitialSoundStat = Placeholder<Action>(() => Announce("sound", "sound effects are silent until the sound manager is wired in"));
        InitializeLanguageAndFont = Placeholder<Action>(() => Announce("language", "language and font stay at English and the window font"));
        PrepareBundles = Placeholder<Action<Action<string?>>>(done => { Announce("bundles", "no content bundles to prepare yet"); done(null); });
        LoadTables = Placeholder<Action<Action<string?>>>(done => { Announce("tables", "no data tables to load yet"); done(null); });
        TargetFrameFromConfig = Placeholder<Func<int?>>(() => null);
        GetString = Placeholder<Func<int, string?>>(_ => null);
        SetUserId = Placeholder<Action<string>>(uid => _userId = uid);
        PrefsHasKey = Placeholder<Func<string, bool>>(key => Prefs.HasKey(UserKey(key)));
        PrefsGetInt = Placeholder<Func<string, int, int>>((key, def) => Prefs.GetInt(UserKey(key), def));
        PrefsSetInt = Placeholder<Action<string, int>>((key, value) => Prefs.SetInt(UserKey(key), value));
        PrefsGetString = Placeholder<Func<string, string, string>>((key, def) => Prefs.GetString(UserKey(key), def));
        PrefsSetString = Placeholder<Action<string, string>>((key, value) => Prefs.SetString(UserKey(key), value));
        LoadPlayerData = Placeholder<Action<Action<string?>>>(done => { Announce("player", "no player data manager yet; the chain goes on"); done(null); });
        CurrentLevel = Placeholder<Func<int>>(() => 0);
        StartAnalytics = AnalyticsWiring.StartAnalytics;
        DeviceMediaVolumeAppEvent = AnalyticsWiring.ReportEndOfStartup;
        FocusedEpisode = Placeholder<Func<int>>(() => 1);
        PlayerName = Placeholder<Func<string>>(() => "");
        PlayerUserId = Placeholder<Func<long>>(() => 0);
        EpisodeTitle = Placeholder<Func<int, string?>>(_ => null);
        StartLives = Placeholder<Action>(() => Announce("lives", "lives not started: no life manager yet"));
        ShowSequenceNotice = Placeholder<Action<Action>>(done => done());
        ShowErrorWithRetry = Placeholder<Action<string, Action>>((text, retry) =>
        {
            Debug.LogError($"start-up error shown to the player: {text}");
            PendingErrorText = text;
            PendingErrorRetry = retry;
        });
        ShowOneButtonDialog = Placeholder<Action<string, Action?, string>>((text, action, button) =>
        {
            Debug.LogError($"dialog: {text} [{button}]");
            PendingErrorText = text;
            PendingErrorRetry = action;
        });
        ShowNetworkFailure = Placeholder<Action<int, int, Action>>((kind, code, closed) =>
        {
            Debug.LogError($"network failure shown to the player: Code: {kind}_{code}");
            PendingErrorText = $"Code: {kind}_{code}";
            PendingErrorRetry = closed;
        });
        OnChangeLanguagesOfPopup = Placeholder<Action>(() => { });
        AddManager = AddByName;
        _userId = "";
    }

    static string _userId = "";

    static string UserKey(string key) => string.IsNullOrEmpty(_userId) ? key : $"{_userId}_{key}";

    static Component? AddByName(SceneObject root, string typeName)
    {
        var type = typeof(StartupSeams).Assembly.GetType("Tindle." + typeName);
        if (type == null || !typeof(Component).IsAssignableFrom(type))
        {
            Announce(typeName, $"no component named {typeName}; the persistent root goes without it");
            return null;
        }
        return root.AddComponent(type);
    }

    static void Announce(string what, string text)
    {
        if (_announced.Add(what)) Debug.Log($"start-up: {text}");
    }
}
