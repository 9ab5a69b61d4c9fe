using System.Collections;
using Engine;
using Tindle;

/// <summary>
/// A routine body that waits a set time, then calls back once. Its owner keeps it and starts it again for each
/// use, on the routine handle of its last run, so a wait makes nothing new.
/// </summary>
public sealed class WaitThenCall : IEnumerator
{
    readonly float _seconds;
    readonly Action _then;
    bool _waited;
    Routine? _routine;

    public WaitThenCall(float seconds, Action then)
    {
        _seconds = seconds;
        _then = then;
    }

    public object? Current { get; private set; }
    public bool isRunning => _routine is { IsRunning: true };

    /// <summary>Starts the wait on the host, stopping one still pending.</summary>
    public void Start(Component host)
    {
        Stop();
        Reset();
        _routine = host.StartCoroutine(this, _routine);
    }

    public void Stop()
    {
        if (isRunning) _routine!.Stop();
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = WaitCache.WaitSeconds(_seconds);
            return true;
        }
        Current = null;
        _then();
        return false;
    }

    public void Reset()
    {
        _waited = false;
        Current = null;
    }
}
