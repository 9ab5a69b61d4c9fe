using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The game-server client: posts JSON bodies to the endpoint paths under the server address, carries the access
/// token, pools its HTTP requests and hands each reply text to a receive handler. Every failure (no reply, an empty
/// reply, an HTTP error status, a time-out, a reply that cannot be read or that its handler throws on) reaches the
/// caller's failure callback through the error popup.
/// </summary>
public sealed partial class NetworkManager : Singleton<NetworkManager>
{
    public enum E_Packet
    {
        NONE = 0, VERIFY = 1, CONFIG = 2, USER_NAME = 3, FURNITURE_GET = 4, FURNITURE_SET = 5, USER_UPDATE = 6, USER_GET = 7,
        GAME_END = 8, SHOP_INFO = 9, SHOP_BUY_JEWEL = 10, SHOP_BUY_LIFE = 11, SHOP_BUY_MOVE = 12, SHOP_BUY_ITEM = 13,
        SHOP_BUY_BOOSTER = 14, USER_BOOSTER_GET = 15, USER_BOOSTER_SET = 16, USER_INGAMEITEM_GET = 17, USER_INGAMEITEM_SET = 18,
        DAILY_REWARD_SET = 19, GAME_END_AD_REWARD = 20,
    }

    public delegate bool DelegateOnReceive(string text, E_Packet packet, DelegateOnFail? onFail);
    public delegate void DelegateOnSuccess();
    public delegate void DelegateOnFail();

    public const string CATEGORY_AUTH = "auth";
    public const string CATEGORY_USER = "user";
    public const string CATEGORY_GAME = "game";
    public const string CATEGORY_SHOP = "shop";
    /// <summary>The verify kind that carries a social login's access token in "verify_id".</summary>
    public const string SOCIAL_TOKEN_TYPE = "social_token";

    static readonly char DirectorySeparator = Path.DirectorySeparatorChar;

    readonly List<GameServerRequest> _listAvailableRequest = new();
    readonly List<GameServerRequest> _listUseRequest = new();

    /// <summary>The feature requests stay quiet offline; only the transport, the token gate and the error path run.</summary>
    public bool isNetworkOn => false;

    public IReadOnlyList<GameServerRequest> availableRequests => _listAvailableRequest;
    public IReadOnlyList<GameServerRequest> requestsInUse => _listUseRequest;

    /// <summary>The time limit of every request.</summary>
    public TimeSpan requestTimeout { get; set; } = GameServerRequest.DefaultTimeout;

    public static string GetURI(E_Packet packet) => PathOf(packet, GameConfig.KZ_UID);

    /// <summary>The packet's path as the log names it: the player's id stays out of the log.</summary>
    public static string GetEndpoint(E_Packet packet) => PathOf(packet, "{uid}");

    static string PathOf(E_Packet packet, object uid) => packet switch
    {
        E_Packet.VERIFY => Utility.UseStringBuilder("/{0}/verify", CATEGORY_AUTH),
        E_Packet.CONFIG => "/config",
        E_Packet.USER_NAME => Utility.UseStringBuilder("/{0}/{1}/nickname", CATEGORY_USER, uid),
        E_Packet.FURNITURE_GET => Utility.UseStringBuilder("/{0}/{1}/furniture", CATEGORY_USER, uid),
        E_Packet.FURNITURE_SET => Utility.UseStringBuilder("/{0}/{1}/furniture/batch", CATEGORY_USER, uid),
        E_Packet.USER_UPDATE => Utility.UseStringBuilder("/{0}/{1}/update", CATEGORY_USER, uid),
        E_Packet.USER_GET => Utility.UseStringBuilder("/{0}/{1}", CATEGORY_USER, uid),
        E_Packet.GAME_END => Utility.UseStringBuilder("/{0}/end", CATEGORY_GAME),
        E_Packet.SHOP_INFO => Utility.UseStringBuilder("/{0}", CATEGORY_SHOP),
        E_Packet.SHOP_BUY_JEWEL => Utility.UseStringBuilder("/{0}/buy/jewel", CATEGORY_SHOP),
        E_Packet.SHOP_BUY_LIFE => Utility.UseStringBuilder("/{0}/buy/life", CATEGORY_SHOP),
        E_Packet.SHOP_BUY_MOVE => Utility.UseStringBuilder("/{0}/buy/move", CATEGORY_SHOP),
        E_Packet.SHOP_BUY_ITEM => Utility.UseStringBuilder("/{0}/buy/item", CATEGORY_SHOP),
        E_Packet.SHOP_BUY_BOOSTER => Utility.UseStringBuilder("/{0}/buy/booster", CATEGORY_SHOP),
        E_Packet.USER_BOOSTER_GET => Utility.UseStringBuilder("/{0}/{1}/booster", CATEGORY_USER, uid),
        E_Packet.USER_BOOSTER_SET => Utility.UseStringBuilder("/{0}/{1}/booster/update", CATEGORY_USER, uid),
        E_Packet.USER_INGAMEITEM_GET => Utility.UseStringBuilder("/{0}/{1}/item", CATEGORY_USER, uid),
        E_Packet.USER_INGAMEITEM_SET => Utility.UseStringBuilder("/{0}/{1}/item/update", CATEGORY_USER, uid),
        E_Packet.DAILY_REWARD_SET => Utility.UseStringBuilder("/{0}/{1}/reward/daily", CATEGORY_USER, uid),
        E_Packet.GAME_END_AD_REWARD => Utility.UseStringBuilder("/{0}/ad_reward", CATEGORY_GAME),
        _ => "",
    };

    /// <summary>The one way a request leaves: tokenless requests (other than verify and config) wait for a token.</summary>
    public void SendAndWaitPacket(string body, E_Packet packet, DelegateOnReceive? onReceive, DelegateOnSuccess? onSuccess, DelegateOnFail? onFail)
    {
        var token = AccessToken.Instance;
        if (!AccessToken.IsAccessTokenPacket(packet) && token.IsExpire())
        {
            token.SavePacketAndRequestAccesToken(body, packet, onReceive, onSuccess, onFail);
            return;
        }
        var request = SendPacketToServer(body, GetURI(packet), packet);
        TindleDK.Instance.StartCoroutine(WaitForResponseCoroutine(request, packet, onReceive, onSuccess, onFail));
    }

    public GameServerRequest SendPacketToServer(string body, string path, E_Packet packet)
    {
        var request = GetHttpRequest(Utility.UseStringBuilder("{0}{1}", GameConfig.GAME_SERVER_URL, path));
        request.SetEndpoint(GetEndpoint(packet));
        _listUseRequest.Add(request);
        request.SetHeader("Content-Type", "application/json");
        if (!AccessToken.IsAccessTokenPacket(packet)) request.SetHeader("Authorization", AccessToken.Instance.GetToken());
        request.Send(GameServerRequest.Utf8(body), requestTimeout);
        return request;
    }

    public GameServerRequest GetHttpRequest(string address)
    {
        if (_listAvailableRequest.Count == 0) return new GameServerRequest(address);
        var request = _listAvailableRequest[0];
        request.Clear();
        _listAvailableRequest.RemoveAt(0);
        request.SetAddress(address);
        return request;
    }

    /// <summary>Logs the failure (never the headers), shows the network error and calls <paramref name="onFail"/> when it closes.</summary>
    public void ExecuteError(E_Packet packet, int errorCode, GameServerRequest? request, DelegateOnFail? onFail)
    {
        Debug.Log(Utility.UseStringBuilder("[Net Error] ePacket_:{0},nErrorCode_:{1},request_:{2}", packet, errorCode, request?.ToString() ?? ""));
        string text = Utility.UseStringBuilder("{0}\n{1}", PopupTexts.Text(Table_stringtableRow.NETWORK_ERROR), errorCode);
        var popup = PopupManager.Instance.Show<PopupCommon>();
        if (popup == null)
        {
            onFail?.Invoke();
            return;
        }
        popup.SetType(text, () => onFail?.Invoke());
    }

    public bool CheckError(int errorCode, E_Packet packet, DelegateOnFail? onFail)
    {
        if (errorCode <= 0) return false;
        ExecuteError(packet, errorCode, null, onFail);
        return true;
    }

    public static bool CheckTimeOut(string message) => message == "Endpoint request timed out";

    public static void ExecuteOnFail(DelegateOnFail? onFail) => onFail?.Invoke();

    public static string GetDevice() => "";

    /// <summary>Resends one stored request; the packet kind is the file name before its first ".".</summary>
    public void SendLocalPacket<T>(string filePath, T record) => SendLocalPacket(filePath, JsonRecord.ToJson(record));

    /// <summary>Resends one stored request body (JSON text) named by its file.</summary>
    public void SendLocalPacket(string filePath, string text)
    {
        string name = filePath.Split(DirectorySeparator)[^1];
        int dot = name.IndexOf('.');
        if (dot >= 0) name = name[..dot];
        if (!Enum.TryParse(name, false, out E_Packet packet) || !Enum.IsDefined(packet) || int.TryParse(name, out _)) return;
        SendLocalPacket(filePath, text, packet);
    }

    public void SendLocalPacket(string filePath, string text, E_Packet packet)
    {
        if (!AccessToken.IsAccessTokenPacket(packet) && AccessToken.Instance.IsExpire()) return;
        var request = SendPacketToServer(text, GetURI(packet), packet);
        TindleDK.Instance.StartCoroutine(WaitForResponseByLocalDataSaveCoroutine(request, filePath));
    }

    // ---- feature requests ----

    /// <summary>Asks for an access token; the reply stores it before <paramref name="onSuccess"/> runs.</summary>
    public void Verify(string socialId, string deviceId, string adId, string attributionId, DelegateOnSuccess? onSuccess, DelegateOnFail? onFail)
    {
        // without a server address there is no one to ask: it fails quietly, as every other request does then
        if (!HasServer)
        {
            onFail?.Invoke();
            return;
        }
        var req = new VerifyReq
        {
            device = GetDevice(),
            device_id = deviceId,
            ad_id = adId,
            af_id = attributionId,
            facebook_id = socialId,
            app_ver = GameConfig.DEV_VERSION,
        };
        // a social id alone proves nothing: its login's access token goes with it for the server to check
        if (socialId != AuthManager.INITIAL_ID && socialId.Length > 0)
        {
            req.verify_id = PlatformServices.Social.CurrentAccessToken;
            req.verify_type = SOCIAL_TOKEN_TYPE;
        }
        SendAndWaitPacket(JsonRecord.ToJson(req), E_Packet.VERIFY, OnVerify, onSuccess, onFail);
    }

    /// <summary>Fetches the jewel-shop catalogue. Without a server address, the sandbox store's own catalogue stands in;
    /// with neither, the request fails at once so no opener waits.</summary>
    public void ShopInfo(DelegateOnSuccess? onSuccess, DelegateOnFail? onFail)
    {
        if (GameConfig.GAME_SERVER_URL.Length > 0)
        {
            SendAndWaitPacket(JsonRecord.ToJson(new ShopInfoReq()), E_Packet.SHOP_INFO, OnShopInfo, onSuccess, onFail);
            return;
        }
        if (InAppPurchaser.Store is SandboxStore && JewelShopCatalogue.Apply(SandboxStore.Catalogue()))
        {
            onSuccess?.Invoke();
            return;
        }
        onFail?.Invoke();
    }

    // ---- reply handlers ----

    bool OnShopInfo(string text, E_Packet packet, DelegateOnFail? onFail)
    {
        var res = Read<ShopInfoRes>(text, packet, onFail);
        if (res == null || CheckError(res.error, packet, onFail)) return false;
        if (JewelShopCatalogue.Apply(res)) return true;
        ExecuteError(packet, -1, null, onFail);
        return false;
    }

    bool OnVerify(string text, E_Packet packet, DelegateOnFail? onFail)
    {
        GameConfig.TEMP_VERIFY += text;
        var res = Read<VerifyRes>(text, packet, onFail);
        if (res == null || CheckError(res.error, packet, onFail)) return false;
        if (!AccessToken.Instance.SetData(res.access_token))
        {
            ExecuteError(packet, -1, null, onFail);
            return false;
        }
        // the user id of the request paths comes with the token
        if (res.uid > 0) GameConfig.KZ_UID = res.uid;
        return true;
    }

    /// <summary>A reply that is not JSON of the record takes the error path as code -1.</summary>
    public T? Read<T>(string text, E_Packet packet, DelegateOnFail? onFail) where T : class
    {
        try
        {
            if (JsonRecord.FromJson<T>(text) is { } record) return record;
        }
        catch (System.Text.Json.JsonException) { }
        ExecuteError(packet, -1, null, onFail);
        return null;
    }

    // ---- waiting ----

    IEnumerator WaitForResponseCoroutine(GameServerRequest request, E_Packet packet, DelegateOnReceive? onReceive, DelegateOnSuccess? onSuccess, DelegateOnFail? onFail)
    {
        while (!request.isDone) yield return null;
        _listUseRequest.Remove(request);
        if (!_listAvailableRequest.Contains(request)) _listAvailableRequest.Add(request);
        if (request.IsFailureState || request.responseText == null || request.responseText.Length == 0)
        {
            ExecuteError(packet, -1, request, onFail);
            yield break;
        }
        // a reply outside 2xx is a failure even when it carries a body
        if (request.statusCode < 200 || request.statusCode > 299)
        {
            ExecuteError(packet, request.statusCode, request, onFail);
            yield break;
        }
        if (onReceive == null)
        {
            onSuccess?.Invoke();
            yield break;
        }
        if (Receive(request, packet, onReceive, onFail)) onSuccess?.Invoke();
    }

    /// <summary>A handler that throws on a reply fails the request, so its caller is never left waiting.</summary>
    bool Receive(GameServerRequest request, E_Packet packet, DelegateOnReceive onReceive, DelegateOnFail? onFail)
    {
        try
        {
            return onReceive(request.responseText!, packet, onFail);
        }
        catch (Exception ex)
        {
            Debug.LogError(Utility.UseStringBuilder("[Net Error] ePacket_:{0}: the reply could not be taken ({1})", packet, ex.GetType().Name));
            ExecuteError(packet, -1, request, onFail);
            return false;
        }
    }

    IEnumerator WaitForResponseByLocalDataSaveCoroutine(GameServerRequest request, string filePath)
    {
        while (!request.isDone) yield return null;
        _listUseRequest.Remove(request);
        if (request.IsFailureState || request.statusCode < 200 || request.statusCode > 299 || string.IsNullOrEmpty(request.responseText)) yield break;
        // the stored request goes only once the server took it without an error
        if (!IsReplyWithoutError(request.responseText)) yield break;
        LocalPacketManager.Instance.Delete(filePath);
    }

    /// <summary>A JSON object whose "error" is absent or 0 or below.</summary>
    static bool IsReplyWithoutError(string text) => ErrorOf(text) == 0;
}
