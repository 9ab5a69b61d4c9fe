namespace Tindle;

/// <summary>Stands in for the verifier: reports the "network.status" setting, 0 (offline) unless set.</summary>
public sealed class SettingsReachability : IReachability
{
    int _status;

    public SettingsReachability()
    {
        _status = Settings.Current.GetInt("network.status", 0);
        Debug.Log($"reachability: local stand-in, status {_status} from settings");
    }

    public int Status => _status;
    public event Action<int>? StatusChanged;

    /// <summary>Moves the status as a verifier would (tests, the debug console).</summary>
    public void SetStatus(int status)
    {
        if (status == _status) return;
        _status = status;
        StatusChanged?.Invoke(status);
    }
}
