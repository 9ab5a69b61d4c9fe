/*
 * Start-up reaches the player's stores through this class, in the order Loader calls it: user id,
 * stored keys, player data, analytics, lives. The level, name and id properties can be read at any
 * time, because User() hides data that is not ready.
 */
namespace Tindle;

/// <summary>The player through the data manager, the per-user stores and the life manager.</summary>
public sealed class GameStartupPlayer : IStartupPlayer
{
    public void SetUserId(string uid)
    {
        LocalPacketManager.Instance.SetUID(uid);
        LocalDataManager.Instance.SetUID(uid);
        PrefsManager.SetUID(uid);
    }

    public bool PrefsHasKey(string key) => PrefsManager.HasKey(key);
    public int PrefsGetInt(string key, int defaultValue) => PrefsManager.GetInt(key, defaultValue);
    public void PrefsSetInt(string key, int value) => PrefsManager.SetInt(key, value);
    public string PrefsGetString(string key, string defaultValue) => PrefsManager.GetString(key, defaultValue);
    public void PrefsSetString(string key, string value) => PrefsManager.SetString(key, value);

    public void LoadPlayerData(Action<string?> done)
    {
        var data = DataManager.Instance;
        // The callback is set before Init, so an answer given during Init is not missed. It
        // reports only success; a failure shows as a throw or as silence.
        data.OnDataReady = () => done(null);
        data.Init();
    }

    public void StartLives()
    {
        var life = LifeManager.Instance;
        life.StartTimer(DataManager.Option("max_life", 5), DataManager.Option("life_time", 1800));
        life.SetLifeAndRefreshSeconds();
    }

    public void StartAnalytics() => AnalyticsWiring.StartAnalytics();

    public int CurrentLevel => User()?.basicUserData.gid ?? 1;
    public string PlayerName => User()?.basicUserData.name ?? "";
    public long PlayerUserId => User()?.basicUserData.kz_uid ?? 0;
    public int FocusedEpisode => UserData.FOCUSED_EPISODE;

    /// <summary>
    /// Null until the data manager has initialised, which gives level 1, an empty name and id 0.
    /// </summary>
    static UserData? User() => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData() : null;
}
