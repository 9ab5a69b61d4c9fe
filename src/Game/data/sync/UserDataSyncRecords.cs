using Engine;

namespace Tindle;

/// <summary>The sync's view of the player's records, read from the data manager at each call.</summary>
public sealed class UserDataSyncRecords : ISyncLocalRecords
{
    static UserData User => DataManager.Instance.GetUserData();

    public int Level => User.basicUserData.gid;
    public int Jewels => User.basicUserData.credit;
    public string Name => User.basicUserData.name;

    public void UpdateKZID(int uid) => User.basicUserData.UpdateKZID(uid);

    public void SaveServerGardenSnapshot(UserGetRes server) => User.gardenUserData.SaveServerDataPoint(server.furniture);

    public void SaveLocalGardenSnapshot() => User.gardenUserData.SaveServerDataPointFromLocalData();

    /// <summary>The reply was checked whole when it was read (no null in its lists); its parts reach the disk in one write.</summary>
    public void TakeServerData(UserGetRes server)
    {
        var user = User;
        using var hold = Prefs.HoldSaves();
        user.basicUserData.UpdateWithServerData(server);
        user.itemUserData.UpdateWithServerData(server.item, server.booster);
        user.itemUserData.UpdateUnlimitedLifeCountWithServerData(server.user.life_time);
        user.gardenUserData.UpdateAllWithServerData(server.furniture);
    }

    public void ParseSpecVersionData(SpecVersionParamData[]? versions) => User.ParseSpecVersionData(versions);

    public void UpdateServerVersionData(SpecVersionParamData[]? versions) => User.specVersionUserData?.UpdateServerVersionData(versions);
}
