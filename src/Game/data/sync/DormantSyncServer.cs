namespace Tindle;

/// <summary>
/// The game-server link of this build: no server address is set, so every request fails at once rather than
/// leaving its caller waiting.
/// </summary>
public sealed class DormantSyncServer : ISyncServer
{
    public void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail) => onFail();
    public void UserGet(Action<SyncServerUser> onSuccess, Action onFail) => onFail();
    public void UserUpdate() { }
    public void Nickname(string name) { }
    public void FurnitureAllSet() { }
    public void BoosterUpload() { }
    public void ItemUpload() { }
    public void GameEnd(Action onSuccess, Action onFail) => onFail();
}
