using System.Text;
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// The bearer token every game-server request but verify and config carries. Requests that arrive without a valid
/// token wait in a queue; the first starts one verify request, and its answer sends or fails them all. The token
/// lives for the run only and is never logged.
/// </summary>
public sealed class AccessToken : Singleton<AccessToken>
{
    public int iat;
    public int exp;

    string _strToken = "";
    float _nTokenSaveSeconds;
    readonly List<WaitPacketItem> _listWaitPacketItem = new();
    bool _bLoading;

    public int waitingCount => _listWaitPacketItem.Count;
    public bool isLoading => _bLoading;

    public static bool IsAccessTokenPacket(NetworkManager.E_Packet packet)
        => packet is NetworkManager.E_Packet.VERIFY or NetworkManager.E_Packet.CONFIG;

    /// <summary>Counted in whole seconds from the token's own issue time, so the test is as fine as a second.</summary>
    public bool IsExpire()
    {
        if (_strToken.Length == 0) return true;
        double now = iat + (double)(Time.realtimeSinceStartup - _nTokenSaveSeconds);
        return now > exp;
    }

    public string GetToken() => _strToken;

    public void SavePacketAndRequestAccesToken(string body, NetworkManager.E_Packet packet, NetworkManager.DelegateOnReceive? onReceive,
        NetworkManager.DelegateOnSuccess? onSuccess, NetworkManager.DelegateOnFail? onFail)
    {
        _listWaitPacketItem.Add(new WaitPacketItem { data = body, ePacket = packet, onReceive = onReceive, onSuccess = onSuccess, onFail = onFail });
        if (_bLoading) return;
        _bLoading = true;
        var social = PlatformServices.Social;
        string socialId = social.IsLoggedIn && !string.IsNullOrEmpty(social.CurrentUserId) ? social.CurrentUserId : "0";
        string adId = Prefs.HasKey(AuthManager.ADID_KEY) ? Prefs.GetString(AuthManager.ADID_KEY) : "";
        NetworkManager.Instance.Verify(socialId, Utility.GetDeviceID(), adId, AuthManager.Instance.attributionID, OnSuccess, OnFail);
    }

    public void OnSuccess()
    {
        // taken out first: a request sent now that still finds no token joins a fresh queue
        var items = _listWaitPacketItem.ToArray();
        OnCommon();
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.onReceive == null) continue;
            NetworkManager.Instance.SendAndWaitPacket(item.data, item.ePacket, item.onReceive, item.onSuccess, item.onFail);
        }
    }

    /// <summary>Every waiting request fails with the token request, so no caller is left waiting.</summary>
    public void OnFail()
    {
        var items = _listWaitPacketItem.ToArray();
        OnCommon();
        for (int i = 0; i < items.Length; i++) items[i].onFail?.Invoke();
    }

    public void OnCommon()
    {
        _bLoading = false;
        _listWaitPacketItem.Clear();
    }

    /// <summary>Stores a token of three dot-separated parts whose middle is Base64 (standard or URL-safe) JSON with
    /// "iat" and "exp" in integer or fractional seconds, "exp" after "iat". False, and nothing stored, for anything
    /// else: a token with other characters would reach the request headers, and one expired on arrival would
    /// send every request waiting on it back for another.</summary>
    public bool SetData(string token)
    {
        if (!IsTokenText(token) || !TryReadTimes(token, out int issued, out int expires) || expires <= issued) return false;
        _strToken = "Bearer " + token;
        _nTokenSaveSeconds = Time.realtimeSinceStartup;
        iat = issued;
        exp = expires;
        return true;
    }

    /// <summary>The bearer token alphabet: letters, digits, "-", ".", "_", "~", "+", "/", then any "=".</summary>
    static bool IsTokenText(string? token)
    {
        if (string.IsNullOrEmpty(token)) return false;
        int end = token.Length;
        while (end > 0 && token[end - 1] == '=') end--;
        if (end == 0) return false;
        for (int i = 0; i < end; i++)
        {
            char c = token[i];
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '.' or '_' or '~' or '+' or '/')) return false;
        }
        return true;
    }

    static bool TryReadTimes(string token, out int issued, out int expires)
    {
        issued = expires = 0;
        var parts = (token ?? "").Split('.');
        if (parts.Length != 3) return false;
        string middle = parts[1].Replace('-', '+').Replace('_', '/');
        if (middle.Length % 4 != 0) middle += new string('=', 4 - middle.Length % 4);
        try
        {
            string text = Encoding.UTF8.GetString(Convert.FromBase64String(middle));
            using var doc = JsonDocument.Parse(text);
            return ReadSeconds(doc.RootElement, "iat", out issued) && ReadSeconds(doc.RootElement, "exp", out expires);
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    static bool ReadSeconds(JsonElement payload, string name, out int seconds)
    {
        seconds = 0;
        if (payload.ValueKind != JsonValueKind.Object || !payload.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out seconds)) return true;
        if (!v.TryGetDouble(out double d) || d < int.MinValue || d > int.MaxValue) return false;
        seconds = (int)Math.Floor(d);
        return true;
    }
}
