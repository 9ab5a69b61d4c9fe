using System.Text.Json;

namespace Tindle;

/// <summary>
/// The requests of the login and the data sync, filled from the player's records. Without a server address a
/// request that has callbacks fails at once, so no caller waits, and an upload is not sent.
/// </summary>
public sealed partial class NetworkManager
{
    static bool HasServer => GameConfig.GAME_SERVER_URL.Length > 0;

    /// <summary>Fetches the server's whole record of the player; <paramref name="onSuccess"/> receives it.</summary>
    public void UserGet(Action<UserGetRes> onSuccess, DelegateOnFail? onFail)
    {
        if (!HasServer)
        {
            onFail?.Invoke();
            return;
        }
        UserGetRes? got = null;
        bool OnUserGet(string text, E_Packet packet, DelegateOnFail? fail)
        {
            var res = Read<UserGetRes>(text, packet, fail);
            if (res == null || CheckError(res.error, packet, fail)) return false;
            // the sync reads the player's record; a reply without one is no answer
            if (res.user == null)
            {
                ExecuteError(packet, -1, null, fail);
                return false;
            }
            got = res;
            return true;
        }
        SendAndWaitPacket(JsonRecord.ToJson(new UserGetReq()), E_Packet.USER_GET, OnUserGet, () => onSuccess(got!), onFail);
    }

    public void UserUpdate()
    {
        if (!HasServer || Basic() is not { } basic) return;
        var req = new UserUpdateReq { level = basic.gid, coin = basic.coin, jewel = basic.credit, life_time = basic.life_time };
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.USER_UPDATE, OnUserUpdate, null, null);
    }

    public void NickName(string name)
    {
        if (!HasServer) return;
        SendAndWaitPacket(JsonRecord.ToJson(new NicknameReq { nickname = name }), E_Packet.USER_NAME, OnNickNaming, null, null);
    }

    /// <summary>Uploads every garden record with the coins.</summary>
    public void FurnitureAllSet()
    {
        if (!HasServer || User() is not { } user) return;
        var req = new FurnitureSetReq { coin = user.basicUserData.coin, furniture = user.gardenUserData.GetAllQuillonUserParamArray(false) };
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.FURNITURE_SET, OnFurnitureSet, null, null);
    }

    public void UserBoosterSet()
    {
        if (!HasServer || User() is not { } user) return;
        var req = new UserBoosterSetReq { booster = user.itemUserData.GetBoosterSpecArray(false) };
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.USER_BOOSTER_SET, OnUserBoosterSet, null, null);
    }

    public void UserIngameItemSet()
    {
        if (!HasServer || User() is not { } user) return;
        var req = new UserIngameItemSetReq { item = user.itemUserData.GetIngameItemSpecArray(false) };
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.USER_INGAMEITEM_SET, OnUserIngameItemSet, null, null);
    }

    /// <summary>Reports a cleared level with the moves left.</summary>
    public void GameEnd(int remainingMoves, DelegateOnSuccess? onSuccess, DelegateOnFail? onFail)
    {
        if (!HasServer || User() is not { } user)
        {
            onFail?.Invoke();
            return;
        }
        var basic = user.basicUserData;
        var req = new GameEndReq
        {
            uid = basic.kz_uid,
            success = true,
            move = remainingMoves,
            level = basic.gid,
            coin = basic.coin,
            jewel = basic.credit,
            life_time = basic.life_time,
            reward = GameState.InstanceOrNull?.CurrentRewardCoin ?? 0,
            item = user.itemUserData.GetIngameItemSpecArray(false),
            booster = user.itemUserData.GetBoosterSpecArray(false),
        };
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.GAME_END, OnGameEnd, onSuccess, onFail);
    }

    bool OnUserUpdate(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);
    bool OnNickNaming(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);
    bool OnFurnitureSet(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);
    bool OnUserBoosterSet(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);
    bool OnUserIngameItemSet(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);
    bool OnGameEnd(string text, E_Packet packet, DelegateOnFail? onFail) => AcceptReply(text, packet, onFail);

    /// <summary>A JSON object reply: its "error" above 0 takes the error path; anything but an object is code -1.</summary>
    bool AcceptReply(string text, E_Packet packet, DelegateOnFail? onFail)
    {
        int? error = ErrorOf(text);
        if (error == null)
        {
            ExecuteError(packet, -1, null, onFail);
            return false;
        }
        return !CheckError(error.Value, packet, onFail);
    }

    /// <summary>
    /// The reply's server error: 0 for none (absent, or 0 and below), the code above 0, or null for a reply that is
    /// not a JSON object or whose "error" is not a number.
    /// </summary>
    static int? ErrorOf(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("error", out var e)) return 0;
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double code)) return null;
            return code <= 0 ? 0 : (int)Math.Min(Math.Ceiling(code), int.MaxValue);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static UserData? User() => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData() : null;

    static BasicUserData? Basic() => User()?.basicUserData;
}
