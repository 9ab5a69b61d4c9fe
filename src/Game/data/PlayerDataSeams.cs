namespace Tindle;

/// <summary>
/// Points the start-up chain's seams at the player data once the data manager exists: the user id of the
/// per-user stores, the per-user keys, the data load, the lives, the popups' view of the player, and the disk-full dialog of the record files.
/// </summary>
static class PlayerDataSeams
{
    const string DISK_FULL_TEXT = "Disk Full!\nPlease free up some space and try again";

    public static void Wire(DataManager data)
    {
        StartupSeams.SetUserId = SetUserId;
        StartupSeams.PrefsHasKey = PrefsManager.HasKey;
        StartupSeams.PrefsGetInt = PrefsManager.GetInt;
        StartupSeams.PrefsSetInt = PrefsManager.SetInt;
        StartupSeams.LoadPlayerData = done =>
        {
            data.OnDataReady = () => done(null);
            data.Init();
        };
        StartupSeams.StartLives = StartLives;
        PopupServices.Player = new PopupPlayerData(data);
        LocalRecordFiles.ShowDiskFull = retry =>
            StartupSeams.ShowOneButtonDialog(StartupSeams.GetString(130003) ?? DISK_FULL_TEXT, retry, "OK");
    }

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
