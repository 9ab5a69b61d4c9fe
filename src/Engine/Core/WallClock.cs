namespace Engine;

/// <summary>
/// The wall clock the game reads. Real by default; virtual in tests, where it moves only through
/// <see cref="Advance"/> or <see cref="Set"/> (the loop also advances it by each frame's real time).
/// </summary>
public sealed class WallClock
{
    DateTimeOffset _virtualNow;
    readonly bool _isVirtual;

    public WallClock(DateTimeOffset? virtualStart = null)
    {
        _isVirtual = virtualStart.HasValue;
        _virtualNow = virtualStart ?? default;
    }

    public bool IsVirtual => _isVirtual;
    public DateTimeOffset UtcNow => _isVirtual ? _virtualNow : DateTimeOffset.UtcNow;
    public DateTime LocalNow => _isVirtual ? _virtualNow.ToLocalTime().DateTime : DateTime.Now;

    /// <summary>Seconds since 1970-01-01 UTC, 64-bit so nothing wraps in 2038.</summary>
    public long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    public void Advance(double seconds)
    {
        if (_isVirtual) _virtualNow = _virtualNow.AddSeconds(seconds);
    }

    public void Set(DateTimeOffset now)
    {
        if (_isVirtual) _virtualNow = now;
    }
}
