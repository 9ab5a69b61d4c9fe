using Engine;

namespace Tindle;

/// <summary>
/// Points the start-up chain's seams at the player data once the data manager exists: the user id of the
/// per-user stores, the per-user keys, the data load, the lives, the popups' view of the player, and the disk-full dialog of the record files.
/// </summary>
static class PlayerDataSeams
{
    const string DISK_FULL_TEXT = "Disk Full!\nPlease free up some space and try again";

    /// <summary>The start-up chain's player-data calls; wired once per world with the rest of the shell.</summary>
    public static void Wire()
    {
        StartupSeams.SetUserId = SetUserId;
        StartupSeams.PrefsHasKey = PrefsManager.HasKey;
        StartupSeams.PrefsGetInt = PrefsManager.GetInt;
        StartupSeams.PrefsSetInt = PrefsManager.SetInt;
        StartupSeams.LoadPlayerData = done =>
        {
            var data = DataManager.Instance;
            data.OnDataReady = () => done(null);
            data.Init();
        };
        StartupSeams.StartLives = StartLives;
        SaveFailureNotice.Attach(text => StartupSeams.ShowOneButtonDialog(text, null, "OK"));
        World.Current.Store.FlushFailed += ex => SaveFailureNotice.Report("store", ex);
        LocalRecordFiles.ShowDiskFull = retry =>
            StartupSeams.ShowOneButtonDialog(StartupSeams.GetString(130003) ?? DISK_FULL_TEXT, retry, "OK");
    }

    /// <summary>Gives the popups their view of the player once the data manager exists.</summary>
    public static void Attach(DataManager data) => PopupServices.Player = new PopupPlayerData(data);

    static void SetUserId(string uid)
    {
        LocalPacketManager.Instance.SetUID(uid);
        LocalDataManager.Instance.SetUID(uid);
        PrefsManager.SetUID(uid);
    }

    static void StartLives()
    {
        var life = LifeManager.Instance;
        life.StartTimer(DataManager.Option("max_life", 5), DataManager.Option("life_time", 1800));
        life.SetLifeAndRefreshSeconds();
    }
}
