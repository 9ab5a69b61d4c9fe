using System.Text;
using System.Web;
using Engine;

namespace Tindle;

/// <summary>Opens a prefilled support mail through the desktop's address opener.</summary>
public static class MailSender
{
    public const string SUBJECT = "[Verdelune][UserFeedback]";

    public static void SendEmail() => Application.OpenURL(BuildLink(StartupSeams.Player.PlayerUserId));

    /// <summary>The "mailto:" link; the recipients come from the "support.mail_to" setting.</summary>
    public static string BuildLink(long userId)
    {
        string to = Settings.Current.GetString("support.mail_to");
        string body = $"UserID:{userId}\r\nVersion:{GameConfig.BUNDLE_VERSION_CODE}\r\nWe value your feedback!";
        return $"mailto:{to}?subject={MyEscapeURL(SUBJECT)}&body={MyEscapeURL(body)}";
    }

    public static string MyEscapeURL(string text) => HttpUtility.UrlEncode(text, Encoding.UTF8).Replace("+", "%20");
}
