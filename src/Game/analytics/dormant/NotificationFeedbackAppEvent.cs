namespace Tindle;

/// <summary>"NOTIFICATION_FEEDBACK": the app was opened from a local notification. No flow of the game builds it.</summary>
public sealed class NotificationFeedbackAppEvent : AppEventBase
{
    public NotificationFeedbackAppEvent() => APPEVENT_NAME = "NOTIFICATION_FEEDBACK";

    public void makeAndFlushEvent(int notiID_)
    {
        if (!IsSdkReady) return;
        _params["NOTIFICATION_TYPE"] = GetNotificationType(notiID_);
        LogUnderOwnName(1);
    }

    public static string GetNotificationType(int notiID_) => notiID_ switch
    {
        3 => "Single Life",
        4 => "Full Life",
        5 => "4 Hours",
        6 => "24 Hours",
        7 => "48 Hours",
        8 => "72 Hours",
        9 => "168 Hours",
        _ => "None",
    };
}
