/*
 * Passes cancel, clear and schedule requests to PlatformServices.Notifications and builds the
 * visit reminders' texts from string-table rows. The methods named Set only cancel their ids;
 * scheduling goes through SendLocalPushNotification, whose caller supplies the id, texts and
 * delay.
 */
using Engine;

namespace Tindle;

/// <summary>Local notifications: in this game they are only cancelled, never scheduled.</summary>
public sealed class LocalPushManager : Singleton<LocalPushManager>
{
    public const int SAMPLE1 = 1, SAMPLE2 = 2, LIFE_SINGLE = 3, LIFE_FULL = 4;
    public const int VISIT_REMIND_PUSH_4 = 5, VISIT_REMIND_PUSH_24 = 6, VISIT_REMIND_PUSH_48 = 7, VISIT_REMIND_PUSH_72 = 8, VISIT_REMIND_PUSH_168 = 9;
    public const int REMINDER_GAP_SECOND = 10;

    /// <summary>
    /// Mirrors the id constants above. CancelAllLocalPushNotification walks this array, so a new id
    /// must be added here to be cancelled with the rest.
    /// </summary>
    public readonly int[] idList = { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    static ILocalNotifications Service => PlatformServices.Notifications;

    /// <summary>
    /// The service gives -1 when no notification opened the app, so 0 and up count as a launch.
    /// </summary>
    public bool hasLaunchedFromPush => Service.LaunchedFromId >= 0;
    public int pushID => Service.LaunchedFromId;

    public bool hasPermission
    {
        get => false;
        set => StartupSeams.Player.PrefsSetInt("lpe", value ? 1 : 0);
    }

    public void CancelAllLocalPushNotification()
    {
        for (int i = 0; i < idList.Length; i++) Service.Cancel(idList[i]);
    }

    /// <summary>
    /// Cancels ids 3, 4 and 6; the other ids are left untouched.
    /// </summary>
    public void SetFullLocalPush()
    {
        SetSingleLifeLocalPush();
        SetLifeFullLocalPush();
        SetVisitRemindPush();
    }

    public void SetSingleLifeLocalPush() => Service.Cancel(LIFE_SINGLE);
    public void SetLifeFullLocalPush() => Service.Cancel(LIFE_FULL);
    public void SetVisitRemindPush() => Service.Cancel(VISIT_REMIND_PUSH_24);

    public void CancelLocalPushNotification(int id) => Service.Cancel(id);

    public void ClearPushedNotifications() => Service.ClearDisplayed();

    /// <summary>The small icon's colour when the caller gives none.</summary>
    public static readonly Color DefaultIconColor = new(1f, 0.3f, 0.15f, 1f);

    public void SendLocalPushNotification(string title, string label, int id, int seconds)
        => SendLocalPushNotification(title, label, id, seconds, DefaultIconColor);

    public void SendLocalPushNotification(string title, string label, int id, int seconds, Color smallIconColor)
        => Service.Schedule(id, title, label, seconds, smallIconColor);

    /// <summary>
    /// Grows by ten seconds per type: type 3 gives 30.
    /// </summary>
    public int GetVisitReminderTime(int type) => type * REMINDER_GAP_SECOND;

    public string GetVisitReminderTitle(int type) => Treat(StartupSeams.Content.GetString(140000) ?? "");

    public string GetVisitReminderContent(int type)
    {
        // Types 1 to 5 take rows 140003 to 140007 in order; any other type gets the text of type
        // 2. A missing row becomes empty text.
        int id = type switch { 1 => 140003, 2 => 140004, 3 => 140005, 4 => 140006, 5 => 140007, _ => 140004 };
        return Treat(StartupSeams.Content.GetString(id) ?? "");
    }

    /// <summary>
    /// Throws for a surrogate value or one above 0x10FFFF; codes above 0xFFFF come back as two
    /// chars.
    /// </summary>
    public static string GetEmojiByUnicode(int code) => char.ConvertFromUtf32(code);

    public void ClearIconBadgeNumber() { }
    public void InitNotificationForIOS() { }

    /// <summary>
    /// Puts the player's name in place of the fixed one, then turns a written backslash and n into
    /// a real line break. The name goes in first, so such a pair inside it is converted too.
    /// </summary>
    static string Treat(string text) => text.Replace("Davazero", StartupSeams.Player.PlayerName).Replace("\\n", "\n");
}
