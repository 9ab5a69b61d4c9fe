using Engine;

namespace Tindle;

/// <summary>
/// The game server's address as the requests may use it: every request but verify carries the access token, so the
/// address is https, or plain http only to this machine. Any other is refused (once in the log, the address left
/// out as every server address is) and the client runs as with no server.
/// </summary>
public static class GameServerAddress
{
    static string _refused = "";

    static GameServerAddress() => World.Resetting += () => _refused = "";

    /// <summary>The address when it is safe to send the token to, else "".</summary>
    public static string Checked(string address)
    {
        if (address.Length == 0 || IsSafe(address)) return address;
        if (address != _refused)
        {
            _refused = address;
            Debug.LogError("server.game_url refused: the access token goes only over https, or over http to this machine");
        }
        return "";
    }

    static bool IsSafe(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }
}
