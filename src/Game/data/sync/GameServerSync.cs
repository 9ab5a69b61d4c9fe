namespace Tindle;

/// <summary>
/// The login's and the data sync's requests over the game-server client. Without a server address the sign-in
/// fails at once, as every request with callbacks does, so the login falls back to local mode without waiting.
/// </summary>
public sealed class GameServerSync : ISyncServer
{
    static NetworkManager Net => NetworkManager.Instance;

    public void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail)
    {
        if (GameConfig.GAME_SERVER_URL.Length == 0)
        {
            onFail();
            return;
        }
        Net.Verify(fbId, deviceId, adId, attributionId, () => onSuccess(), () => onFail());
    }

    public void UserGet(Action<UserGetRes> onSuccess, Action onFail) => Net.UserGet(onSuccess, () => onFail());
    public void UserUpdate() => Net.UserUpdate();
    public void Nickname(string name) => Net.NickName(name);
    public void FurnitureAllSet() => Net.FurnitureAllSet();
    public void BoosterUpload() => Net.UserBoosterSet();
    public void ItemUpload() => Net.UserIngameItemSet();

    public void GameEnd(Action onSuccess, Action onFail)
        => Net.GameEnd(GameState.InstanceOrNull?.CurrentMove ?? 0, () => onSuccess(), () => onFail());
}
