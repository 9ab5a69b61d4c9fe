namespace Tindle;

/// <summary>The local player records the sync rule compares with the server's and updates.</summary>
public interface ISyncLocalRecords
{
    int Level { get; }
    int Jewels { get; }
    string Name { get; }
    void UpdateKZID(int uid);
    /// <summary>The server's garden records become the change-detection snapshot.</summary>
    void SaveServerGardenSnapshot(UserGetRes server);
    /// <summary>The local garden records become the snapshot.</summary>
    void SaveLocalGardenSnapshot();
    /// <summary>Takes the server's player, item and garden records.</summary>
    void TakeServerData(UserGetRes server);
    /// <summary>Creates the table-version record from the server's versions when there is none yet.</summary>
    void ParseSpecVersionData(SpecVersionParamData[]? versions);
    /// <summary>Updates the existing table-version record (none in local mode) from the server's versions.</summary>
    void UpdateServerVersionData(SpecVersionParamData[]? versions);
}
