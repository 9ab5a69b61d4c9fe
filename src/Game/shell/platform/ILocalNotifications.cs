namespace Tindle;

/// <summary>The local-notification service.</summary>
public interface ILocalNotifications
{
    void Schedule(int id, string title, string text, int seconds);
    void Cancel(int id);
    void ClearDisplayed();
    /// <summary>The id of the notification that opened the app, or -1.</summary>
    int LaunchedFromId { get; }
}
