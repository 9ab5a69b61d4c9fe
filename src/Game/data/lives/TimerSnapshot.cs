namespace Tindle;

/// <summary>
/// The running timers as one record with the UTC time they were taken at: written whole, so a kill can never pair
/// the timers of one moment with the time of another. Kept in the timer list's record file.
/// </summary>
public sealed class TimerSnapshot
{
    /// <summary>When the timers were taken; null for a list written before the time travelled with it.</summary>
    public DateTime? savedAt;
    public SerializableList<TimerItem> timers = new();
}
