namespace Tindle;

/// <summary>The requests login and the data sync send to the game server.</summary>
public interface ISyncServer
{
    void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail);
    /// <summary>The server's whole record of the player: user, items, boosters, gardens and table versions.</summary>
    void UserGet(Action<UserGetRes> onSuccess, Action onFail);
    void UserUpdate();
    void Nickname(string name);
    void FurnitureAllSet();
    void BoosterUpload();
    void ItemUpload();
    void GameEnd(Action onSuccess, Action onFail);
}
