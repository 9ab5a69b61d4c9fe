namespace Tindle;

/// <summary>Local records before the player data is wired to the sync: level 1, nothing stored.</summary>
public sealed class NoLocalRecords : ISyncLocalRecords
{
    public int Level => 1;
    public int Jewels => 0;
    public string Name => "";
    public void UpdateKZID(int uid) => Engine.Prefs.SetInt(AuthManager.KZUID_KEY, uid);
    public void SaveServerGardenSnapshot(SyncServerUser server) { }
    public void SaveLocalGardenSnapshot() { }
    public void TakeServerData(SyncServerUser server) { }
    public void ParseSpecVersionData() { }
}
