using Engine;

namespace Tindle;

/// <summary>Whether the internet is really reachable; on becoming verified it resends stored requests.</summary>
public sealed class ReachabilityManager : ComponentSingleton<ReachabilityManager>
{
    public const int OFFLINE = 0, PENDING_VERIFICATION = 1, ERROR = 2, MISMATCH = 3, NET_VERIFIED = 4;

    IReachability? _reachabilityVerifier;

    public IReachability reachabilityVerifier => _reachabilityVerifier ??= PlatformServices.Reachability;
    public int currentNetStatus => reachabilityVerifier.Status;

    /// <summary>The platform's status, whether or not the manager exists yet.</summary>
    public static int CurrentStatus => PlatformServices.Reachability.Status;

    protected override void Start() => reachabilityVerifier.StatusChanged += OnStatusChanged;

    protected override void OnDestroy()
    {
        if (_reachabilityVerifier != null) _reachabilityVerifier.StatusChanged -= OnStatusChanged;
        base.OnDestroy();
    }

    void OnStatusChanged(int status)
    {
        if (status == NET_VERIFIED) PlatformServices.StoredRequests.Resend();
    }
}
