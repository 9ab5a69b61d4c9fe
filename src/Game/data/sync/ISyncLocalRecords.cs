namespace Tindle;

/// <summary>The local player records the sync rule compares with the server's and updates.</summary>
public interface ISyncLocalRecords
{
    int Level { get; }
    int Jewels { get; }
    string Name { get; }
    void UpdateKZID(int uid);
    /// <summary>The server's garden records become the change-detection snapshot.</summary>
    void SaveServerGardenSnapshot(SyncServerUser server);
    /// <summary>The local garden records become the snapshot.</summary>
    void SaveLocalGardenSnapshot();
    /// <summary>Takes the server's player, item and garden records.</summary>
    void TakeServerData(SyncServerUser server);
    void ParseSpecVersionData();
}
