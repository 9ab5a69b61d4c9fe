using Engine;

namespace Tindle;

/// <summary>Stands in for local notifications: a desktop build shows none, so it records what it is asked.</summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public LocalNotifications() => Debug.Log("notifications: local stand-in, nothing is shown on this platform");

    public List<int> Cancelled { get; } = new();
    public List<int> Scheduled { get; } = new();
    public int ClearCount { get; private set; }
    public int LaunchedFromId => -1;

    /// <summary>The small-icon colour each scheduled id was given.</summary>
    public Dictionary<int, Color> IconColors { get; } = new();

    public void Schedule(int id, string title, string text, int seconds, Color smallIconColor)
    {
        Scheduled.Add(id);
        IconColors[id] = smallIconColor;
    }
    public void Cancel(int id) => Cancelled.Add(id);
    public void ClearDisplayed() => ClearCount++;
}
