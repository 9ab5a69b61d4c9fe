namespace Tindle;

/// <summary>The device as the settings and review popups reach it: the support mail and the local notifications.</summary>
public interface IPopupDevice
{
    /// <summary>Opens the support mail.</summary>
    void SendSupportMail();

    /// <summary>The local notifications' permission switch.</summary>
    bool notificationPermission { get; set; }

    /// <summary>Cancels every scheduled local notification.</summary>
    void CancelAllLocalPushNotification();
}

/// <summary>The mail link and the local push manager.</summary>
public sealed class GamePopupDevice : IPopupDevice
{
    public void SendSupportMail() => MailSender.SendEmail();

    public bool notificationPermission
    {
        get => LocalPushManager.Instance.hasPermission;
        set => LocalPushManager.Instance.hasPermission = value;
    }

    public void CancelAllLocalPushNotification() => LocalPushManager.Instance.CancelAllLocalPushNotification();
}
