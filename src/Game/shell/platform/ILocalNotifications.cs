using Engine;

namespace Tindle;

/// <summary>The local-notification service.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification shown after that many seconds, its small icon tinted by the colour.</summary>
    void Schedule(int id, string title, string text, int seconds, Color smallIconColor);
    void Cancel(int id);
    void ClearDisplayed();
    /// <summary>The id of the notification that opened the app, or -1.</summary>
    int LaunchedFromId { get; }
}
