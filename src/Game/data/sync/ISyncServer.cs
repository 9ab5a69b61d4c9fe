namespace Tindle;

/// <summary>The requests login and the data sync send to the game server.</summary>
public interface ISyncServer
{
    void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail);
    void UserGet(Action<SyncServerUser> onSuccess, Action onFail);
    void UserUpdate();
    void Nickname(string name);
    void FurnitureAllSet();
    void BoosterUpload();
    void ItemUpload();
    void GameEnd(Action onSuccess, Action onFail);
}
