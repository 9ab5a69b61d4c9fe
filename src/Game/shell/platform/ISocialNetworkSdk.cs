namespace Tindle;

/// <summary>The social-network SDK: start-up, app activation, login, the current user and the app-event log.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    /// <summary>The current access token's user id, or empty.</summary>
    string CurrentUserId { get; }
    /// <summary>The current access token's text, or empty: the proof of the login the game server checks. Never logged or stored.</summary>
    string CurrentAccessToken { get; }
    void Init(Action onInitComplete, Action<bool>? onHideGame);
    void ActivateApp();
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult);
    void LogOut();
    /// <summary>
    /// Logs one app event: its name, the value to sum (none when null) and its parameters in their order. The
    /// events reuse their dictionaries and number boxes between sends: what an implementation keeps, it copies.
    /// </summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
