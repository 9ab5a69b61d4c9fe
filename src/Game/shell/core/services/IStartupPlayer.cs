using Engine;

namespace Tindle;

/// <summary>The player as start-up and the platform see them: the per-user stores, the data load, lives and analytics start, who they are.</summary>
public interface IStartupPlayer
{
    /// <summary>Gives the per-user stores (prefs, local files) their user id.</summary>
    void SetUserId(string uid);

    /// <summary>The per-user key-value store ("{uid}_{key}").</summary>
    bool PrefsHasKey(string key);
    int PrefsGetInt(string key, int defaultValue);
    void PrefsSetInt(string key, int value);
    string PrefsGetString(string key, string defaultValue);
    void PrefsSetString(string key, string value);

    /// <summary>Loads the player data; calls back once with null or an error text.</summary>
    void LoadPlayerData(Action<string?> done);

    /// <summary>Sets up the lives from the options and starts their timer.</summary>
    void StartLives();

    /// <summary>Starts analytics and sends the launch event of this player's session.</summary>
    void StartAnalytics();

    /// <summary>The player's current level.</summary>
    int CurrentLevel { get; }

    /// <summary>The player's name (reminder texts).</summary>
    string PlayerName { get; }

    /// <summary>The player's numeric user id (support mail).</summary>
    long PlayerUserId { get; }

    /// <summary>The episode the lobby focuses (the title card shows it).</summary>
    int FocusedEpisode { get; }
}

/// <summary>No player data: the per-user keys in the plain store, a player at level 0 of episode 1.</summary>
sealed class LocalStartupPlayer : IStartupPlayer
{
    string _userId = "";

    string UserKey(string key) => string.IsNullOrEmpty(_userId) ? key : $"{_userId}_{key}";

    public void SetUserId(string uid) => _userId = uid;
    public bool PrefsHasKey(string key) => Prefs.HasKey(UserKey(key));
    public int PrefsGetInt(string key, int defaultValue) => Prefs.GetInt(UserKey(key), defaultValue);
    public void PrefsSetInt(string key, int value) => Prefs.SetInt(UserKey(key), value);
    public string PrefsGetString(string key, string defaultValue) => Prefs.GetString(UserKey(key), defaultValue);
    public void PrefsSetString(string key, string value) => Prefs.SetString(UserKey(key), value);

    public void LoadPlayerData(Action<string?> done)
    {
        StartupSeams.Announce("player", "no player data manager yet; the chain goes on");
        done(null);
    }

    public void StartLives() => StartupSeams.Announce("lives", "lives not started: no life manager yet");
    public void StartAnalytics() { }
    public int CurrentLevel => 0;
    public string PlayerName => "";
    public long PlayerUserId => 0;
    public int FocusedEpisode => 1;
}
