/*
 * Settles which copy of the player wins, the server's or the local one, by comparing levels: the
 * higher level overwrites the other side. Start-up enters through Init and ends in its callback; a
 * social login runs from OnFacebookAccountConnected through verification and a user fetch to the
 * login callback. Both paths share userServerData, and the copy from server to local does nothing
 * while it is null. The event methods push local progress to the server without comparing
 * anything.
 */
using Engine;

namespace Tindle;

/// <summary>
/// Reconciles the game server's copy of the player with the local records. In local mode (every start of this
/// build) it calls back at once and sends nothing; a social login syncs through the game server.
/// </summary>
public sealed class DataSyncManager : ComponentSingleton<DataSyncManager>
{
    public const string FBL_KEY = "fbl";

    /// <summary>The server's record of the player from the last user-get reply.</summary>
    public UserGetRes? userServerData;
    /// <summary>The server's table versions from the last reply.</summary>
    public SpecVersionParamData[]? versionSpecRes;
    Action? _onInit;
    Action<bool>? _onLoginComplete;
    Action<bool>? _OnGameEndNetComplete;
    AuthManager? _authManager;
    string _fbID = "";

    /// <summary>The local records the sync rule reads and updates: the player data's; tests hand in their own.</summary>
    public ISyncLocalRecords localRecords = new UserDataSyncRecords();

    /// <summary>
    /// Falls back to the singleton, so server calls also work before Init has stored the manager.
    /// </summary>
    ISyncServer Server => (_authManager ?? AuthManager.Instance).server;

    public void Init(Action onInit)
    {
        _onInit = onInit;
        _authManager = AuthManager.Instance;
        if (GameConfig.IS_LOCAL)
        {
            onInit();
            return;
        }
        OnUserGetFail();
    }

    public void OnUserGetComplete()
    {
        DataSyncLevelDivider();
        CompleteInit();
    }

    /// <summary>
    /// With server level 12 and local level 15 the local data is uploaded; with 15 against 12 the
    /// server's data is taken. On a tie neither side is copied and only the server's garden
    /// snapshot is saved.
    /// </summary>
    public void DataSyncLevelDivider()
    {
        var server = userServerData;
        if (server == null) return;
        localRecords.UpdateKZID(server.user.uid);
        int g = localRecords.Level;
        if (server.user.level == g) localRecords.SaveServerGardenSnapshot(server);
        else if (server.user.level < g) UpdateServerWithLocalData();
        else UpdateLocalWithServerData();
        localRecords.ParseSpecVersionData(versionSpecRes);
    }

    public void UpdateServerWithLocalData()
    {
        var s = Server;
        s.UserUpdate();
        s.BoosterUpload();
        s.ItemUpload();
        s.FurnitureAllSet();
        localRecords.SaveLocalGardenSnapshot();
        // The name is sent only when a server record is known and differs from the local name.
        if (userServerData != null && userServerData.user.nickname != localRecords.Name) s.Nickname(localRecords.Name);
    }

    public void UpdateLocalWithServerData()
    {
        if (userServerData != null) localRecords.TakeServerData(userServerData);
    }

    /// <summary>
    /// True when the local side is ahead, or when levels tie but jewels differ: 10 against 10 with
    /// 50 and 40 jewels diverges, while server 11 against local 10 does not.
    /// </summary>
    public bool CheckDivergedUser()
    {
        if (userServerData == null) return false;
        var server = userServerData.user;
        return server.level < localRecords.Level || (server.level == localRecords.Level && localRecords.Jewels != server.jewel);
    }

    public void OnFacebookAccountConnected(string fbID, Action<bool> onLoginComplete)
    {
        // Kept in fields because the verification replies carry no arguments; AfterFacebookNet can
        // then repeat the request with the same id.
        _fbID = fbID;
        _onLoginComplete = onLoginComplete;
        AfterFacebookNet();
    }

    public void AfterFacebookNet()
    {
        var auth = _authManager ?? AuthManager.Instance;
        Server.Verify(_fbID, auth.deviceID, auth.adID, auth.attributionID, OnFBRegisterComplete, OnFBRegisterFail);
    }

    /// <summary>
    /// Applies the player's choice whatever the levels are; the server's user id is adopted either
    /// way.
    /// </summary>
    public void OnUserSelect(bool isLocal)
    {
        if (isLocal) UpdateServerWithLocalData();
        else UpdateLocalWithServerData();
        if (userServerData != null) localRecords.UpdateKZID(userServerData.user.uid);
        _onLoginComplete?.Invoke(true);
    }

    public void OnEpisodeCleared()
    {
        Server.UserUpdate();
        Server.FurnitureAllSet();
    }

    public void OnLevelCleared(Action<bool> onGameEndNetComplete)
    {
        // Stored before the request, since the server link may answer inside the GameEnd call.
        _OnGameEndNetComplete = onGameEndNetComplete;
        Server.GameEnd(OnGameEndComplete, OnGameEndFail);
        Server.FurnitureAllSet();
    }

    public void OnGameEndComplete() => CompleteGameEnd(true);
    public void OnGameEndFail() => CompleteGameEnd(false);

    public void OnJewelChange()
    {
        Server.UserUpdate();
        Server.FurnitureAllSet();
        Server.BoosterUpload();
        Server.ItemUpload();
    }

    void OnUserGetFail()
    {
        // Both flags are set before completing, so the start-up callback already runs in local
        // mode.
        GameConfig.IS_LOCAL = true;
        GameConfig.IS_LOCAL_ON_APPLAUNCH = true;
        CompleteInit();
    }

    void OnFBRegisterComplete()
    {
        // Set once verification succeeds, so it stays 1 even if the user fetch then fails.
        StartupSeams.Player.PrefsSetInt(FBL_KEY, 1);
        Server.UserGet(OnFBUserGetComplete, OnFBUserGetFail);
    }

    void OnFBRegisterFail() => _onLoginComplete?.Invoke(false);

    void OnFBUserGetFail() => _onLoginComplete?.Invoke(false);

    void OnFBUserGetComplete(UserGetRes server)
    {
        // Stored before the comparison because both copy methods read this field, not the
        // parameter.
        userServerData = server;
        versionSpecRes = server.data_ver;
        int g = localRecords.Level;
        if (server.user.level < g) UpdateServerWithLocalData();
        else if (server.user.level > g) UpdateLocalWithServerData();
        localRecords.UpdateServerVersionData(versionSpecRes);
        localRecords.UpdateKZID(server.user.uid);
        _onLoginComplete?.Invoke(true);
    }

    void CompleteInit()
    {
        var c = _onInit;
        // Cleared before the call, so a repeated completion does nothing and a callback that
        // starts a new Init keeps its own.
        _onInit = null;
        c?.Invoke();
    }

    void CompleteGameEnd(bool ok)
    {
        var c = _OnGameEndNetComplete;
        _OnGameEndNetComplete = null;
        c?.Invoke(ok);
    }
}
