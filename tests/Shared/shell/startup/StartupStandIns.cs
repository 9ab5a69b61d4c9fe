using Tindle;

namespace Game.Tests.Shell.Startup;

/// <summary>
/// The start-up services as a test drives them: each answer the service's own until the test gives its own, so a
/// test replaces only what it follows. Each call installs one in place of the current service, or hands back the
/// one already installed.
/// </summary>
public static class StartupStandIns
{
    public static ContentStandIn Content() => Of(StartupSeams.Content, s => StartupSeams.Content = s, g => new ContentStandIn(g));
    public static PlayerStandIn Player() => Of(StartupSeams.Player, s => StartupSeams.Player = s, g => new PlayerStandIn(g));
    public static ViewsStandIn Views() => Of(StartupSeams.Views, s => StartupSeams.Views = s, g => new ViewsStandIn(g));
    public static SoundStandIn Sound() => Of(StartupSeams.Sound, s => StartupSeams.Sound = s, g => new SoundStandIn(g));

    static T Of<TService, T>(TService current, Action<T> install, Func<TService, T> make) where T : class, TService
    {
        if (current is T standIn) return standIn;
        var made = make(current);
        install(made);
        return made;
    }
}

public sealed class ContentStandIn(IStartupContent game) : IStartupContent
{
    public Action<Action<string?>>? prepareBundles, loadTables;
    public Func<int?>? targetFrameFromConfig;

    public void PrepareBundles(Action<string?> done) => (prepareBundles ?? game.PrepareBundles)(done);
    public void LoadTables(Action<string?> done) => (loadTables ?? game.LoadTables)(done);
    /// <summary>
    /// The ?? chooses between the delegates, not between their results: a test delegate that
    /// returns null makes null the answer, and the game's config is not asked.
    /// </summary>
    public int? TargetFrameFromConfig() => (targetFrameFromConfig ?? game.TargetFrameFromConfig)();
    public string? GetString(int id) => game.GetString(id);
    public string? EpisodeTitle(int episode) => game.EpisodeTitle(episode);
}

public sealed class PlayerStandIn(IStartupPlayer game) : IStartupPlayer
{
    public Action? startLives, startAnalytics;
    public Func<int>? currentLevelIs;

    public void SetUserId(string uid) => game.SetUserId(uid);
    public bool PrefsHasKey(string key) => game.PrefsHasKey(key);
    public int PrefsGetInt(string key, int defaultValue) => game.PrefsGetInt(key, defaultValue);
    public void PrefsSetInt(string key, int value) => game.PrefsSetInt(key, value);
    public string PrefsGetString(string key, string defaultValue) => game.PrefsGetString(key, defaultValue);
    public void PrefsSetString(string key, string value) => game.PrefsSetString(key, value);
    public void LoadPlayerData(Action<string?> done) => game.LoadPlayerData(done);
    public void StartLives() => (startLives ?? game.StartLives)();
    public void StartAnalytics() => (startAnalytics ?? game.StartAnalytics)();
    /// <summary>
    /// Here the ?? does act on the result, but an int from the delegate is never null. The game's
    /// level is read only while no delegate is set, and a delegate returning 0 gives level 0.
    /// </summary>
    public int CurrentLevel => currentLevelIs?.Invoke() ?? game.CurrentLevel;
    public string PlayerName => game.PlayerName;
    public long PlayerUserId => game.PlayerUserId;
    public int FocusedEpisode => game.FocusedEpisode;
}

public sealed class ViewsStandIn(IStartupViews game) : IStartupViews
{
    public Action<string, Action?, string>? showOneButtonDialog;
    public Action<int, int, Action>? showNetworkFailure;

    public void InitializeLanguageAndFont() => game.InitializeLanguageAndFont();
    public void ShowSequenceNotice(Action done) => game.ShowSequenceNotice(done);
    public void ShowErrorWithRetry(string text, Action retry) => game.ShowErrorWithRetry(text, retry);
    public void ShowOneButtonDialog(string text, Action? action, string button) => (showOneButtonDialog ?? game.ShowOneButtonDialog)(text, action, button);
    public void ShowNetworkFailure(int kind, int code, Action closed) => (showNetworkFailure ?? game.ShowNetworkFailure)(kind, code, closed);
    public void OnChangeLanguagesOfPopup() => game.OnChangeLanguagesOfPopup();
}

public sealed class SoundStandIn(IStartupSound game) : IStartupSound
{
    public Action<int>? playSfx;

    public void PlaySfx(int id) => (playSfx ?? game.PlaySfx)(id);
    public void SetUserInitialSoundStat() => game.SetUserInitialSoundStat();
}
