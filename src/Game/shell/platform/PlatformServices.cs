using Engine;

namespace Tindle;

/// <summary>
/// The platform services chosen once at start-up: local stand-ins by default, handed in by tests. Reset with
/// every world.
/// </summary>
[Seams]
public static class PlatformServices
{
    static IReachability? _reachability;
    static ISocialNetworkSdk? _social;
    static IAppleSignIn? _apple;
    static ILocalNotifications? _notifications;
    static IAttributionSdk? _attribution;
    static IStoredRequests? _storedRequests;

    static PlatformServices() => World.Resetting += Reset;

    public static IReachability Reachability { get => _reachability ??= new SettingsReachability(); set => _reachability = value; }
    public static ISocialNetworkSdk Social { get => _social ??= new LocalSocialNetworkSdk(); set => _social = value; }
    public static IAppleSignIn Apple { get => _apple ??= new LocalAppleSignIn(); set => _apple = value; }
    public static ILocalNotifications Notifications { get => _notifications ??= new LocalNotifications(); set => _notifications = value; }
    public static IAttributionSdk Attribution { get => _attribution ??= new LocalAttributionSdk(); set => _attribution = value; }

    /// <summary>The stored server requests (the "packet" record files), resent once the internet is verified.</summary>
    public static IStoredRequests StoredRequests { get => _storedRequests ??= new PacketStoredRequests(); set => _storedRequests = value; }

    static void Reset()
    {
        _reachability = null;
        _social = null;
        _apple = null;
        _notifications = null;
        _attribution = null;
        _storedRequests = null;
    }
}
